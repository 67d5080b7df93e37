using System.Numerics;

namespace Jianghu.Desktop.Backend;

/// <summary>Maps the logical canvas into the window, centred at the largest scale that fits.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox Fit(Vector2 canvas, Vector2 window)
    {
        var scale = MathF.Min(window.X / canvas.X, window.Y / canvas.Y);
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            scale = 1f;
        }

        return new Letterbox(scale, (window - canvas * scale) / 2f);
    }

    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;
}
