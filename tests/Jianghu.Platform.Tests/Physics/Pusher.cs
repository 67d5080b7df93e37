using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Physics;

/// <summary>Sets its object's rigid body to one velocity on every fixed step, as a chasing enemy does.</summary>
public sealed class Pusher(Vector2 velocity) : Component
{
    protected internal override void FixedStep() => GetComponent<RigidBody>()!.Velocity = velocity;
}
