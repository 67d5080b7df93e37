/*
 * Checks that once a crowded physics world has settled, further steps allocate nothing on the
 * managed heap. The test builds a wall, pushing enemies with trigger children and hand-moved
 * shots, steps the scene once, then drives the physics phase directly through Run: first to warm
 * up, then between two readings of the allocation counter. Allocation-free ContactCounter
 * components confirm that callbacks were still arriving.
 */
using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Physics;

public sealed class PhysicsGarbageTests
{
    private readonly Scene _scene = TestScenes.New();
    private readonly ContactCounter _wallCounter = new();
    private readonly ContactCounter _shotCounter = new();
    private readonly List<SceneObject> _shots = [];

    [Fact]
    public void SteadyStepsOfACrowdMakeNoGarbage()
    {
        Add("wall", Vector2.Zero, new BoxCollider { Size = new Vector2(1f, 30f) }).AddComponent(_wallCounter);
        for (var i = 0; i < 30; i++)
        {
            // Enemies pressing on the wall and on each other with a trigger riding along on a
            // child, and shots moved by hand through them, half with a kinematic body.
            var enemy = Add("enemy", new Vector2(-1f - 0.6f * (i % 5), i - 15f), new CircleCollider { Radius = 0.4f }, RigidBodyType.Dynamic);
            enemy.AddComponent(new Pusher(new Vector2(2f, 0.5f)));
            var hand = _scene.CreateObject("hand", enemy);
            hand.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
            hand.AddComponent(new CapsuleCollider { IsTrigger = true });
            _shots.Add(Add("shot", new Vector2(-4f, i - 15f), new CircleCollider { Radius = 0.1f, IsTrigger = true }, i % 2 == 0 ? RigidBodyType.Kinematic : null));
        }

        _shots[0].AddComponent(_shotCounter);
        var world = PhysicsWorld.Of(_scene);
        _scene.Step();
        // The warm-up lets buffers reach their working size and first-use costs pass, so that they
        // do not count against the measured 100 steps.
        Run(world, 200);
        // This counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(world, 100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check, zero bytes could simply mean that nothing touched.
        Assert.True(_wallCounter.Hits > 0 && _shotCounter.Enters > 0 && _shotCounter.Stays > 0, "contacts were delivered");
        Assert.Equal(0, allocated);
    }

    private SceneObject Add(string name, Vector2 at, Collider collider, RigidBodyType? body = null)
    {
        var o = _scene.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        if (body is { } type)
        {
            o.AddComponent(new RigidBody { BodyType = type });
        }

        o.AddComponent(collider);
        return o;
    }

    private void Run(PhysicsWorld world, int steps)
    {
        IFixedStepPhase phase = world;
        for (var s = 0; s < steps; s++)
        {
            foreach (var shot in _shots)
            {
                var p = shot.Transform.Position;
                // A shot starts at -4 and gains 0.15 a step, so it passes 2 after about 40 steps
                // and jumps back. The 100 measured steps thus cover more than two laps, with
                // contacts beginning and ending along the way.
                shot.Transform.Position = new Vector3(p.X > 2f ? -4f : p.X + 0.15f, p.Y, 0f);
            }

            // Calling the phase directly keeps the rest of the scene's step out of the
            // measurement.
            phase.AfterFixedStep(_scene, 0.02f);
        }
    }
}
