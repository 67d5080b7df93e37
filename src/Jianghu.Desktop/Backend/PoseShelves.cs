using System.Numerics;
using System.Runtime.InteropServices;
using Jianghu.Platform.Animation;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Where the pose atlas keeps which picture, and which poses it asks for: pictures sit on shelves
/// across a square texture, each shelf as tall as the first picture put on it. When no shelf has room,
/// the one drawn from longest ago (never one drawn from this frame) is emptied for the newcomer.
/// Poses of an armature get pictures when a crowd of its units shares them; one seen alone gets only a
/// few small ones, and one whose picture came out too big gets none at that resolution or above.
/// </summary>
public sealed class PoseShelves
{
    /// <summary>Units of one armature on screen at once from which their poses get pictures.</summary>
    public const int CrowdSize = 3;

    /// <summary>Pictures an armature seen alone may keep, and the pixels of its largest.</summary>
    public const int LonePictures = 64;

    public const int LoneArea = 128 * 128;

    private const int Pending = 0;
    private const int Never = -1;

    private readonly Dictionary<PoseKey, int> _ids = [];
    private readonly List<Entry> _entries = [];
    private readonly Stack<int> _freeIds = new();
    private readonly List<Shelf> _shelves = [];

    /// <summary>
    /// Armatures whose picture came out too big, with the lowest resolution it did: their other frames
    /// at that resolution or above would too, so none is asked for.
    /// </summary>
    private readonly Dictionary<Armature, int> _tooBig = [];

    /// <summary>Each armature's pictures on the shelves now, and the largest one's pixels.</summary>
    private readonly Dictionary<Armature, (int Pictures, int LargestArea)> _kept = [];

    /// <summary>How many units of each armature asked for a picture this frame, and the frame before.</summary>
    private Dictionary<Armature, int> _crowd = [];
    private Dictionary<Armature, int> _crowdBefore = [];
    private int _shelvesBottom;
    private long _frame;

    public PoseShelves(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        Side = side;
    }

    /// <summary>The texture's side in pixels.</summary>
    public int Side { get; }

    /// <summary>Pictures put out to make room for others.</summary>
    public long Evicted { get; private set; }

    /// <summary>Starts a frame: what is drawn from now on counts as drawn this frame.</summary>
    public void BeginFrame()
    {
        _frame++;
        (_crowd, _crowdBefore) = (_crowdBefore, _crowd);
        _crowd.Clear();
    }

    /// <summary>
    /// The picture of <paramref name="key"/> when one is kept (it counts as drawn this frame). When
    /// none is, <paramref name="ask"/> tells whether to make it now: the pose is then waited for and
    /// not asked for again. <paramref name="mayAsk"/> false asks for nothing.
    /// </summary>
    public bool TryGet(in PoseKey key, bool mayAsk, out PosePicture picture, out bool ask)
    {
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_crowd, key.Armature, out _);
        seen++;
        ask = false;
        if (_ids.TryGetValue(key, out var id))
        {
            if (id > 0)
            {
                var entry = _entries[id - 1];
                _shelves[entry.Shelf].LastUsed = _frame;
                picture = entry.Place;
                return true;
            }
        }
        else if (mayAsk && Pays(key.Armature) && !(_tooBig.TryGetValue(key.Armature, out var lowest) && key.Resolution >= lowest))
        {
            _ids[key] = Pending;
            ask = true;
        }

        picture = default;
        return false;
    }

    /// <summary>Marks <paramref name="key"/> as never to get a picture; <paramref name="tooBig"/> for one that came out too big.</summary>
    public void Refuse(in PoseKey key, bool tooBig)
    {
        _ids[key] = Never;
        if (tooBig && (!_tooBig.TryGetValue(key.Armature, out var lowest) || key.Resolution < lowest))
        {
            _tooBig[key.Armature] = key.Resolution;
        }
    }

    /// <summary>
    /// Gives <paramref name="baked"/> a place on the shelves and returns its top left pixel; null when
    /// it is kept already, or when no shelf could be emptied for it this frame (it is then asked for
    /// again when next drawn).
    /// </summary>
    public (int X, int Y)? Place(BakedPose baked)
    {
        ArgumentNullException.ThrowIfNull(baked);
        if (_ids.TryGetValue(baked.Key, out var have) && have > 0)
        {
            return null;
        }

        if (baked.Width > Side || baked.Height > Side)
        {
            Refuse(baked.Key, tooBig: true);
            return null;
        }

        if ((Room(baked.Width, baked.Height) ?? Evict(baked.Width, baked.Height)) is not { } at)
        {
            _ids.Remove(baked.Key);
            return null;
        }

        var entry = new Entry
        {
            Key = baked.Key,
            Shelf = at.Shelf,
            Uv0 = new Vector2(at.X / (float)Side, at.Y / (float)Side),
            Uv1 = new Vector2((at.X + baked.Width) / (float)Side, (at.Y + baked.Height) / (float)Side),
        };
        if (_freeIds.TryPop(out var id))
        {
            _entries[id - 1] = entry;
        }
        else
        {
            _entries.Add(entry);
            id = _entries.Count;
        }

        entry.Place = baked.Place with { Id = id };
        var kept = _kept.GetValueOrDefault(baked.Key.Armature);
        _kept[baked.Key.Armature] = (kept.Pictures + 1, Math.Max(kept.LargestArea, baked.Width * baked.Height));
        // Asked for by a unit on screen: its shelf counts as drawn from, so the next newcomer does not put it out at once.
        _shelves[at.Shelf].Ids.Add(id);
        _shelves[at.Shelf].LastUsed = _frame;
        _ids[baked.Key] = id;
        return (at.X, at.Y);
    }

    /// <summary>The texture's corners of picture <paramref name="id"/>: top left and bottom right, from 0 to 1.</summary>
    public (Vector2 Uv0, Vector2 Uv1) Uv(int id)
    {
        var e = _entries[id - 1];
        return (e.Uv0, e.Uv1);
    }

    /// <summary>
    /// Whether pictures of the armature pay: a crowd of its units (drawn the frame before) shares
    /// them; a lone unit gets a few small ones (the hero's walk), but not many or big ones (a ring on
    /// the ground, slowly turning, would fill the texture with frames seen once each, and it is cheap
    /// to draw shape by shape).
    /// </summary>
    private bool Pays(Armature armature)
    {
        if (_crowdBefore.TryGetValue(armature, out var n) && n >= CrowdSize)
        {
            return true;
        }

        return !_kept.TryGetValue(armature, out var kept) || (kept.Pictures < LonePictures && kept.LargestArea <= LoneArea);
    }

    /// <summary>
    /// Where a picture of the size fits: on the first shelf as tall as it (or at most a third taller)
    /// with room left, else on a new shelf below the others; null when the texture has no room.
    /// </summary>
    private (int X, int Y, int Shelf)? Room(int width, int height)
    {
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= height && shelf.Height <= height + height / 3 + 2 && Side - shelf.Used >= width)
            {
                var x = shelf.Used;
                shelf.Used += width;
                return (x, shelf.Y, i);
            }
        }

        if (Side - _shelvesBottom < height)
        {
            return null;
        }

        _shelves.Add(new Shelf { Y = _shelvesBottom, Height = height, Used = width });
        _shelvesBottom += height;
        return (0, _shelves[^1].Y, _shelves.Count - 1);
    }

    /// <summary>
    /// Empties the shelf, tall enough for the picture, whose pictures were drawn longest ago (none of
    /// them this frame) and gives the picture its left end; null when there is no such shelf.
    /// </summary>
    private (int X, int Y, int Shelf)? Evict(int width, int height)
    {
        var oldest = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= height && shelf.LastUsed < _frame
                && (oldest < 0 || shelf.LastUsed < _shelves[oldest].LastUsed
                    || (shelf.LastUsed == _shelves[oldest].LastUsed && shelf.Height < _shelves[oldest].Height)))
            {
                oldest = i;
            }
        }

        if (oldest < 0)
        {
            return null;
        }

        var emptied = _shelves[oldest];
        foreach (var id in emptied.Ids)
        {
            var key = _entries[id - 1].Key;
            _ids.Remove(key);
            var kept = _kept[key.Armature];
            _kept[key.Armature] = kept with { Pictures = kept.Pictures - 1 };
            _freeIds.Push(id);
            Evicted++;
        }

        emptied.Ids.Clear();
        emptied.Used = width;
        emptied.LastUsed = 0;
        return (0, emptied.Y, oldest);
    }

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int Used;
        public long LastUsed;
        public readonly List<int> Ids = [];
    }

    private sealed class Entry
    {
        public PoseKey Key;
        public int Shelf;
        public Vector2 Uv0;
        public Vector2 Uv1;
        public PosePicture Place;
    }
}
