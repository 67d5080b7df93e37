using System.Collections;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Every callback has an empty body by default.
/// </summary>
/// <remarks>
/// Order of the callbacks over a component's life:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, right after the component is added; for objects built by a
/// template or a scene build, after the whole object graph exists, in the order of adding.</item>
/// <item><see cref="OnStart"/> once, before the first <see cref="FixedStep"/> or
/// <see cref="FrameStep"/> it receives, when its object is active in the scene.</item>
/// <item><see cref="FixedStep"/> on every fixed step while active and enabled, in scene order
/// (the order in which components joined the scene).</item>
/// <item><see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/> and <see cref="OnCollisionStay"/>
/// after the physics step that follows every component's fixed step, while active and enabled: all
/// trigger begins first, then all trigger persists, then all solid contacts; then pending removals
/// complete.</item>
/// <item><see cref="FrameStep"/> once per frame while active and enabled, in the same order.</item>
/// <item><see cref="OnDestroyed"/> once, when a requested removal of its object completes at the end of
/// the step.</item>
/// </list>
/// Components added during a step join the scene's step lists at the next step. Once its object's
/// removal was asked for, a component gets no more starts or steps.
/// </remarks>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Object.Transform;

    public Scene Scene => Object.Scene;

    private bool _enabled = true;

    /// <summary>A disabled component receives no steps; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value != _enabled && _object != null)
            {
                _object.Scene.ComponentSwitched();
                if (value)
                {
                    _object.Scene.MayStartMore();
                }
            }

            _enabled = value;
        }
    }

    /// <summary>True once the removal of its object has completed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component is enabled, its object is active in the scene and not removed.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    internal bool Started { get; set; }

    /// <summary>Counts the times the component joined the step walks again; only its latest place takes steps.</summary>
    internal int Joins { get; set; }

    /// <summary>The join count the component's places in the step walks were made for; -1 before its first.</summary>
    internal int Listed { get; set; } = -1;

    /// <summary>Taken back from a pool and not yet rejoined: at its next start it calls <see cref="TakenBack"/> instead of <see cref="OnStart"/>.</summary>
    internal bool Rejoining { get; set; }

    /// <summary>Its clone waits set aside in a pool: it has no place in the step walks nor among the components to start.</summary>
    internal bool Parked { get; set; }

    /// <summary>Listed among the components to start (once, however often it joins).</summary>
    internal bool AwaitingStart { get; set; }

    /// <summary>True for the components that join something at their start (<see cref="SetAside"/> and <see cref="TakenBack"/> do something).</summary>
    internal virtual bool JoinsAtStart => false;

    /// <summary>Its clone was set aside in a pool: whatever the component joined at its start lets it go, as at a removal.</summary>
    internal virtual void SetAside() { }

    /// <summary>Its clone was taken back from a pool: it joins again, at the moment a new component would start.</summary>
    internal virtual void TakenBack() { }

    /// <summary>
    /// Its clone was made ahead into a pool, before it is first taken: the component may make now
    /// what its first start would make, so that the start costs nothing new. What it makes must not
    /// change what the start does.
    /// </summary>
    internal virtual void MadeAhead() { }

    /// <summary>True while what it joined at its start has yet to let it go (a physics world does so at its next step).</summary>
    internal virtual bool Leaving => false;

    internal bool Created { get; set; }

    /// <summary>The place of the component among all the scene's components in the order they were added.</summary>
    internal long AddedOrder { get; set; }

    internal void Attach(SceneObject owner)
    {
        _object = owner;
        Listens = StepOverrides.Of(GetType());
    }

    /// <summary>The step and contact callbacks the component's type overrides.</summary>
    internal StepOverrides.Kinds Listens { get; private set; }

    /// <summary>Fires once when the component has been added (after its template graph was built).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Fires once before the component's first step, while its object is active.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Fires on every fixed step of 0.02 s of game time.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>Fires after the physics step in which a trigger overlap with <paramref name="other"/> began.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Fires after every physics step while a trigger overlap with <paramref name="other"/> lasts, the first one included.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Fires after every physics step while a solid collider here and the solid <paramref name="other"/> touch.</summary>
    protected internal virtual void OnCollisionStay(Collider other) { }

    /// <summary>Fires once per frame, after the frame's fixed steps.</summary>
    protected internal virtual void FrameStep() { }

    /// <summary>Fires when the removal of the component's object completes.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body);

    /// <summary>
    /// Runs a reusable routine body owned by this component, as <see cref="StartRoutine"/> does, but
    /// with nothing handed back to wait on or stop it by; the body hears when it is over.
    /// </summary>
    public void RunRoutine(ReusableRoutine body) => Scene.Routines.Run(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            Scene.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
}
