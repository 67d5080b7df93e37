namespace Jianghu.Game.Art.Field;

/// <summary>What one precomputed shape of the field draws.</summary>
internal enum FieldShapeKind
{
    /// <summary>A filled rectangle from its lower-left corner and size.</summary>
    Rect,

    /// <summary>A filled ellipse from its centre and radii.</summary>
    Ellipse,

    /// <summary>A filled convex polygon from the scatter's point buffer.</summary>
    Polygon,

    /// <summary>A straight stroke of a width.</summary>
    Line,
}
