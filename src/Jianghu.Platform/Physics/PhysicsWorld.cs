using System.Numerics;
using System.Runtime.CompilerServices;
using Jianghu.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Jianghu.Platform.Physics;

/// <summary>
/// The physics of one scene, made on first use and advanced once per fixed step, after every
/// component's fixed step. Each step it reads the transforms (bodies the game moved are taken
/// there), simulates, writes dynamic bodies back to their objects, then delivers the contact
/// callbacks. Colliders and rigid bodies join it by themselves when they start.
/// </summary>
/// <remarks>
/// Layers: every collider has a layer (0 to 31) and two colliders can only meet when their layers
/// do. By default every layer meets every layer. The broad phase keeps one tree per layer and only
/// searches the trees of layers that meet, so pairs that do not meet are never tested; Aether's
/// category bits (one per layer) filter them once more before a contact is made. Solid colliders are
/// Aether fixtures; triggers are not, their overlaps come from the <see cref="OverlapPass"/>.
/// </remarks>
public sealed class PhysicsWorld : IFixedStepPhase
{
    /// <summary>Number of collision layers.</summary>
    public const int LayerCount = 32;

    private static readonly ConditionalWeakTable<Scene, PhysicsWorld> Worlds = new();

    static PhysicsWorld()
    {
        // Every body skips the time-of-impact pass (see BodyLink), so the pass itself is off: it
        // would still walk every contact of every step to find nothing to do.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    private readonly uint[] _meets = new uint[LayerCount];
    private readonly World _world;
    private readonly List<BodyLink> _links = [];
    private readonly Dictionary<SceneObject, BodyLink> _staticLinks = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _joiningColliders = [];
    private readonly List<Collider> _leavingColliders = [];
    private readonly List<RigidBody> _joiningBodies = [];
    private readonly List<RigidBody> _leavingBodies = [];
    private readonly List<Collider> _takingPart = [];
    private readonly OverlapPass _overlaps = new();
    private readonly ContactDispatch _contacts;
    private readonly Body _markerBody;
    private readonly Fixture _searchMarker;
    private int _lastColliderId;
    private bool _searchBeforeStep;
    private bool _linksRemoved;

    // Colliders made ahead in pools that have not joined yet.
    private int _waitingAhead;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _contacts = new ContactDispatch(scene);
        Array.Fill(_meets, uint.MaxValue);
        _world = new World(new LayeredBroadPhase(_meets)) { Gravity = AetherVector2.Zero };
        _world.ContactManager.ContactFilter = OnDifferentLinks;

        // See SearchBeforeStep: a fixture that meets nothing, far away from the field.
        _markerBody = _world.CreateBody(new AetherVector2(-1e6f, -1e6f), 0f, BodyType.Static);
        _searchMarker = new Fixture(new CircleShape(0.01f, 0f));
        _markerBody.Add(_searchMarker);
        _searchMarker.CollisionCategories = Category.None;
        _searchMarker.CollidesWith = Category.None;
        scene.AddFixedStepPhase(this);
    }

    public Scene Scene { get; }

    /// <summary>True while the world runs its step, contact callbacks included.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>Aether bodies in the world, the world's own marker left out (for checks that nothing is left behind).</summary>
    internal int BodyCount => _world.BodyList.Count - 1;

    /// <summary>The physics world of <paramref name="scene"/>, made the first time it is asked for.</summary>
    public static PhysicsWorld Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Worlds.GetValue(scene, static s => new PhysicsWorld(s));
    }

    /// <summary>Sets whether colliders of layers <paramref name="a"/> and <paramref name="b"/> meet (both ways), from the next physics step.</summary>
    public void SetLayersMeet(int a, int b, bool meet)
    {
        PhysicsChecks.Layer(a, nameof(a));
        PhysicsChecks.Layer(b, nameof(b));
        if (meet)
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }
        else
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
    }

    public bool LayersMeet(int a, int b)
    {
        PhysicsChecks.Layer(a, nameof(a));
        PhysicsChecks.Layer(b, nameof(b));
        return (_meets[a] & (1u << b)) != 0;
    }

    void IFixedStepPhase.AfterFixedStep(Scene scene, float step)
    {
        if (scene != Scene)
        {
            throw new ArgumentException("This physics world belongs to another scene.", nameof(scene));
        }

        if (!float.IsFinite(step) || step <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "A physics step lasts a finite time greater than 0.");
        }

        Step(step);
    }

    internal void Join(Collider collider) => _joiningColliders.Add(collider);

    /// <summary>
    /// A rigid body of a clone made ahead into a pool: its link and Aether body are made now, out of
    /// the world, and its first join takes them up as a body that left and comes back, which starts as
    /// a new one.
    /// </summary>
    internal void MakeAhead(RigidBody body)
    {
        if (body.IsDestroyed || body.World != null || body.LastLink != null || _world.IsLocked)
        {
            return;
        }

        body.MadeAheadWith(BodyLink.MadeAhead(_world, body.Object, body));
    }

    /// <summary>A collider made ahead that joins, or is removed before it ever did.</summary>
    internal void StopsWaiting(Collider collider)
    {
        if (collider.WaitsAhead)
        {
            collider.WaitsAhead = false;
            _waitingAhead--;
        }
    }

    /// <summary>
    /// Makes room for every collider that has joined or waits made ahead, so that a field filling up
    /// with pooled clones does not grow the world's lists on the way (the pairs of a step get room
    /// for as many, which a crowd as dense as the stress battle's still outgrows).
    /// </summary>
    private void MakeRoom()
    {
        var room = _colliders.Count + _waitingAhead;
        _colliders.EnsureCapacity(room);
        _takingPart.EnsureCapacity(room);
        _links.EnsureCapacity(room);
        _staticLinks.EnsureCapacity(room);
        _joiningColliders.EnsureCapacity(room);
        _leavingColliders.EnsureCapacity(room);
        _joiningBodies.EnsureCapacity(room);
        _leavingBodies.EnsureCapacity(room);
        _overlaps.MakeRoom(room);
        _contacts.MakeRoom(room);
    }

    /// <summary>
    /// A collider of a clone made ahead into a pool: its shapes are built for where it lies on its
    /// rigid body now (its first step builds them again if it lies otherwise by then), a solid one's
    /// fixtures are made off any body, for its first step to put on, and a collider without a rigid
    /// body gets the link of its own object.
    /// </summary>
    internal void MakeAhead(Collider collider)
    {
        if (collider.IsDestroyed || collider.World != null || collider.Shapes.IsBuilt)
        {
            return;
        }

        collider.WaitsAhead = true;
        _waitingAhead++;
        MakeRoom();
        var rigidBody = collider.Object.GetComponentInParent<RigidBody>();
        var owner = rigidBody?.Object ?? collider.Object;
        if (rigidBody == null)
        {
            collider.LastStaticLink ??= BodyLink.MadeAhead(_world, owner, null);
        }

        var at = owner.Transform.Position;
        var placement = PlacementOf(collider, owner, new Vector2(at.X, at.Y), owner.Transform.Rotation);
        collider.Shapes.Build(collider, collider.ShapeVersion, placement);
        if (!collider.IsTrigger)
        {
            collider.Fixtures.MakeAhead(collider, collider.Shapes.Generation, collider.Shapes.List);
        }
    }

    internal void Join(RigidBody body) => _joiningBodies.Add(body);

    internal void Leave(Collider collider)
    {
        collider.LeavingWorld = true;
        _leavingColliders.Add(collider);
    }

    internal void Leave(RigidBody body)
    {
        body.LeavingWorld = true;
        _leavingBodies.Add(body);
    }

    private void Step(float step)
    {
        if (IsStepping)
        {
            throw new InvalidOperationException("The physics world is already stepping: a contact callback cannot run another physics step.");
        }

        IsStepping = true;
        try
        {
            ApplyJoins();
            ApplyLeaves();
            FollowTransforms(step);
            _contacts.Begin();
            SyncColliders();
            SettleLinks();
            if (_searchBeforeStep)
            {
                SearchBeforeStep();
            }

            // Where the step starts, as Aether tests its own contacts before it moves the bodies.
            _overlaps.FindPairs(_meets, _contacts.Pairs);
            using (LibraryAllocations.Count())
            {
                _world.Step(step);
            }

            WriteBack();
            _contacts.Collect(_world);
            _contacts.Deliver(_takingPart);
        }
        finally
        {
            IsStepping = false;
        }
    }

    private void ApplyJoins()
    {
        foreach (var body in _joiningBodies)
        {
            if (!body.IsDestroyed && body.World == this && _leavingBodies.Remove(body))
            {
                body.LeavingWorld = false;
                // Set aside in a pool and taken back before this step: it leaves now and joins anew,
                // on a new link (the old one is still listed until the links settle).
                body.Link!.Remove();
                body.Left(rejoinable: false);
                _linksRemoved = true;
            }

            if (!body.IsDestroyed && body.World == null)
            {
                var link = BodyLink.Rejoin(_world, body.Object, body, body.LastLink);
                body.Joined(this, link);
                _links.Add(link);
                body.Object.LineageChanged();
            }
        }

        _joiningBodies.Clear();
        foreach (var collider in _joiningColliders)
        {
            if (!collider.IsDestroyed && collider.World == this && _leavingColliders.Remove(collider))
            {
                collider.LeavingWorld = false;
                Detach(collider);
                collider.Left();
                _colliders.Remove(collider);
            }

            if (!collider.IsDestroyed && collider.World == null)
            {
                StopsWaiting(collider);
                collider.Joined(this, ++_lastColliderId);
                _colliders.Add(collider);
            }
        }

        _joiningColliders.Clear();
    }

    private void ApplyLeaves()
    {
        // Colliders first: their fixtures come off before a leaving rigid body takes its bodies away.
        foreach (var collider in _leavingColliders)
        {
            collider.LeavingWorld = false;
            if (collider.World == this)
            {
                Detach(collider);
                collider.Left();
            }
        }

        if (_leavingColliders.Count > 0)
        {
            _leavingColliders.Clear();
            _colliders.RemoveAll(static c => c.World == null);
        }

        foreach (var body in _leavingBodies)
        {
            body.LeavingWorld = false;
            if (body.World == this)
            {
                body.Link!.Remove();
                body.Left();
                _linksRemoved = true;
                body.Object.LineageChanged();
            }
        }

        _leavingBodies.Clear();
    }

    private void FollowTransforms(float step)
    {
        foreach (var link in _links)
        {
            if (link.IsRemoved)
            {
                continue;
            }

            var body = link.RigidBody;
            if (body != null)
            {
                var on = Participation.TakesPart(body);
                if (on != link.IsOn)
                {
                    link.SetOn(on);
                }

                if (!on)
                {
                    continue;
                }

                if (body.BodyType != link.Type)
                {
                    link.ChangeType(body.BodyType);
                }
            }

            if (link.FollowTransform())
            {
                _searchBeforeStep = true;
            }

            if (body != null && link.Type == RigidBodyType.Dynamic)
            {
                link.SetVelocity(body.StartStep(step));
            }
        }
    }

    /// <summary>
    /// Brings every collider up to date with its object: the link it rides on, its shapes in that
    /// link's frame, and for a solid collider its fixtures with its layer's filter; a collider that
    /// sits out has its fixtures muted. Then places in the overlap pass every trigger, and every
    /// collider whose layer meets a layer that holds triggers.
    /// </summary>
    private void SyncColliders()
    {
        _overlaps.Begin();
        _takingPart.Clear();
        var triggerLayers = 0u;
        foreach (var collider in _colliders)
        {
            var link = LinkFor(collider);
            if (link != collider.Link)
            {
                Detach(collider);
                collider.Link = link;
                link.ColliderCount++;
            }

            if (!link.IsOn || !Participation.TakesPart(collider))
            {
                _searchBeforeStep |= collider.Fixtures.Mute();
                continue;
            }

            var isTrigger = collider.IsTrigger;
            collider.SyncedTrigger = isTrigger;
            var layer = collider.Layer;
            var placement = PlacementOf(collider, link);
            var shapes = collider.Shapes;
            if (!shapes.Matches(collider.ShapeVersion, placement))
            {
                shapes.Build(collider, collider.ShapeVersion, placement);
            }

            _takingPart.Add(collider);
            if (isTrigger)
            {
                triggerLayers |= 1u << layer;
                if (collider.Fixtures.Body != null)
                {
                    collider.Fixtures.Clear();
                    link.MassDirty = true;
                }

                continue;
            }

            var body = link.Body;
            var categories = AetherAdapter.ToCategories(1u << layer);
            var collidesWith = AetherAdapter.ToCategories(_meets[layer]);
            if (collider.Fixtures.Matches(body, shapes.Generation))
            {
                _searchBeforeStep |= collider.Fixtures.SetFilter(categories, collidesWith);
                continue;
            }

            collider.Fixtures.Build(collider, body, shapes.Generation, shapes.List, categories, collidesWith);
            link.MassDirty = true;
        }

        foreach (var collider in _takingPart)
        {
            var meets = _meets[collider.Layer];
            var placed = collider.SyncedTrigger ? meets != 0 : (meets & triggerLayers) != 0;
            if (placed && collider.Shapes.PlaceIn(collider.Link!.Frame()))
            {
                _overlaps.Place(collider, collider.SyncedTrigger);
            }
        }
    }

    private void SettleLinks()
    {
        foreach (var link in _links)
        {
            if (link.IsRemoved)
            {
                continue;
            }

            if (link.RigidBody == null && link.ColliderCount == 0)
            {
                link.Remove();
                _staticLinks.Remove(link.Owner);
                _linksRemoved = true;
                continue;
            }

            if (link.RigidBody is { } body)
            {
                link.ApplyMass(body.Mass);
            }
        }

        if (_linksRemoved)
        {
            _links.RemoveAll(static l => l.IsRemoved);
            _linksRemoved = false;
        }
    }

    /// <summary>
    /// Teleports and filter changes only touch the broad-phase proxies; Aether pairs them at the end
    /// of its step, a step late. A fixture added since the last step makes it search for new pairs
    /// before it updates the contacts instead, so the marker fixture is taken off and put back: every
    /// body moved or switched on gets its new contacts in this step, in one search for all of them.
    /// </summary>
    private void SearchBeforeStep()
    {
        using (LibraryAllocations.Count())
        {
            _markerBody.Remove(_searchMarker);
            _markerBody.Add(_searchMarker);
        }

        _searchBeforeStep = false;
    }

    private void WriteBack()
    {
        foreach (var link in _links)
        {
            if (link is { IsRemoved: false, IsOn: true, Type: RigidBodyType.Dynamic, RigidBody: { } body })
            {
                body.EndStep(link.WriteBack());
            }
        }
    }

    /// <summary>The nearest rigid body that has joined, else the static link of the collider's own object.</summary>
    private BodyLink LinkFor(Collider collider)
    {
        // Which link carries a collider changes only when it or an object above it is moved under
        // another, or when a body on or above it joins or leaves the world.
        var lineage = collider.Object.LineageVersion;
        if (collider.LinkLineage == lineage && collider.Link is { IsRemoved: false } known)
        {
            return known;
        }

        collider.LinkLineage = lineage;
        if (collider.Object.GetComponentInParent<RigidBody>()?.Link is { IsRemoved: false } link)
        {
            return link;
        }

        var owner = collider.Object;
        if (!_staticLinks.TryGetValue(owner, out var own))
        {
            // A pooled clone's collider comes back to the object it left: it takes up its old link.
            own = BodyLink.Rejoin(_world, owner, null, collider.LastStaticLink);
            collider.LastStaticLink = own;
            _staticLinks.Add(owner, own);
            _links.Add(own);
        }

        return own;
    }

    private void Detach(Collider collider)
    {
        if (collider.Link is not { } link)
        {
            return;
        }

        if (link.IsRemoved)
        {
            collider.Fixtures.Forget();
        }
        else
        {
            if (collider.Fixtures.Body != null)
            {
                link.MassDirty = true;
            }

            collider.Fixtures.Clear();
        }

        link.ColliderCount--;
        collider.Link = null;
    }

    /// <summary>The collider object's frame on the link's body: the identity on the link's own object, else relative to it.</summary>
    private static ShapePlacement PlacementOf(Collider collider, BodyLink link) =>
        PlacementOf(collider, link.Owner, link.Position, link.Rotation);

    /// <summary>The collider object's frame on a body of <paramref name="owner"/> placed at <paramref name="position"/>, turned by <paramref name="rotation"/> degrees.</summary>
    private static ShapePlacement PlacementOf(Collider collider, SceneObject owner, Vector2 position, float rotation)
    {
        var transform = collider.Transform;
        var scale3 = transform.LossyScale;
        var scale = new Vector2(scale3.X, scale3.Y);
        if (collider.Object == owner)
        {
            return new ShapePlacement(Vector2.Zero, 0f, scale);
        }

        var p = transform.Position;
        var d = new Vector2(p.X, p.Y) - position;
        var (sin, cos) = MathF.SinCos(-AetherAdapter.ToRadians(rotation));
        var origin = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return new ShapePlacement(origin, AetherAdapter.ToRadians(transform.Rotation - rotation), scale);
    }

    /// <summary>Colliders that move as one (a rigid body's, or one static object's) never meet.</summary>
    private static bool OnDifferentLinks(Fixture a, Fixture b) => a.Body.Tag != b.Body.Tag;
}
