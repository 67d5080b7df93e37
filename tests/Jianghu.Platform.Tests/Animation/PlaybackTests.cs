/*
 * Checks how a unit plays the animations of its armature: the pose between keys, bones carried by
 * their parents, play counts, events and refused arguments. A test spawns a unit, starts it with
 * Play, moves time on and reads bone positions or what the Completed and EventReached handlers
 * noted. Time moves in two ways: unit.Advance drives one unit directly, while _scene.Advance goes
 * through the scene's clock, which tests of completion times or the time scale need. Handlers are
 * attached before Play so that nothing reported is missed.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;
using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Tests.Animation;

public sealed class PlaybackTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case has its own scene, and
    /// times read from its clock count from the start of that case.
    /// </summary>
    private readonly Scene _scene = TestScenes.New();

    private ArmatureAnimator Walker() => Units.Spawn(_scene, Units.Walker());

    /// <summary>Keys x = 0 at 0.2 s (with the ease) and x = 4 at 0.6 s in an animation of 1 s.</summary>
    [Theory]
    [InlineData(Ease.Linear, false, 0.4f, 2f)]
    [InlineData(Ease.InQuad, false, 0.4f, 1f)]
    [InlineData(Ease.OutQuad, false, 0.4f, 3f)]
    [InlineData(Ease.Linear, false, 0.1f, 0f)]
    [InlineData(Ease.Linear, false, 0.9f, 4f)]
    [InlineData(Ease.Linear, true, 0.8f, 4f - 4f / 3f)]
    [InlineData(Ease.Linear, true, 0.1f, 4f - 4f * 5f / 6f)]
    public void KeysInterpolateBetweenNeighboursHoldAtTheEndsAndALoopRunsBackToItsFirstKey(Ease ease, bool loop, float time, float expectedX)
    {
        // The later key is added first, so the result also depends on keys being put in order of
        // time. Halfway between them, at 0.4 s, linear gives 2, InQuad 0.25 * 4 = 1 and OutQuad
        // 0.75 * 4 = 3. In the loop the way back from 0.6 s to the first key at 1.2 s takes 0.6 s,
        // so 0.8 s is a third of it and 0.1 s, as 1.1 s, five sixths.
        var armature = new ArmatureBuilder()
            .Bone("body", at: (10f, 0f))
            .Animation("a", 1f, loop)
                .Key("body", 0.6f, x: 4f)
                .Key("body", 0.2f, x: 0f, ease: ease)
            .Build();
        var unit = Units.Spawn(_scene, armature);

        unit.Play("a");
        unit.Advance(time);

        // The bone rests at x = 10 and a key's x is added to that rather than replacing it.
        Assert.Equal(10f + expectedX, unit.GetBonePosition("body").X, 4);
    }

    /// <summary>hip at the origin turned by the angle; arm and hand one unit along each; tip half a unit along the hand, which rests turned 90 degrees.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-30f)]
    public void AParentsTurnCarriesItsChildrenAndTheUnitsPlacementCarriesTheWhole(float hipAngle)
    {
        var armature = new ArmatureBuilder()
            .Bone("hip")
            .Bone("arm", parent: "hip", at: (1f, 0f))
            .Bone("hand", parent: "arm", at: (1f, 0f), rotation: 90f)
            .Bone("tip", parent: "hand", at: (0.5f, 0f))
            .Animation("turn", 1f)
                .Key("hip", 0f, rotation: hipAngle)
            .Build();
        var unit = Units.Spawn(_scene, armature, x: 10f, y: 5f);
        unit.Transform.LocalScale = new(2f, 2f, 1f);

        // No advance follows: Play itself must put the unit in the pose of time 0.
        unit.Play("turn");

        var (sin, cos) = MathF.SinCos(hipAngle * MathF.PI / 180f);
        // Arm and hand lie two units out along the hip's direction, doubled to 4 by the unit's
        // scale. The tip's half unit becomes 1, along hipAngle + 90 degrees, whose direction is
        // (-sin, cos).
        var hand = new Vector2(10f + 4f * cos, 5f + 4f * sin);
        var tip = hand + new Vector2(-sin, cos);
        Near(hand, unit.GetBonePosition("hand"));
        Near(tip, unit.GetBonePosition("tip"));
        // The remainder by 360 lets angles that differ by whole turns count as equal.
        Assert.Equal(0f, Math.IEEERemainder(unit.GetBoneRotation("tip") - (hipAngle + 90f), 360.0), 3);
    }

    /// <summary>
    /// A count of -1 leaves the choice to the animation: "gj" does not loop, so it completes after
    /// one run of 0.5 s. A positive count also bounds the looping "dj".
    /// </summary>
    [Theory]
    [InlineData("gj", 1, 0.5)]
    [InlineData("gj", 2, 1.0)]
    [InlineData("gj", 3, 1.5)]
    [InlineData("gj", -1, 0.5)]
    [InlineData("dj", 1, 1.0)]
    [InlineData("dj", 2, 2.0)]
    public void APlayOfCountNCompletesOnceWithItsNameAfterNRuns(string name, int count, double seconds)
    {
        var unit = Walker();
        var completions = new List<(string Name, double At)>();
        unit.Completed += n => completions.Add((n, _scene.Time.Time));

        unit.Play(name, count);
        // Runs a second past the expected end, so that a second completion would be caught.
        _scene.Advance(seconds + 1.0);

        var (completed, at) = Assert.Single(completions);
        Assert.Equal(name, completed);
        Assert.Equal(seconds, at, 3);
        Assert.True(unit.IsComplete);
        Assert.False(unit.IsPlaying);
        Assert.Equal(name, unit.CurrentAnimation);
    }

    [Fact]
    public void ACompletedPlayHoldsItsLastPose()
    {
        var unit = Walker();
        unit.Play("gj", 1);

        _scene.Advance(2.0);

        Assert.Equal(1f, unit.GetBonePosition("body").X, 4);
    }

    /// <summary>
    /// Zero repeats without end even for "gj", which does not loop by itself; -1 does so for "dj"
    /// because it loops.
    /// </summary>
    [Theory]
    [InlineData("dj", -1)]
    [InlineData("dj", 0)]
    [InlineData("gj", 0)]
    public void ARepeatingPlayNeverCompletesNorReportsEachRun(string name, int count)
    {
        var unit = Walker();
        var completions = 0;
        unit.Completed += _ => completions++;

        unit.Play(name, count);
        _scene.Advance(10.0);

        Assert.Equal(0, completions);
        Assert.True(unit.IsPlaying);
        Assert.True(unit.PlaysDone >= 10);
    }

    [Fact]
    public void PlayingAnotherOrTheSameAnimationRestartsIt()
    {
        var unit = Walker();
        var completions = new List<(string Name, double At)>();
        unit.Completed += n => completions.Add((n, _scene.Time.Time));

        unit.Play("gj", 1);
        _scene.Advance(0.3);
        unit.Play("dj");
        Assert.Equal("dj", unit.CurrentAnimation);
        // The new play shows its own start at once; "gj" had brought the body to 0.6 by then.
        Assert.Equal(0f, unit.GetBonePosition("body").X, 4);

        _scene.Advance(0.25);
        Assert.Equal(1f, unit.GetBonePosition("body").X, 3);

        unit.Play("gj", 1);
        _scene.Advance(0.3);
        unit.Play("gj", 1);
        _scene.Advance(1.0);

        // Only the last play ran to its end, 0.5 s after it began at 0.85 s.
        var (name, at) = Assert.Single(completions);
        Assert.Equal("gj", name);
        Assert.Equal(1.35, at, 3);
    }

    [Fact]
    public void ATimeScaleOfZeroStopsPlaybackAndOneResumesIt()
    {
        var unit = Walker();
        var completions = 0;
        unit.Completed += _ => completions++;
        unit.Play("gj", 1);
        _scene.Advance(0.1);
        var before = unit.GetBonePosition("body");

        _scene.Time.TimeScale = 0f;
        _scene.Advance(3.0);

        Assert.Equal(before, unit.GetBonePosition("body"));
        Assert.Equal(0, completions);

        _scene.Time.TimeScale = 1f;
        // 0.1 s and 0.45 s together pass the 0.5 s of "gj", while 0.45 s alone would not, so
        // completing here shows that the time played before the stop was kept.
        _scene.Advance(0.45);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EventsAreReportedEachTimePlaybackPassesThemInEveryRun()
    {
        var unit = Walker();
        var steps = new List<int>();
        var step = 0;
        unit.EventReached += e => steps.Add(step);

        // "dj" has "step" at 0 and 0.5 of each 1 s run; each advance covers 0.1 s. The first run's
        // start is reported on its first advance, a later run's as the one before it ends.
        unit.Play("dj");
        // The handler captures the variable step itself, not its value, so it notes the number of
        // the advance during which the event came.
        for (step = 1; step <= 17; step++)
        {
            unit.Advance(0.1f);
        }

        Assert.Equal([1, 5, 10, 15], steps);
    }

    [Fact]
    public void ACompletedHandlerCanChainTheNextAnimation()
    {
        var unit = Walker();
        var log = new List<string>();
        unit.EventReached += log.Add;
        unit.Completed += n =>
        {
            log.Add("done " + n);
            unit.Play("dj");
        };

        unit.Play("gj", 1);
        _scene.Advance(0.5);

        // The "step" of "dj" at time 0 is missing from the log because a play's starting event
        // waits for its first advance, and none has followed the handler's Play.
        Assert.Equal(["hit", "done gj"], log);
        Assert.Equal("dj", unit.CurrentAnimation);
        Assert.True(unit.IsPlaying);
        Assert.Equal(0f, unit.CurrentTime);
    }

    [Fact]
    public void AnUnknownNameThrowsNamingTheKnownAnimations()
    {
        var unit = Walker();

        var e = Assert.Throws<ArgumentException>(() => unit.Play("run"));

        Assert.Contains("'run'", e.Message);
        Assert.Contains("dj, gj, fl", e.Message);
        Assert.Null(unit.CurrentAnimation);
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(int.MinValue)]
    public void APlayCountBelowMinusOneThrows(int count) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Walker().Play("dj", count));

    /// <summary>
    /// Compares by distance, since sines, cosines and chained bone transforms leave small rounding
    /// errors in floats.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
