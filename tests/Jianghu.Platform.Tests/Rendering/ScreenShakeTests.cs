/*
 * Checks the camera shake and zoom punch, which act through the camera's picture offset and zoom
 * and leave its position alone. A helper puts an OrthoCamera and a ScreenShake on one object; the
 * tests then kick or punch, step the scene and read the camera. Effects show at once, before any
 * step, and die down as the scene steps, even with its time scale at zero.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Rendering;

public sealed class ScreenShakeTests
{
    private readonly Scene _scene = TestScenes.New();

    private (OrthoCamera Camera, ScreenShake Shake) Camera()
    {
        var o = _scene.CreateObject("camera");
        var camera = o.AddComponent<OrthoCamera>();
        camera.Position = new Vector2(3f, -2f);
        return (camera, o.AddComponent<ScreenShake>());
    }

    [Fact]
    public void AKickShakesThePictureBackAndForthAndDiesDownOnRealTime()
    {
        var (camera, shake) = Camera();
        shake.Kick(0.2f, 0.2f);
        // The kick is already at its full 0.2 before the first step.
        Assert.Equal(0.2f, camera.PictureOffset.Length(), 4);

        // Paused, the shake still dies down: it runs on real time.
        _scene.Time.TimeScale = 0f;
        var offsets = new List<Vector2>();
        for (var i = 0; i < 12; i++)
        {
            _scene.Step();
            offsets.Add(camera.PictureOffset);
        }

        // The steps taken have to outlast the kick's 0.2 seconds, and the offset must then be
        // exactly zero rather than merely small.
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.Equal(new Vector2(3f, -2f), camera.Position);
        var sizes = offsets.Select(o => o.Length()).ToList();
        Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second <= p.First + 1e-6f), "the shake only dies down");
        // A negative dot product means two neighbouring offsets point in opposing directions,
        // which tells a shake from a slide back to rest.
        Assert.Contains(offsets.Zip(offsets.Skip(1)), p => Vector2.Dot(p.First, p.Second) < 0f);
    }

    [Fact]
    public void AWeakerKickDuringAStrongerShakeAddsNothingAndNoKickPassesTheLargestOffset()
    {
        var (camera, shake) = Camera();
        shake.MaxOffset = 0.3f;
        shake.Kick(1f, 0.5f);
        // The kick asked for 1 and is held to MaxOffset.
        Assert.Equal(0.3f, shake.Strength, 4);

        _scene.Step();
        var strength = shake.Strength;
        // This kick is weaker but four times as long, so it would show if length rather than
        // strength decided which shake wins.
        shake.Kick(0.1f, 2f);
        Assert.Equal(strength, shake.Strength);
        Assert.True(camera.PictureOffset.Length() <= 0.3f + 1e-5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => shake.Kick(float.NaN, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => shake.Kick(0.1f, -1f));
    }

    [Fact]
    public void SwitchedOffNothingShakesOrPunchesAndAShakeUnderWayStopsAtOnce()
    {
        var (camera, shake) = Camera();
        shake.Kick(0.2f, 1f);
        shake.Punch(0.05f, 1f);
        Assert.True(camera.PictureZoom > 1f);

        shake.On = false;
        // No step lies between switching off and this check, so the setter itself must clear the
        // effects.
        Assert.Equal(Vector2.Zero, camera.PictureOffset);
        Assert.Equal(1f, camera.PictureZoom);
        shake.Kick(0.2f, 1f);
        shake.Punch(0.05f, 1f);
        _scene.Step();
        Assert.Equal(Vector2.Zero, camera.PictureOffset);
        Assert.Equal(1f, camera.PictureZoom);

        shake.On = true;
        shake.Punch(0.05f, 0.1f);
        Assert.Equal(1.05f, camera.PictureZoom, 4);
        _scene.Step(6);
        // The punch of 0.1 seconds is over by now. Had the one-second punch made while switched
        // off been kept, the zoom would still be above 1.
        Assert.Equal(1f, camera.PictureZoom);
    }
}
