using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// An axis-aligned rectangle of the world, where y goes up: <see cref="Left"/> and
/// <see cref="Bottom"/> are its lower-left corner.
/// </summary>
public readonly record struct WorldRect(float Left, float Bottom, float Width, float Height)
{
    public float Right => Left + Width;

    public float Top => Bottom + Height;

    public Vector2 Center => new(Left + Width / 2f, Bottom + Height / 2f);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public static WorldRect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>The same area as a draw-list rectangle (whose Y is then the lower edge).</summary>
    public Rect ToRect() => new(Left, Bottom, Width, Height);
}
