using System.Collections;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// The children of an object, in order, read-only. A foreach over it walks the list itself, without
/// the enumerator object an interface would cost on every walk.
/// </summary>
public readonly struct ChildList : IReadOnlyList<SceneObject>
{
    private readonly List<SceneObject> _children;

    internal ChildList(List<SceneObject> children) => _children = children;

    public int Count => _children.Count;

    public SceneObject this[int index] => _children[index];

    public List<SceneObject>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
