/*
 * Exercises contact callbacks by building small scenes, advancing them and comparing the text that
 * the callbacks leave behind. Each test places tagged objects through the shared PhysicsField,
 * calls Step, and checks the lines that step logged; it then moves, switches, relayers or destroys
 * something and steps again. Changes made between steps show up in the next step's lines, so the
 * order of edits and Step calls is part of what is tested. Exact list comparisons also pin the
 * order of callbacks, while Contains checks leave room for lines about other pairs.
 */
using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Physics;

/// <summary>
/// A log line reads "self kind other", where self is the side that heard the callback. Kinds are
/// enter and stay when a trigger is involved, and hit between two solids. Parting writes no line,
/// so the tests recognise an ended contact by an empty log or by a later enter.
/// </summary>
public sealed class TriggerContactTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each InlineData row, so
    /// colliders and layer settings made in one case do not reach another.
    /// </summary>
    private readonly PhysicsField _field = new();

    [Fact]
    public void AnOverlapBeginsOncePersistsWhileItLastsAndBeginsAgainAfterParting()
    {
        // The radius of 1 lets the hero overlap at 1.2 on either side, with its centre outside the
        // zone, and clears it at 5.
        _field.Circle("Zone", 0f, 0f, radius: 1f, trigger: true);
        var hero = _field.Circle("Hero", 5f, 0f, body: RigidBodyType.Dynamic);
        Assert.Empty(_field.Step());

        hero.Transform.Position = new Vector3(1.2f, 0f, 0f);
        // A pair logs its first stay in the same step as its enter, with both enters ahead of both
        // stays.
        Assert.Equal(["Zone enter Hero", "Hero enter Zone", "Zone stay Hero", "Hero stay Zone"], _field.Step());
        Assert.Equal(["Zone stay Hero", "Hero stay Zone"], _field.Step());

        // The other side's tag is read from its object at each callback.
        hero.Object.Tag = "Ghost";
        Assert.Equal(["Zone stay Ghost", "Hero stay Zone"], _field.Step());

        hero.Transform.Position = new Vector3(5f, 0f, 0f);
        // Two empty steps show that parting is silent, both in the step where it happens and in
        // the one after.
        Assert.Empty(_field.Step());
        Assert.Empty(_field.Step());

        hero.Transform.Position = new Vector3(-1.2f, 0f, 0f);
        Assert.Equal(["Zone enter Ghost", "Hero enter Zone", "Zone stay Ghost", "Hero stay Zone"], _field.Step());
    }

    /// <summary>
    /// A null body type means a collider without a rigid body, and a null expectation means no
    /// callback of any kind. B is solid in each row, so firstIsTrigger alone decides whether the
    /// pair is an overlap or a solid contact.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "enter")]
    [InlineData(RigidBodyType.Kinematic, null, true, "enter")]
    [InlineData(RigidBodyType.Kinematic, RigidBodyType.Kinematic, true, "enter")]
    [InlineData(RigidBodyType.Static, RigidBodyType.Kinematic, true, "enter")]
    [InlineData(RigidBodyType.Dynamic, null, true, "enter")]
    [InlineData(RigidBodyType.Dynamic, null, false, "hit")]
    [InlineData(RigidBodyType.Dynamic, RigidBodyType.Kinematic, false, "hit")]
    [InlineData(RigidBodyType.Dynamic, RigidBodyType.Dynamic, false, "hit")]
    [InlineData(RigidBodyType.Kinematic, null, false, null)]
    [InlineData(RigidBodyType.Kinematic, RigidBodyType.Kinematic, false, null)]
    [InlineData(null, RigidBodyType.Static, false, null)]
    public void ATriggerMeetsAnythingWhileTwoSolidsTouchOnlyWithADynamicBody(RigidBodyType? first, RigidBodyType? second, bool firstIsTrigger, string? expected)
    {
        _field.Circle("A", 0f, 0f, trigger: firstIsTrigger, body: first);
        _field.Circle("B", 0.6f, 0f, body: second);

        var logged = _field.Step();

        if (expected == null)
        {
            Assert.Empty(logged);
        }
        else
        {
            // Both directions are checked because each side gets its own callback. Contains is
            // used since the trigger rows log stay lines in the same step as well.
            Assert.Contains($"A {expected} B", logged);
            Assert.Contains($"B {expected} A", logged);
        }
    }

    [Fact]
    public void SwitchingAColliderOffEndsItsContactsAndOnAgainBeginsAnew()
    {
        var zone = _field.Circle("Zone", 0f, 0f, radius: 1f, trigger: true);
        var hero = _field.Circle("Hero", 0.5f, 0f, body: RigidBodyType.Dynamic);
        Assert.Contains("Hero enter Zone", _field.Step());

        zone.Enabled = false;
        // A disabled collider drops its contacts without a line, although neither object has
        // moved.
        Assert.Empty(_field.Step());
        Assert.Empty(_field.Step());
        zone.Enabled = true;
        Assert.Equal(["Zone enter Hero", "Hero enter Zone", "Zone stay Hero", "Hero stay Zone"], _field.Step());

        // Switched off by a callback: no more callbacks that step, and a new begin once back on.
        zone.Transform.Position = new Vector3(10f, 0f, 0f);
        // This step, with the zone 10 units away, ends the current overlap. Without it the pair
        // would still be in contact and the enter callback set below would not run.
        _field.Step();
        zone.Transform.Position = Vector3.Zero;
        hero.GetComponent<ContactLog>()!.WhenEnter = _ => hero.Enabled = false;
        // The hero's own enter is already logged when it switches itself off, so only the two stay
        // lines are lost.
        Assert.Equal(["Zone enter Hero", "Hero enter Zone"], _field.Step());

        // Back on before the next step: it was off in between, so the overlap begins again.
        hero.GetComponent<ContactLog>()!.WhenEnter = null;
        // The handler has to be cleared before this, or the next enter would switch the hero off
        // again and the stay lines would be missing.
        hero.Enabled = true;
        Assert.Equal(["Zone enter Hero", "Hero enter Zone", "Zone stay Hero", "Hero stay Zone"], _field.Step());

        // The same for the side that joined the world first, switched off by its own callback.
        zone.Transform.Position = new Vector3(10f, 0f, 0f);
        _field.Step();
        zone.Transform.Position = Vector3.Zero;
        zone.GetComponent<ContactLog>()!.WhenEnter = _ => zone.Enabled = false;
        // The zone is called first, so switching itself off there also cancels the hero's enter,
        // which had not been delivered yet. That leaves one line, against two when the hero did
        // the switching.
        Assert.Equal(["Zone enter Hero"], _field.Step());
        zone.GetComponent<ContactLog>()!.WhenEnter = null;
        zone.Enabled = true;
        Assert.Equal(["Zone enter Hero", "Hero enter Zone", "Zone stay Hero", "Hero stay Zone"], _field.Step());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidBodyType.Static)]
    [InlineData(RigidBodyType.Kinematic)]
    [InlineData(RigidBodyType.Dynamic)]
    public void CollidersThatMoveAsOneNeverMeetEachOther(RigidBodyType? body)
    {
        // One object's colliders share a body; a child's ride on the rigid body above it.
        var owner = _field.Place("Hero", 0f, 0f, body);
        owner.AddComponent(new CircleCollider());
        // Shares its centre with the solid circle above, so the two overlap completely. A trigger
        // meets any separate collider, so an empty log means that the shared owner is what keeps
        // them apart.
        owner.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true });
        // Without a rigid body on the owner the hand would have nothing to ride on and would count
        // as separate, so the null row tests only the two circles of one object.
        if (body != null)
        {
            _field.Place("Hand", 0.3f, 0f, parent: owner).AddComponent(new BoxCollider { IsTrigger = true });
        }

        Assert.Empty(_field.Step());
        Assert.Empty(_field.Step());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(RigidBodyType.Static, false)]
    [InlineData(RigidBodyType.Kinematic, false)]
    [InlineData(null, true)]
    public void SwitchingTriggerModeTurnsABlockingWallIntoAnOverlapAndBack(RigidBodyType? wallBody, bool heroSwitches)
    {
        // One unit wide and centred on x = 1, so its near face is at 0.5 and the hero starts up
        // against it.
        var wall = _field.Box("Wall", 1f, 0f, new Vector2(1f, 4f), body: wallBody);
        var hero = _field.Circle("Hero", 0f, 0f, body: RigidBodyType.Dynamic);
        hero.Object.AddComponent(new Pusher(new Vector2(1f, 0f)));
        // Either side may be the one that changes mode; the expected lines are the same for both.
        var switched = heroSwitches ? (Collider)hero : wall;
        // Ten steps under the push let the contact settle, so that the position read afterwards is
        // a resting one.
        for (var i = 0; i < 10; i++)
        {
            _field.Step();
        }

        // Solid contacts log a hit in each step they last, so the line is still there after ten
        // earlier steps.
        Assert.Equal(["Wall hit Hero", "Hero hit Wall"], _field.Step());
        var blockedAt = hero.Transform.Position.X;
        Assert.InRange(blockedAt, -0.02f, 0.02f);

        switched.IsTrigger = true;
        // The two were already touching as solids, yet becoming a trigger counts as a new overlap
        // and begins with enter.
        Assert.Equal(["Wall enter Hero", "Hero enter Wall", "Wall stay Hero", "Hero stay Wall"], _field.Step());
        Assert.Equal(["Wall stay Hero", "Hero stay Wall"], _field.Step());
        Assert.True(hero.Transform.Position.X > blockedAt + 0.03f, "a trigger does not block");

        switched.IsTrigger = false;
        // The hero is now partly inside the wall, and the pair goes straight back to hits without
        // any stay line.
        Assert.Equal(["Wall hit Hero", "Hero hit Wall"], _field.Step());
        switched.IsTrigger = true;
        // The single solid step in between ended the earlier overlap, so enter is logged again and
        // not just stay.
        Assert.Contains("Hero enter Wall", _field.Step());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKinematicBodyMovedThroughItsTransformMeetsStaticCollidersInThatStep(bool kinematicIsTrigger)
    {
        // Exactly one of the two is a trigger in each row, because a kinematic solid and a solid
        // without a body would not report each other.
        _field.Box("Wall", 0f, 0f, Vector2.One, trigger: !kinematicIsTrigger);
        var blade = _field.Circle("Blade", -2f, 0f, radius: 0.25f, trigger: kinematicIsTrigger, body: RigidBodyType.Kinematic);

        var firstContact = -1;
        for (var step = 1; step <= 20; step++)
        {
            // Worked out from the step number, not added to the last position, so rounding does
            // not build up over the 20 steps.
            blade.Transform.Position = new Vector3(-2f + 0.1f * step, 0f, 0f);
            var logged = _field.Step();
            // The test on firstContact keeps the earliest step; a second enter later on would not
            // overwrite it.
            if (firstContact < 0 && logged.Contains("Blade enter Wall"))
            {
                firstContact = step;
            }

            // It goes where the game puts it, walls or not.
            Assert.Equal(-2f + 0.1f * step, blade.Transform.Position.X, 5);
        }

        // The first step whose placement overlaps: -2 + 0.1 × 13 = -0.7, within 0.75 of the wall.
        Assert.Equal(13, firstContact);
    }

    /// <summary>
    /// The rows cover a pair switched off and asked in both orders, a layer that does not meet
    /// itself, and pairs left at their default, which is to meet. The row 0, 31 shows that
    /// switching 31 off against itself leaves its other pairs alone.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(31, 31, false)]
    [InlineData(0, 31, true)]
    public void OnlyLayersThatMeetTouch(int fieldLayer, int heroLayer, bool meet)
    {
        _field.World.SetLayersMeet(1, 2, false);
        _field.World.SetLayersMeet(31, 31, false);
        _field.Circle("Zone", 0f, 0f, trigger: true).Layer = fieldLayer;
        // Spans x from 0 to 1, so a hero at 0.3 starts inside it and is pushed out if their layers
        // meet.
        _field.Box("Wall", 0.5f, 0f, Vector2.One).Layer = fieldLayer;
        var hero = _field.Circle("Hero", 0.3f, 0f, body: RigidBodyType.Dynamic);
        hero.Layer = heroLayer;

        var logged = _field.Step();

        Assert.Equal(meet, logged.Contains("Hero enter Zone"));
        Assert.Equal(meet, logged.Contains("Hero hit Wall"));
        // Exact comparison works here: a hero that meets nothing keeps the very value it was
        // placed with, while one that meets the wall is moved.
        Assert.Equal(meet, hero.Transform.Position.X != 0.3f);
        Assert.Equal(meet, _field.World.LayersMeet(heroLayer, fieldLayer));
    }

    [Fact]
    public void ChangingLayersOrWhichLayersMeetAppliesAtTheNextStep()
    {
        var zone = _field.Circle("Zone", 0f, 0f, trigger: true);
        zone.Layer = 4;
        _field.Circle("Hero", 0.3f, 0f, body: RigidBodyType.Kinematic).Layer = 5;
        Assert.Contains("Hero enter Zone", _field.Step());

        _field.World.SetLayersMeet(5, 4, false);
        Assert.Empty(_field.Step());
        // Names the layers in the opposite order to the call that switched them off, so the
        // setting has to be symmetric for the overlap to return.
        _field.World.SetLayersMeet(4, 5, true);
        Assert.Contains("Hero enter Zone", _field.Step());

        // Layers 6 and 5 are parted before the zone moves to layer 6, so the zone's change of
        // layer is what ends the overlap.
        _field.World.SetLayersMeet(6, 5, false);
        zone.Layer = 6;
        Assert.Empty(_field.Step());
        zone.Layer = 4;
        Assert.Contains("Hero enter Zone", _field.Step());
    }

    [Fact]
    public void AStaticTriggerMeetsStillCollidersAsSoonAsItsLayerMeetsTheirs()
    {
        // Shots (layer 1) meet only enemies (layer 2), which are dynamic, so they need no dynamic
        // body of their own until their layer meets the static posts (3) or the kinematic guard (4).
        _field.World.SetLayersMeet(1, 1, false);
        _field.World.SetLayersMeet(1, 3, false);
        _field.World.SetLayersMeet(1, 0, false);
        _field.World.SetLayersMeet(1, 4, false);
        _field.Circle("Shot", 0f, 0f, radius: 0.3f, trigger: true).Layer = 1;
        _field.Circle("Enemy", 0.4f, 0f, radius: 0.3f, body: RigidBodyType.Dynamic).Layer = 2;
        _field.Circle("Post", -0.4f, 0f, radius: 0.3f).Layer = 3;
        _field.Circle("Guard", 0f, 0.4f, radius: 0.3f, body: RigidBodyType.Kinematic).Layer = 4;
        var first = _field.Step();
        Assert.Contains("Shot enter Enemy", first);
        // Looks only at the shot's own lines. Enemy and Guard are about 0.57 apart with radii
        // adding up to 0.6, so these two solids can log hits of their own.
        Assert.DoesNotContain(first, line => line.StartsWith("Shot", StringComparison.Ordinal) && !line.EndsWith("Enemy", StringComparison.Ordinal));

        _field.World.SetLayersMeet(1, 3, true);
        var second = _field.Step();
        Assert.Contains("Shot enter Post", second);
        Assert.Contains("Shot stay Enemy", second);
        // Opening another layer to the shot must not restart the overlap it already has, so the
        // enemy goes on with stay alone.
        Assert.DoesNotContain("Shot enter Enemy", second);

        _field.World.SetLayersMeet(1, 3, false);
        _field.World.SetLayersMeet(1, 4, true);
        var third = _field.Step();
        Assert.Contains("Shot enter Guard", third);
        Assert.Contains("Shot stay Enemy", third);
        // Covers lines from either side, so the post must neither hear a contact nor be named in
        // one once its layer is parted again.
        Assert.DoesNotContain(third, line => line.Contains("Post"));
    }

    [Fact]
    public void ACallbackThatRemovesTheOtherObjectLeavesItOutOfEveryLaterCallback()
    {
        // The shot overlaps all three others, which are 0.2, 0.2 and 0.45 away with radii adding
        // up to 0.6. Left and Right also overlap each other, so destroying one affects pairs that
        // the shot is not part of.
        var shot = _field.Circle("Shot", 0f, 0f, radius: 0.3f, trigger: true, body: RigidBodyType.Kinematic);
        _field.Circle("Left", -0.2f, 0f, radius: 0.3f, body: RigidBodyType.Dynamic);
        _field.Circle("Right", 0.2f, 0f, radius: 0.3f, body: RigidBodyType.Dynamic);
        _field.Circle("Post", 0.45f, 0f, radius: 0.3f, trigger: true);
        shot.GetComponent<ContactLog>()!.WhenEnter = other =>
        {
            if (other.Object.Tag != "Post")
            {
                other.Object.Destroy();
            }
        };

        var logged = _field.Step();

        Assert.Contains("Shot enter Left", logged);
        Assert.Contains("Shot enter Right", logged);
        foreach (var victim in new[] { "Left", "Right" })
        {
            var removedAt = logged.IndexOf($"Shot enter {victim}");
            // From the line after its removal on, the victim may appear on neither side, which
            // rules out its own callbacks as well as those of objects it was touching.
            Assert.DoesNotContain(logged.Skip(removedAt + 1), line => line.Contains(victim));
        }

        // The pairs that remain go on as before.
        Assert.Contains("Shot stay Post", logged);
        var next = _field.Step();
        Assert.Equal(["Shot stay Post", "Post stay Shot"], next);
    }

    [Theory]
    [InlineData(null, "move")]
    [InlineData(null, "turn")]
    [InlineData(RigidBodyType.Kinematic, "move")]
    [InlineData(RigidBodyType.Kinematic, "turn")]
    [InlineData(RigidBodyType.Dynamic, "move")]
    [InlineData(RigidBodyType.Dynamic, "turn")]
    public void MovingAParentCarriesItsChildsCollider(RigidBodyType? parentBody, string how)
    {
        var parent = _field.Place("Parent", 0f, 0f, parentBody);
        var child = _field.Place("Child", 0f, 0f, parent: parent);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);

        // A long thin box turned upright on its parent: the probe only reaches it turned the right way.
        child.Transform.LocalRotation = 90f;
        child.AddComponent(new BoxCollider { Size = new Vector2(1.5f, 0.2f) });
        // Moved, the child is at (7, 0) and upright, reaching 0.75 up, so a zone at height 0.6 is
        // hit. Turned, it swings to (0, 2) and its own 90 degrees add up to 180, so it lies flat
        // and reaches 0.6 sideways. With the wrong turn the box extends only 0.1 that way, and
        // even with the zone's 0.25 falls short.
        var zoneAt = how == "move" ? new Vector2(7f, 0.6f) : new Vector2(0.6f, 2f);
        _field.Circle("Zone", zoneAt.X, zoneAt.Y, radius: 0.25f, trigger: true);
        Assert.Empty(_field.Step());

        if (how == "move")
        {
            parent.Transform.Position = new Vector3(5f, 0f, 0f);
        }
        else
        {
            parent.Transform.Rotation = 90f;
        }

        var logged = _field.Step();
        Assert.Contains("Zone enter Child", logged);
        Assert.Contains("Child enter Zone", logged);
        // Callbacks go to the object that holds the collider, even where the rigid body belongs to
        // the parent.
        Assert.DoesNotContain(logged, line => line.StartsWith("Parent", StringComparison.Ordinal));
    }

    [Fact]
    public void AChildColliderRidesOnItsParentsDynamicBody()
    {
        var parent = _field.Place("Parent", 0f, 0f, RigidBodyType.Dynamic);
        parent.GetComponent<RigidBody>()!.Velocity = new Vector2(10f, 0f);
        var child = _field.Place("Child", 0f, 0f, parent: parent);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var collider = child.AddComponent(new CircleCollider { Radius = 0.25f });
        // The child must travel from 2 to 3.5 before the edges meet, as both radii are 0.25. The
        // loop below allows 15 steps for that and stops at the first enter.
        _field.Circle("Zone", 4f, 0f, radius: 0.25f, trigger: true);

        var entered = false;
        for (var i = 0; i < 15 && !entered; i++)
        {
            entered = _field.Step().Contains("Child enter Zone");
        }

        Assert.True(entered);
        Assert.Same(parent.GetComponent<RigidBody>(), collider.AttachedRigidBody);
        // The body moves the parent, and the child must keep its local offset of 2 from it.
        Assert.Equal(parent.Transform.Position.X + 2f, child.Transform.Position.X, 4);
    }

    /// <summary>
    /// A circle grows with the larger scale of the two axes, sign ignored: (1, -2) reaches a probe
    /// at 0.9 on x. Boxes stretch per axis, and capsules lengthen or widen depending on their
    /// direction. An offset is scaled and then turned: 1 at scale 2 and 90 degrees puts the circle
    /// at (0, 2), so a probe at (0, 2.5) touches and one at (2, 0) does not.
    /// </summary>
    [Theory]
    [InlineData("circle", 1f, 1f, 1f, 0f, 0f, 0.9f, 0f, false)]
    [InlineData("circle", 2f, 1f, 1f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData("circle", 1f, -2f, 1f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData("circle", 1f, 1f, 2f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData("circle", 0.5f, 0.5f, 1f, 0f, 0f, 0.4f, 0f, false)]
    [InlineData("circle", 2f, 2f, 1f, 90f, 1f, 0f, 2.5f, true)]
    [InlineData("circle", 2f, 2f, 1f, 90f, 1f, 2f, 0f, false)]
    [InlineData("box", 2f, 1f, 1f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData("box", 2f, 1f, 1f, 0f, 0f, 0f, 0.9f, false)]
    [InlineData("box", 2f, 1f, 1f, 90f, 0f, 0f, 0.9f, true)]
    [InlineData("capsule", 1f, 2f, 1f, 0f, 0f, 0f, 0.9f, true)]
    [InlineData("capsule", 1f, 2f, 1f, 0f, 0f, 0.4f, 0f, false)]
    [InlineData("capsule", 1f, 1f, 1f, 90f, 0f, 0.4f, 0f, true)]
    [InlineData("capsule", 3f, 1f, 1f, 0f, 0f, 0.6f, 0f, true)]
    [InlineData("capsule-h", 4f, 1f, 1f, 0f, 0f, 0.9f, 0f, true)]
    [InlineData("capsule-h", 4f, 1f, 1f, 0f, 0f, 0f, 0.6f, false)]
    [InlineData("box", 0f, 1f, 1f, 0f, 0f, 0f, 0f, false)]
    [InlineData("circle", 0f, 0f, 1f, 0f, 0f, 0f, 0f, false)]
    public void ShapesFollowTheirObjectsScaleTurnAndOffset(string shape, float scaleX, float scaleY, float parentScale, float rotation, float offsetX, float probeX, float probeY, bool touches)
    {
        var holder = _field.Place("Holder", 0f, 0f);
        var owner = _field.Place("Shape", 0f, 0f, parent: holder);
        Collider collider = shape switch
        {
            "circle" => owner.AddComponent(new CircleCollider()),
            "box" => owner.AddComponent(new BoxCollider()),
            "capsule-h" => owner.AddComponent(new CapsuleCollider { Direction = CapsuleDirection.Horizontal }),
            _ => owner.AddComponent(new CapsuleCollider()),
        };
        // Small enough to act almost as a point, so a touch tells where the edge of the shape
        // lies.
        _field.Circle("Probe", probeX, probeY, radius: 0.02f, trigger: true);
        // Builds the shapes at their default size first. In the rows that expect a touch the probe
        // lies outside that size, so its enter can only come from the changes made below.
        _field.Step();

        // Changed after the shapes were first built: the next step rebuilds them.
        holder.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        owner.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        owner.Transform.Rotation = rotation;
        collider.Offset = new Vector2(offsetX / parentScale, 0f);

        Assert.Equal(touches, _field.Step().Contains("Probe enter Shape"));
    }

    /// <summary>
    /// The diagonal rows tell a true distance test from a comparison of bounds: (0.6, 0.6) is
    /// within 0.75 on each axis but about 0.85 away, while (0.5, 0.5) is about 0.71 away and meets.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.75f, true)]
    [InlineData(0f, -0.75f, true)]
    [InlineData(0f, 0.7501f, false)]
    [InlineData(-0.7f, 0f, true)]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void TwoCirclesMeetUpToTheirEdgesTouching(float x, float y, bool meet)
    {
        // A zone of 0.5 and a probe of 0.25: their edges touch at 0.75 apart, exactly in floats along
        // y. The zone sits on a body turned a quarter, its circle set off along the body's own x axis.
        var zone = _field.Circle("Zone", 1f, -1f, radius: 0.5f, trigger: true, body: RigidBodyType.Kinematic);
        zone.Transform.Rotation = 90f;
        // The quarter turn carries this offset from +x to +y, so the circle's centre is (1, -1) +
        // (0, 1) = (1, 0). The probe is placed relative to that point.
        zone.Offset = new Vector2(1f, 0f);
        _field.Circle("Probe", 1f + x, y, radius: 0.25f, trigger: true);

        Assert.Equal(meet, _field.Step().Contains("Probe enter Zone"));
    }

    [Fact]
    public void ContactCallbacksComeAfterTheFixedStepsAndBeforeTheFrameStep()
    {
        _field.Circle("Zone", 0f, 0f, trigger: true);
        _field.Circle("Hero", 0.5f, 0f, body: RigidBodyType.Dynamic);
        _field.Circle("Rock", 1.2f, 0f);
        // Writes to the same log as the contacts, which is what makes the order between scene
        // callbacks and contact callbacks visible.
        _field.Scene.CreateObject("clock").AddComponent(new Recorder("clock", _field.Log));

        // The whole list is compared, so it also fixes that trigger lines come before solid hits,
        // and that Zone and Rock, 1.2 apart, do not meet.
        Assert.Equal(
        [
            "clock:start", "clock:fixed",
            "Zone enter Hero", "Hero enter Zone",
            "Zone stay Hero", "Hero stay Zone",
            "Hero hit Rock", "Rock hit Hero",
            "clock:frame",
        ], _field.Step());
    }

    [Fact]
    public void OnlyActiveEnabledComponentsOfObjectsStillInTheSceneHearContacts()
    {
        var zone = _field.Circle("Zone", 0f, 0f, radius: 1f, trigger: true);
        zone.Object.AddComponent(new ContactLog("Muted", _field.Log)).Enabled = false;
        var sleeper = _field.Circle("Sleeper", 0.5f, 0f, body: RigidBodyType.Kinematic).Object;
        var doomed = _field.Circle("Doomed", -0.5f, 0f, body: RigidBodyType.Kinematic).Object;
        // Destroys its object during the fixed step, before contacts are called, so the object is
        // gone by then. The recorder gets a list of its own to keep its lines out of the shared
        // log.
        doomed.AddComponent(new Recorder("doomed", [])).WhenFixed = doomed.Destroy;
        _field.Circle("Hero", 0f, 0.5f, body: RigidBodyType.Kinematic);
        var zoneLog = zone.GetComponent<ContactLog>()!;
        zoneLog.WhenEnter = _ =>
        {
            zone.Object.AddComponent(new ContactLog("Late", _field.Log));
            // Clears itself after the first enter, so only one Late component is added although
            // the zone enters several objects.
            zoneLog.WhenEnter = null;
        };

        var first = _field.Step();
        Assert.Contains("Zone enter Hero", first);
        Assert.Contains("Zone enter Sleeper", first);
        Assert.DoesNotContain(first, line => line.Contains("Doomed", StringComparison.Ordinal) || line.StartsWith("Muted", StringComparison.Ordinal) || line.StartsWith("Late", StringComparison.Ordinal));

        // A component added by a callback hears contacts from the next step on.
        sleeper.SetActive(false);
        var second = _field.Step();
        // Late joins an overlap that is already under way, so it hears stay and not the enter that
        // came before it.
        Assert.Contains("Late stay Hero", second);
        Assert.DoesNotContain(second, line => line.Contains("Sleeper", StringComparison.Ordinal) || line.StartsWith("Muted", StringComparison.Ordinal));

        sleeper.SetActive(true);
        // Being inactive ended the overlap, so the sleeper begins anew without having moved.
        Assert.Contains("Zone enter Sleeper", _field.Step());
    }
}
