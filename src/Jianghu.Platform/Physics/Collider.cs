using System.Numerics;
using Jianghu.Platform.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Jianghu.Platform.Physics;

/// <summary>
/// A shape on its object that takes part in contacts. It follows its object's world position,
/// rotation and lossy scale, and moves with the nearest <see cref="RigidBody"/> on its object or an
/// ancestor; with none it is static. A solid collider blocks dynamic bodies; a trigger only reports
/// overlaps. A collider switched off (<see cref="Component.Enabled"/>), or on an inactive object or one
/// whose removal is pending, takes part in no contact. The other side of a contact is handed this
/// collider; its object (and that object's tag) says what was met.
/// </summary>
/// <remarks>
/// Every property may be changed at any time, contact callbacks included; the physics world applies
/// the changes at its next step.
/// </remarks>
public abstract class Collider : Component
{
    /// <summary>A width, height or diameter below this (after scaling) makes no shape at all.</summary>
    internal const float MinimumExtent = 1e-3f;

    private int _layer;
    private Vector2 _offset;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps (trigger callbacks) and never blocks anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The collision layer, 0 to 31; see <see cref="PhysicsWorld.SetLayersMeet"/>.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = PhysicsChecks.Layer(value, nameof(Layer));
    }

    /// <summary>Centre of the shape in its object's own frame (scaled and rotated with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = PhysicsChecks.Finite(value, $"{GetType().Name}.{nameof(Offset)}");
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => Object.GetComponentInParent<RigidBody>();

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Unique within its world and never reused, so contact pairs can be keyed by it.</summary>
    internal int Id { get; private set; }

    internal BodyLink? Link { get; set; }

    /// <summary>The object's <see cref="SceneObject.LineageVersion"/> when <see cref="Link"/> was last looked up.</summary>
    internal int LinkLineage { get; set; } = -1;

    internal FixtureSet Fixtures { get; } = new();

    /// <summary>The static link last made for this collider's own object, taken up again when it rejoins.</summary>
    internal BodyLink? LastStaticLink { get; set; }

    /// <summary>The shapes on the body, for the fixtures of a solid collider and for the overlap pass.</summary>
    internal ColliderShapes Shapes { get; } = new();

    /// <summary>The trigger mode the current physics step runs with.</summary>
    internal bool SyncedTrigger { get; set; }

    /// <summary>Counts changes of size, offset or direction, so the shapes are rebuilt only when needed.</summary>
    internal int ShapeVersion { get; private set; }

    internal void Joined(PhysicsWorld world, int id)
    {
        World = world;
        Id = id;
    }

    /// <summary>Set when the collider asked to leave its world, until the world's next step lets it go.</summary>
    internal bool LeavingWorld { get; set; }

    internal override bool Leaving => LeavingWorld;

    internal void Left()
    {
        World = null;
        Link = null;
    }

    /// <summary>Adds the Aether shapes of this collider, placed on its body by <paramref name="placement"/>.</summary>
    internal abstract void AddShapes(in ShapePlacement placement, List<Shape> into);

    private protected void ShapeChanged() => ShapeVersion++;

    protected internal override void OnStart() => PhysicsWorld.Of(Scene).Join(this);

    protected internal override void OnDestroyed()
    {
        if (World != null)
        {
            World.Leave(this);
        }
        else if (WaitsAhead)
        {
            PhysicsWorld.Of(Scene).StopsWaiting(this);
        }
    }

    /// <summary>Made ahead in a pool and not joined yet.</summary>
    internal bool WaitsAhead { get; set; }

    internal override bool JoinsAtStart => true;

    internal override void SetAside() => World?.Leave(this);

    internal override void TakenBack() => PhysicsWorld.Of(Scene).Join(this);

    internal override void MadeAhead() => PhysicsWorld.Of(Scene).MakeAhead(this);
}
