namespace Jianghu.Platform.Scenes;

/// <summary>
/// A node of the scene: name, tag, own active flag, parent, ordered children, a transform and
/// components. It is active in the scene only while it and every ancestor are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];

    // Clones waiting set aside in pools that put them under this object when taken.
    private int _waitingAside;
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _inScene;
    private int _inSceneVersion = -1;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Tag read by contact rules and clean-up; empty when the object carries none.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The pool the object was taken from, if any: <see cref="ObjectPool.Release"/> hands it back there.</summary>
    public ObjectPool? Pool { get; internal set; }

    /// <summary>Its removal was asked for as a return to <see cref="Pool"/>, which comes at the end of the step.</summary>
    internal bool ReturnPending { get; set; }

    /// <summary>Went back to <see cref="Pool"/> as a removal: it is taken again only once its parts have left what they joined, as a removed object's place is free only then.</summary>
    internal bool ReturnedAsRemoval { get; set; }

    /// <summary>Made ahead into a pool that leaves its clones in place, and not taken yet: it waits out of the step walks.</summary>
    internal bool WaitsUnstarted { get; set; }

    public SceneObject? Parent { get; private set; }

    public ReadOnlyItems<SceneObject> Children => new(_children);

    public ReadOnlyItems<Component> Components => new(_components);

    /// <summary>The callbacks that one or more of the object's components override (components are never taken off).</summary>
    internal StepOverrides.Kinds Listens { get; private set; }

    /// <summary>
    /// The components that take any contact callback, in the order they were added; null while there
    /// are none. Contacts through a crowd walk these and no other component.
    /// </summary>
    internal List<Component>? ContactListeners { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object is active in the scene: it and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>Removal was asked for; it completes at the end of the current step.</summary>
    public bool IsDestroyRequested
    {
        get;
        internal set
        {
            field = value;
            Scene.PlacementChanged();
        }
    }

    /// <summary>
    /// Active in the scene and neither it nor an ancestor marked for removal: what steps and contacts
    /// ask of every component and collider each step. Remembered until anything is switched,
    /// removed or moved in the scene, and worked out from the parent's remembered answer.
    /// </summary>
    internal bool TakesPart
    {
        get
        {
            var version = Scene.PlacementVersion;
            if (_inSceneVersion != version)
            {
                _inScene = _activeSelf && !IsDestroyRequested && (Parent == null || Parent.TakesPart);
                _inSceneVersion = version;
            }

            return _inScene;
        }
    }

    /// <summary>The removal has completed; the object is no longer part of the scene.</summary>
    public bool IsDestroyed { get; internal set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Scene.PlacementChanged();
        if (wasActive && !active)
        {
            Scene.OnDeactivated(this);
        }
        else if (active)
        {
            Scene.MayStartMore();
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: a root). With
    /// <paramref name="keepWorldPlacement"/> the world position and rotation stay; otherwise the local
    /// values stay.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null)
        {
            if (parent.Scene != Scene)
            {
                throw new ArgumentException($"'{parent.Name}' belongs to another scene.", nameof(parent));
            }

            for (var p = parent; p != null; p = p.Parent)
            {
                if (p == this)
                {
                    throw new ArgumentException($"'{Name}' cannot be placed under its own descendant '{parent.Name}'.", nameof(parent));
                }
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var wasActive = ActiveInHierarchy;
        Detach();
        Parent = parent;
        Scene.PlacementChanged();
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (keepWorldPlacement)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }

        if (wasActive && !ActiveInHierarchy)
        {
            Scene.OnDeactivated(this);
        }
        else if (!wasActive)
        {
            Scene.MayStartMore();
        }
    }

    /// <summary>
    /// Counts <paramref name="change"/> more clones waiting set aside to come under this object, and
    /// keeps room for all of them among the children: a field filling up does not grow the list.
    /// </summary>
    internal void KeepRoomForWaiting(int change)
    {
        _waitingAside += change;
        _children.EnsureCapacity(_children.Count + _waitingAside);
    }

    internal void Detach()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = null;
        Scene.PlacementChanged();
        LineageChanged();
    }

    /// <summary>
    /// Changes whenever this object or one above it is taken from under its parent, and whenever a
    /// rigid body on it or above it joins or leaves a world: what the object takes from above, such as
    /// the body its colliders ride on, may have changed then (a body added carries nothing until it
    /// joins). No two changes in a scene leave the same value.
    /// </summary>
    internal int LineageVersion { get; private set; }

    /// <summary>Gives this object and everything under it a new <see cref="LineageVersion"/>.</summary>
    internal void LineageChanged() => Stamp(Scene.NextLineageVersion());

    private void Stamp(int version)
    {
        LineageVersion = version;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Stamp(version);
        }
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds the given component, which must not be attached yet.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to '{Name}': the object was removed.");
        }

        if (component.Created || _components.Contains(component))
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to an object.");
        }

        component.Attach(this);
        _components.Add(component);
        Listens |= component.Listens;
        if ((component.Listens & StepOverrides.Kinds.Contacts) != 0)
        {
            (ContactListeners ??= new List<Component>(1)).Add(component);
        }
        Scene.Register(component);
        return component;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Appends every component of the given type on this object to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of the type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first component of the type on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds a descendant by name: a direct child, or a path of child names separated by '/'.
    /// </summary>
    public SceneObject? FindChild(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Asks for the object's removal; see <see cref="Scene.Destroy"/>.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
