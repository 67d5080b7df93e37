using System.Numerics;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Host;
using Jianghu.Platform.Input;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.Runtime;
using Jianghu.Platform.Time;
using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// One scene: its objects and components, its clock, routines, tweens, random source and the
/// services the game reaches through it. A frame runs, in order: host messages, fixed steps (each
/// followed by the completion of pending removals), the frame step, tweens, timed routines, pending
/// removals, drawing, and the routines that wait for the end of the frame.
/// </summary>
public sealed class Scene
{
    /// <summary>Frame length of the virtual clock used by <see cref="Advance"/>.</summary>
    public const float VirtualFrame = 1f / 60f;

    private readonly List<SceneObject> _roots = [];
    private readonly List<StepEntry> _fixedSteppers = [];
    private readonly List<StepEntry> _frameSteppers = [];
    private readonly List<Component> _unstarted = [];
    private readonly List<Component> _joining = [];
    private readonly List<SceneObject> _removals = [];
    private readonly List<Component> _pendingCreate = [];
    private readonly List<IFixedStepPhase> _phases = [];
    private readonly List<IInputPhase> _inputPhases = [];
    private int _buildDepth;
    private bool _walking;
    private bool _startScanDue;
    private int _destroyedSincePrune;
    private long _added;
    private int _components;

    public Scene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Random = new GameRandom(options.Seed);
        Clock = options.Clock;
        Log = options.Log;
    }

    public GameTime Time { get; } = new();

    public RoutineRunner Routines { get; } = new();

    public TweenRunner Tweens { get; } = new();

    public GameRandom Random { get; }

    public IClock Clock { get; }

    public GameLog Log { get; }

    public Application Application { get; } = new();

    public HostBridge Host { get; } = new();

    public HostMessages HostMessages { get; } = new();

    /// <summary>The mix of the scene's audio sources, pulled by the program's audio output.</summary>
    /// <summary>The scene's mixer; its clock (<see cref="AudioMixer.Now"/>) follows the frames and fixed steps.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>The player's input of this frame, filled by the backend before <see cref="RunFrame"/>.</summary>
    public InputState Input { get; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty active object under <paramref name="parent"/> (null: a root) at the local origin.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var o = new SceneObject(this, name);
        if (parent != null)
        {
            o.SetParent(parent, keepWorldPlacement: false);
        }
        else
        {
            _roots.Add(o);
        }

        return o;
    }

    /// <summary>
    /// Builds objects in one go: components added inside <paramref name="build"/> get their
    /// on-creation callback only once the whole build is done, so references can be wired first.
    /// </summary>
    public void Build(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            RunPendingCreates();
        }
    }

    /// <summary>
    /// Clones a template under <paramref name="parent"/> with <paramref name="position"/> and
    /// <paramref name="rotation"/> as its local placement, then runs the new components'
    /// on-creation callbacks.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotation, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot clone '{template.Name}' under '{parent.Name}': that object was removed.");
        }

        SceneObject? root = null;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            template.Build(root);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
        });
        return root!;
    }

    /// <summary>
    /// Asks for the removal of <paramref name="obj"/> and everything under it. It completes at the end
    /// of the current step; until then the object is still found by searches.
    /// </summary>
    public void Destroy(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Scene != this)
        {
            throw new ArgumentException($"'{obj.Name}' belongs to another scene.", nameof(obj));
        }

        if (obj.IsDestroyRequested || obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        _removals.Add(obj);
    }

    /// <summary>
    /// Asks for <paramref name="clone"/> to go back to its pool at the end of the current step: until
    /// then it stands as an object whose removal was asked for (found by searches, taking no steps nor
    /// contacts); then it is set aside instead of removed.
    /// </summary>
    internal void ReturnAtEndOfStep(SceneObject clone)
    {
        if (clone.IsDestroyRequested || clone.IsDestroyed)
        {
            return;
        }

        clone.IsDestroyRequested = true;
        clone.ReturnPending = true;
        _removals.Add(clone);
    }

    /// <summary>The first object named <paramref name="name"/>, depth first over the roots; inactive ones included.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindUnder(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds a phase that runs after the components' fixed step (physics and its contacts).</summary>
    public void AddFixedStepPhase(IFixedStepPhase phase)
    {
        ArgumentNullException.ThrowIfNull(phase);
        _phases.Add(phase);
    }

    /// <summary>Adds a phase that runs at the start of every frame, after the input was filled.</summary>
    public void AddInputPhase(IInputPhase phase)
    {
        ArgumentNullException.ThrowIfNull(phase);
        _inputPhases.Add(phase);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds, Action? draw = null)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame lasts a finite time of at least 0.");
        }

        if (_walking)
        {
            throw new InvalidOperationException("A frame cannot start while another one runs.");
        }

        _walking = true;
        try
        {
            Audio.Now = Time.UnscaledTime;
            HostMessages.Deliver(this, Log);
            foreach (var phase in _inputPhases)
            {
                phase.ProcessInput(this);
            }

            CompleteRemovals();
            Time.FrameCount++;
            Routines.BeginFrame();
            Time.UnscaledDeltaTime = realSeconds;
            Time.DeltaTime = realSeconds * Time.TimeScale;
            var frameStart = Time.UnscaledTime;
            Time.UnscaledTime += realSeconds;
            Time.Time += Time.DeltaTime;
            if (Audio.Listening)
            {
                Audio.MarkClock(Time.UnscaledTime);
            }

            RunFixedSteps(realSeconds, frameStart);
            Audio.Now = frameStart;

            Join();
            StartNew();
            foreach (var e in _frameSteppers)
            {
                var c = e.Component;
                if (e.IsCurrent && TakesSteps(c))
                {
                    c.FrameStep();
                }
            }

            Tweens.Advance(Time.DeltaTime, realSeconds);
            Routines.ResumeFrame(Time.DeltaTime);
            CompleteRemovals();
            draw?.Invoke();
            Routines.ResumeEndOfFrame();
            CompleteRemovals();
            Input.EndFrame();
        }
        finally
        {
            _walking = false;
        }
    }

    /// <summary>Runs the virtual clock for <paramref name="seconds"/> in frames of 1/60 s.</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Time advances by a finite amount of at least 0.");
        }

        var left = seconds;
        while (left > 1e-9 && !Application.QuitRequested)
        {
            var frame = (float)Math.Min(VirtualFrame, left);
            RunFrame(frame);
            left -= frame;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of one fixed step's length each (one fixed step per frame at time scale 1).</summary>
    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            RunFrame(GameTime.FixedStep);
        }
    }

    /// <summary>
    /// Runs the fixed steps the frame's time holds. Each step's sounds are placed at its own moment
    /// of the frame (the frame's real time shared out among its steps), so that they keep their
    /// spacing.
    /// </summary>
    private void RunFixedSteps(float realSeconds, double frameStart)
    {
        Time.Accumulator += realSeconds * (double)Time.TimeScale;
        var steps = 0;
        const double tolerance = 1e-7;
        var due = Math.Max(1, Math.Min(GameTime.MaxFixedStepsPerFrame, (int)((Time.Accumulator + tolerance) / GameTime.FixedStep)));
        while (Time.Accumulator + tolerance >= GameTime.FixedStep)
        {
            if (steps == GameTime.MaxFixedStepsPerFrame)
            {
                Time.Accumulator = 0;
                break;
            }

            Time.Accumulator -= GameTime.FixedStep;
            Audio.Now = frameStart + realSeconds * steps / due;
            steps++;
            RunFixedStep();
        }

        if (Time.Accumulator < 0)
        {
            Time.Accumulator = 0;
        }
    }

    private void RunFixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            Join();
            StartNew();
            foreach (var e in _fixedSteppers)
            {
                var c = e.Component;
                if (e.IsCurrent && TakesSteps(c))
                {
                    c.FixedStep();
                }
            }

            foreach (var phase in _phases)
            {
                phase.AfterFixedStep(this, GameTime.FixedStep);
            }

            Time.FixedStepCount++;
        }
        finally
        {
            Time.InFixedStep = false;
        }

        CompleteRemovals();
    }

    internal void Register(Component component)
    {
        component.AddedOrder = _added++;
        _components++;
        _joining.Add(component);
        if (_buildDepth > 0)
        {
            _pendingCreate.Add(component);
        }
        else
        {
            component.Created = true;
            component.OnCreate();
        }
    }

    /// <summary>
    /// Gives every component on <paramref name="o"/> and below it a new place at the end of the step
    /// walks, from the next step on, as if it had just been added: a clone taken back from a pool
    /// then steps where a new clone would, not where it stood before.
    /// </summary>
    internal void Rejoin(SceneObject o)
    {
        // In the order they were added, as a new clone's join: its colliders then get their ids,
        // and its components their places, in the same order.
        var all = ListPool<Component>.Obtain();
        Gather(o, all);
        all.Sort(static (a, b) => a.AddedOrder.CompareTo(b.AddedOrder));
        foreach (var c in all)
        {
            c.Joins++;
            c.Parked = false;
            c.Rejoining = c.Started && c.JoinsAtStart;
            _joining.Add(c);
        }

        ListPool<Component>.Free(all);
    }

    /// <summary>True while a component on <paramref name="o"/> or below it has yet to be let go by what it joined.</summary>
    internal static bool StillLeaving(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.Leaving)
            {
                return true;
            }
        }

        foreach (var child in o.Children)
        {
            if (StillLeaving(child))
            {
                return true;
            }
        }

        return false;
    }

    private static void Gather(SceneObject o, List<Component> into)
    {
        foreach (var c in o.Components)
        {
            if (!c.IsDestroyed)
            {
                into.Add(c);
            }
        }

        foreach (var child in o.Children)
        {
            Gather(child, into);
        }
    }

    /// <summary>
    /// Takes the components on <paramref name="o"/> and below it out of the step walks, and lets them
    /// leave what they joined at their start, as a clone set aside in a pool.
    /// </summary>
    internal void SetAside(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c.Started && !c.Rejoining)
            {
                c.SetAside();
            }

            // Out of the step walks until it is taken again: its places there are swept with the removed.
            c.Joins++;
            c.Parked = true;
            _destroyedSincePrune++;
        }

        foreach (var child in o.Children)
        {
            SetAside(child);
        }
    }

    /// <summary>
    /// Makes room in the step walks for every component the scene holds, those of clones waiting in
    /// pools included, so that a field filling up with them does not grow the walks on the way. The
    /// walks hold a component at most once, and the removed up to a quarter more until they are swept.
    /// </summary>
    internal void MakeRoomForAll()
    {
        var room = _components + _components / 4 + 64;
        _fixedSteppers.EnsureCapacity(room);
        _frameSteppers.EnsureCapacity(room);
        _unstarted.EnsureCapacity(room);
        _joining.EnsureCapacity(room);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal void OnDeactivated(SceneObject o) => Routines.StopUnder(o);

    /// <summary>Counts the changes of what is switched on, marked for removal or placed under what.</summary>
    internal int PlacementVersion { get; private set; }

    internal void PlacementChanged() => PlacementVersion++;

    private int _switches;

    /// <summary>
    /// Changes whenever <see cref="PlacementVersion"/> does and whenever a component is enabled or
    /// disabled: while it stands, nothing that decides whether a collider takes part in contacts changed.
    /// </summary>
    internal int ParticipationVersion => PlacementVersion + _switches;

    internal void ComponentSwitched() => _switches++;

    private int _lineageVersions;

    /// <summary>A value for <see cref="SceneObject.LineageVersion"/> that no object of the scene has had.</summary>
    internal int NextLineageVersion() => ++_lineageVersions;

    /// <summary>Something was switched on, enabled or moved: components that waited for it may start at the next step.</summary>
    internal void MayStartMore() => _startScanDue = true;

    private void RunPendingCreates()
    {
        // Creation callbacks may build more objects; those queue behind the current ones.
        for (var i = 0; i < _pendingCreate.Count; i++)
        {
            var c = _pendingCreate[i];
            if (!c.Created && !c.IsDestroyed)
            {
                c.Created = true;
                c.OnCreate();
            }
        }

        _pendingCreate.Clear();
    }

    private void Join()
    {
        if (_joining.Count == 0)
        {
            return;
        }

        foreach (var c in _joining)
        {
            if (c.IsDestroyed || c.Parked || c.Listed == c.Joins)
            {
                continue;
            }

            c.Listed = c.Joins;
            if ((!c.Started || c.Rejoining) && !c.AwaitingStart)
            {
                c.AwaitingStart = true;
                _unstarted.Add(c);
                _startScanDue = true;
            }

            var steps = c.Listens;
            if ((steps & StepOverrides.Kinds.Fixed) != 0)
            {
                _fixedSteppers.Add(new StepEntry(c, c.Joins));
            }

            if ((steps & StepOverrides.Kinds.Frame) != 0)
            {
                _frameSteppers.Add(new StepEntry(c, c.Joins));
            }
        }

        _joining.Clear();
    }

    private void StartNew()
    {
        // Components that did not start last time wait for something to be switched on, enabled or
        // moved; until then there is nothing to look at.
        if (_unstarted.Count == 0 || !_startScanDue)
        {
            return;
        }

        _startScanDue = false;

        // Start callbacks can add components; they join, and start, in a later step.
        var count = _unstarted.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _unstarted[i];
            if (!TakesSteps(c))
            {
                continue;
            }

            if (!c.Started)
            {
                c.Started = true;
                c.OnStart();
            }
            else if (c.Rejoining)
            {
                c.Rejoining = false;
                c.TakenBack();
            }
        }

        var kept = 0;
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if ((c.Started && !c.Rejoining) || c.IsDestroyed || c.Parked)
            {
                c.AwaitingStart = false;
                continue;
            }

            _unstarted[kept++] = c;
        }

        _unstarted.RemoveRange(kept, _unstarted.Count - kept);
    }

    private void CompleteRemovals()
    {
        // Removal callbacks may ask for more removals; they complete in this same pass.
        for (var i = 0; i < _removals.Count; i++)
        {
            var o = _removals[i];
            if (o.IsDestroyed)
            {
                continue;
            }

            if (o.ReturnPending)
            {
                o.ReturnPending = false;
                o.IsDestroyRequested = false;
                Routines.StopUnder(o);
                o.Pool!.Return(o);
                o.ReturnedAsRemoval = true;
                continue;
            }

            Routines.StopUnder(o);
            Tear(o);
            o.Detach();
        }

        _removals.Clear();

        // The step walks skip removed components, so the lists are swept once a good share of them is gone.
        if (_destroyedSincePrune * 4 > _fixedSteppers.Count + _frameSteppers.Count + _unstarted.Count + 64)
        {
            _destroyedSincePrune = 0;
            _fixedSteppers.RemoveAll(static e => e.Component.IsDestroyed || !e.IsCurrent);
            _frameSteppers.RemoveAll(static e => e.Component.IsDestroyed || !e.IsCurrent);
            _unstarted.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private void Tear(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.IsDestroyed = true;
            _components--;
            _destroyedSincePrune++;
            c.OnDestroyed();
        }

        o.IsDestroyed = true;
        o.IsDestroyRequested = true;
        Tweens.KillLinked(o);
        foreach (var child in o.Children)
        {
            Tear(child);
        }
    }

    /// <summary>Whether a component gets its start and steps: enabled, active, and neither its object nor an ancestor marked for removal.</summary>
    private static bool TakesSteps(Component c)
    {
        if (c.IsDestroyed || !c.Enabled)
        {
            return false;
        }

        return c.Object.TakesPart;
    }

    private static SceneObject? FindUnder(SceneObject o, string name)
    {
        if (o.Name == name)
        {
            return o;
        }

        foreach (var child in o.Children)
        {
            var found = FindUnder(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
