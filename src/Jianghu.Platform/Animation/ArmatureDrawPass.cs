using System.Runtime.InteropServices;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Draws every visible armature of a scene into the world's draw list: by
/// <see cref="ArmatureAnimator.SortingOrder"/> (higher on top), then by world y (lower units in
/// front), then in scene order.
/// </summary>
public static class ArmatureDrawPass
{
    private static readonly Comparison<ArmatureAnimator> BackToFront = (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.SortY.CompareTo(a.SortY);
        return c != 0 ? c : a.SortIndex.CompareTo(b.SortIndex);
    };

    // One list per thread, reused frame after frame so a draw allocates nothing.
    [ThreadStatic]
    private static List<ArmatureAnimator>? _found;

    /// <summary>
    /// Adds every visible armature of <paramref name="scene"/> to <paramref name="world"/>, back to
    /// front; with a <paramref name="view"/>, a unit none of whose shapes reach into it is left out.
    /// Units whose pose the <paramref name="pictures"/> hold are drawn as those pictures.
    /// </summary>
    public static void Draw(Scene scene, DrawList world, WorldRect? view = null, IPoseCache? pictures = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = _found ??= new List<ArmatureAnimator>(256);
        Collect(scene, found);
        var area = view?.ToRect();
        foreach (var animator in found)
        {
            var mark = world.Mark();
            animator.Draw(world, pictures);
            if (area is { } a && !world.ShowsIn(mark, a))
            {
                // Off the camera: nothing of it would reach the screen, so the renderer never sees it.
                world.TakeBack(mark);
            }
        }

        found.Clear();
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the animators to draw, back to front: enabled,
    /// visible, with an armature, on objects active in the scene.
    /// </summary>
    public static void Collect(Scene scene, List<ArmatureAnimator> into)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], into);
        }

        CollectionsMarshal.AsSpan(into).Sort(BackToFront);
    }

    private static void Visit(SceneObject o, List<ArmatureAnimator> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ArmatureAnimator { Enabled: true, Visible: true, Armature: not null, IsDestroyed: false } animator)
            {
                animator.SortY = o.Transform.Position.Y;
                animator.SortIndex = into.Count;
                into.Add(animator);
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], into);
        }
    }
}
