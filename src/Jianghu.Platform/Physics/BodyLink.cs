using System.Numerics;
using Jianghu.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Jianghu.Platform.Physics;

/// <summary>
/// The Aether bodies placed from one object's transform: a rigid body's object, or an object whose
/// colliders have no rigid body (those count as static).
/// </summary>
/// <remarks>
/// Only solid colliders have fixtures on the body; triggers are placed in the body's frame by the
/// overlap pass. An object whose colliders are all triggers and that has no rigid body needs no
/// Aether body at all.
/// </remarks>
internal sealed class BodyLink
{
    private readonly World _world;
    private Body? _main;
    private Vector2 _placedPosition;
    private float _placedRotation;
    private float _z;
    private AetherVector2 _bodyPosition;
    private float _appliedMass = float.NaN;

    // The body taken out of the world at the removal, bare of fixtures: a rigid body that joins
    // again (a clone taken back from a pool) gets it back instead of a new one.
    private Body? _removed;

    public BodyLink(World world, SceneObject owner, RigidBody? rigidBody)
        : this(world, owner, rigidBody, start: true)
    {
    }

    private BodyLink(World world, SceneObject owner, RigidBody? rigidBody, bool start)
    {
        _world = world;
        Owner = owner;
        RigidBody = rigidBody;
        if (start)
        {
            Start();
        }
    }

    /// <summary>
    /// The link of a rigid body, or of the colliders of an object without one, made ahead of its first
    /// join as if it had joined and left: a rigid body's body is made bare, out of the world, so that
    /// <see cref="Rejoin"/> starts it as a new one.
    /// </summary>
    public static BodyLink MadeAhead(World world, SceneObject owner, RigidBody? rigidBody)
    {
        var link = new BodyLink(world, owner, rigidBody, start: false) { IsRemoved = true };
        if (rigidBody != null)
        {
            link._removed = link.Configured(new Body());
        }

        return link;
    }

    /// <summary>
    /// The link of <paramref name="rigidBody"/>, or of the colliders of <paramref name="owner"/> without
    /// one, that joins again after its removal: <paramref name="last"/>, its own, started anew as a new
    /// link would be (a body that came out bare back in the world at its place, still and awake); else
    /// a new link.
    /// </summary>
    public static BodyLink Rejoin(World world, SceneObject owner, RigidBody? rigidBody, BodyLink? last)
    {
        if (last is { IsRemoved: true } && last._world == world && last.Owner == owner && last.RigidBody == rigidBody)
        {
            last.Start();
            return last;
        }

        return new BodyLink(world, owner, rigidBody);
    }

    private void Start()
    {
        Type = RigidBody?.BodyType ?? RigidBodyType.Static;
        IsOn = true;
        IsRemoved = false;
        ColliderCount = 0;
        MassDirty = false;
        _appliedMass = float.NaN;
        ReadPlacement();
        _placedPosition = Position;
        _placedRotation = Rotation;
        _bodyPosition = Position.ToAether();
        if (RigidBody != null)
        {
            // A rigid body moves even before it has colliders.
            _main = TakeRemovedBody() ?? CreateBody(Type);
        }
    }

    /// <summary>The body taken out at the removal, back in the world, when it came out bare.</summary>
    private Body? TakeRemovedBody()
    {
        var removed = _removed;
        _removed = null;
        return removed is { FixtureList.Count: 0 } ? Revive(removed, Type) : null;
    }

    public SceneObject Owner { get; }

    /// <summary>Null for the static link of colliders without a rigid body.</summary>
    public RigidBody? RigidBody { get; }

    public RigidBodyType Type { get; private set; }

    /// <summary>False while the rigid body is switched off or its object is out of the scene.</summary>
    public bool IsOn { get; private set; } = true;

    public bool IsRemoved { get; private set; }

    /// <summary>Colliders that ride on this link's bodies.</summary>
    public int ColliderCount { get; set; }

    /// <summary>Set when fixtures came or went, which makes Aether recompute the mass.</summary>
    public bool MassDirty { get; set; }

    /// <summary>World position of the owner as read at this step.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>World rotation of the owner in degrees as read at this step.</summary>
    public float Rotation { get; private set; }

    /// <summary>The body that carries the fixtures of solid colliders, made when the first one comes.</summary>
    public Body Body => _main ??= TakeRemovedBody() ?? CreateBody(Type);

    /// <summary>
    /// The frame the shapes are placed in at this step: the body's own where there is one (where the
    /// library tests its contacts), else the owner's placement as read at this step.
    /// </summary>
    public AetherTransform Frame()
    {
        if (_main != null)
        {
            _main.GetTransform(out var frame);
            return frame;
        }

        return new AetherTransform(Position.ToAether(), AetherAdapter.ToRadians(Rotation));
    }

    public void SetOn(bool on)
    {
        IsOn = on;
        if (_main != null)
        {
            _main.Enabled = on;
        }
    }

    public void ChangeType(RigidBodyType type)
    {
        Type = type;
        _main!.BodyType = ToAether(type);
        _main.LinearVelocity = AetherVector2.Zero;
        MassDirty = true;
    }

    /// <summary>
    /// Before the step: puts the bodies where the transform is, when it moved since they were placed.
    /// True when they moved; the world then searches for their new contacts once for all of them.
    /// </summary>
    public bool FollowTransform()
    {
        ReadPlacement();
        if (Position == _placedPosition && Rotation == _placedRotation)
        {
            return false;
        }

        var at = Position.ToAether();
        var angle = AetherAdapter.ToRadians(Rotation);
        _main?.SetTransformIgnoreContacts(ref at, angle);
        _placedPosition = Position;
        _placedRotation = Rotation;
        _bodyPosition = at;
        return true;
    }

    public void SetVelocity(Vector2 velocity) => _main!.LinearVelocity = velocity.ToAether();

    public void ApplyMass(float mass)
    {
        if (_main == null || Type != RigidBodyType.Dynamic || (!MassDirty && mass == _appliedMass))
        {
            return;
        }

        _main.Mass = mass;
        _appliedMass = mass;
        MassDirty = false;
    }

    /// <summary>After the step: a dynamic body writes its position to the transform and returns its velocity.</summary>
    public Vector2 WriteBack()
    {
        var body = _main!;
        var p = body.Position;
        if (p != _bodyPosition)
        {
            _bodyPosition = p;
            var transform = Owner.Transform;
            transform.Position = new Vector3(p.X, p.Y, _z);

            // Read back what the transform holds, so rounding under a parent is not taken for a move.
            var held = transform.Position;
            _placedPosition = new Vector2(held.X, held.Y);
            Position = _placedPosition;
        }

        return body.LinearVelocity.ToNumerics();
    }

    public void Remove()
    {
        if (_main != null)
        {
            using var counting = LibraryAllocations.Count();
            _world.Remove(_main);
        }

        _removed = _main;
        _main = null;
        IsRemoved = true;
    }

    private void ReadPlacement()
    {
        var transform = Owner.Transform;
        var p = transform.Position;
        Position = new Vector2(p.X, p.Y);
        _z = p.Z;
        Rotation = transform.Rotation;
    }

    private Body CreateBody(RigidBodyType type)
    {
        using var counting = LibraryAllocations.Count();
        var body = Configured(_world.CreateBody(_placedPosition.ToAether(), AetherAdapter.ToRadians(_placedRotation), ToAether(type)));
        body.Enabled = IsOn;
        MassDirty = true;
        return body;
    }

    /// <summary>What every body of a link is, whether made in the world or ahead of it.</summary>
    private Body Configured(Body body)
    {
        body.Tag = this;

        // The game turns its objects itself; contacts only push.
        body.FixedRotation = true;

        // A sleeping body stops updating its contacts with static colliders; nothing here may sleep.
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;

        // Aether's time-of-impact pass allocates on every test. The field's bodies are slow next to
        // their sizes (a body would need 40 units a second to cross a unit wall in one step).
        body.IgnoreCCD = true;
        return body;
    }

    /// <summary>A removed body back in the world as <see cref="CreateBody"/> makes one: at the placement, of the type, without motion.</summary>
    private Body Revive(Body body, RigidBodyType type)
    {
        using var counting = LibraryAllocations.Count();
        _world.Add(body);
        body.BodyType = ToAether(type);
        var at = _placedPosition.ToAether();
        body.SetTransformIgnoreContacts(ref at, AetherAdapter.ToRadians(_placedRotation));
        body.ResetDynamics();
        body.Enabled = IsOn;
        MassDirty = true;
        return body;
    }

    private static BodyType ToAether(RigidBodyType type) => type switch
    {
        RigidBodyType.Dynamic => BodyType.Dynamic,
        RigidBodyType.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };
}
