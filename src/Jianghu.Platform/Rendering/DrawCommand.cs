using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// One entry of a draw list. Which fields mean what depends on <see cref="Kind"/>; coordinates are in
/// the list's space (canvas pixels for the UI, world units for the world).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Rgba Color;

    /// <summary>Rectangle of shapes and text; for ellipses and rings the centre is its centre.</summary>
    public Rect Bounds;

    /// <summary>Corner radius, outline or line thickness, ring inner radius; by kind.</summary>
    public float A;

    /// <summary>Ring outer radius; text size.</summary>
    public float B;

    /// <summary>Ring start angle in degrees.</summary>
    public float C;

    /// <summary>Ring end angle in degrees.</summary>
    public float D;

    /// <summary>Line start and end.</summary>
    public Vector2 From;
    public Vector2 To;

    /// <summary>
    /// First point and point count of a polygon, or a picture's corners, in the list's point buffer; the
    /// first character and count of a text given as characters, in the list's character buffer.
    /// </summary>
    public int PointStart;
    public int PointCount;

    /// <summary>Which of the backend's pictures a picture draws.</summary>
    public int Picture;

    /// <summary>A text given as a string; null for one given as characters (see <see cref="DrawList.TextOf"/>).</summary>
    public string? Text;
    public TextAlign Align;
    public TextVerticalAlign VerticalAlign;
    public bool Wrap;

    /// <summary>Outline colour of text (alpha 0 for none).</summary>
    public Rgba OutlineColor;
}
