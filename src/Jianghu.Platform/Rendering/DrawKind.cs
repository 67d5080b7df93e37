namespace Jianghu.Platform.Rendering;

/// <summary>What one draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle with rounded corners (radius 0: square corners).</summary>
    RoundRect,

    /// <summary>The outline of a rounded rectangle.</summary>
    RoundRectLine,

    /// <summary>A filled ellipse.</summary>
    Ellipse,

    /// <summary>The outline of an ellipse.</summary>
    EllipseLine,

    /// <summary>A filled ring sector between two radii and two angles.</summary>
    Ring,

    /// <summary>A filled convex polygon from the shared point buffer.</summary>
    Polygon,

    /// <summary>A line of a given thickness.</summary>
    Line,

    /// <summary>Text laid out in a rectangle.</summary>
    Text,

    /// <summary>
    /// A picture the backend keeps (see <see cref="Animation.IPoseCache"/>), stretched over four
    /// corners from the shared point buffer and multiplied by the colour.
    /// </summary>
    Picture,

    /// <summary>Drawing from here on is clipped to a rectangle.</summary>
    PushClip,

    /// <summary>Ends the last clip.</summary>
    PopClip,
}
