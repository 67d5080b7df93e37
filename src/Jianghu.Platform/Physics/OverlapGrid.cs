using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;

namespace Jianghu.Platform.Physics;

/// <summary>
/// The colliders of one layer at one step, sorted by the square cell the centre of their box lies in,
/// for finding those whose box a given box overlaps. Built anew at every step: a crowd moves every
/// step anyway, and one sort by cell keeps the colliders of a cell side by side in memory.
/// </summary>
/// <remarks>
/// A cell is as wide as the largest collider of the layer, outliers left out: a collider's box then
/// reaches at most half a cell beyond its centre, and a search looks that far around the box it is
/// given. Cells are hashed into buckets, twice as many as the colliders, so a field of any size needs
/// no more room than its colliders. An outlier, more than <see cref="OutlierSize"/> times the mean
/// size, is kept apart and offered to every search; a box that covers more cells than the layer has
/// colliders is offered every collider.
/// </remarks>
internal sealed class OverlapGrid
{
    /// <summary>How many times the layer's mean size a collider may be before it is kept apart.</summary>
    public const float OutlierSize = 4f;

    // Cells are whole numbers this far from 0 at most: a box far out of the field only lands in an
    // edge cell, and differences of cells cannot overflow.
    private const float CellLimit = 1e9f;

    private readonly List<PlacedCollider> _outliers = [];
    private PlacedCollider[] _sorted = [];
    private int[] _bucketOf = [];
    private int[] _starts = [];
    private int _count;
    private int _mask;
    private float _inverse;
    private float _reach;

    /// <summary>Keeps room for <paramref name="room"/> colliders, so that building does not allocate.</summary>
    public void MakeRoom(int room)
    {
        if (_sorted.Length < room)
        {
            _sorted = new PlacedCollider[room];
            _bucketOf = new int[room];
            _outliers.EnsureCapacity(room);
        }

        var buckets = Buckets(room);
        if (_starts.Length < buckets + 1)
        {
            _starts = new int[buckets + 1];
        }
    }

    /// <summary>Sorts <paramref name="placed"/> into cells, noting each one's cell in it.</summary>
    public void Build(List<PlacedCollider> placed)
    {
        var all = CollectionsMarshal.AsSpan(placed);
        MakeRoom(all.Length);
        _outliers.Clear();
        var total = 0f;
        foreach (ref readonly var p in all)
        {
            total += Size(p.Box);
        }

        var limit = OutlierSize * total / Math.Max(all.Length, 1);
        var cell = 0f;
        foreach (ref readonly var p in all)
        {
            var size = Size(p.Box);
            if (size <= limit && size > cell)
            {
                cell = size;
            }
        }

        // Boxes without extent (points) only need a cell that is not empty.
        if (!(cell > 0f) || !float.IsFinite(cell))
        {
            cell = 1f;
        }

        _inverse = 1f / cell;

        // Half a cell, and a little more for the rounding of the centres.
        _reach = cell * 0.5f * 1.001f;
        var buckets = Buckets(all.Length);
        _mask = buckets - 1;
        var starts = _starts.AsSpan(0, buckets + 1);
        starts.Clear();
        for (var i = 0; i < all.Length; i++)
        {
            ref var p = ref all[i];
            if (!(Size(p.Box) <= limit))
            {
                _outliers.Add(p);
                _bucketOf[i] = -1;
                continue;
            }

            var center = p.Box.Center;
            p.CellX = CellOf(center.X);
            p.CellY = CellOf(center.Y);
            var bucket = Bucket(p.CellX, p.CellY);
            _bucketOf[i] = bucket;
            starts[bucket + 1]++;
        }

        for (var b = 0; b < buckets; b++)
        {
            starts[b + 1] += starts[b];
        }

        // Placed in each bucket in the order they were placed; a bucket's start moves on to its end
        // as it fills, and is moved back after.
        for (var i = 0; i < all.Length; i++)
        {
            var bucket = _bucketOf[i];
            if (bucket >= 0)
            {
                _sorted[starts[bucket]++] = all[i];
            }
        }

        for (var b = buckets; b > 0; b--)
        {
            starts[b] = starts[b - 1];
        }

        starts[0] = 0;
        _count = all.Length - _outliers.Count;
    }

    /// <summary>Offers <paramref name="visitor"/> every collider whose box may overlap <paramref name="box"/>, each once.</summary>
    public void Query<TVisitor>(in AABB box, ref TVisitor visitor)
        where TVisitor : struct, IVisitor
    {
        var x0 = CellOf(box.LowerBound.X - _reach);
        var x1 = CellOf(box.UpperBound.X + _reach);
        var y0 = CellOf(box.LowerBound.Y - _reach);
        var y1 = CellOf(box.UpperBound.Y + _reach);
        var sorted = _sorted.AsSpan(0, _count);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _count)
        {
            foreach (ref readonly var other in sorted)
            {
                visitor.Visit(in other);
            }
        }
        else
        {
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var bucket = Bucket(x, y);
                    for (var k = _starts[bucket]; k < _starts[bucket + 1]; k++)
                    {
                        ref readonly var other = ref sorted[k];

                        // Cells that share the bucket are not this one.
                        if (other.CellX == x && other.CellY == y)
                        {
                            visitor.Visit(in other);
                        }
                    }
                }
            }
        }

        foreach (ref readonly var other in CollectionsMarshal.AsSpan(_outliers))
        {
            visitor.Visit(in other);
        }
    }

    /// <summary>Takes the colliders a search offers.</summary>
    public interface IVisitor
    {
        void Visit(in PlacedCollider other);
    }

    private static float Size(in AABB box) => Math.Max(box.UpperBound.X - box.LowerBound.X, box.UpperBound.Y - box.LowerBound.Y);

    private static int Buckets(int count) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, 2 * count));

    private int CellOf(float value) => (int)Math.Clamp(MathF.Floor(value * _inverse), -CellLimit, CellLimit);

    private int Bucket(int x, int y)
    {
        var hash = ((uint)x * 0x9E3779B1u) ^ ((uint)y * 0x85EBCA77u);
        return (int)((hash ^ (hash >> 15)) & (uint)_mask);
    }
}
