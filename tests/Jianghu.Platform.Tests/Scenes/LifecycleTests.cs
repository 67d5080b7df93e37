/*
 * Pins the order in which a scene creates, starts, steps and destroys its components. Recorder
 * components and a recording phase write labelled entries to one shared log, and the tests compare
 * that log with the expected sequence, clearing it first to drop the setup entries. A step runs
 * waiting starts, then the fixed step and its phases, then completes removals, then runs the frame
 * step. Hooks on the recorders make changes from inside a step, to show which part of the order a
 * new or removed object joins or leaves.
 */
using System.Numerics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly Scene _scene = TestScenes.New();
    private readonly List<string> _log = [];

    private Recorder Record(string label, SceneObject on) => on.AddComponent(new Recorder(label, _log));

    [Fact]
    public void CreationWaitsUntilTheWholeBuildOrTemplateGraphExists()
    {
        Recorder? peerSeenOnCreate = null;
        _scene.Build(() =>
        {
            var a = Record("a", _scene.CreateObject("a"));
            var b = Record("b", _scene.CreateObject("b"));
            // The hook can be set after the component is added only because creation is held back
            // until the build ends. It then finds b, which is created later than a, so the whole
            // graph must exist before the first creation call.
            a.WhenCreated = () => peerSeenOnCreate = _scene.Find("b")?.GetComponent<Recorder>();
            Assert.Empty(_log);
        });
        Assert.Equal(["a:create", "b:create"], _log);
        Assert.NotNull(peerSeenOnCreate);

        _log.Clear();
        var childSeenOnCreate = false;
        var template = new Template("unit", root =>
        {
            var body = Record("body", root);
            // The body is added before its child exists, yet its creation must find the blade, so
            // a template is held back in the same way as a build.
            body.WhenCreated = () => childSeenOnCreate = root.FindChild("blade")?.GetComponent<Recorder>() != null;
            Record("blade", _scene.CreateObject("blade", root));
            Assert.Empty(_log);
        });
        _scene.Instantiate(template, Vector3.Zero, 0, null);
        Assert.Equal(["body:create", "blade:create"], _log);
        Assert.True(childSeenOnCreate);

        // Outside a build, creation is immediate.
        _log.Clear();
        Record("loose", _scene.CreateObject("loose"));
        Assert.Equal(["loose:create"], _log);
    }

    [Fact]
    public void StartsComeBeforeTheFirstStepAndStepsRunInSceneOrder()
    {
        Record("a", _scene.CreateObject("a"));
        var sleeper = _scene.CreateObject("sleeper");
        // Switched off before its first step, so it must neither start nor step until it is
        // switched on again.
        sleeper.SetActive(false);
        Record("s", sleeper);
        var b = Record("b", _scene.CreateObject("b"));
        _scene.AddFixedStepPhase(new RecordingPhase(_log));
        _log.Clear();

        _scene.Step();
        // The stages run across the whole scene one after another: both starts come before any
        // fixed step, and the phase comes after the components' fixed steps and before the frame
        // steps.
        Assert.Equal(["a:start", "b:start", "a:fixed", "b:fixed", "phase", "a:frame", "b:frame"], _log);

        _log.Clear();
        b.Enabled = false;
        sleeper.SetActive(true);
        _scene.Step();
        // The sleeper steps between a and whatever follows because order goes by place in the
        // scene, not by when a component started. The disabled b drops out.
        Assert.Equal(["s:start", "a:fixed", "s:fixed", "phase", "a:frame", "s:frame"], _log);

        // With time stopped only the frame step runs, and a newcomer still starts before it.
        _log.Clear();
        _scene.Time.TimeScale = 0;
        Record("late", _scene.CreateObject("late"));
        _scene.Step();
        Assert.Equal(["late:create", "late:start", "a:frame", "s:frame", "late:frame"], _log);

        // Components that waited, switched off or under a switched-off parent, start once enabled or moved out.
        _scene.Time.TimeScale = 1;
        var off = _scene.CreateObject("off");
        off.SetActive(false);
        // This object is itself switched on; only its parent holds it back.
        var moved = _scene.CreateObject("moved", off);
        Record("m", moved);
        var waiting = Record("w", _scene.CreateObject("w"));
        waiting.Enabled = false;
        _scene.Step();
        // A second step shows that waiting components are not started merely because time has
        // passed.
        _scene.Step();
        Assert.DoesNotContain("m:start", _log);
        Assert.DoesNotContain("w:start", _log);

        _log.Clear();
        moved.SetParent(null);
        waiting.Enabled = true;
        _scene.Step();
        // Only the starts are compared, as the other recorders go on stepping in the same log.
        Assert.Equal(["m:start", "w:start"], _log.Where(l => l.EndsWith(":start", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARemovalAskedForMidStepCompletesAtTheEndOfThatStep()
    {
        // The killer comes before the victim in the scene, so the removal is asked for before the
        // victim's turn in that step, and the watcher after it can look at what is left.
        var killer = Record("killer", _scene.CreateObject("killer"));
        var victim = _scene.CreateObject("victim");
        var victimRecorder = Record("victim", victim);
        var limb = Record("limb", _scene.CreateObject("limb", victim));
        var watcher = Record("watcher", _scene.CreateObject("watcher"));
        _scene.Step();
        _log.Clear();

        SceneObject? foundDuringStep = null;
        killer.WhenFixed = () =>
        {
            victim.Destroy();
            // Clearing the hook makes it act in one step only; the recorder goes on logging.
            killer.WhenFixed = null;
        };
        watcher.WhenFixed = () => foundDuringStep = _scene.Find("victim");
        _scene.Step();

        Assert.Same(victim, foundDuringStep);
        // The victim and its limb get no fixed step once removal is asked for. Their destroyed
        // calls come parent first, after the fixed steps and before the frame steps.
        Assert.Equal(["killer:fixed", "watcher:fixed", "victim:destroyed", "limb:destroyed", "killer:frame", "watcher:frame"], _log);
        Assert.Null(_scene.Find("victim"));
        Assert.True(victim.IsDestroyed);
        Assert.True(victimRecorder.IsDestroyed);
        Assert.True(limb.IsDestroyed);
        Assert.False(victim.ActiveInHierarchy);
        Assert.DoesNotContain(victim, _scene.Roots);

        _log.Clear();
        // Destroying an object that is already gone must do nothing: the next step logs no second
        // destroyed entry.
        victim.Destroy();
        _scene.Step();
        Assert.Equal(["killer:fixed", "watcher:fixed", "killer:frame", "watcher:frame"], _log);
        Assert.Throws<InvalidOperationException>(() => victim.AddComponent(new Marker()));
    }

    [Fact]
    public void ARemovalAskedForBetweenStepsStillLeavesTheObjectFindableUntilTheStepEnds()
    {
        var target = _scene.CreateObject("target");
        Record("target", target);
        _scene.Step();
        _log.Clear();

        target.Destroy();
        // Destroy only marks the object. It stays findable until the next step, in which it logs
        // nothing but its destruction.
        Assert.True(target.IsDestroyRequested);
        Assert.False(target.IsDestroyed);
        Assert.Same(target, _scene.Find("target"));

        _scene.Step();
        Assert.Equal(["target:destroyed"], _log);
        Assert.Null(_scene.Find("target"));
    }

    [Fact]
    public void ObjectsClonedDuringAStepJoinTheNextStep()
    {
        var spawner = Record("spawner", _scene.CreateObject("spawner"));
        var clones = 0;
        // The counter gives each clone its own label, so the log can tell the first from the
        // second.
        var template = new Template("clone", root => Record("clone" + ++clones, root));
        _scene.Step();
        _log.Clear();

        spawner.WhenFixed = () =>
        {
            _scene.Instantiate(template, Vector3.Zero, 0, null);
            spawner.WhenFixed = null;
        };
        _scene.Step();
        // A clone made in the fixed step is created on the spot, misses that fixed step, but
        // starts in time for the frame step that follows.
        Assert.Equal(["spawner:fixed", "clone1:create", "clone1:start", "spawner:frame", "clone1:frame"], _log);

        _log.Clear();
        spawner.WhenFrame = () =>
        {
            _scene.Instantiate(template, Vector3.Zero, 0, null);
            spawner.WhenFrame = null;
        };
        _scene.Step();
        // Made during the frame step, the second clone is only created here; its start and first
        // steps wait for the next step.
        Assert.Equal(["spawner:fixed", "clone1:fixed", "spawner:frame", "clone2:create", "clone1:frame"], _log);

        _log.Clear();
        _scene.Step();
        Assert.Equal(["clone2:start", "spawner:fixed", "clone1:fixed", "clone2:fixed", "spawner:frame", "clone1:frame", "clone2:frame"], _log);
    }

    [Fact]
    public void InstantiateUsesThePositionAndRotationAsLocalValuesUnderTheParent()
    {
        var parent = _scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        var template = new Template("shot", root =>
        {
            // Instantiate sets the position after the template has run, so this value must not
            // survive.
            root.Transform.LocalPosition = new Vector3(99, 99, 0);
            _scene.CreateObject("trail", root);
        });

        var clone = _scene.Instantiate(template, new Vector3(1, 0, 0), 30, parent);

        Assert.Equal("shot", clone.Name);
        Assert.Same(parent, clone.Parent);
        Assert.Equal([clone], parent.Children);
        Assert.NotNull(clone.FindChild("trail"));
        Assert.Equal(new Vector3(1, 0, 0), clone.Transform.LocalPosition);
        Assert.Equal(30f, clone.Transform.LocalRotation);
        Assert.Equal(120f, clone.Transform.Rotation, 1e-4f);
        // The parent's turn of 90 degrees takes the local (1, 0) to (0, 1), and adding its
        // position gives (10, 1). The rotations add up to 90 + 30 = 120.
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), clone.Transform.Position) < 1e-4f);

        parent.Destroy();
        // The step completes the removal, so the parent is really destroyed when it is offered
        // again.
        _scene.Step();
        Assert.Throws<InvalidOperationException>(() => _scene.Instantiate(template, Vector3.Zero, 0, parent));
    }
}
