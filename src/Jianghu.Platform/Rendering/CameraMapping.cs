using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// How world units (y up) land on pixels (y down): a world point p is drawn at
/// (Origin.X + p.X × Scale, Origin.Y − p.Y × Scale). <see cref="Origin"/> is where the world's
/// origin falls on the screen.
/// </summary>
public readonly record struct CameraMapping(float Scale, Vector2 Origin)
{
    public Vector2 WorldToPixel(Vector2 world) => new(Origin.X + world.X * Scale, Origin.Y - world.Y * Scale);

    public Vector2 PixelToWorld(Vector2 pixel) => new((pixel.X - Origin.X) / Scale, (Origin.Y - pixel.Y) / Scale);

    /// <summary>A world length (a radius, a thickness) in pixels.</summary>
    public float Length(float worldLength) => worldLength * Scale;
}
