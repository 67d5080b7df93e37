using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Jianghu.Platform.Physics;

/// <summary>The one place where the game's vectors, angles and layer masks turn into Aether's and back.</summary>
internal static class AetherAdapter
{
    private const float RadiansPerDegree = MathF.PI / 180f;

    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    /// <summary>Degrees counter-clockwise (the transform's rotation) to Aether's radians counter-clockwise.</summary>
    public static float ToRadians(float degrees) => degrees * RadiansPerDegree;

    /// <summary>A mask of layers (bit n for layer n) as Aether's collision categories.</summary>
    public static Category ToCategories(uint layers) => (Category)unchecked((int)layers);
}
