/*
 * Precomputes the ellipse's turn and centre as one matrix, then at each emit joins it to the
 * bone's map and hands the radii to ShapeEmitter, outline before fill.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>A filled ellipse, turned by <see cref="Rotation"/> degrees about its centre.</summary>
public sealed class EllipsePart : Part
{
    private readonly Matrix3x2 _placement;

    internal EllipsePart(string? name, int boneIndex, Vector2 center, Vector2 radii, float rotation, Rgba fill, Outline outline)
        : base(name, boneIndex, fill, outline)
    {
        Center = center;
        Radii = radii;
        Rotation = rotation;
        _placement = ShapeEmitter.Placement(center, rotation);
    }

    public Vector2 Center { get; }

    public Vector2 Radii { get; }

    public float Rotation { get; }

    internal override void Emit(DrawList list, in Matrix3x2 toWorld, Rgba fill, Rgba outline, Span<Vector2> scratch)
    {
        // Row-vector order: the placement acts first, then the bone's map.
        var m = _placement * toWorld;
        if (Outline.IsVisible)
        {
            // Both radii grow by the thickness: radii (3, 2) with 0.5 give (3.5, 2.5).
            ShapeEmitter.Ellipse(list, m, Radii + new Vector2(Outline.Thickness), outline, scratch);
        }

        ShapeEmitter.Ellipse(list, m, Radii, fill, scratch);
    }
}
