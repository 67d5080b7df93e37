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
/// <para>A pool made to set its clones aside keeps the returned ones under an inactive object of its
/// own instead of under <see cref="Parent"/>: whatever walks the parent's children (a count of the
/// enemies left, a pull of every item) never meets a waiting clone, a clone switched off by its user
/// can still be returned, and the tweens linked to a returned clone or anything under it end as they
/// would at its removal; its colliders and rigid bodies leave the physics world as at a removal. A
/// taken clone goes back under the parent as the last child, its components take their steps from
/// the next step on, after those already there, and its colliders and bodies join the physics world
/// again when a new clone's would: where and when a new clone would.</para>
/// </remarks>
public sealed class ObjectPool
{
    private readonly List<SceneObject> _free = [];
    private readonly SceneObject? _aside;

    // The waiting clones the parent has been told of (see CountWaiting).
    private int _counted;

    public ObjectPool(Scene scene, Template template, SceneObject? parent, bool setAside = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        Scene = scene;
        Template = template;
        Parent = parent;
        if (setAside)
        {
            _aside = scene.CreateObject(template.Name + " (waiting)");
            _aside.SetActive(false);
        }
    }

    public Scene Scene { get; }

    public Template Template { get; }

    public SceneObject? Parent { get; }

    /// <summary>Clones waiting to be taken.</summary>
    public int FreeCount => _free.Count;

    /// <summary>
    /// Makes clones until <paramref name="count"/> wait for a <see cref="Take"/>: done before they
    /// are needed (at a battle's start), a crowd then costs no new objects. A clone made here starts
    /// when it is taken, as a new one would, and the clones made here are taken in the order they were
    /// made. Its components make ahead what their first start would make (a collider its shapes).
    /// </summary>
    /// <returns>The clones made.</returns>
    public int Fill(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _free.RemoveAll(o => !Waits(o));
        var waiting = _free.Count;
        while (_free.Count < count)
        {
            var clone = Make(Vector3.Zero, 0f);
            Return(clone);
            if (_aside == null)
            {
                // Out of the step walks and the components to start until it is taken, as a set-aside
                // clone waits: taken, it joins them where a new clone would.
                Scene.SetAside(clone);
                clone.WaitsUnstarted = true;
            }

            MakeAhead(clone);
        }

        // Taken the last returned first: the new clones are taken in the order they were made, so
        // that they stand among the parent's children in the order they were taken, as new clones would.
        _free.Reverse(waiting, _free.Count - waiting);
        CountWaiting();
        Scene.MayStartMore();
        Scene.MakeRoomForAll();
        return _free.Count - waiting;
    }

    /// <summary>A switched-on clone with <paramref name="position"/> and <paramref name="rotation"/> as its local placement.</summary>
    public SceneObject Take(Vector3 position, float rotation)
    {
        // The last returned first; a clone that went back as a removal waits until its parts have
        // left the physics world, so that it joins again as a new clone would, not in that same step.
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var o = _free[i];
            if (!Waits(o))
            {
                _free.RemoveAt(i);
                continue;
            }

            if (o.ReturnedAsRemoval && Scene.StillLeaving(o))
            {
                continue;
            }

            _free.RemoveAt(i);
            o.ReturnedAsRemoval = false;
            if (_aside != null)
            {
                o.SetParent(Parent, keepWorldPlacement: false);
                Scene.Rejoin(o);
            }
            else if (o.WaitsUnstarted)
            {
                o.WaitsUnstarted = false;
                Scene.Rejoin(o);
            }

            o.Transform.LocalPosition = position;
            o.Transform.LocalRotation = rotation;
            o.SetActive(true);
            CountWaiting();
            return o;
        }

        CountWaiting();
        return Make(position, rotation);
    }

    private static void MakeAhead(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            c.MadeAhead();
        }

        foreach (var child in o.Children)
        {
            MakeAhead(child);
        }
    }

    /// <summary>False for a clone removed or moved away while it waited.</summary>
    private bool Waits(SceneObject o) => !o.IsDestroyRequested && !o.IsDestroyed && o.Parent == (_aside ?? Parent);

    private SceneObject Make(Vector3 position, float rotation)
    {
        var clone = Scene.Instantiate(Template, position, rotation, Parent);
        clone.Pool = this;
        return clone;
    }

    /// <summary>Switches <paramref name="clone"/> off and keeps it for the next <see cref="Take"/>; a second return is ignored.</summary>
    public void Return(SceneObject clone)
    {
        ArgumentNullException.ThrowIfNull(clone);
        if (clone.IsDestroyRequested || clone.IsDestroyed)
        {
            return;
        }

        if (_aside == null)
        {
            if (clone.ActiveSelf)
            {
                clone.SetActive(false);
                _free.Add(clone);
            }

            return;
        }

        if (clone.Parent == _aside)
        {
            return;
        }

        if (clone.Scene != Scene)
        {
            throw new ArgumentException($"'{clone.Name}' belongs to another scene.", nameof(clone));
        }

        clone.SetActive(false);
        EndTweens(clone);
        clone.SetParent(_aside, keepWorldPlacement: false);
        Scene.SetAside(clone);
        _free.Add(clone);
        CountWaiting();
    }

    /// <summary>
    /// Tells the parent how many clones wait set aside to come back under it, so that its list of
    /// children keeps room for them (a clone waiting in place is among its children already).
    /// </summary>
    private void CountWaiting()
    {
        var waiting = _aside != null ? _free.Count : 0;
        Parent?.KeepRoomForWaiting(waiting - _counted);
        _counted = waiting;
    }

    private void EndTweens(SceneObject o)
    {
        Scene.Tweens.KillLinked(o);
        foreach (var child in o.Children)
        {
            EndTweens(child);
        }
    }

    /// <summary>
    /// Takes <paramref name="clone"/> off the field at the end of the current step, as a removal would:
    /// back to the pool it came from, else removed. Until then it is found by searches as an object
    /// whose removal was asked for, and takes no steps nor contacts.
    /// </summary>
    public static void ReleaseAtEndOfStep(SceneObject clone)
    {
        ArgumentNullException.ThrowIfNull(clone);
        if (clone.Pool != null)
        {
            clone.Scene.ReturnAtEndOfStep(clone);
        }
        else
        {
            clone.Destroy();
        }
    }

    /// <summary>Takes <paramref name="clone"/> off the field: back to the pool it came from, else removed.</summary>
    public static void Release(SceneObject clone)
    {
        ArgumentNullException.ThrowIfNull(clone);
        if (clone.Pool is { } pool)
        {
            pool.Return(clone);
        }
        else
        {
            clone.Destroy();
        }
    }
}
