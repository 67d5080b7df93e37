using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Finds the overlaps of triggers: every pair of colliders on different bodies, at least one of them
/// a trigger, whose layers meet and whose shapes touch where the step starts. Triggers never enter
/// the physics library (it would keep, update and solve a contact for every pair of boxes that come
/// near, the bulk of a crowd's cost); the colliders they can meet are sorted into one grid per layer
/// here, and each step one side of every pair of layers that meet looks up the other side's grid
/// with its tight box, then tests the shapes with the library's own contact tests.
/// </summary>
/// <remarks>
/// A collider joins with <see cref="Place"/> at every step it takes part in; nothing is kept from one
/// step to the next. Pairs come out in a fixed order: by pair of layers, then by the colliders of
/// the looking side in the order they were placed, then by the other sides in the order they were
/// placed.
/// </remarks>
internal sealed class OverlapPass
{
    private const int LayerCount = PhysicsWorld.LayerCount;

    private static readonly Comparison<(int Index, ContactPair Pair)> ByIndex = static (x, y) => x.Index.CompareTo(y.Index);

    private readonly List<PlacedCollider>?[] _placed = new List<PlacedCollider>?[LayerCount];
    private readonly OverlapGrid?[] _grids = new OverlapGrid?[LayerCount];

    // The pairs the looking collider makes, with the index of the other side, until they are put in order.
    private readonly List<(int Index, ContactPair Pair)> _hits = [];
    private uint _triggerLayers;
    private uint _occupied;
    private uint _built;

    /// <summary>Starts a step: nothing is placed yet.</summary>
    public void Begin()
    {
        for (var layer = 0; layer < LayerCount; layer++)
        {
            if ((_occupied & (1u << layer)) != 0)
            {
                _placed[layer]!.Clear();
            }
        }

        _occupied = 0;
        _triggerLayers = 0;
        _built = 0;
    }

    /// <summary>Places a collider taking part in this step, its shapes already in their frame.</summary>
    public void Place(Collider collider, bool isTrigger)
    {
        var layer = collider.Layer;
        var placed = _placed[layer] ??= NewLayer(layer);
        placed.Add(new PlacedCollider(collider, isTrigger, placed.Count));
        _occupied |= 1u << layer;
        if (isTrigger)
        {
            _triggerLayers |= 1u << layer;
        }
    }

    /// <summary>
    /// How many colliders the world may hold at once, those waiting made ahead in pools included: a
    /// layer's list and grid, made when the layer is first needed, have room for that many from the
    /// start (see <see cref="MakeRoom"/>).
    /// </summary>
    public int Room { get; private set; }

    /// <summary>Raises <see cref="Room"/> to <paramref name="room"/>, and the room of the layers in use with it.</summary>
    public void MakeRoom(int room)
    {
        Room = room;

        // One collider can touch every other of a layer: a wide blow over a crowd.
        _hits.EnsureCapacity(room);
        for (var layer = 0; layer < LayerCount; layer++)
        {
            _placed[layer]?.EnsureCapacity(room);
            _grids[layer]?.MakeRoom(room);
        }
    }

    private List<PlacedCollider> NewLayer(int layer)
    {
        var grid = new OverlapGrid();
        grid.MakeRoom(Room);
        _grids[layer] = grid;
        return new List<PlacedCollider>(Room);
    }

    /// <summary>Appends the touching pairs of this step to <paramref name="found"/>, each once, as trigger pairs not yet known to have begun.</summary>
    public void FindPairs(uint[] meets, List<ContactPair> found)
    {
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
                var (looker, looked) = _placed[b]!.Count < _placed[a]!.Count ? (b, a) : (a, b);
                var grid = _grids[looked]!;
                if ((_built & (1u << looked)) == 0)
                {
                    grid.Build(_placed[looked]!);
                    _built |= 1u << looked;
                }

                var visitor = new Visitor { SameLayer = a == b, Hits = _hits };
                foreach (ref readonly var placed in CollectionsMarshal.AsSpan(_placed[looker]))
                {
                    visitor.Looking = placed;
                    grid.Query(in placed.Box, ref visitor);
                    TakeHits(found);
                }
            }
        }
    }

    /// <summary>Tests each collider a grid offers against the looking one, and keeps the pairs that touch.</summary>
    private struct Visitor : OverlapGrid.IVisitor
    {
        public PlacedCollider Looking;
        public bool SameLayer;
        public List<(int Index, ContactPair Pair)> Hits;

        public void Visit(in PlacedCollider other)
        {
            // A layer that meets itself is looked up by each of its colliders: each pair is taken once.
            if (other.Collider == Looking.Collider || (SameLayer && other.Id < Looking.Id))
            {
                return;
            }

            if ((!Looking.IsTrigger && !other.IsTrigger) || Looking.Link == other.Link)
            {
                return;
            }

            if (AABB.TestOverlap(ref Looking.Box, ref Unsafe.AsRef(in other.Box)) && Touch(in Looking, in other))
            {
                var listens = Looking.Listens | other.Listens;
                Hits.Add((other.Index, Looking.Id < other.Id
                    ? new ContactPair(Looking.Collider, other.Collider, true, false, ContactPair.KeyOf(Looking.Id, other.Id, true), listens)
                    : new ContactPair(other.Collider, Looking.Collider, true, false, ContactPair.KeyOf(other.Id, Looking.Id, true), listens)));
            }
        }
    }

    /// <summary>Appends the looking collider's pairs in the order the other sides were placed in (each place is held by one).</summary>
    private void TakeHits(List<ContactPair> found)
    {
        var hits = CollectionsMarshal.AsSpan(_hits);
        hits.Sort(ByIndex);
        foreach (var (_, pair) in hits)
        {
            found.Add(pair);
        }

        _hits.Clear();
    }

    /// <summary>Whether two placed colliders touch: two circles by the library's test of circles, written out; else by <see cref="Touch(ColliderShapes, ColliderShapes)"/>.</summary>
    private static bool Touch(in PlacedCollider a, in PlacedCollider b)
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
