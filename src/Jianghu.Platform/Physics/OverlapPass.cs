using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using StepOverrides = Jianghu.Platform.Scenes.StepOverrides;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Finds the overlaps of triggers: every pair of colliders on different bodies, at least one of them
/// a trigger, whose layers meet and whose shapes touch where the step starts. Triggers never enter
/// the physics library (it would keep, update and solve a contact for every pair of boxes that come
/// near, the bulk of a crowd's cost); the colliders they can meet sit in one box tree per layer here,
/// and each step one side of every pair of layers that meet looks up the other side's tree with its
/// tight box, then tests the shapes with the library's own contact tests.
/// </summary>
/// <remarks>
/// A collider joins with <see cref="Place"/> once per step while it takes part and leaves with
/// <see cref="Leave"/>. Pairs come out in a fixed order: by pair of layers, then by the colliders of
/// the looking side in the order they were placed, then by the other sides in the order they were placed.
/// </remarks>
internal sealed class OverlapPass
{
    private const int LayerCount = PhysicsWorld.LayerCount;

    /// <summary>A step longer than this is a jump, not a motion worth predicting in a fat box.</summary>
    private const float MaxPredictedStep = 0.5f;

    private readonly DynamicTree<Placed>?[] _trees = new DynamicTree<Placed>?[LayerCount];
    private readonly List<Placed>[] _placed = new List<Placed>[LayerCount];
    private readonly BroadPhaseQueryCallback _visit;
    private uint _triggerLayers;
    private uint _occupied;
    private Placed _looking;
    private DynamicTree<Placed>? _tree;
    private bool _sameLayer;
    private List<ContactPair>? _found;

    // The pairs the looking collider makes, with the index of the other side, until they are put in order.
    private readonly List<(int Index, ContactPair Pair)> _hits = [];

    public OverlapPass()
    {
        for (var i = 0; i < LayerCount; i++)
        {
            _placed[i] = [];
        }

        _visit = Visit;
    }

    /// <summary>The layers that held a trigger at the last step: colliders of layers that meet none of them need no place here.</summary>
    public uint TriggerLayers { get; private set; }

    /// <summary>Starts a step: nothing is placed yet.</summary>
    public void Begin()
    {
        for (var layer = 0; layer < LayerCount; layer++)
        {
            if ((_occupied & (1u << layer)) != 0)
            {
                _placed[layer].Clear();
            }
        }

        _occupied = 0;
        _triggerLayers = 0;
    }

    /// <summary>
    /// What the search reads of a collider placed at this step, kept in its tree node and in its
    /// layer's list: a candidate that cannot touch is turned down from the node alone, and two
    /// circles (a crowd's hit zones and the shots through them) are tested from their nodes alone
    /// too, without a look at the colliders and their shapes scattered about the heap.
    /// </summary>
    private struct Placed(Collider collider, bool isTrigger, int index)
    {
        public readonly Collider Collider = collider;

        /// <summary>Where the collider stands in its layer's list of this step: the order pairs come out in.</summary>
        public readonly int Index = index;
        public readonly int Id = collider.Id;
        public readonly bool IsTrigger = isTrigger;
        public readonly BodyLink? Link = collider.Link;
        public AABB Box = collider.Shapes.Box;

        /// <summary>The radius of a collider that is one circle, else negative.</summary>
        public readonly float Radius = collider.Shapes.CircleRadius;

        public readonly Vector2 Center = collider.Shapes.Center;

        /// <summary>The kinds of step the collider's object listens to: most pairs a crowd makes have none that contacts reach.</summary>
        public readonly StepOverrides.Kinds Listens = collider.Object.Listens;
    }

    /// <summary>Places a collider taking part in this step, its shapes already in their frame.</summary>
    public void Place(Collider collider, bool isTrigger)
    {
        var shapes = collider.Shapes;
        var layer = collider.Layer;
        if (shapes.TreeLayer != layer)
        {
            Leave(collider);
            var tree = _trees[layer] ??= NewTree(layer);
            shapes.ProxyId = tree.AddProxy(ref shapes.Box);
            shapes.TreeLayer = layer;
        }
        else
        {
            var tree = _trees[layer]!;
            tree.GetFatAABB(shapes.ProxyId, out var fat);
            if (!fat.Contains(ref shapes.Box))
            {
                // Stretched along the step it made, as the library does for the bodies it moves, so
                // that a collider moving every step is not put back in the tree every step.
                var step = shapes.Box.Center - fat.Center;
                if (step.LengthSquared() > MaxPredictedStep * MaxPredictedStep)
                {
                    step = Vector2.Zero;
                }

                tree.MoveProxy(shapes.ProxyId, ref shapes.Box, step);
            }
        }

        var placed = new Placed(collider, isTrigger, _placed[layer].Count);
        _trees[layer]!.SetUserData(shapes.ProxyId, placed);
        _placed[layer].Add(placed);
        _occupied |= 1u << layer;
        if (isTrigger)
        {
            _triggerLayers |= 1u << layer;
        }
    }

    /// <summary>
    /// How many colliders the world may hold at once, those waiting made ahead in pools included: a
    /// layer's tree and its list of colliders placed, made when the layer is first needed, have room
    /// for that many from the start (see <see cref="MakeRoom"/>).
    /// </summary>
    public int Room { get; private set; }

    /// <summary>Raises <see cref="Room"/> to <paramref name="room"/>, and the lists of the layers in use with it.</summary>
    public void MakeRoom(int room)
    {
        Room = room;
        for (var layer = 0; layer < LayerCount; layer++)
        {
            if (_trees[layer] != null)
            {
                _placed[layer].EnsureCapacity(room);
            }
        }
    }

    /// <summary>
    /// A tree grown to <see cref="Room"/> while it is still empty, by adding and removing as many
    /// proxies: an empty tree keeps nothing of them but the room, so it is built and searched later
    /// exactly as a new one would be.
    /// </summary>
    private DynamicTree<Placed> NewTree(int layer)
    {
        _placed[layer].EnsureCapacity(Room);
        var tree = new DynamicTree<Placed>();
        var proxies = new int[Room];
        var box = new AABB(Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < proxies.Length; i++)
        {
            proxies[i] = tree.AddProxy(ref box);
        }

        foreach (var proxy in proxies)
        {
            tree.RemoveProxy(proxy);
        }

        return tree;
    }

    /// <summary>Takes a collider out of its tree (switched off, left the world, no shapes).</summary>
    public void Leave(Collider collider)
    {
        var shapes = collider.Shapes;
        if (shapes.TreeLayer != ColliderShapes.NoTree)
        {
            _trees[shapes.TreeLayer]!.RemoveProxy(shapes.ProxyId);
            shapes.TreeLayer = ColliderShapes.NoTree;
        }
    }

    /// <summary>Appends the touching pairs of this step to <paramref name="found"/>, each once, as trigger pairs not yet known to have begun.</summary>
    public void FindPairs(uint[] meets, List<ContactPair> found)
    {
        TriggerLayers = _triggerLayers;
        _found = found;
        for (var a = 0; a < LayerCount; a++)
        {
            if ((_occupied & (1u << a)) == 0)
            {
                continue;
            }

            // Layers a and b (from a on) with a trigger on either side: the side with fewer colliders looks.
            var partners = meets[a] & _occupied & (uint.MaxValue << a);
            if ((_triggerLayers & (1u << a)) == 0)
            {
                partners &= _triggerLayers;
            }

            while (partners != 0)
            {
                var b = System.Numerics.BitOperations.TrailingZeroCount(partners);
                partners &= partners - 1;
                var (looker, looked) = _placed[b].Count < _placed[a].Count ? (b, a) : (a, b);
                _tree = _trees[looked];
                _sameLayer = a == b;
                foreach (var placed in _placed[looker])
                {
                    _looking = placed;
                    _tree!.Query(_visit, ref _looking.Box);
                    TakeHits();
                }
            }
        }

        _looking = default;
        _tree = null;
        _found = null;
    }

    private bool Visit(int proxyId)
    {
        var other = _tree!.GetUserData(proxyId);

        // A layer that meets itself is looked up by each of its colliders: each pair is taken once.
        if (other.Collider == _looking.Collider || (_sameLayer && other.Id < _looking.Id))
        {
            return true;
        }

        if ((!_looking.IsTrigger && !other.IsTrigger) || _looking.Link == other.Link)
        {
            return true;
        }

        if (AABB.TestOverlap(ref _looking.Box, ref other.Box) && Touch(in _looking, in other))
        {
            var listens = _looking.Listens | other.Listens;
            _hits.Add((other.Index, _looking.Id < other.Id
                ? new ContactPair(_looking.Collider, other.Collider, true, false, ContactPair.KeyOf(_looking.Id, other.Id, true), listens)
                : new ContactPair(other.Collider, _looking.Collider, true, false, ContactPair.KeyOf(other.Id, _looking.Id, true), listens)));
        }

        return true;
    }

    /// <summary>Appends the looking collider's pairs in the order the other sides were placed in (a handful: sorted by insertion).</summary>
    private void TakeHits()
    {
        var hits = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_hits);
        for (var i = 1; i < hits.Length; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            for (; j >= 0 && hits[j].Index > hit.Index; j--)
            {
                hits[j + 1] = hits[j];
            }

            hits[j + 1] = hit;
        }

        foreach (var (_, pair) in hits)
        {
            _found!.Add(pair);
        }

        _hits.Clear();
    }

    /// <summary>Whether two placed colliders touch: two circles by the library's test of circles, written out; else by <see cref="Touch(ColliderShapes, ColliderShapes)"/>.</summary>
    private static bool Touch(in Placed a, in Placed b)
    {
        if (a.Radius < 0f || b.Radius < 0f)
        {
            return Touch(a.Collider.Shapes, b.Collider.Shapes);
        }

        var d = b.Center - a.Center;
        Vector2.Dot(ref d, ref d, out var distanceSquared);
        var radius = a.Radius + b.Radius;
        return distanceSquared <= radius * radius;
    }

    /// <summary>Whether any shape of one touches any of the other, by the tests the library's contacts make.</summary>
    private static bool Touch(ColliderShapes a, ColliderShapes b)
    {
        var shapesA = a.List;
        var shapesB = b.List;
        for (var i = 0; i < shapesA.Count; i++)
        {
            for (var j = 0; j < shapesB.Count; j++)
            {
                if (Touch(shapesA[i], ref a.Frame, shapesB[j], ref b.Frame))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Touch(Shape a, ref Transform frameA, Shape b, ref Transform frameB)
    {
        var manifold = default(Manifold);
        switch (a, b)
        {
            case (CircleShape circleA, CircleShape circleB):
                Collision.CollideCircles(ref manifold, circleA, ref frameA, circleB, ref frameB);
                break;
            case (PolygonShape polygon, CircleShape circle):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref frameA, circle, ref frameB);
                break;
            case (CircleShape circle, PolygonShape polygon):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref frameB, circle, ref frameA);
                break;
            case (PolygonShape polygonA, PolygonShape polygonB):
                Collision.CollidePolygons(ref manifold, polygonA, ref frameA, polygonB, ref frameB);
                break;
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref frameA, ref frameB);
        }

        return manifold.PointCount > 0;
    }
}
