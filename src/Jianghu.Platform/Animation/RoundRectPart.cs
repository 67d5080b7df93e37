/*
 * Keeps the turn and centre as one matrix built at construction, and at each emit puts it before
 * the bone's map. ShapeEmitter then draws the grown outline shape, if visible, and the fill over
 * it.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>A filled rectangle with rounded corners, turned by <see cref="Rotation"/> degrees about its centre.</summary>
public sealed class RoundRectPart : Part
{
    private readonly Matrix3x2 _placement;

    internal RoundRectPart(string? name, int boneIndex, Vector2 center, Vector2 size, float cornerRadius, float rotation, Rgba fill, Outline outline)
        : base(name, boneIndex, fill, outline)
    {
        Center = center;
        Size = size;
        CornerRadius = cornerRadius;
        Rotation = rotation;
        _placement = ShapeEmitter.Placement(center, rotation);
    }

    public Vector2 Center { get; }

    public Vector2 Size { get; }

    /// <summary>Radius of the corners, at most half the shorter side.</summary>
    public float CornerRadius { get; }

    public float Rotation { get; }

    internal override void Emit(DrawList list, in Matrix3x2 toWorld, Rgba fill, Rgba outline, Span<Vector2> scratch)
    {
        var m = _placement * toWorld;
        if (Outline.IsVisible)
        {
            var t = Outline.Thickness;
            // Size spans both sides, so it grows by 2t while the radius grows by t: 10 by 4 with
            // radius 1 and t 0.5 becomes 11 by 5 with radius 1.5. A radius of 0 stays 0, keeping
            // square corners square.
            ShapeEmitter.RoundRect(list, m, Size + new Vector2(2f * t), CornerRadius > 0f ? CornerRadius + t : 0f, outline, scratch);
        }

        ShapeEmitter.RoundRect(list, m, Size, CornerRadius, fill, scratch);
    }
}
