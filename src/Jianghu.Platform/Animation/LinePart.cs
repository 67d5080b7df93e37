/*
 * Works out the outline's longer end points once, in the bone's space, and transforms both pairs
 * of ends at each emit. The fill is added after the outline, so it covers all but the rim.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>A straight stroke of a given thickness; its outline runs around it, ends included.</summary>
public sealed class LinePart : Part
{
    private readonly Vector2 _outlineFrom;
    private readonly Vector2 _outlineTo;

    internal LinePart(string? name, int boneIndex, Vector2 from, Vector2 to, float thickness, Rgba color, Outline outline)
        : base(name, boneIndex, color, outline)
    {
        From = from;
        To = to;
        Thickness = thickness;
        var along = to - from;
        // A line of zero length has no direction and normalizing it would give NaN, so its ends
        // stay put.
        var step = along.LengthSquared() > 0f ? Vector2.Normalize(along) * outline.Thickness : Vector2.Zero;
        _outlineFrom = from - step;
        _outlineTo = to + step;
    }

    public Vector2 From { get; }

    public Vector2 To { get; }

    public float Thickness { get; }

    internal override void Emit(DrawList list, in Matrix3x2 toWorld, Rgba fill, Rgba outline, Span<Vector2> scratch)
    {
        // The list takes a plain width that no matrix reaches, so it is scaled here: a map
        // stretching 2 by 8 widens by 4.
        var widen = ShapeEmitter.LengthScale(toWorld);
        if (Outline.IsVisible)
        {
            list.Line(Vector2.Transform(_outlineFrom, toWorld), Vector2.Transform(_outlineTo, toWorld),
                outline, (Thickness + 2f * Outline.Thickness) * widen);
        }

        list.Line(Vector2.Transform(From, toWorld), Vector2.Transform(To, toWorld), fill, Thickness * widen);
    }
}
