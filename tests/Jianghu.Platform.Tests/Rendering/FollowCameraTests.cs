/*
 * Drives a follow camera through scene steps and checks where the camera centre ends up. The
 * constructor builds a hero and a camera object that the tests share, and each test sets bounds,
 * smoothing or a dead zone, moves the hero, then steps the scene or calls Follow directly. The
 * expected positions come from the default view size, which decides how close the centre may come
 * to an arena edge.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Rendering;

public sealed class FollowCameraTests
{
    private const float Tolerance = 1e-4f;

    // The default view is 16.875 by 30 world units.
    private const float HalfWidth = 8.4375f;

    private readonly Scene _scene = TestScenes.New();
    private readonly SceneObject _hero;
    private readonly OrthoCamera _camera;
    private readonly FollowCamera _follow;

    public FollowCameraTests()
    {
        _hero = _scene.CreateObject("hero");
        var o = _scene.CreateObject("camera");
        _camera = o.AddComponent<OrthoCamera>();
        // It sits on the same object as the OrthoCamera because that is where it looks for the
        // camera to move; the last test shows it throwing otherwise.
        _follow = o.AddComponent<FollowCamera>();
        _follow.Target = _hero.Transform;
    }

    private void PutHero(float x, float y) => _hero.Transform.Position = new Vector3(x, y, 0f);

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(19f, 3f, 20f - HalfWidth, 3f)]
    [InlineData(-19f, 29f, -20f + HalfWidth, 15f)]
    [InlineData(5f, -40f, 5f, -15f)]
    [InlineData(100f, 100f, 20f - HalfWidth, 15f)]
    public void TheCameraFollowsEachFrameButKeepsTheViewInsideTheArena(float heroX, float heroY, float x, float y)
    {
        // The arena spans -20 to 20 by -30 to 30, so the centre may go no further than 20 - 8.4375
        // = 11.5625 across and 30 - 15 = 15 up. A hero at (19, 3) thus gives (11.5625, 3).
        var arena = new WorldRect(-20f, -30f, 40f, 60f);
        _follow.Bounds = arena;
        PutHero(heroX, heroY);

        // One step is enough to arrive, so this also relies on following being immediate when
        // SmoothTime is left alone.
        _scene.Step();

        Near(new Vector2(x, y), _camera.Position);
        var view = _camera.VisibleRect;
        Assert.True(view.Left >= arena.Left - Tolerance && view.Right <= arena.Right + Tolerance, $"{view} leaves {arena}");
        Assert.True(view.Bottom >= arena.Bottom - Tolerance && view.Top <= arena.Top + Tolerance, $"{view} leaves {arena}");
    }

    [Theory]
    [InlineData(-10f, 4f, 1f, 4f)]
    [InlineData(50f, -100f, 1f, -10f)]
    public void AnArenaNarrowerThanTheViewKeepsTheCameraOnItsCentreAcross(float heroX, float heroY, float x, float y)
    {
        // Eight units across is less than the view's 16.875, so x rests on the middle, -3 + 4 = 1.
        // The height of 50 still leaves room, and y is held between -10 and 10.
        _follow.Bounds = new WorldRect(-3f, -25f, 8f, 50f);
        PutHero(heroX, heroY);

        _scene.Step();

        Near(new Vector2(x, y), _camera.Position);
    }

    [Fact]
    public void AnArenaSmallerThanTheViewBothWaysCentresIt()
    {
        _follow.Bounds = new WorldRect(2f, 2f, 10f, 10f);
        PutHero(-30f, 30f);

        _scene.Step();

        Near(new Vector2(7f, 7f), _camera.Position);
    }

    [Fact]
    public void SmoothingClosesTheGapOverTimeWithoutOvershootAndRestsWhenTimeStops()
    {
        _follow.SmoothTime = 0.5f;
        PutHero(10f, 0f);

        _follow.Follow(0.5f);
        // The remaining gap shrinks by exp(-time / SmoothTime); after 0.5 seconds at 0.5 that
        // leaves 10 × e^-1, putting the camera near 6.32.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), _camera.Position.X, 4);

        _scene.Time.TimeScale = 0f;
        var held = _camera.Position;
        _scene.Advance(1.0);
        Assert.Equal(held, _camera.Position);

        _scene.Time.TimeScale = 1f;
        var last = held.X;
        for (var i = 0; i < 300; i++)
        {
            _scene.Step();
            // The previous position is the lower limit and the hero the upper one, so a step back
            // fails as well as an overshoot.
            Assert.InRange(_camera.Position.X, last, 10f);
            last = _camera.Position.X;
        }

        Assert.Equal(10f, last, 3);
    }

    [Theory]
    [InlineData(1.5f, -0.5f, 0f, 0f)]
    [InlineData(5f, 0.5f, 3f, 0f)]
    [InlineData(-5f, -3f, -3f, -2f)]
    public void TheTargetMovesFreelyInsideTheDeadZone(float heroX, float heroY, float x, float y)
    {
        // The zone reaches 2 units to each side and 1 up and down. A hero at (5, 0.5) pulls the
        // camera only by the excess, 5 - 2 = 3, and leaves y at 0.
        _follow.DeadZone = new Vector2(2f, 1f);
        PutHero(heroX, heroY);

        _scene.Step();

        Near(new Vector2(x, y), _camera.Position);
    }

    [Fact]
    public void FollowingWithoutACameraOnTheObjectSaysWhatIsMissing()
    {
        var lone = _scene.CreateObject("lone").AddComponent<FollowCamera>();
        // With a target set, the missing camera is the only thing left for Follow to complain
        // about.
        lone.Target = _hero.Transform;

        var e = Assert.Throws<InvalidOperationException>(() => lone.Follow(0.1f));

        Assert.Contains(nameof(OrthoCamera), e.Message);
    }
}
