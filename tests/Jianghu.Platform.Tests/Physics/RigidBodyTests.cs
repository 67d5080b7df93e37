/*
 * Pins down how RigidBody and colliders behave through a scene's fixed steps: how force, drag and
 * mass change velocity, how bodies push and are stopped, which arguments are refused, and which
 * body carries a collider as the object tree changes. Tests place objects through PhysicsField,
 * set up body state, run Step, and then read velocities, transforms, body counts or logged contact
 * lines. Motion shows up only after a step, so expectations are written as multiples of the Step
 * constant. xUnit makes a new instance per case, which gives each its own scene and world.
 */
using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Tests.Physics;

public sealed class RigidBodyTests
{
    private const float Step = GameTime.FixedStep;

    private readonly PhysicsField _field = new();

    /// <summary>
    /// For mass 2 and force (10, -4) the velocity gained is (5, -2) times Step. Mass 0.25
    /// multiplies the force by four instead.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0f)]
    [InlineData(2f, 10f, -4f)]
    [InlineData(0.25f, -3f, 7f)]
    public void AForceGainsForceTimesStepOverMassOnTheNextStep(float mass, float fx, float fy)
    {
        var o = _field.Place("Hero", 0f, 0f, RigidBodyType.Dynamic);
        var body = o.GetComponent<RigidBody>()!;
        body.Mass = mass;

        // Two forces before one step add up; each is used once.
        body.AddForce(new Vector2(fx, fy) / 2f);
        body.AddForce(new Vector2(fx, fy) / 2f);
        _field.Step();
        var gained = new Vector2(fx, fy) * Step / mass;
        AssertNear(gained, body.Velocity);
        // The object has already moved by the new velocity within the same step, so velocity is
        // updated before position.
        AssertNear(gained * Step, Flat(o.Transform.Position));

        // With no new force the velocity must stay as it was; a force left over from the first
        // step would double it here.
        _field.Step();
        AssertNear(gained, body.Velocity);
        AssertNear(gained * 2f * Step, Flat(o.Transform.Position));
    }

    /// <summary>
    /// Drag 0 gives a divisor of 1 and leaves the velocity alone; drag 5 divides it by 1 + 5 * Step
    /// on each step, so it shrinks towards zero but never changes sign.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void LinearDragDividesTheVelocityByOnePlusDragTimesStepEachStep(float drag)
    {
        var o = _field.Place("Hero", 0f, 0f, RigidBodyType.Dynamic);
        var body = o.GetComponent<RigidBody>()!;
        body.LinearDrag = drag;
        body.Velocity = new Vector2(3f, -1f);

        var expected = new Vector2(3f, -1f);
        var travelled = Vector2.Zero;
        for (var i = 0; i < 10; i++)
        {
            _field.Step();
            // The order matters: drag is applied first and the slowed velocity then moves the
            // body, so swapping these two lines would predict too long a path.
            expected /= 1f + drag * Step;
            travelled += expected * Step;
        }

        AssertNear(expected, body.Velocity);
        AssertNear(travelled, Flat(o.Transform.Position));
    }

    [Fact]
    public void ADynamicBodyPushingAStaticWallStopsAgainstItAndKeepsTouching()
    {
        _field.Box("Wall", 2f, 0f, new Vector2(1f, 4f));
        var hero = _field.Circle("Hero", 0f, 0f, body: RigidBodyType.Dynamic);
        // The pusher sets the velocity to 4 again on each fixed step, so the hero keeps pressing
        // on the wall instead of coming to rest after the first hit.
        hero.Object.AddComponent(new Pusher(new Vector2(4f, 0f)));
        var body = hero.GetComponent<RigidBody>()!;

        var touching = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            touching.Add(_field.Step().Contains("Hero hit Wall"));
        }

        // Face of the wall at 1.5, radius 0.5: it rests at 1 and pushes on, held there.
        Assert.InRange(hero.Transform.Position.X, 0.97f, 1.02f);
        // Read after the step, the velocity is what the wall left of the pusher's 4, hence close
        // to zero.
        Assert.InRange(body.Velocity.X, -0.05f, 0.05f);
        var first = touching.IndexOf(true);
        // The gap between hero and wall is 1, crossed at speed 4 in 0.25 seconds. At a step of
        // 0.02 that is 12.5 steps, and the range leaves some room on both sides.
        Assert.InRange(first, 10, 14);
        // From the first touch on, each step must report the hit again; a body bouncing off the
        // wall would leave gaps.
        Assert.All(touching.Skip(first), Assert.True);
    }

    /// <summary>
    /// Two circles of radius 0.5 with centres 0.4 apart overlap by 0.6. With masses 1 and 4 the
    /// lighter A must move four times as far as B; with 10 and 1 it moves a tenth as far.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(1f, 4f)]
    public void TwoOverlappingDynamicBodiesPartInInverseProportionToTheirMasses(float massA, float massB)
    {
        var a = _field.Circle("A", -0.2f, 0f, body: RigidBodyType.Dynamic);
        var b = _field.Circle("B", 0.2f, 0f, body: RigidBodyType.Dynamic);
        a.GetComponent<RigidBody>()!.Mass = massA;
        b.GetComponent<RigidBody>()!.Mass = massB;

        _field.Step();
        _field.Step();

        var movedA = -0.2f - a.Transform.Position.X;
        var movedB = b.Transform.Position.X - 0.2f;
        Assert.True(movedA > 0f && movedB > 0f, "they push each other apart");
        // The ratio is compared to one decimal place only, since the solver's result is
        // approximate.
        Assert.Equal(massB / massA, movedA / movedB, 1);
    }

    [Fact]
    public void GameCodeMovingADynamicBodyTakesItThereAndKeepsItsVelocity()
    {
        var o = _field.Place("Hero", 0f, 0f, RigidBodyType.Dynamic);
        var body = o.GetComponent<RigidBody>()!;
        body.Velocity = new Vector2(1f, 0f);
        _field.Step();

        // The transform is written between steps, so the next step must start from (10, 10) and
        // still add one step of the old velocity. Depth 3 has to survive, as the physics is flat
        // and knows only x and y.
        o.Transform.Position = new Vector3(10f, 10f, 3f);
        _field.Step();

        Assert.Equal(new Vector3(10f + Step, 10f, 3f), o.Transform.Position);
        AssertNear(new Vector2(1f, 0f), body.Velocity);
    }

    /// <summary>
    /// The parent is shifted, turned and scaled, so the child's local and world positions differ.
    /// If the body's world position were written back as a local one, the parent's transform would
    /// be applied on top of it and the object would land elsewhere.
    /// </summary>
    [Fact]
    public void ADynamicBodyUnderAMovedParentWritesBackItsWorldPosition()
    {
        var parent = _field.Scene.CreateObject("field");
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var o = _field.Place("Hero", 0f, 0f, RigidBodyType.Dynamic, parent);
        o.Transform.Position = new Vector3(5f, 5f, 0f);
        o.GetComponent<RigidBody>()!.Velocity = new Vector2(0f, -1f);

        _field.Step();
        _field.Step();

        // The velocity is in world space too: two steps at -1 lower y by 2 * Step, neither turned
        // nor scaled by the parent.
        AssertNear(new Vector2(5f, 5f - 2f * Step), Flat(o.Transform.Position));
    }

    [Theory]
    [InlineData("circle radius NaN")]
    [InlineData("circle radius negative")]
    [InlineData("box size negative")]
    [InlineData("box size infinite")]
    [InlineData("capsule size NaN")]
    [InlineData("capsule direction unknown")]
    [InlineData("offset NaN")]
    [InlineData("layer 32")]
    [InlineData("layer -1")]
    [InlineData("layers meet 0 and 32")]
    [InlineData("mass 0")]
    [InlineData("mass negative")]
    [InlineData("drag negative")]
    [InlineData("drag NaN")]
    [InlineData("velocity NaN")]
    [InlineData("force infinite")]
    [InlineData("body type unknown")]
    public void BadArgumentsAreRefusedWithAMessage(string what)
    {
        var body = new RigidBody();
        // The switch only picks the action; it runs inside the assertion below. A new case needs
        // an arm of its own, because an unmatched label falls to the last arm and tests the body
        // type instead.
        Action act = what switch
        {
            "circle radius NaN" => () => new CircleCollider().Radius = float.NaN,
            "circle radius negative" => () => new CircleCollider().Radius = -0.1f,
            "box size negative" => () => new BoxCollider().Size = new Vector2(1f, -1f),
            "box size infinite" => () => new BoxCollider().Size = new Vector2(float.PositiveInfinity, 1f),
            "capsule size NaN" => () => new CapsuleCollider().Size = new Vector2(float.NaN, 1f),
            "capsule direction unknown" => () => new CapsuleCollider().Direction = (CapsuleDirection)7,
            "offset NaN" => () => new CircleCollider().Offset = new Vector2(0f, float.NaN),
            "layer 32" => () => new BoxCollider().Layer = 32,
            "layer -1" => () => new BoxCollider().Layer = -1,
            "layers meet 0 and 32" => () => _field.World.SetLayersMeet(0, 32, true),
            "mass 0" => () => body.Mass = 0f,
            "mass negative" => () => body.Mass = -1f,
            "drag negative" => () => body.LinearDrag = -0.1f,
            "drag NaN" => () => body.LinearDrag = float.NaN,
            "velocity NaN" => () => body.Velocity = new Vector2(float.NaN, 0f),
            "force infinite" => () => body.AddForce(new Vector2(0f, float.NegativeInfinity)),
            _ => () => body.BodyType = (RigidBodyType)9,
        };

        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, so setters may
        // choose the more exact one.
        var error = Assert.ThrowsAny<ArgumentException>(act);
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
        // A refused value must not be stored: after the mass cases the body still has the mass of
        // a new one.
        Assert.Equal(new RigidBody().Mass, body.Mass);
    }

    [Theory]
    [InlineData(RigidBodyType.Kinematic)]
    [InlineData(RigidBodyType.Static)]
    public void OnlyADynamicBodyTakesVelocityOrForce(RigidBodyType type)
    {
        // Velocity and force are given while the body still accepts them; changing the type
        // afterwards must clear the velocity.
        var body = new RigidBody { Velocity = new Vector2(2f, 0f) };
        body.AddForce(Vector2.One);
        body.BodyType = type;

        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Contains(type.ToString(), Assert.Throws<InvalidOperationException>(() => body.Velocity = Vector2.UnitX).Message);
        Assert.Throws<InvalidOperationException>(() => body.AddForce(Vector2.UnitX));
        // Setting zero is allowed for these types as well, so code can stop a body without asking
        // for its type first.
        body.Velocity = Vector2.Zero;
    }

    [Fact]
    public void AnObjectTakesOneRigidBody()
    {
        var o = _field.Place("Hero", 0f, 0f, RigidBodyType.Dynamic);

        Assert.Throws<InvalidOperationException>(() => o.AddComponent(new RigidBody()));
    }

    [Fact]
    public void EachSceneHasItsOwnWorldAndRemovedObjectsLeaveNoBodiesBehind()
    {
        var other = new PhysicsField();
        // Of hands back the same world each time it is asked about a scene, and a different one
        // for another scene.
        Assert.Same(_field.World, PhysicsWorld.Of(_field.Scene));
        Assert.NotSame(_field.World, other.World);

        var objects = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            objects.Add(_field.Circle("Shot", i, 0f, trigger: true).Object);
            objects.Add(_field.Circle("Enemy", i, 0.2f, body: RigidBodyType.Dynamic).Object);
            objects.Add(_field.Box("Post", i, 0.4f, Vector2.One, body: RigidBodyType.Kinematic).Object);
        }

        _field.Step();

        // The static triggers need no body of their own: only the enemies and posts have one.
        Assert.Equal(10, _field.World.BodyCount);
        Assert.Equal(0, other.World.BodyCount);

        foreach (var o in objects)
        {
            o.Destroy();
        }

        // Destroyed objects are given two steps to leave the world before its bodies are counted.
        _field.Step();
        _field.Step();
        Assert.Equal(0, _field.World.BodyCount);
    }

    [Fact]
    public void AColliderPlacedUnderARigidBodyJoinsItsBody()
    {
        var loose = _field.Circle("Blade", 5f, 0f);
        _field.Step();
        Assert.Null(loose.AttachedRigidBody);
        var before = _field.World.BodyCount;

        var hero = _field.Place("Hero", 0f, 0f, RigidBodyType.Dynamic);
        hero.GetComponent<RigidBody>()!.Velocity = new Vector2(1f, 0f);
        // Changing the parent keeps the blade's world position, which is why it is expected near x
        // = 5 below and not at the hero.
        loose.Object.SetParent(hero);
        _field.Step();
        _field.Step();

        // The blade's own static body went; it now moves with the hero.
        Assert.Same(hero.GetComponent<RigidBody>(), loose.AttachedRigidBody);
        // One body went and the hero's came, so the count is the same as before.
        Assert.Equal(before, _field.World.BodyCount);
        Assert.Equal(5f + 2f * Step, loose.Transform.Position.X, 4);

        // A rigid body added later to a collider's own object carries it from then on.
        var rock = _field.Circle("Rock", -5f, 0f);
        _field.Step();
        // The rock already has a static body from the step above, so adding this component has to
        // move a live collider over to the new body.
        var body = rock.Object.AddComponent(new RigidBody { BodyType = RigidBodyType.Dynamic, Velocity = new Vector2(0f, 1f) });
        _field.Step();
        _field.Step();
        Assert.Same(body, rock.AttachedRigidBody);

        // The hero's body and the rock's own: the rock's static one went.
        Assert.Equal(before + 1, _field.World.BodyCount);
        Assert.True(rock.Transform.Position.Y > 0f, $"rock at {rock.Transform.Position}");
    }

    [Fact]
    public void AColliderRidesTheNearestBodyAboveItAsItsAncestorsMove()
    {
        // A blade two levels under the hero rides the hero's body, so it never meets the hero's own
        // collider. Its holder moved out to the field puts it on a link of its own, and back under the
        // hero on the hero's again; a body given to the holder then carries it apart from the hero.
        var hero = _field.Circle("Hero", 0f, 0f, body: RigidBodyType.Kinematic);
        var holder = _field.Place("Holder", 0f, 0f, parent: hero.Object);
        _field.Place("Blade", 0f, 0f, parent: holder).AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        // Blade and Hero overlap completely at the origin, so only their sharing one body keeps
        // them from meeting.
        Assert.DoesNotContain("Blade enter Hero", _field.Step());

        holder.SetParent(null);
        Assert.Contains("Blade enter Hero", _field.Step());

        holder.SetParent(hero.Object);
        // The contacts of the step that takes the blade back are not checked; the next step must
        // be silent, with no stay left over from the time apart.
        _field.Step();
        Assert.Empty(_field.Step());

        holder.AddComponent(new RigidBody { BodyType = RigidBodyType.Kinematic });
        // The holder is now the nearest body above the blade, so the blade leaves the hero's body
        // and the overlap begins as a new contact, although nothing moved.
        Assert.Contains("Blade enter Hero", _field.Step());

        // A body switched off when it is added joins only when switched on: from then on it carries
        // what lies under it, so its flag and its post stop meeting.
        var post = _field.Circle("Post", 5f, 0f);
        _field.Place("Flag", 5f, 0f, parent: post.Object).AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        var late = post.Object.AddComponent(new RigidBody { BodyType = RigidBodyType.Kinematic, Enabled = false });
        // While the body is off, the post and its flag do not share it and therefore meet like any
        // other two colliders.
        Assert.Contains("Flag enter Post", _field.Step());
        late.Enabled = true;
        // The step in which the body joins is left unchecked, and the one after it must no longer
        // report the pair.
        _field.Step();
        Assert.DoesNotContain("Flag stay Post", _field.Step());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Positions and velocities build up rounding errors over several steps, so vectors count
        // as equal when less than 0.0001 apart.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
