using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Physics;

public sealed class PooledColliderTests
{
    private readonly PhysicsField _field = new();

    [Theory]
    [InlineData(null)]
    [InlineData(RigidBodyType.Kinematic)]
    [InlineData(RigidBodyType.Dynamic)]
    public void ACloneSetAsideMeetsNothingAndMeetsAgainAsANewOneWhenTakenBack(RigidBodyType? body)
    {
        _field.Circle("Zone", 0f, 0f, radius: 1f, trigger: true);
        var pool = new ObjectPool(_field.Scene, new Template("coin", root =>
        {
            root.Tag = "Coin";
            root.AddComponent(new ContactLog("Coin", _field.Log));
            if (body is { } type)
            {
                root.AddComponent(new RigidBody { BodyType = type });
            }

            root.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        }), parent: null, setAside: true);
        string[] met = ["Zone enter Coin", "Coin enter Zone", "Zone stay Coin", "Coin stay Zone"];

        var coin = pool.Take(new Vector3(0.5f, 0f, 0f), 0f);
        Assert.Equal(met, _field.Step());
        var bodies = _field.World.BodyCount;

        // Set aside: out of every contact and, as at a removal, out of the physics world.
        pool.Return(coin);
        Assert.Empty(_field.Step());
        Assert.Equal(body == null ? bodies : bodies - 1, _field.World.BodyCount);

        // Taken back where it was: the overlap begins anew, as for a new clone.
        Assert.Same(coin, pool.Take(new Vector3(0.5f, 0f, 0f), 0f));
        Assert.Equal(met, _field.Step());
        Assert.Equal(bodies, _field.World.BodyCount);

        // Set aside and taken back between two steps: still a new clone's meeting.
        pool.Return(coin);
        pool.Take(new Vector3(-0.5f, 0f, 0f), 0f);
        Assert.Equal(met, _field.Step());
        Assert.Equal(["Zone stay Coin", "Coin stay Zone"], _field.Step());
        Assert.Equal(bodies, _field.World.BodyCount);
    }

    [Fact]
    public void ACloneReleasedAsARemovalIsTakenAgainOnlyOnceItLeftThePhysicsWorldAndJoinsWithNewIdsInItsOrder()
    {
        var pool = new ObjectPool(_field.Scene, new Template("unit", root =>
        {
            root.AddComponent(new RigidBody { BodyType = RigidBodyType.Dynamic });
            root.AddComponent(new CircleCollider { Radius = 0.3f });
            _field.Scene.CreateObject("hit", root).AddComponent(new CircleCollider { Radius = 0.4f, IsTrigger = true });
            root.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        }), parent: null, setAside: true);
        var unit = pool.Take(new Vector3(3f, 0f, 0f), 0f);
        _field.Step();
        var bodies = _field.World.BodyCount;
        var first = Ids(unit);

        // Released in a fixed step: set aside at its end, while its body and colliders leave the world
        // only at the next physics step. A take in between makes a new clone, as a removed object's
        // place would not be free yet either.
        SceneObject? other = null;
        var hook = _field.Scene.CreateObject("hook").AddComponent(new Recorder("hook", []));
        hook.WhenFixed = () => ObjectPool.ReleaseAtEndOfStep(unit);
        hook.WhenFrame = () => other ??= pool.Take(new Vector3(-3f, 0f, 0f), 0f);
        _field.Step();
        hook.WhenFixed = null;
        Assert.NotSame(unit, other);
        _field.Step();
        Assert.Equal(bodies, _field.World.BodyCount);

        Assert.Same(unit, pool.Take(new Vector3(3f, 0f, 0f), 0f));
        _field.Step();
        Assert.Equal(bodies + 1, _field.World.BodyCount);
        var again = Ids(unit);

        // Fresh ids, given in the order the colliders were added, as to a new clone.
        Assert.True(again.Min() > Ids(other!).Max());
        Assert.True(first[0] < first[1] && first[1] < first[2]);
        Assert.True(again[0] < again[1] && again[1] < again[2]);
    }

    /// <summary>The collider ids of a unit, in the order its colliders were added (radius 0.3, 0.4, 0.5).</summary>
    private static int[] Ids(SceneObject unit)
    {
        var colliders = new List<CircleCollider>();
        unit.GetComponentsInChildren(colliders, includeInactive: true);
        colliders.Sort((a, b) => a.Radius.CompareTo(b.Radius));
        return [.. colliders.ConvertAll(c => c.Id)];
    }

    [Fact]
    public void ABodyTakenAgainAfterItsRemovalGetsItsOwnBackAndMovesExactlyAsANewOne()
    {
        // Two fields alike: in one the unit has lived and died before, in the other it is new.
        var used = new PhysicsField();
        var fresh = new PhysicsField();
        static ObjectPool Units(PhysicsField field)
        {
            field.Box("Wall", 2f, 0f, new Vector2(0.5f, 4f));
            return new ObjectPool(field.Scene, new Template("unit", root =>
            {
                root.AddComponent(new RigidBody { BodyType = RigidBodyType.Dynamic, LinearDrag = 2f });
                root.AddComponent(new CircleCollider { Radius = 0.3f });
                root.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
            }), parent: null, setAside: true);
        }

        var usedUnits = Units(used);
        var freshUnits = Units(fresh);
        var before = usedUnits.Take(new Vector3(-3f, 1f, 0f), 0f);
        before.GetComponent<RigidBody>()!.AddForce(new Vector2(40f, -10f));
        for (var i = 0; i < 30; i++)
        {
            used.Step();
        }

        var body = before.GetComponent<RigidBody>()!.Link!.Body;
        var hook = used.Scene.CreateObject("hook").AddComponent(new Recorder("hook", []));
        hook.WhenFixed = () => ObjectPool.ReleaseAtEndOfStep(before);
        used.Step();
        hook.WhenFixed = null;
        used.Step();

        // A clone keeps its components' state: its taker stops it, as the game's do.
        var again = usedUnits.Take(new Vector3(0f, 0f, 0f), 0f);
        again.GetComponent<RigidBody>()!.Stop();
        var made = freshUnits.Take(new Vector3(0f, 0f, 0f), 0f);
        Assert.Same(before, again);
        for (var i = 0; i < 40; i++)
        {
            if (i == 1)
            {
                again.GetComponent<RigidBody>()!.AddForce(new Vector2(60f, 5f));
                made.GetComponent<RigidBody>()!.AddForce(new Vector2(60f, 5f));
            }

            Assert.Equal(fresh.Step(), used.Step());
            Assert.Equal(made.Transform.Position, again.Transform.Position);
        }

        Assert.Same(body, again.GetComponent<RigidBody>()!.Link!.Body);
        Assert.True(again.Transform.Position.X < 2f);
    }

    [Theory]
    [InlineData(true, RigidBodyType.Dynamic)]
    [InlineData(false, RigidBodyType.Dynamic)]
    [InlineData(true, null)]
    [InlineData(false, null)]
    public void ACloneMadeAheadMeetsAndMovesExactlyAsOneMadeWhenTakenWithThePartsMadeAhead(bool setAside, RigidBodyType? body)
    {
        // Two fields alike: in one the pool was filled ahead, in the other each clone is made when taken.
        var ahead = new PhysicsField();
        var fresh = new PhysicsField();
        ObjectPool Units(PhysicsField field)
        {
            field.Box("Wall", 2f, 0f, new Vector2(0.5f, 4f));
            field.Circle("Zone", 1f, 0.5f, radius: 1f, trigger: true);
            return new ObjectPool(field.Scene, new Template("unit", root =>
            {
                root.Tag = "Unit";
                root.AddComponent(new ContactLog("Unit", field.Log));
                if (body is { } type)
                {
                    root.AddComponent(new RigidBody { BodyType = type, LinearDrag = 2f });
                }

                root.AddComponent(new CircleCollider { Radius = 0.3f });
                var hit = field.Scene.CreateObject("hit", root);
                hit.Transform.LocalPosition = new Vector3(0.2f, 0.1f, 0f);
                hit.AddComponent(new CircleCollider { Radius = 0.4f, IsTrigger = true });
            }), field.Scene.CreateObject("layer"), setAside);
        }

        var aheadUnits = Units(ahead);
        var freshUnits = Units(fresh);
        aheadUnits.Fill(3);
        ahead.Step();
        fresh.Step();
        Assert.Equal(fresh.World.BodyCount, ahead.World.BodyCount);

        var waiting = aheadUnits.Take(new Vector3(-3f, 0.5f, 0f), 0f);
        var solid = waiting.GetComponent<CircleCollider>()!;
        var link = body == null ? solid.LastStaticLink : waiting.GetComponent<RigidBody>()!.LastLink;
        Assert.NotNull(link);
        var made = freshUnits.Take(new Vector3(-3f, 0.5f, 0f), 0f);
        var met = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            if (i == 1 && body != null)
            {
                // Pushed into the zone and against the wall.
                waiting.GetComponent<RigidBody>()!.AddForce(new Vector2(400f, 5f));
                made.GetComponent<RigidBody>()!.AddForce(new Vector2(400f, 5f));
            }
            else if (i == 10 && body == null)
            {
                // A static clone moved by its user, into the zone and against the wall.
                waiting.Transform.Position = new Vector3(1.6f, 0.5f, 0f);
                made.Transform.Position = new Vector3(1.6f, 0.5f, 0f);
            }

            var contacts = ahead.Step();
            Assert.Equal(fresh.Step(), contacts);
            met.AddRange(contacts);
            Assert.Equal(made.Transform.Position, waiting.Transform.Position);
            Assert.Equal(fresh.World.BodyCount, ahead.World.BodyCount);
        }

        // It moved and met with the link, body, shapes and fixtures made for it ahead.
        Assert.Contains("Unit enter Zone", met);
        Assert.Same(link, solid.Link);
        Assert.Equal(1, solid.Shapes.Generation);
        Assert.Equal(1, solid.Fixtures.Count);
    }
}
