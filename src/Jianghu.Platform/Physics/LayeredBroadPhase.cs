using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Aether's broad phase split by collision layer, one dynamic tree per layer. A proxy that moved is
/// only tested against the trees of the layers its own layer meets, so pairs whose layers do not
/// meet are never looked at, not even as boxes; a fixture with no category sits in no tree at all.
/// </summary>
/// <remarks>
/// A proxy's layer is the lowest bit of its fixture's collision categories; Aether touches the proxy
/// whenever those change, and it moves to the matching tree then. A teleported proxy (one moved with
/// no displacement) has its fat box stretched along the step it made, as Aether does for the bodies
/// it moves itself, so that one the game moves every step is not re-inserted every step.
/// </remarks>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private const int NoLayer = -1;
    private const int NoProxy = -1;

    /// <summary>A teleport longer than this is a jump, not a motion worth predicting.</summary>
    private const float MaxPredictedStep = 0.5f;

    private readonly uint[] _meets;
    private readonly DynamicTree<int>?[] _trees = new DynamicTree<int>?[PhysicsWorld.LayerCount];
    private readonly BroadPhaseQueryCallback _collectPair;
    private readonly BroadPhaseQueryCallback _forwardQuery;
    private readonly BroadPhaseRayCastCallback _forwardRayCast;
    private BroadPhaseEntry[] _entries = new BroadPhaseEntry[256];
    private int _entryCount;
    private int _free = NoProxy;
    private int[] _moved = new int[256];
    private int _movedCount;
    private ProxyPair[] _pairs = new ProxyPair[256];
    private int _pairCount;
    private int _queryProxy;
    private DynamicTree<int>? _queryTree;
    private BroadPhaseQueryCallback? _userQuery;
    private BroadPhaseRayCastCallback? _userRayCast;
    private bool _stopped;
    private int _lastStamp;

    /// <summary>Pairs handed to Aether whose fat boxes have overlapped since, keyed by their proxies' stamps.</summary>
    private readonly HashSet<ulong> _known = [];

    /// <param name="meets">For each layer, the mask of layers it meets; read at every pair search.</param>
    public LayeredBroadPhase(uint[] meets)
    {
        _meets = meets;
        _collectPair = CollectPair;
        _forwardQuery = ForwardQuery;
        _forwardRayCast = ForwardRayCast;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id;
        if (_free != NoProxy)
        {
            id = _free;
            _free = _entries[id].NextFree;
        }
        else
        {
            if (_entryCount == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            id = _entryCount++;
        }

        // The fixture (and so the layer) comes with SetProxy, right after.
        _entries[id] = new BroadPhaseEntry { Layer = NoLayer, TreeId = NoProxy, Box = aabb, InUse = true, Stamp = ++_lastStamp };
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        ref var entry = ref _entries[proxyId];
        if (entry.Layer != NoLayer)
        {
            _trees[entry.Layer]!.RemoveProxy(entry.TreeId);
        }

        // A slot left in the move buffer is skipped: the entry is no longer in use.
        entry = new BroadPhaseEntry { Layer = NoLayer, TreeId = NoProxy, NextFree = _free };
        _free = proxyId;
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        ref var entry = ref _entries[proxyId];
        if (displacement.X == 0f && displacement.Y == 0f)
        {
            var step = aabb.Center - entry.Box.Center;
            if (step.LengthSquared() <= MaxPredictedStep * MaxPredictedStep)
            {
                displacement = step;
            }
        }

        entry.Box = aabb;
        if (entry.Layer != NoLayer && _trees[entry.Layer]!.MoveProxy(entry.TreeId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId)
    {
        _entries[proxyId].Stamp = ++_lastStamp;
        PlaceInLayer(proxyId);
        BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _entries[proxyId].Proxy = proxy;
        _entries[proxyId].Stamp = ++_lastStamp;
        PlaceInLayer(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => _entries[proxyId].Proxy;

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        ref var entry = ref _entries[proxyId];
        if (entry.Layer == NoLayer)
        {
            aabb = entry.Box;
        }
        else
        {
            _trees[entry.Layer]!.GetFatAABB(entry.TreeId, out aabb);
        }
    }

    /// <summary>Aether asks this of every contact in each step and ends the contact when it is false.</summary>
    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        if (AABB.TestOverlap(ref a, ref b))
        {
            return true;
        }

        _known.Remove(KnownKey(proxyIdA, proxyIdB));
        return false;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        // Stale keys (of proxies since renewed or removed) only cost memory: they are dropped now and
        // then, and the pairs still alive are simply handed over once more.
        if (_known.Count > 4 * ProxyCount + 1024)
        {
            _known.Clear();
        }

        _pairCount = 0;
        for (var i = 0; i < _movedCount; i++)
        {
            _queryProxy = _moved[i];
            ref var entry = ref _entries[_queryProxy];
            if (!entry.InUse || !entry.Moved || entry.Layer == NoLayer)
            {
                continue;
            }

            _trees[entry.Layer]!.GetFatAABB(entry.TreeId, out var fat);
            var meets = _meets[entry.Layer];
            while (meets != 0)
            {
                var layer = BitOperations.TrailingZeroCount(meets);
                meets &= meets - 1;
                if (_trees[layer] is { } tree)
                {
                    _queryTree = tree;
                    tree.Query(_collectPair, ref fat);
                }
            }
        }

        for (var i = 0; i < _movedCount; i++)
        {
            _entries[_moved[i]].Moved = false;
        }

        _movedCount = 0;
        _queryTree = null;
        for (var i = 0; i < _pairCount; i++)
        {
            callback(_pairs[i].A, _pairs[i].B);
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        _userQuery = callback;
        _stopped = false;
        foreach (var tree in _trees)
        {
            if (tree != null && !_stopped)
            {
                _queryTree = tree;
                tree.Query(_forwardQuery, ref aabb);
            }
        }

        _userQuery = null;
        _queryTree = null;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        _userRayCast = callback;
        _stopped = false;
        foreach (var tree in _trees)
        {
            if (tree != null && !_stopped)
            {
                _queryTree = tree;
                tree.RayCast(_forwardRayCast, ref input);
            }
        }

        _userRayCast = null;
        _queryTree = null;
    }

    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        foreach (var tree in _trees)
        {
            tree?.ShiftOrigin(newOrigin);
        }

        for (var i = 0; i < _entryCount; i++)
        {
            _entries[i].Box.LowerBound -= newOrigin;
            _entries[i].Box.UpperBound -= newOrigin;
        }
    }

    private static int LayerOf(Fixture? fixture)
    {
        var categories = fixture == null ? 0u : unchecked((uint)(int)fixture.CollisionCategories);
        return categories == 0u ? NoLayer : BitOperations.TrailingZeroCount(categories);
    }

    private void PlaceInLayer(int proxyId)
    {
        ref var entry = ref _entries[proxyId];
        var layer = LayerOf(entry.Proxy.Fixture);
        if (layer == entry.Layer)
        {
            return;
        }

        if (entry.Layer != NoLayer)
        {
            _trees[entry.Layer]!.RemoveProxy(entry.TreeId);
        }

        entry.Layer = layer;
        entry.TreeId = NoProxy;
        if (layer != NoLayer)
        {
            var tree = _trees[layer] ??= new DynamicTree<int>();
            entry.TreeId = tree.AddProxy(ref entry.Box);
            tree.SetUserData(entry.TreeId, proxyId);
        }
    }

    private void BufferMove(int proxyId)
    {
        ref var entry = ref _entries[proxyId];
        if (entry.Moved)
        {
            return;
        }

        entry.Moved = true;
        if (_movedCount == _moved.Length)
        {
            Array.Resize(ref _moved, _moved.Length * 2);
        }

        _moved[_movedCount++] = proxyId;
    }

    private bool CollectPair(int treeProxyId)
    {
        var other = _queryTree!.GetUserData(treeProxyId);

        // Two proxies that both moved meet from both sides; the lower one reports the pair.
        if (other == _queryProxy || (_entries[other].Moved && other < _queryProxy))
        {
            return true;
        }

        // A pair handed over before, whose boxes have overlapped ever since, has its contact (or was
        // refused one for reasons that hold while neither proxy is renewed): Aether would only look
        // through a body's contacts to find that out.
        if (!_known.Add(KnownKey(other, _queryProxy)))
        {
            return true;
        }

        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        // Aether looks for an existing contact among the second body's contacts: the smaller box of
        // the two usually has fewer of them.
        _pairs[_pairCount++] = Extent(other) < Extent(_queryProxy) ? new ProxyPair(_queryProxy, other) : new ProxyPair(other, _queryProxy);
        return true;
    }

    private ulong KnownKey(int proxyIdA, int proxyIdB)
    {
        var a = (uint)_entries[proxyIdA].Stamp;
        var b = (uint)_entries[proxyIdB].Stamp;
        return a < b ? ((ulong)a << 32) | b : ((ulong)b << 32) | a;
    }

    private float Extent(int proxyId)
    {
        ref var box = ref _entries[proxyId].Box;
        return box.UpperBound.X - box.LowerBound.X + box.UpperBound.Y - box.LowerBound.Y;
    }

    private bool ForwardQuery(int treeProxyId)
    {
        if (_userQuery!(_queryTree!.GetUserData(treeProxyId)))
        {
            return true;
        }

        _stopped = true;
        return false;
    }

    private float ForwardRayCast(ref RayCastInput input, int treeProxyId)
    {
        var fraction = _userRayCast!(ref input, _queryTree!.GetUserData(treeProxyId));
        if (fraction == 0f)
        {
            _stopped = true;
        }

        return fraction;
    }
}
