using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and on descendants without a nearer rigid body) move
/// as one body. There is no gravity. A dynamic body is moved by the physics step and writes its
/// position back to its object; kinematic and static bodies follow their object's transform.
/// Game code may move any body through its transform: the next physics step takes it there.
/// </summary>
public sealed class RigidBody : Component
{
    private RigidBodyType _bodyType = RigidBodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private Vector2 _velocity;
    private Vector2 _force;

    /// <summary>May change at any time; a body that stops being dynamic loses its velocity and pending force.</summary>
    public RigidBodyType BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = PhysicsChecks.Defined(value, $"{nameof(RigidBody)}.{nameof(BodyType)}");
            if (value != RigidBodyType.Dynamic)
            {
                _velocity = Vector2.Zero;
                _force = Vector2.Zero;
            }
        }
    }

    /// <summary>Mass of a dynamic body (greater than 0); it sets how forces and pushes move it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = PhysicsChecks.Positive(value, $"{nameof(RigidBody)}.{nameof(Mass)}");
    }

    /// <summary>Each step the velocity is multiplied by 1 / (1 + drag × step).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set => _linearDrag = PhysicsChecks.NotNegative(value, $"{nameof(RigidBody)}.{nameof(LinearDrag)}");
    }

    /// <summary>
    /// Velocity in world units per second. After a physics step it holds the simulated velocity;
    /// a value set takes effect at the next step. Only a dynamic body has one.
    /// </summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            PhysicsChecks.Finite(value, $"{nameof(RigidBody)}.{nameof(Velocity)}");
            if (_bodyType != RigidBodyType.Dynamic && value != Vector2.Zero)
            {
                throw new InvalidOperationException($"A {_bodyType} body moves with its transform and takes no velocity; only a Dynamic body does.");
            }

            _velocity = value;
        }
    }

    /// <summary>Clears the velocity and any force not yet applied: the body stands still from the next step.</summary>
    public void Stop()
    {
        _velocity = Vector2.Zero;
        _force = Vector2.Zero;
    }

    internal PhysicsWorld? World { get; private set; }

    internal BodyLink? Link { get; private set; }

    /// <summary>
    /// Adds a force for the next physics step: the body gains force × step / mass of velocity. Forces
    /// added before one step add up.
    /// </summary>
    public void AddForce(Vector2 force)
    {
        PhysicsChecks.Finite(force, "A force");
        if (_bodyType != RigidBodyType.Dynamic)
        {
            throw new InvalidOperationException($"A {_bodyType} body moves with its transform and takes no force; only a Dynamic body does.");
        }

        _force += force;
    }

    internal void Joined(PhysicsWorld world, BodyLink link)
    {
        World = world;
        Link = link;
    }

    /// <summary>Set when the body asked to leave its world, until the world's next step lets it go.</summary>
    internal bool LeavingWorld { get; set; }

    internal override bool Leaving => LeavingWorld;

    /// <summary>Out of the world; with <paramref name="rejoinable"/> the link is kept for the next join.</summary>
    internal void Left(bool rejoinable = true)
    {
        World = null;
        LastLink = rejoinable ? Link : null;
        Link = null;
    }

    /// <summary>The link the body had before it left, which it takes up again when it joins anew.</summary>
    internal BodyLink? LastLink { get; private set; }

    /// <summary>A link made ahead, out of the world, for the body's first join (a clone made ahead into a pool).</summary>
    internal void MadeAheadWith(BodyLink link) => LastLink ??= link;

    /// <summary>The velocity this step starts with: the pending force added, then the drag.</summary>
    internal Vector2 StartStep(float step)
    {
        var velocity = (_velocity + _force * (step / _mass)) * (1f / (1f + _linearDrag * step));
        _force = Vector2.Zero;
        _velocity = velocity;
        return velocity;
    }

    internal void EndStep(Vector2 simulated) => _velocity = simulated;

    protected internal override void OnCreate()
    {
        var own = 0;
        foreach (var c in Object.Components)
        {
            if (c is RigidBody)
            {
                own++;
            }
        }

        if (own > 1)
        {
            throw new InvalidOperationException($"'{Object.Name}' already has a {nameof(RigidBody)}; an object moves as one body.");
        }
    }

    protected internal override void OnStart() => PhysicsWorld.Of(Scene).Join(this);

    protected internal override void OnDestroyed() => World?.Leave(this);

    internal override bool JoinsAtStart => true;

    internal override void SetAside() => World?.Leave(this);

    internal override void TakenBack() => PhysicsWorld.Of(Scene).Join(this);

    internal override void MadeAhead() => PhysicsWorld.Of(Scene).MakeAhead(this);
}
