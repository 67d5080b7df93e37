using System.Numerics;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Physics;

// The usings sit inside the namespace so that `Scene` names the type.

/// <summary>
/// A headless scene whose objects log their contacts into one list. Each placed object is tagged
/// with the label it logs under (its name differs, so a test sees that tags are what is read).
/// </summary>
public sealed class PhysicsField
{
    public Scene Scene { get; } = TestScenes.New();

    public List<string> Log { get; } = [];

    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    /// <summary>An object tagged <paramref name="tag"/> at (x, y), with a rigid body when a type is given.</summary>
    public SceneObject Place(string tag, float x, float y, RigidBodyType? body = null, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(tag.ToLowerInvariant() + " object", parent);
        o.Tag = tag;
        o.Transform.Position = new Vector3(x, y, 0f);
        if (body is { } type)
        {
            o.AddComponent(new RigidBody { BodyType = type });
        }

        o.AddComponent(new ContactLog(tag, Log));
        return o;
    }

    public CircleCollider Circle(string tag, float x, float y, float radius = 0.5f, bool trigger = false, RigidBodyType? body = null) =>
        Place(tag, x, y, body).AddComponent(new CircleCollider { Radius = radius, IsTrigger = trigger });

    public BoxCollider Box(string tag, float x, float y, Vector2 size, bool trigger = false, RigidBodyType? body = null) =>
        Place(tag, x, y, body).AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });

    /// <summary>Runs one fixed step and hands back what was logged during it.</summary>
    public List<string> Step()
    {
        Log.Clear();
        Scene.Step();
        var logged = new List<string>(Log);
        Log.Clear();
        return logged;
    }
}
