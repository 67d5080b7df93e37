using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>An axis-aligned rectangle: in the UI canvas x goes right and y goes down from the top-left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public Rect Inset(float by) => new(X + by, Y + by, Math.Max(0f, Width - 2f * by), Math.Max(0f, Height - 2f * by));

    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
}
