/*
 * Pins down how an object pool hands out, takes back and reuses clones of a template. The pool
 * works in two ways: by default a returned clone waits switched off under its layer, and with
 * setAside it leaves the layer until it is taken again. The tests that watch stepping give the
 * clones Recorder components, which append entries such as "spark:fixed" to a shared log, so the
 * expected lists fix both which callbacks run and their order. Time moves only through Step on the
 * scene, which is also when removals and end-of-step releases are carried out.
 */
using System.Numerics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Scenes;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the scene and the build count
    /// start fresh every time.
    /// </summary>
    private readonly Scene _scene = TestScenes.New();

    private int _built;

    /// <summary>
    /// The template's callback counts the clones built, which lets a test tell reuse from a new
    /// build. setAside is left out, so returned clones wait in place.
    /// </summary>
    private ObjectPool Pool(SceneObject layer) => new(_scene, new Template("spark", _ => _built++), layer);

    [Fact]
    public void AReturnedCloneIsTakenAgainAtItsNewPlaceSwitchedOn()
    {
        var layer = _scene.CreateObject("layer");
        var pool = Pool(layer);
        var first = pool.Take(new Vector3(1f, 2f, 0f), 0f);
        pool.Return(first);
        // The second return must change nothing: a clone listed twice could be handed to two users
        // at once, and FreeCount would read 2 instead of 1.
        pool.Return(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);

        // Position and rotation both differ from the first take, so values left over from the
        // earlier use would show.
        var again = pool.Take(new Vector3(-3f, 4f, 0f), 30f);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(-3f, 4f, 0f), again.Transform.LocalPosition);
        Assert.Equal(30f, again.Transform.LocalRotation);
        Assert.Same(layer, again.Parent);

        // Taken while none waits: a new clone.
        Assert.NotSame(again, pool.Take(Vector3.Zero, 0f));
        Assert.Equal(2, _built);
    }

    [Fact]
    public void ClonesRemovedOrMovedAwayWhileTheyWaitedAreNotTakenAgain()
    {
        var layer = _scene.CreateObject("layer");
        var pool = Pool(layer);
        var removed = pool.Take(Vector3.Zero, 0f);
        var moved = pool.Take(Vector3.Zero, 0f);
        pool.Return(removed);
        pool.Return(moved);
        removed.Destroy();
        moved.SetParent(_scene.CreateObject("elsewhere"));
        // The step completes the requested removal, so the pool now holds one destroyed clone and
        // one that sits under another parent.
        _scene.Step();

        var fresh = pool.Take(Vector3.Zero, 0f);
        Assert.NotSame(removed, fresh);
        Assert.NotSame(moved, fresh);
        // Both stale entries are dropped during the take, not merely skipped, so the count falls
        // from 2 to 0. The third build below is the fresh clone.
        Assert.Equal(0, pool.FreeCount);
        Assert.Equal(3, _built);
    }

    [Fact]
    public void ACloneSetAsideLeavesItsParentEndsItsTweensAndComesBackLast()
    {
        var layer = _scene.CreateObject("layer");
        var pool = new ObjectPool(_scene, new Template("coin", root => _scene.CreateObject("look", root)), layer, setAside: true);
        var first = pool.Take(Vector3.Zero, 0f);
        var other = pool.Take(Vector3.Zero, 0f);
        var moved = 0f;
        // The tween is linked to the clone's child, not to the clone itself, so taking the clone
        // back has to end tweens in its whole subtree. If it ran on, the steps below would move
        // the value off 0.
        _scene.Tweens.To(() => 0f, v => moved = v, 1f, 1f).SetLink(first.Children[0]);

        // Switched off by its user first: still taken back.
        first.SetActive(false);
        pool.Return(first);
        pool.Return(first);
        Assert.DoesNotContain(first, layer.Children);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, pool.FreeCount);
        _scene.Step(10);
        Assert.Equal(0f, moved);

        var again = pool.Take(new Vector3(2f, 3f, 0f), 45f);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        // The clone was made before the other one but now comes after it: a clone that was set
        // aside rejoins its parent at the end, as a new child would.
        Assert.Equal([other, again], layer.Children);
        Assert.Equal(new Vector3(2f, 3f, 0f), again.Transform.LocalPosition);
    }

    [Fact]
    public void ACloneTakenAgainStepsWhereANewCloneWould()
    {
        var log = new List<string>();
        var layer = _scene.CreateObject("layer");
        var pool = new ObjectPool(_scene, new Template("spark", root => root.AddComponent(new Recorder("spark", log))), layer, setAside: true);
        var spark = pool.Take(Vector3.Zero, 0f);
        // This component is created after the spark's, so it would step second if the spark kept
        // its old place. The expected log puts it first, which shows that a clone taken again
        // loses its earlier position.
        _scene.CreateObject("already there").AddComponent(new Recorder("there", log));
        _scene.Step();
        pool.Return(spark);

        // Taken in the middle of a step, after the fixed steps have run: it steps from the next step on,
        // after the component that was there before it, and starts no second time.
        _scene.CreateObject("taker").AddComponent(new Recorder("taker", log)).WhenFixed = () =>
        {
            // The callback runs in each fixed step, and this check limits it to one take. Without
            // it the second step would take again and build a new clone.
            if (!spark.ActiveSelf)
            {
                pool.Take(Vector3.Zero, 0f);
            }
        };
        _scene.Step();
        // Drops the entries of the step in which the clone was taken, so the log below shows one
        // full step in its settled order.
        log.Clear();
        _scene.Step();
        Assert.Equal(["there:fixed", "taker:fixed", "spark:fixed", "there:frame", "taker:frame", "spark:frame"], log);
    }

    [Fact]
    public void ClonesMadeAheadInPlaceTakeNoStepsUntilTakenThenStartAndStepWhereNewClonesWould()
    {
        var log = new List<string>();
        var layer = _scene.CreateObject("layer");
        var made = 0;
        // Each clone is named by the running number of its build, so the log tells them apart and
        // the final value of the counter shows whether a take built another one.
        var pool = new ObjectPool(_scene, new Template("spark", root => root.AddComponent(new Recorder("spark" + made++, log))), layer);
        pool.Fill(3);
        _scene.CreateObject("there").AddComponent(new Recorder("there", log));
        _scene.Step(2);
        // Filling logs a create entry for each of the three clones, but neither step adds a start,
        // fixed or frame entry for them. The active object starts once and then steps twice.
        Assert.Equal(["spark0:create", "spark1:create", "spark2:create", "there:create", "there:start", "there:fixed", "there:frame", "there:fixed", "there:frame"], log);

        // Taken in the order they were made, each joins where a new object made at that moment would.
        log.Clear();
        var first = pool.Take(Vector3.Zero, 0f);
        _scene.CreateObject("newcomer").AddComponent(new Recorder("newcomer", log));
        var second = pool.Take(Vector3.Zero, 0f);
        _scene.Step();
        // Starts and steps follow the order of taking and creating: spark0, newcomer, spark1. The
        // object that has been running since before goes first and has no start entry, and neither
        // spark logs a second create.
        Assert.Equal(["newcomer:create", "spark0:start", "newcomer:start", "spark1:start", "there:fixed", "spark0:fixed", "newcomer:fixed", "spark1:fixed", "there:frame", "spark0:frame", "newcomer:frame", "spark1:frame"], log);
        // The filter is needed because the third clone still waits under the layer, switched off.
        // That one is also the free clone counted below: 3 made less 2 taken.
        Assert.Equal([first, second], layer.Children.Where(c => c.ActiveSelf));
        Assert.Equal(1, pool.FreeCount);
        Assert.Equal(3, made);
    }

    [Fact]
    public void ACloneSetAsideTakesNoStepsAndItsPartsThatNeverStartedStartOnceSwitchedOn()
    {
        var log = new List<string>();
        var pool = new ObjectPool(_scene, new Template("coin", root =>
        {
            root.AddComponent(new Recorder("coin", log));
            var part = _scene.CreateObject("part", root);
            part.AddComponent(new Recorder("part", log));
            // Switched off while the clone is being built, so the part is created but has not
            // started by the time the clone is set aside.
            part.SetActive(false);
        }), _scene.CreateObject("layer"), setAside: true);
        var coin = pool.Take(Vector3.Zero, 0f);
        _scene.Step();
        pool.Return(coin);
        log.Clear();
        _scene.Step(3);
        Assert.Empty(log);

        // Takes and returns the clone three times with no step in between. If each round left
        // another registration behind, the coin would appear several times in the log of the next
        // step.
        for (var i = 0; i < 3; i++)
        {
            pool.Return(pool.Take(Vector3.Zero, 0f));
        }

        Assert.Same(coin, pool.Take(Vector3.Zero, 0f));
        coin.Children[0].SetActive(true);
        _scene.Step();
        // Only the part starts, because the coin already did so in its first use. From there both
        // step in the order their components were added.
        Assert.Equal(["part:start", "coin:fixed", "part:fixed", "coin:frame", "part:frame"], log);
    }

    [Fact]
    public void AReleaseAtTheEndOfTheStepStandsAsARemovalUntilThenAndIsSetAsideAfter()
    {
        var log = new List<string>();
        var layer = _scene.CreateObject("layer");
        var pool = new ObjectPool(_scene, new Template("unit", root => root.AddComponent(new Recorder("unit", log))), layer, setAside: true);
        var unit = pool.Take(Vector3.Zero, 0f);
        var seen = new List<string>();
        var released = false;
        _scene.CreateObject("striker").AddComponent(new Recorder("striker", log)).WhenFixed = () =>
        {
            if (!released)
            {
                released = true;
                ObjectPool.ReleaseAtEndOfStep(unit);
                // A repeated release, and a Destroy on top of it, must neither list the clone
                // twice nor turn the release into a real removal. FreeCount is 1 and IsDestroyed
                // false afterwards.
                ObjectPool.ReleaseAtEndOfStep(unit);
                unit.Destroy();
            }

            // Written after the release but within the same step, so it captures what other code
            // sees until the step ends: still 1 child under the layer, with its removal requested.
            seen.Add($"{layer.Children.Count} {unit.IsDestroyRequested}");
        };
        _scene.Step();

        // In the step of its release it is still found under its parent, marked as a removal; then it
        // waits set aside, not removed, and is taken again as itself.
        Assert.Equal(["1 True"], seen);
        Assert.Empty(layer.Children);
        Assert.False(unit.IsDestroyed);
        Assert.False(unit.IsDestroyRequested);
        Assert.Equal(1, pool.FreeCount);
        log.Clear();
        _scene.Step();
        // The waiting clone adds no entries, and the striker has no start entry because it started
        // in the step before.
        Assert.Equal(["striker:fixed", "striker:frame"], log);
        Assert.Same(unit, pool.Take(Vector3.One, 0f));
        Assert.False(unit.IsDestroyRequested);
        Assert.Same(layer, unit.Parent);
    }

    [Fact]
    public void ACloneTakenAgainJoinsInTheOrderItsPartsWereAddedAsANewCloneDoes()
    {
        var log = new List<string>();
        var pool = new ObjectPool(_scene, new Template("unit", root =>
        {
            // The components are added to the root, then to its child, then to the root again.
            // Rejoining object by object would give body, charge, hit, so the order of adding has
            // to be kept across objects.
            root.AddComponent(new Recorder("body", log));
            _scene.CreateObject("hit", root).AddComponent(new Recorder("hit", log));
            root.AddComponent(new Recorder("charge", log));
        }), _scene.CreateObject("layer"), setAside: true);
        var unit = pool.Take(Vector3.Zero, 0f);
        _scene.Step();
        // Keeps only the fixed entries, since the first step of a new clone also logs create and
        // start entries that a reused clone does not repeat.
        var fresh = log.FindAll(e => e.EndsWith(":fixed", StringComparison.Ordinal));
        Assert.Equal(["body:fixed", "hit:fixed", "charge:fixed"], fresh);

        pool.Return(unit);
        _scene.Step();
        Assert.Same(unit, pool.Take(Vector3.Zero, 0f));
        log.Clear();
        _scene.Step();
        Assert.Equal(fresh, log.FindAll(e => e.EndsWith(":fixed", StringComparison.Ordinal)));
    }
}
