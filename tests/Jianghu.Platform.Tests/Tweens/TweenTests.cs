/*
 * Checks the tweens a scene runs: values moved over time through a getter and a setter, transform
 * moves, and plain delays. A test starts a tween on the scene's Tweens, steps the scene in frames
 * of 0.02 s, and then compares the value, the number of completions and the tween's state.
 * Tweens.Count is the shared check that a tween which completed, was killed or was refused is no
 * longer held. Further tests cover links to scene objects and the reuse of finished move tweens.
 */
using System.Numerics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;
using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Tests.Tweens;

public sealed class TweenTests
{
    private readonly Scene _scene = TestScenes.New();

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [InlineData(0f, 1f, Ease.Linear)]
    [InlineData(0.3f, 0.1f, Ease.Linear)]
    [InlineData(0.1f, 0.001f, Ease.OutQuad)]
    [InlineData(-3.3f, 123.456f, Ease.InSine)]
    [InlineData(1f, 0f, Ease.OutBack)]
    [InlineData(0.7f, 0.2f, Ease.InOutSine)]
    public void AFloatTweenEndsExactlyOnItsEndValueAndCompletesOnce(float from, float to, Ease ease)
    {
        var value = from;
        var completions = 0;
        var tween = _scene.Tweens.To(() => value, v => value = v, to, 0.1f).SetEase(ease).OnComplete(() => completions++);

        _scene.Step(4);
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying);

        // 0.1 s is five frames of 0.02 s.
        _scene.Step();
        // Compared without a tolerance: in floats, from + (to - from) can miss the end value by
        // rounding, so the last frame has to give exactly the requested number.
        Assert.Equal(to, value);
        // Further frames show that a finished tween neither writes another value nor completes
        // again.
        _scene.Step(5);
        Assert.Equal(to, value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void AVectorTweenEndsExactlyOnItsEndValueAndCompletesOnce()
    {
        var value = new Vector3(0.3f, -7, 2);
        var to = new Vector3(0.1f, 0.001f, -123.456f);
        var completions = 0;
        // 0.15 s is seven and a half frames, so the end falls inside a frame and the tween must
        // still stop on the exact value.
        _scene.Tweens.To(() => value, v => value = v, to, 0.15f).SetEase(Ease.InOutQuad).OnComplete(() => completions++);

        _scene.Step(20);

        Assert.Equal(to, value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 1e-6f);
        // Progress past the end is held at 1, as when a frame overshoots the duration.
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f), 1e-6f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.29289321881345254)] // 1 - cos(pi / 4)
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    public void AnEasedTweenIsAtTheCurveHalfwayThrough(Ease ease, double expected)
    {
        var value = 0f;
        _scene.Tweens.To(() => value, v => value = v, 10f, 0.2f).SetEase(ease);

        // Five frames are 0.1 s, half of the duration. The value runs from 0 to 10, so OutQuad at
        // 0.75 gives 7.5.
        _scene.Step(5);

        Assert.Equal(expected * 10, value, 1e-4);
    }

    [Fact]
    public void ATweenThatIgnoresTheTimeScaleRunsWhileTimeStands()
    {
        var scaled = 0f;
        var unscaled = 0f;
        _scene.Tweens.To(() => scaled, v => scaled = v, 1f, 0.1f).SetEase(Ease.Linear);
        var free = _scene.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        _scene.Time.TimeScale = 0;

        _scene.Step(2);
        Assert.Equal(0f, scaled);
        // Two unscaled frames are 0.04 s of 0.1 s, hence 0.4; the scaled tween has not moved at
        // all.
        Assert.Equal(0.4f, unscaled, 1e-5f);

        _scene.Step(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.True(free.IsComplete);
    }

    [Fact]
    public void APausedTweenHoldsItsValueUntilPlayedAgain()
    {
        var value = 0f;
        var completions = 0;
        var tween = _scene.Tweens.To(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        _scene.Step(2);

        tween.Pause();
        var held = value;
        // Twenty frames are four times the duration, so a pause that let time run on would show as
        // a finished tween.
        _scene.Step(20);
        Assert.Equal(held, value);
        Assert.True(tween.IsPaused);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Assert.True(tween.IsPlaying);
        _scene.Step(2);
        // Only played frames count: two before the pause and two after it are 0.08 s of 0.1 s. The
        // fifth completes the tween.
        Assert.Equal(0.8f, value, 1e-5f);
        _scene.Step(1);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void AKilledTweenStopsWhereItIsWithoutItsCallback()
    {
        var value = 0f;
        var completions = 0;
        var tween = _scene.Tweens.To(() => value, v => value = v, 1f, 0.1f).OnComplete(() => completions++);
        _scene.Step(2);

        tween.Kill();
        var left = value;
        // Runs well past the 0.1 s at which the tween would have completed, so a late write or
        // callback would show.
        _scene.Step(10);

        Assert.Equal(left, value);
        Assert.Equal(0, completions);
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Mover { Move, MoveY, LocalMoveY }

    /// <summary>
    /// The columns are the final world x and y, then the local ones. MoveY to world 3 under a
    /// parent at y 10 leaves a local y of -7, while LocalMoveY to local 3 ends at world 13.
    /// </summary>
    [Theory]
    [InlineData(Mover.Move, 5f, 5f, 4f, -5f)]
    [InlineData(Mover.MoveY, 3f, 3f, 2f, -7f)]
    [InlineData(Mover.LocalMoveY, 3f, 13f, 2f, 3f)]
    public void TransformTweensMoveTheRightCoordinate(Mover mover, float worldX, float worldY, float localX, float localY)
    {
        // Parent at (1, 10): the child at local (2, 1) starts at world (3, 11).
        var parent = _scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 10, 0);
        var t = _scene.CreateObject("child", parent).Transform;
        t.LocalPosition = new Vector3(2, 1, 0.5f);

        var tween = mover switch
        {
            Mover.Move => _scene.Tweens.Move(t, new Vector3(5, 5, 0.5f), 0.1f),
            Mover.MoveY => _scene.Tweens.MoveY(t, 3, 0.1f),
            _ => _scene.Tweens.LocalMoveY(t, 3, 0.1f),
        };
        _scene.Step(5);

        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(worldX, worldY, 0.5f), t.Position);
        Assert.Equal(new Vector3(localX, localY, 0.5f), t.LocalPosition);
        // A transform tween links itself to the transform's owner; no SetLink call is needed.
        Assert.Same(t.Owner, tween.Link);
    }

    [Fact]
    public void ATweenLinkedToARemovedObjectIsKilled()
    {
        var holder = _scene.CreateObject("holder");
        var part = _scene.CreateObject("part", holder);
        var completions = 0;
        // This move is linked through its transform, whereas the fade below has no transform and
        // needs SetLink. It is linked to the child, so removing the parent must reach down to it.
        var move = _scene.Tweens.Move(holder.Transform, new Vector3(9, 9, 0), 0.1f).OnComplete(() => completions++);
        var fade = 1f;
        var partFade = _scene.Tweens.To(() => fade, v => fade = v, 0f, 0.1f).SetLink(part).OnComplete(() => completions++);
        _scene.Step();

        holder.Destroy();
        _scene.Step(10);

        Assert.True(move.IsKilled);
        Assert.True(partFade.IsKilled);
        Assert.Equal(0, completions);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void BadTweenArgumentsAreRefused()
    {
        var value = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Tweens.To(() => value, v => value = v, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Tweens.To(() => value, v => value = v, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Tweens.To(() => value, v => value = v, float.NaN, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Tweens.To(() => Vector3.Zero, _ => { }, new Vector3(0, float.PositiveInfinity, 0), 1f));
        // A refused tween is not registered: a bad duration or a non-finite end value, even in one
        // vector component, fails before anything is added.
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void AMoveThatEndedIsMadeAgainForALaterMoveAndStartsAsANewOne()
    {
        var first = _scene.CreateObject("first").Transform;
        var second = _scene.CreateObject("second").Transform;
        second.Position = new Vector3(0f, 1f, 0f);
        var completions = 0;
        var running = _scene.Tweens.Move(first, new Vector3(4f, 0f, 0f), 0.1f)
            .SetEase(Ease.Linear).SetIgnoreTimeScale().OnComplete(() => completions++);

        // A move that runs is never handed out again.
        var meanwhile = _scene.Tweens.MoveY(_scene.CreateObject("third").Transform, 5f, 0.5f);
        Assert.NotSame(running, meanwhile);
        // Ten frames end the first move after 0.1 s, while the third needs 25, so only the first
        // is free to be reused.
        _scene.Step(10);
        Assert.Equal(1, completions);

        var reused = _scene.Tweens.LocalMoveY(second, 2f, 0.1f);
        // The same object now stands for another move, so a handle kept after its move ended may
        // report on a later one. Ease, time scale setting, link and callback must therefore start
        // afresh.
        Assert.Same(running, reused);
        Assert.True(reused.IsPlaying);
        Assert.Equal(Ease.OutQuad, reused.Ease);
        Assert.False(reused.IgnoresTimeScale);
        Assert.Same(second.Owner, reused.Link);
        var from = second.Position;
        _scene.Step(10);

        // It moved the second transform from where it stood, not the first, and ran no old completion.
        Assert.Equal(new Vector3(4f, 0f, 0f), first.Position);
        // The second transform has no parent, so its local and world y are the same.
        Assert.Equal(new Vector3(from.X, 2f, from.Z), second.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ADelayCompletesAfterItsTimeInTheOrderOfTheTweensAndEndsWithItsLink()
    {
        var order = new List<string>();
        var holder = _scene.CreateObject("holder");
        var value = 0f;
        _scene.Tweens.Delay(0.1f).OnComplete(() => order.Add("delay"));
        _scene.Tweens.To(() => value, v => value = v, 1f, 0.1f).OnComplete(() => order.Add("value"));
        _scene.Tweens.Delay(0.1f).SetLink(holder).OnComplete(() => order.Add("linked"));
        _scene.Step(4);
        // Four frames are 0.08 s, so none of the three is due. Destroying the holder now kills the
        // linked delay one frame before it would complete.
        Assert.Empty(order);
        holder.Destroy();
        _scene.Step(2);
        // Both end in the same frame, and their callbacks run in the order the tweens were
        // created.
        Assert.Equal(["delay", "value"], order);
        Assert.Equal(0, _scene.Tweens.Count);
    }
}
