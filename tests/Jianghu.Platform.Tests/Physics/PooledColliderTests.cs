using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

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
}
