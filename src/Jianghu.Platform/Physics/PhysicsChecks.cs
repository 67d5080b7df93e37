/*
 * Guards for values given to physics components: each check hands its argument back unchanged or
 * throws ArgumentOutOfRangeException, so a setter can check and assign in one expression and keeps
 * its old value on failure.
 */
using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>Argument checks of the physics components; they run in every build.</summary>
internal static class PhysicsChecks
{
    public static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must be a finite number.");

    /// <summary>
    /// Zero passes: a LinearDrag of 0 gives the factor 1 / (1 + 0) = 1.
    /// </summary>
    public static float NotNegative(float value, string what) =>
        float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must be a finite number of at least 0.");

    /// <summary>
    /// Zero is refused because RigidBody.StartStep divides by the mass.
    /// </summary>
    public static float Positive(float value, string what) =>
        float.IsFinite(value) && value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must be a finite number greater than 0.");

    /// <summary>
    /// One NaN component let into a velocity or force would carry over from step to step.
    /// </summary>
    public static Vector2 Finite(Vector2 value, string what) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must have finite components.");

    public static Vector2 NotNegative(Vector2 value, string what) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X >= 0f && value.Y >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must have finite components of at least 0.");

    /// <summary>
    /// Here what is the parameter name, not a description. The range protects the layer masks: 1u
    /// &lt;&lt; 32 wraps to 1u &lt;&lt; 0, which would change layer 0.
    /// </summary>
    public static int Layer(int layer, string what) =>
        layer is >= 0 and < PhysicsWorld.LayerCount
            ? layer
            : throw new ArgumentOutOfRangeException(what, layer, $"A layer lies in 0..{PhysicsWorld.LayerCount - 1}.");

    /// <summary>
    /// Refuses numbers cast to T that match no named member.
    /// </summary>
    public static T Defined<T>(T value, string what) where T : struct, Enum =>
        Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} is not one of the {typeof(T).Name} values.");
}
