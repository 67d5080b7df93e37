using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>A filled convex polygon; its points go around it in either direction.</summary>
public sealed class PolygonPart : Part
{
    /// <summary>The most points a polygon part may have.</summary>
    public const int MaxPoints = 64;

    private readonly Vector2[] _points;
    private readonly Vector2[] _outlinePoints;

    internal PolygonPart(string? name, int boneIndex, Vector2[] points, Rgba fill, Outline outline)
        : base(name, boneIndex, fill, outline)
    {
        _points = points;
        _outlinePoints = outline.IsVisible ? ShapeEmitter.Grow(points, outline.Thickness) : points;
    }

    public IReadOnlyList<Vector2> Points => _points;

    internal override void Emit(DrawList list, in Matrix3x2 toWorld, Rgba fill, Rgba outline, Span<Vector2> scratch)
    {
        if (Outline.IsVisible)
        {
            ShapeEmitter.Polygon(list, toWorld, _outlinePoints, outline, scratch);
        }

        ShapeEmitter.Polygon(list, toWorld, _points, fill, scratch);
    }
}
