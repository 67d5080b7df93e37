using System.Numerics;

namespace Jianghu.Desktop.Backend;

/// <summary>How the coordinates of a draw list become window pixels: a scale, an offset and whether y points up.</summary>
public readonly record struct ScreenMapping(float Scale, Vector2 Origin, bool YUp)
{
    public static ScreenMapping ForCanvas(Letterbox box) => new(box.Scale, box.Offset, false);

    public Vector2 Point(Vector2 p) => YUp ? new Vector2(Origin.X + p.X * Scale, Origin.Y - p.Y * Scale) : Origin + p * Scale;

    public float Length(float l) => l * Scale;

    /// <summary>An angle of the list's space (from +x towards +y) as a window angle.</summary>
    public float Angle(float degrees) => YUp ? -degrees : degrees;
}
