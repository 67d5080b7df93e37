using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Physics;

/// <summary>Who takes part in contacts right now: only what is switched on and in the scene.</summary>
internal static class Participation
{
    /// <summary>Joined to a world, switched on, on an active object whose removal was not asked for, and on a rigid body that takes part.</summary>
    public static bool TakesPart(Collider collider) =>
        collider.World != null
        && collider.Enabled
        && !collider.IsDestroyed
        && InScene(collider.Object)
        && (collider.Link?.RigidBody is not { } body || (body.Enabled && !body.IsDestroyed));

    public static bool TakesPart(RigidBody body) => body.Enabled && !body.IsDestroyed && InScene(body.Object);

    /// <summary>The object and every ancestor are active and none of them is marked for removal.</summary>
    public static bool InScene(SceneObject obj) => obj.TakesPart && !obj.IsDestroyed;
}
