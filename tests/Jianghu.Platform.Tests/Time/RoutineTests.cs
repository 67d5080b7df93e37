/*
 * Checks how routines, iterators that run on a component, start, wait, resume and end. The tests
 * share one headless scene, an owner component and a text log: helper iterators write to the log,
 * the test steps the scene a set number of frames, and the log shows what ran in which frame and
 * order. Starting a routine runs its body up to the first yield at once, so entries can appear
 * before the first step. Reusable covers the variant where one routine object is run again with a
 * new body.
 */
using System.Collections;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Tests.Time;

public sealed class RoutineTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts at frame 0 with an empty log.
    /// </summary>
    private readonly Scene _scene = TestScenes.New();
    private readonly List<string> _log = [];
    private readonly Marker _owner;

    public RoutineTests() => _owner = _scene.CreateObject("owner").AddComponent(new Marker("owner"));

    /// <summary>Logs the frame number each time it runs, then waits with <paramref name="wait"/>.</summary>
    private IEnumerator Ticker(Func<object?> wait)
    {
        // Never ends by itself, so a routine running it goes away only by being stopped or by
        // losing its owner.
        while (true)
        {
            _log.Add("tick " + _scene.Time.FrameCount);
            yield return wait();
        }
    }

    private IEnumerator Once(string text, object? wait)
    {
        yield return wait;
        _log.Add(text);
    }

    [Fact]
    public void WaitSecondsCountsScaledTimeAndStandsStillAtTimeScaleZero()
    {
        // 0.1 s is five frames of 0.02 s. Two frames before the standstill and two after it make
        // four, so the wait ends on the fifth scaled frame.
        _owner.StartRoutine(Once("done", new WaitSeconds(0.1f)));

        _scene.Step(2);
        _scene.Time.TimeScale = 0;
        _scene.Step(50);
        _scene.Time.TimeScale = 1;
        _scene.Step(2);
        Assert.Empty(_log);

        _scene.Step();
        Assert.Equal(["done"], _log);
    }

    [Fact]
    public void YieldNullResumesOncePerFrame()
    {
        var routine = _owner.StartRoutine(Ticker(() => null));
        Assert.Equal(["tick 0"], _log);

        _scene.Step(3);
        Assert.Equal(["tick 0", "tick 1", "tick 2", "tick 3"], _log);

        // Yielding null counts frames, not scaled time, so the routine still ticks at time scale
        // 0.
        _scene.Time.TimeScale = 0;
        _scene.Step();
        Assert.Equal("tick 4", _log[^1]);
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void ARoutineStartedInsideAFrameWaitsFromTheNextFrameOn()
    {
        // The recorder gets a list of its own, which keeps its entries out of _log.
        var starter = _scene.CreateObject("starter").AddComponent(new Recorder("starter", []));
        starter.WhenFrame = () =>
        {
            starter.StartRoutine(Ticker(() => null));
            starter.WhenFrame = null;
        };
        starter.WhenFixed = () =>
        {
            // The text is built when the routine starts, so the number in it is the starting
            // frame, not the one in which the wait ends.
            starter.StartRoutine(Once("waited " + _scene.Time.FrameCount, new WaitSeconds(0.04f)));
            starter.WhenFixed = null;
        };

        _scene.Step();
        Assert.Equal(["tick 1"], _log);

        // The wait began in frame 1 and its 0.04 s are frames 2 and 3: it ends in frame 3, after tick 2.
        _scene.Step(2);
        Assert.Equal(["tick 1", "tick 2", "waited 1", "tick 3"], _log);
    }

    [Fact]
    public void WaitEndOfFrameResumesAfterTheDraw()
    {
        _scene.CreateObject("r").AddComponent(new Recorder("r", _log));
        _owner.StartRoutine(Once("end", WaitEndOfFrame.Instance));
        // Leaves only what the frame itself logs for the comparison below.
        _log.Clear();

        _scene.RunFrame(GameTime.FixedStep, () => _log.Add("draw"));

        Assert.Equal(["r:start", "r:fixed", "r:frame", "draw", "end"], _log);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherToFinishOrBeStopped()
    {
        IEnumerator Inner()
        {
            for (var i = 1; i <= 3; i++)
            {
                _log.Add("inner " + i);
                yield return null;
            }
        }

        IEnumerator Outer(string name)
        {
            var inner = _owner.StartRoutine(Inner());
            yield return inner;
            _log.Add(name + " after inner");
        }

        var outer = _owner.StartRoutine(Outer("outer"));
        // The first number is logged inside StartRoutine and two frames add the others. The inner
        // iterator is not over yet: it needs one more resume to leave its loop.
        _scene.Step(2);
        Assert.Equal(["inner 1", "inner 2", "inner 3"], _log);
        Assert.True(outer.IsRunning);

        _scene.Step(3);
        Assert.Equal(["inner 1", "inner 2", "inner 3", "outer after inner"], _log);
        Assert.False(outer.IsRunning);

        // A stopped routine counts as finished for whoever waits on it.
        _log.Clear();
        Routine? blocker = null;
        IEnumerator Waiter()
        {
            // The 100 s wait holds the ticker at a single entry, so within this test only stopping
            // it can release the waiter.
            blocker = _owner.StartRoutine(Ticker(() => new WaitSeconds(100)));
            yield return blocker;
            _log.Add("released");
        }

        _owner.StartRoutine(Waiter());
        _scene.Step(2);
        _owner.StopRoutine(blocker);
        _scene.Step(2);
        Assert.Equal(["tick 5", "released"], _log);
    }

    [Fact]
    public void StopAndStopAllEndRoutines()
    {
        var first = _owner.StartRoutine(Ticker(() => null));
        _scene.Step();
        _owner.StopRoutine(first);
        _scene.Step(2);
        Assert.Equal(["tick 0", "tick 1"], _log);
        Assert.False(first.IsRunning);

        var second = _owner.StartRoutine(Ticker(() => null));
        var third = _owner.StartRoutine(Ticker(() => null));
        var other = _scene.CreateObject("other").AddComponent(new Marker("other"));
        var untouched = other.StartRoutine(Ticker(() => null));
        // Ends the routines of this owner alone; the one on the other object goes on.
        _owner.StopAllRoutines();

        Assert.False(second.IsRunning);
        Assert.False(third.IsRunning);
        Assert.True(untouched.IsRunning);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Loss { DeactivateOwner, DeactivateAncestor, RemoveOwner, RemoveAncestor }

    [Theory]
    [InlineData(Loss.DeactivateOwner)]
    [InlineData(Loss.DeactivateAncestor)]
    [InlineData(Loss.RemoveOwner)]
    [InlineData(Loss.RemoveAncestor)]
    public void RoutinesEndWhenTheOwnerLeavesTheScene(Loss loss)
    {
        var ancestor = _scene.CreateObject("ancestor");
        var holder = _scene.CreateObject("holder", ancestor);
        var owner = holder.AddComponent(new Marker());
        var routine = owner.StartRoutine(Ticker(() => null));
        // Logs once at its start and then waits 100 s, which accounts for the second "tick 0" in
        // the expected log.
        var bystander = _owner.StartRoutine(Ticker(() => new WaitSeconds(100)));
        _scene.Step();

        switch (loss)
        {
            case Loss.DeactivateOwner: holder.SetActive(false); break;
            case Loss.DeactivateAncestor: ancestor.SetActive(false); break;
            case Loss.RemoveOwner: holder.Destroy(); break;
            case Loss.RemoveAncestor: ancestor.Destroy(); break;
        }

        _scene.Step(3);
        // Coming back must not revive the routine. In the two Remove cases these calls reach
        // destroyed objects and must not throw.
        holder.SetActive(true);
        ancestor.SetActive(true);
        _scene.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(["tick 0", "tick 0", "tick 1"], _log);
        Assert.True(bystander.IsRunning);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveOrDisabledOwner()
    {
        var holder = _scene.CreateObject("holder");
        var owner = holder.AddComponent(new Marker());
        holder.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Ticker(() => null)));

        holder.SetActive(true);
        owner.Enabled = false;
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Ticker(() => null)));
        // The refusal comes before the body runs: no tick was logged and no routine is registered.
        Assert.Empty(_log);
        Assert.Equal(0, _scene.Routines.Count);
    }

    [Fact]
    public void YieldingSomethingThatIsNotAWaitIsAnError()
    {
        // The body runs to its first yield inside StartRoutine, so the error surfaces there and
        // not in a later frame.
        Assert.Throws<InvalidOperationException>(() => _owner.StartRoutine(Once("never", "soon")));
        _scene.Step();
        Assert.Empty(_log);
    }

    /// <summary>A reusable body that runs a fresh iterator each time it is set up, and counts its ends.</summary>
    private sealed class Reusable : ReusableRoutine
    {
        private IEnumerator? _body;

        public int Ends { get; private set; }

        public Reusable Set(IEnumerator body)
        {
            _body = body;
            return this;
        }

        /// <summary>
        /// Returns false as soon as the body is over; WaitFor is reached only when the body has
        /// yielded something to wait on.
        /// </summary>
        public override bool MoveNext() => _body!.MoveNext() && WaitFor(_body.Current);

        protected override void Ended()
        {
            Ends++;
            // From here MoveNext has no body to run, so Set must be called before each new run.
            _body = null;
        }
    }

    [Fact]
    public void AReusableRoutineRunsAsAStartedOneAndIsToldOnceWhenItIsOverEachTime()
    {
        var reused = new Reusable();
        _owner.RunRoutine(reused.Set(Once("reused", new WaitSeconds(0.1f))));
        _owner.StartRoutine(Once("started", new WaitSeconds(0.1f)));
        // The waits need five frames: nothing has ended after three, both have after six, in the
        // order they were started.
        _scene.Step(3);
        Assert.Equal([], _log);
        _scene.Step(3);
        Assert.Equal(["reused", "started"], _log);
        Assert.Equal(1, reused.Ends);

        // Run again on the routine it had: the same waits, and one more end.
        _log.Clear();
        var frame = _scene.Time.FrameCount;
        _owner.RunRoutine(reused.Set(Ticker(() => null)));
        _scene.Step(2);
        // Six frames went before, so the ticks are 6, 7 and 8, the first of them logged by
        // RunRoutine itself.
        Assert.Equal([$"tick {frame}", $"tick {frame + 1}", $"tick {frame + 2}"], _log);
        Assert.Equal(1, reused.Ends);

        // Stopped with its owner: told once, though the owner comes back.
        _owner.Object.SetActive(false);
        _scene.Step(3);
        _owner.Object.SetActive(true);
        _scene.Step(2);
        Assert.Equal(2, reused.Ends);
        Assert.Equal(3, _log.Count);
        Assert.Equal(0, _scene.Routines.Count);
        Assert.Throws<InvalidOperationException>(() =>
        {
            _owner.Object.SetActive(false);
            _owner.RunRoutine(reused.Set(Ticker(() => null)));
        });
    }

    [Fact]
    public void RoutinesMadeAheadRunTheirBodiesForTheirOwnOwnerAndNothingBeforeThat()
    {
        var placeholder = new Reusable();
        var other = _scene.CreateObject("other").AddComponent<Marker>();
        _scene.Routines.MakeRoom(other, placeholder, 2);
        _scene.Step(2);
        // Routines made ahead do not count as running, and the placeholder they were made with is
        // never told of an end.
        Assert.Equal(0, _scene.Routines.Count);
        Assert.Equal(0, placeholder.Ends);

        var first = new Reusable();
        var second = new Reusable();
        _owner.RunRoutine(first.Set(Once("first", null)));
        _owner.RunRoutine(second.Set(Ticker(() => null)));
        // The first body yields null once, so this step ends it, while the ticker keeps running.
        _scene.Step(1);
        Assert.Equal(1, first.Ends);
        Assert.Contains("first", _log);

        // The routine belongs to the owner it ran for, not to the one it was made ahead with.
        other.Object.SetActive(false);
        _scene.Step(1);
        Assert.Equal(1, _scene.Routines.Count);
        _owner.Object.SetActive(false);
        _scene.Step(1);
        Assert.Equal(0, _scene.Routines.Count);
        Assert.Equal(1, second.Ends);
        Assert.Equal(0, placeholder.Ends);
    }
}
