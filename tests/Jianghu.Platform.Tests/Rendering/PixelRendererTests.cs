/*
 * Renders small draw lists to RGBA bytes in memory and checks single pixels. A helper records
 * shapes into a fresh DrawList and renders it at a fixed square size; the tests then index the
 * bytes row by row from the top, four to a pixel. Pixels well inside or outside a shape are
 * compared exactly, while those on an edge are given a range because coverage there is partial.
 * The last tests cover refused commands and sizes, and the overload that writes into buffers owned
 * by the caller.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Rendering;

public sealed class PixelRendererTests
{
    /// <summary>
    /// The shape coordinates in the tests are chosen for this size, and Alpha uses it as the row
    /// length, so changing it means reworking them.
    /// </summary>
    private const int Side = 40;
    private static readonly Rgba Red = new(1f, 0f, 0f);

    /// <summary>The alpha of the pixel at (x, y) of a rendered picture of <see cref="Side"/> by <see cref="Side"/>.</summary>
    private static byte Alpha(byte[] pixels, int x, int y) => pixels[(y * Side + x) * 4 + 3];

    /// <summary>
    /// Nothing is drawn behind the shapes, so a pixel they do not touch keeps an alpha of 0.
    /// </summary>
    private static byte[] Render(Action<DrawList> draw)
    {
        var list = new DrawList();
        draw(list);
        return PixelRenderer.Render(list, Side, Side);
    }

    /// <summary>Each shape with a pixel it covers and one it leaves clear.</summary>
    public static TheoryData<string, int, int, int, int> Shapes() => new()
    {
        { "rect", 5, 5, 4, 15 },
        { "round rect corner", 20, 20, 10, 10 },
        { "rect line", 10, 20, 20, 20 },
        { "ellipse", 20, 14, 20, 8 },
        { "ellipse line", 34, 20, 20, 20 },
        { "ring quarter", 26, 26, 14, 14 },
        { "polygon clockwise", 20, 12, 6, 6 },
        { "polygon counter-clockwise", 20, 12, 6, 6 },
        { "concave polygon", 8, 30, 28, 28 },
        { "line", 20, 20, 36, 20 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeCoversWhatItDrawsAndNothingBeside(string shape, int inX, int inY, int outX, int outY)
    {
        var pixels = Render(d =>
        {
            switch (shape)
            {
                case "rect":
                    d.Rect(new Rect(2, 2, 8, 8), Red);
                    break;
                case "round rect corner":
                    // Pixel (10, 10) lies in the square corner but outside the rounding: its
                    // middle is about 10.6 from the arc's centre at (18, 18), beyond the radius of
                    // 8.
                    d.Rect(new Rect(10, 10, 20, 20), Red, 8f);
                    break;
                case "rect line":
                    d.RectLine(new Rect(10, 10, 20, 20), Red, 2f);
                    break;
                case "ellipse":
                    // The second vector holds radii. The clear pixel at (20, 8) is about 12 above
                    // the centre, outside the vertical 8 but inside the horizontal 16, so swapped
                    // radii would fail.
                    d.Ellipse(new Vector2(20, 20), new Vector2(16, 8), Red);
                    break;
                case "ellipse line":
                    // The outline crosses the middle row at x = 20 + 14 = 34, and pixel 34 covers
                    // 34 to 35, so the line must also reach outwards from the outline to fill it.
                    d.EllipseLine(new Vector2(20, 20), new Vector2(14, 10), Red, 3f);
                    break;
                case "ring quarter":
                    // From 0 to 90 degrees: clockwise on screen from the right, so the lower right quarter.
                    d.Ring(new Vector2(20, 20), 4f, 14f, 0f, 90f, Red);
                    break;
                case "polygon clockwise":
                    d.Polygon([new Vector2(20, 4), new Vector2(36, 36), new Vector2(4, 36)], Red);
                    break;
                case "polygon counter-clockwise":
                    // The same triangle with its points in the opposite order; the fill must not
                    // depend on the winding.
                    d.Polygon([new Vector2(20, 4), new Vector2(4, 36), new Vector2(36, 36)], Red);
                    break;
                case "concave polygon":
                    // An L: the notch lies inside the outline's hull but outside the shape.
                    d.Polygon([new Vector2(4, 4), new Vector2(36, 4), new Vector2(36, 14), new Vector2(14, 14), new Vector2(14, 36), new Vector2(4, 36)], Red);
                    break;
                case "line":
                    // The clear pixel at 36 is well past the end at 30, so the check allows for a
                    // cap of half the thickness but not for a line that runs on.
                    d.Line(new Vector2(4, 20), new Vector2(30, 20), Red, 4f);
                    break;
            }
        });

        Assert.Equal(255, Alpha(pixels, inX, inY));
        Assert.Equal(0, Alpha(pixels, outX, outY));
        // Reading the four bytes together also pins the channel order as red, green, blue, alpha.
        var k = (inY * Side + inX) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels[k..(k + 4)]);
    }

    [Fact]
    public void EdgesAreSmoothedAndColoursLayOverEachOther()
    {
        var pixels = Render(d =>
        {
            // The order of these calls matters, since later shapes are laid over earlier ones:
            // blue fills the picture, then the circle and the strip go on top.
            d.Rect(new Rect(0, 0, Side, Side), new Rgba(0f, 0f, 1f));
            d.Circle(new Vector2(20, 20), 10.5f, Red.WithAlpha(0.5f));
            d.Rect(new Rect(0, 0, 4.5f, 40), Red);
        });

        // Half red over opaque blue gives an even purple, still opaque.
        var k = (20 * Side + 20) * 4;
        // Half of 255 is 127.5, which comes out as 128 in both channels.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, pixels[k..(k + 4)]);

        // A pixel the edge cuts in half is a mix of the two.
        var edge = (20 * Side + 4) * 4;
        // The strip ends at 4.5 and pixel 4 covers 4 to 5, so half is red. The range around 127.5
        // leaves room for where the samples fall.
        Assert.InRange(pixels[edge], 110, 146);
        Assert.InRange(pixels[edge + 2], 110, 146);

        // The circle's rim is neither all in nor all out.
        var rim = (20 * Side + 30) * 4;
        // The circle ends at 30.5, halfway through pixel 30. Full cover would give 128 red and
        // none would give 0, so both are shut out.
        Assert.InRange(pixels[rim], 1, 127);
    }

    [Fact]
    public void AClipKeepsTheShapesInsideItUntilItIsPopped()
    {
        var pixels = Render(d =>
        {
            d.PushClip(new Rect(0, 0, 20, 40));
            d.Rect(new Rect(0, 0, 40, 20), Red);
            d.PopClip();
            d.Rect(new Rect(0, 20, 40, 20), Red);
        });

        // The first rectangle asks for the whole top half but is cut at x = 20; the second, drawn
        // after the pop, reaches both sides of the bottom half.
        Assert.Equal((255, 0, 255, 255), (Alpha(pixels, 10, 10), Alpha(pixels, 30, 10), Alpha(pixels, 10, 30), Alpha(pixels, 30, 30)));
    }

    [Fact]
    public void TextAndImpossibleSizesAreRefused()
    {
        var text = new DrawList();
        text.Text(new Rect(0, 0, 10, 10), "江", 12f, Red);

        Assert.Throws<NotSupportedException>(() => PixelRenderer.Render(text, 10, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => PixelRenderer.Render(new DrawList(), 0, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => PixelRenderer.Render(new DrawList(), 10, PixelRenderer.MaxSide + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PixelRenderer.Render(new DrawList(), 10, 10, samples: 0));
        Assert.Throws<ArgumentNullException>(() => PixelRenderer.Render(null!, 10, 10));
    }

    [Fact]
    public void ReusedBuffersGiveTheSamePictureAsFreshOnesAndPicturesAreRefused()
    {
        var big = new DrawList();
        // Filling the whole picture first means that anything left in either buffer would show
        // around the small circle drawn next.
        big.Rect(new Rect(0, 0, Side, Side), Red);
        var small = new DrawList();
        small.Circle(new Vector2(10f, 12f), 6f, Red);
        var pixels = new byte[Side * Side * 4];
        var canvas = new float[Side * Side * 4];

        PixelRenderer.Render(big, Side, Side, 4, pixels, canvas);
        PixelRenderer.Render(small, Side, Side, 4, pixels, canvas);

        Assert.Equal(PixelRenderer.Render(small, Side, Side, 4), pixels);
        // Starting one byte in leaves the span one short of the 40 × 40 × 4 bytes needed, so it
        // must be refused.
        Assert.Throws<ArgumentException>(() => PixelRenderer.Render(small, Side, Side, 4, pixels.AsSpan(1), canvas));
        var picture = new DrawList();
        picture.Picture(1, [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], Red);
        Assert.Throws<NotSupportedException>(() => PixelRenderer.Render(picture, 10, 10));
    }
}
