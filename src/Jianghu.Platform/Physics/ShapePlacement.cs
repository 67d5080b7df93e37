using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Where a collider's own frame lies on the body that carries it: its origin and angle (radians,
/// counter-clockwise) in the body's frame, and its object's lossy scale.
/// </summary>
internal readonly record struct ShapePlacement(Vector2 Origin, float Angle, Vector2 Scale)
{
    // Child colliders are placed from world positions that the body's motion shifts by rounding
    // error every step; changes below these do not rebuild the shapes.
    private const float OriginTolerance = 1e-4f;
    private const float AngleTolerance = 1e-4f;

    /// <summary>The body-frame point of <paramref name="local"/>, given in the collider object's own units.</summary>
    public Vector2 Place(Vector2 local)
    {
        var scaled = local * Scale;
        var (sin, cos) = MathF.SinCos(Angle);
        return Origin + new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
    }

    /// <summary>The unsigned size of <paramref name="size"/> once scaled.</summary>
    public Vector2 ScaleSize(Vector2 size) => size * Vector2.Abs(Scale);

    public bool IsCloseTo(in ShapePlacement other) =>
        Scale == other.Scale
        && MathF.Abs(Angle - other.Angle) <= AngleTolerance
        && Vector2.DistanceSquared(Origin, other.Origin) <= OriginTolerance * OriginTolerance;
}
