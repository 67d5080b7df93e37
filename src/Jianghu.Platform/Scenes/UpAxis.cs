using System.Numerics;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// Rotations measured from an object's up axis (0, 1), in degrees about the screen axis, positive
/// counter-clockwise, as <see cref="Transform.Rotation"/> takes them.
/// </summary>
public static class UpAxis
{
    /// <summary>Below this length a direction counts as none, and its angle as 0.</summary>
    public const float NoDirection = 1e-15f;

    /// <summary>The unsigned angle in degrees (0 to 180) between <paramref name="direction"/> and the up axis.</summary>
    public static float AngleTo(Vector2 direction)
    {
        var length = direction.Length();
        if (length < NoDirection)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(direction.Y / length, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// The rotation that turns the up axis along <paramref name="direction"/>: the unsigned angle,
    /// taken clockwise (negative) when <paramref name="clockwise"/> is true. The caller decides the
    /// side, since the rules differ on which way a direction straight up or down turns.
    /// </summary>
    public static float Rotation(Vector2 direction, bool clockwise)
    {
        var angle = AngleTo(direction);
        return clockwise ? -angle : angle;
    }

    /// <summary>The up axis turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public static Vector2 Turned(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(-sin, cos);
    }
}
