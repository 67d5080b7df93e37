/*
 * Covers the object tree of a scene: switching on and off, parents and child order, and the
 * lookups by name, path and component type. Each test builds a small tree through CreateObject and
 * checks what the tree reports after a change. An object has its own switch, ActiveSelf, while
 * ActiveInHierarchy also depends on its ancestors, and the component searches go by the latter
 * unless told otherwise. Reparenting takes effect at once, but a destroyed object is looked for
 * again only after a Step.
 */
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Scenes;

public sealed class SceneObjectTests
{
    private readonly Scene _scene = TestScenes.New();

    [Fact]
    public void AnObjectIsActiveInTheSceneOnlyWhileEveryAncestorIs()
    {
        var root = _scene.CreateObject("root");
        var child = _scene.CreateObject("child", root);
        var grandchild = _scene.CreateObject("grandchild", child);

        // Switching the root off leaves the switches of its descendants as they were; only their
        // state in the scene changes.
        root.SetActive(false);
        Assert.Equal((false, false), (root.ActiveSelf, root.ActiveInHierarchy));
        Assert.Equal((true, false), (child.ActiveSelf, child.ActiveInHierarchy));
        Assert.Equal((true, false), (grandchild.ActiveSelf, grandchild.ActiveInHierarchy));

        // The child is switched off while its root is already off. Turning the root on again must
        // not undo that, so child and grandchild stay inactive until the child's own switch is
        // set.
        child.SetActive(false);
        root.SetActive(true);
        Assert.True(root.ActiveInHierarchy);
        Assert.Equal((false, false), (child.ActiveSelf, child.ActiveInHierarchy));
        Assert.Equal((true, false), (grandchild.ActiveSelf, grandchild.ActiveInHierarchy));

        child.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);

        // Moving under an inactive parent makes an active object inactive in the scene.
        var off = _scene.CreateObject("off");
        off.SetActive(false);
        grandchild.SetParent(off);
        Assert.Equal((true, false), (grandchild.ActiveSelf, grandchild.ActiveInHierarchy));
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndMoveBetweenParents()
    {
        var root = _scene.CreateObject("root");
        var a = _scene.CreateObject("a", root);
        var b = _scene.CreateObject("b", root);
        var c = _scene.CreateObject("c", root);
        var other = _scene.CreateObject("other");
        Assert.Equal([a, b, c], root.Children);
        Assert.Same(root, b.Parent);

        // An object without a parent becomes a root and goes to the end of the root list, behind
        // objects that were roots before it.
        b.SetParent(null);
        Assert.Equal([a, c], root.Children);
        Assert.Null(b.Parent);
        Assert.Equal([root, other, b], _scene.Roots);

        // Returning to its former parent does not restore its former place: b is appended after c,
        // and once a has moved away the children read c, b.
        b.SetParent(root);
        a.SetParent(other);
        Assert.Equal([c, b], root.Children);
        Assert.Equal([a], other.Children);
        Assert.Equal([root, other], _scene.Roots);
    }

    [Fact]
    public void AnObjectCannotBePlacedUnderItselfOrItsDescendants()
    {
        var root = _scene.CreateObject("root");
        var child = _scene.CreateObject("child", root);
        var grandchild = _scene.CreateObject("grandchild", child);

        // A cycle would cut the objects off from the roots and leave walks up the parents without
        // an end. Both the object itself and a deeper descendant are refused.
        Assert.Throws<ArgumentException>(() => root.SetParent(root));
        Assert.Throws<ArgumentException>(() => root.SetParent(grandchild));
        // The refused calls must leave the tree as it was.
        Assert.Same(root, child.Parent);
        Assert.Null(root.Parent);

        // This object belongs to a second scene, and parents cannot cross from one scene to
        // another.
        var elsewhere = TestScenes.New().CreateObject("elsewhere");
        Assert.Throws<ArgumentException>(() => child.SetParent(elsewhere));
    }

    [Fact]
    public void FindChildTakesANameOrAPath()
    {
        var body = _scene.CreateObject("body");
        var arm = _scene.CreateObject("arm", body);
        var hand = _scene.CreateObject("hand", arm);
        var leg = _scene.CreateObject("leg", body);

        Assert.Same(arm, body.FindChild("arm"));
        Assert.Same(leg, body.FindChild("leg"));
        Assert.Same(hand, body.FindChild("arm/hand"));
        // A plain name matches direct children only. The hand lies one level deeper and needs the
        // path "arm/hand".
        Assert.Null(body.FindChild("hand"));
        Assert.Null(body.FindChild("arm/foot"));
        // Each part of a path is looked up under the part before it, so a hand that exists under
        // the arm is not found through the leg.
        Assert.Null(body.FindChild("leg/hand"));
        Assert.Throws<ArgumentException>(() => body.FindChild(""));
    }

    [Fact]
    public void ComponentsAreFoundOnTheObjectItsChildrenAndItsAncestors()
    {
        var root = _scene.CreateObject("root");
        // The hidden child comes before the shown one and carries the same component type, so a
        // search that ignored the active state would return the wrong counter.
        var hidden = _scene.CreateObject("hidden", root);
        var shown = _scene.CreateObject("shown", root);
        var leaf = _scene.CreateObject("leaf", shown);
        var rootMarker = root.AddComponent(new Marker("root"));
        var hiddenCounter = hidden.AddComponent<StepCounter>();
        var shownCounter = shown.AddComponent<StepCounter>();
        var leafMarker = leaf.AddComponent(new Marker("leaf"));
        var secondLeafMarker = leaf.AddComponent(new Marker("leaf 2"));
        hidden.SetActive(false);

        Assert.Same(leafMarker, leaf.GetComponent<Marker>());
        // A base type matches too, and of several matches on one object the first one added is
        // returned.
        Assert.Same(leafMarker, leaf.GetComponent<Component>());
        Assert.Null(leaf.GetComponent<StepCounter>());
        var all = new List<Marker>();
        leaf.GetComponents(all);
        Assert.Equal([leafMarker, secondLeafMarker], all);

        // Own components first, then depth first; inactive objects only when asked for.
        Assert.Same(rootMarker, root.GetComponentInChildren<Marker>());
        Assert.Same(shownCounter, root.GetComponentInChildren<StepCounter>());
        Assert.Same(hiddenCounter, root.GetComponentInChildren<StepCounter>(includeInactive: true));
        // The active state counts for the object the search starts from as well: it holds a
        // StepCounter itself, yet nothing is returned while it is switched off.
        Assert.Null(hidden.GetComponentInChildren<StepCounter>());
        var counters = new List<StepCounter>();
        root.GetComponentsInChildren(counters, includeInactive: true);
        Assert.Equal([hiddenCounter, shownCounter], counters);

        // Own components first, then the nearest ancestor.
        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>());
        // The leaf has markers but no StepCounter, so the search goes up and stops at its parent.
        Assert.Same(shownCounter, leaf.GetComponentInParent<StepCounter>());
        Assert.Same(rootMarker, shown.GetComponentInParent<Marker>());
        // The same search started from a component begins at the object that component is attached
        // to.
        Assert.Same(shownCounter, leafMarker.GetComponentInParent<StepCounter>());
    }

    [Fact]
    public void SceneFindSearchesEveryRootDepthFirstInactiveIncluded()
    {
        var first = _scene.CreateObject("first");
        // This target is three levels down while the other lies two levels down under the second
        // root. Depth first finds this one first; a search level by level would find the other.
        var deep = _scene.CreateObject("target", _scene.CreateObject("middle", first));
        var second = _scene.CreateObject("second");
        _scene.CreateObject("target", second);
        var lone = _scene.CreateObject("lone", second);
        first.SetActive(false);

        Assert.Same(deep, _scene.Find("target"));
        Assert.Same(lone, _scene.Find("lone"));
        Assert.Same(second, _scene.Find("second"));
        Assert.Null(_scene.Find("nobody"));

        // Destroy alone is only a request. The step completes it, after which the search passes on
        // to the target under the second root.
        deep.Destroy();
        _scene.Step();
        Assert.NotSame(deep, _scene.Find("target"));
        Assert.Same(second, _scene.Find("target")!.Parent);
    }
}
