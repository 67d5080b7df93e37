/*
 * Checks the orthographic camera's conversions between viewport, world and pixel coordinates.
 * Viewport coordinates run from (0, 0) at the bottom left to (1, 1) at the top right, while pixel
 * y grows downwards, so the mapping to pixels has to flip the vertical axis. The tests share a
 * camera placed off the origin, which makes a forgotten translation show up. They also separate
 * the logical view, which viewport conversions use, from the picture offset and zoom, which affect
 * only the pixel mapping and the picture rectangle.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Rendering;

public sealed class OrthoCameraTests
{
    private const float Tolerance = 1e-4f;
    private readonly Scene _scene = TestScenes.New();

    /// <summary>The default camera (size 15, aspect 9:16 from 720 by 1280) centred on (3, -2).</summary>
    private OrthoCamera Camera()
    {
        var camera = _scene.CreateObject("camera").AddComponent<OrthoCamera>();
        camera.Position = new Vector2(3f, -2f);
        return camera;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    // Half the width is 15 × 9 / 16 = 8.4375.
    [Theory]
    [InlineData(0f, 0f, -5.4375f, -17f)]
    [InlineData(1f, 1f, 11.4375f, 13f)]
    [InlineData(1f, 0f, 11.4375f, -17f)]
    [InlineData(0f, 1f, -5.4375f, 13f)]
    [InlineData(0.5f, 0.5f, 3f, -2f)]
    [InlineData(0.25f, 0.75f, -1.21875f, 5.5f)]
    public void ViewportCornersAndCentreLandOnTheVisibleRectangle(float vx, float vy, float wx, float wy)
    {
        var camera = Camera();

        // A viewport point is measured from the middle: (0.25, 0.75) gives x = 3 - 0.25 × 16.875 =
        // -1.21875 and y = -2 + 0.25 × 30 = 5.5. The next line checks the way back.
        Near(new Vector2(wx, wy), camera.ViewportToWorld(new Vector2(vx, vy)));
        Near(new Vector2(vx, vy), camera.WorldToViewport(new Vector2(wx, wy)));
        // Exact equality holds because these numbers are all exact binary fractions.
        Assert.Equal(new WorldRect(-5.4375f, -17f, 16.875f, 30f), camera.VisibleRect);
    }

    [Fact]
    public void TheDefaultAspectIsThePortraitCanvasAndAViewportSetsIt()
    {
        var camera = Camera();
        Assert.Equal(9f / 16f, camera.Aspect);

        camera.SetViewport(1280f, 720f);

        Assert.Equal(16f / 9f, camera.Aspect, 6);
        // Size fixes the half height at 15, so a wider viewport changes only the width: the half
        // width becomes 15 × 16 / 9, about 26.67, and the top stays at -2 + 15 = 13.
        Near(new Vector2(3f + 15f * 16f / 9f, 13f), camera.ViewportToWorld(Vector2.One));
    }

    [Fact]
    public void ThePicturesOffsetAndZoomMoveTheMappingButNotTheView()
    {
        var camera = Camera();
        var pixels = new Rect(0f, 0f, 540f, 960f);
        // These three are taken before the offset and zoom are set, as the baseline for the
        // comparisons below.
        var still = camera.MappingFor(pixels);
        var view = camera.VisibleRect;
        var corner = camera.ViewportToWorld(Vector2.Zero);

        camera.PictureOffset = new Vector2(0.5f, -0.25f);
        camera.PictureZoom = 1.1f;

        var shaken = camera.MappingFor(pixels);
        // At rest 960 pixels show 30 units, a scale of 32; the zoom raises it to 35.2.
        Assert.Equal(still.Scale * 1.1f, shaken.Scale, 4);
        // The offset moves the point shown in the middle of the pixels from (3, -2) to (3.5,
        // -2.25).
        Near(new Vector2(270f, 480f), shaken.WorldToPixel(new Vector2(3.5f, -2.25f)));
        Assert.Equal(view, camera.VisibleRect);
        Near(corner, camera.ViewportToWorld(Vector2.Zero));
        Assert.Equal(new Vector2(3f, -2f), camera.Position);
        Near(new Vector2(3.5f, -2.25f), camera.PictureRect.Center);
        // Zooming in shows less of the world, so the height is divided by the zoom: 30 / 1.1 is
        // about 27.27.
        Assert.Equal(view.Height / 1.1f, camera.PictureRect.Height, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.PictureOffset = new Vector2(float.NaN, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.PictureZoom = 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 720f, 1280f)]
    [InlineData(90f, 0f, 540f, 960f)]
    [InlineData(0f, 40f, 1000f, 1200f)]
    public void TheMappingFillsThePixelRectanglesHeightAroundItsCentreWithYUp(float x, float y, float w, float h)
    {
        var camera = Camera();
        var pixels = new Rect(x, y, w, h);

        var map = camera.MappingFor(pixels);

        // Only the height sets the scale, so the 1000 by 1200 rectangle gets 1200 / 30 = 40
        // although its shape differs from the camera's.
        Assert.Equal(h / 30f, map.Scale, 4);
        Near(pixels.Center, map.WorldToPixel(camera.Position));
        // The top of the view lands on the smallest pixel y and the bottom on the largest, which
        // pins the flip.
        Assert.Equal(y, map.WorldToPixel(camera.ViewportToWorld(new Vector2(0.5f, 1f))).Y, 2);
        Assert.Equal(y + h, map.WorldToPixel(camera.ViewportToWorld(new Vector2(0.5f, 0f))).Y, 2);
        Near(new Vector2(-5f, 7f), map.PixelToWorld(map.WorldToPixel(new Vector2(-5f, 7f))));
    }

    [Fact]
    public void AMatchingPixelRectanglesCornersAreTheViewsCorners()
    {
        var camera = Camera();
        // 540 by 960 has the camera's own 9:16 shape, so the width fits too: 16.875 × 32 = 540,
        // running from 90 to 630.
        var map = camera.MappingFor(new Rect(90f, 0f, 540f, 960f));

        var topLeft = map.WorldToPixel(camera.ViewportToWorld(new Vector2(0f, 1f)));
        var bottomRight = map.WorldToPixel(camera.ViewportToWorld(new Vector2(1f, 0f)));

        Assert.Equal(90f, topLeft.X, 2);
        Assert.Equal(0f, topLeft.Y, 2);
        Assert.Equal(630f, bottomRight.X, 2);
        Assert.Equal(960f, bottomRight.Y, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASizeOrAspectThatIsNotAPositiveNumberThrows(float value)
    {
        var camera = Camera();

        // NaN compares false with everything, so a plain test for zero or less would let it
        // through; it needs its own check, as does infinity.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Size = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Aspect = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.SetViewport(720f, value));
        // The bad value is the width, which the scale does not depend on, and it must be refused
        // all the same.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.MappingFor(new Rect(0f, 0f, value, 100f)));
    }
}
