using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// Draws the world seen by a camera: the drawables of negative layers (the ground), then the units'
/// armatures in their sort order, then the drawables of the other layers (numbers, bars).
/// </summary>
public static class WorldDrawPass
{
    [ThreadStatic]
    private static List<(int Layer, int Order, IWorldDrawable Drawable)>? drawables;

    [ThreadStatic]
    private static long pass;

    /// <summary>
    /// Counts the draws of this thread, 1 for the first: what a drawable keeps per draw (how many
    /// bars crowd a spot) it keys by this number, so it starts afresh with each draw.
    /// </summary>
    public static long PassNumber => pass;

    /// <summary>The first camera on an active object, or null when the world is not on show.</summary>
    public static OrthoCamera? ActiveCamera(Scene scene)
    {
        // By index, here and below: a foreach over the lists' interfaces would allocate an enumerator
        // for every list, every frame.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf && roots[i].GetComponentInChildren<OrthoCamera>() is { IsActiveAndEnabled: true } camera)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds the world seen by <paramref name="camera"/> to <paramref name="world"/>: ground, units (as
    /// the <paramref name="pictures"/> of their poses where those are kept), then the rest.
    /// </summary>
    public static void Draw(Scene scene, OrthoCamera camera, DrawList world, IPoseCache? pictures = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(world);
        pass++;
        var list = drawables ??= [];
        list.Clear();
        var order = 0;
        var roots = scene.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            Collect(roots[r], list, ref order);
        }

        list.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order.CompareTo(b.Order));
        var view = camera.PictureRect;
        var i = 0;
        for (; i < list.Count && list[i].Layer < 0; i++)
        {
            list[i].Drawable.DrawWorld(world, view);
        }

        ArmatureDrawPass.Draw(scene, world, view, pictures);
        for (; i < list.Count; i++)
        {
            list[i].Drawable.DrawWorld(world, view);
        }

        list.Clear();
    }

    private static void Collect(SceneObject o, List<(int, int, IWorldDrawable)> into, ref int order)
    {
        if (!o.ActiveSelf || o.IsDestroyRequested)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IWorldDrawable d && components[i].Enabled)
            {
                into.Add((d.WorldLayer, order++, d));
            }
        }

        foreach (var child in o.Children)
        {
            Collect(child, into, ref order);
        }
    }
}
