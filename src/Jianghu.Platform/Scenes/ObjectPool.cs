using System.Numerics;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// Reuses the clones of one template under one parent: <see cref="Take"/> places a switched-off
/// clone again (or makes a new one), <see cref="Return"/> switches a clone off for later. Objects
/// that short-lived effects make by the hundred a second cost nothing once the pool is warm.
/// </summary>
/// <remarks>
/// A returned clone keeps its components and their state: whoever takes it sets it up anew. A clone
/// removed while it waited (a layer cleared at the end of a battle) is dropped from the pool.
/// </remarks>
public sealed class ObjectPool
{
    private readonly Stack<SceneObject> _free = new();

    public ObjectPool(Scene scene, Template template, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        Scene = scene;
        Template = template;
        Parent = parent;
    }

    public Scene Scene { get; }

    public Template Template { get; }

    public SceneObject? Parent { get; }

    /// <summary>Clones waiting to be taken.</summary>
    public int FreeCount => _free.Count;

    /// <summary>A switched-on clone with <paramref name="position"/> and <paramref name="rotation"/> as its local placement.</summary>
    public SceneObject Take(Vector3 position, float rotation)
    {
        while (_free.TryPop(out var o))
        {
            if (o.IsDestroyRequested || o.IsDestroyed || o.Parent != Parent)
            {
                continue;
            }

            o.Transform.LocalPosition = position;
            o.Transform.LocalRotation = rotation;
            o.SetActive(true);
            return o;
        }

        return Scene.Instantiate(Template, position, rotation, Parent);
    }

    /// <summary>Switches <paramref name="clone"/> off and keeps it for the next <see cref="Take"/>; a second return is ignored.</summary>
    public void Return(SceneObject clone)
    {
        ArgumentNullException.ThrowIfNull(clone);
        if (!clone.ActiveSelf || clone.IsDestroyRequested || clone.IsDestroyed)
        {
            return;
        }

        clone.SetActive(false);
        _free.Push(clone);
    }

    /// <summary>Takes <paramref name="clone"/> off the field: back to <paramref name="pool"/> when it came from one, else removed.</summary>
    public static void Release(ObjectPool? pool, SceneObject clone)
    {
        if (pool != null)
        {
            pool.Return(clone);
        }
        else
        {
            clone.Destroy();
        }
    }
}
