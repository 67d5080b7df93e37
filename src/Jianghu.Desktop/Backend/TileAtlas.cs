using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The window's pictures of the still ground, tile by tile of the world, in one texture of equal slots.
/// A tile's shapes are drawn on the main thread (the drawable's own code runs there) and made into
/// pixels on a worker thread, a pixel of the tile to a pixel of the screen, each smoothed on a grid of
/// samples; the renderer puts tiles on whole pixels, so the screen shows the tile's own pixels, as
/// sharp as the shapes drawn directly (the ground then moves by whole pixels, at most half a pixel
/// from where it lies). A margin of the neighbours' ground round each tile keeps the seams away;
/// the tiles just off the screen are made ahead, so the camera finds them ready. Until every tile on
/// screen is kept, the ground is drawn shape by shape.
/// </summary>
public sealed class TileAtlas : ITileCache, IDisposable
{
    /// <summary>The first picture number of a tile: the pose atlas's numbers stay below it.</summary>
    public const int FirstId = 1 << 24;

    /// <summary>The texture's side in pixels: 256 slots, the screen and the ring round it up to a window three times the game's size.</summary>
    public const int Side = 4096;

    /// <summary>A slot's side in pixels, its margin included.</summary>
    private const int Slot = 256;

    /// <summary>Pixels of the neighbours' ground round a tile's own.</summary>
    private const int Margin = 2;

    private const int Content = Slot - 2 * Margin;
    private const int PerRow = Side / Slot;

    /// <summary>Samples along each side of a pixel.</summary>
    private const int Samples = 4;

    /// <summary>Tiles drawn for making on the main thread in one frame.</summary>
    private const int StartsPerFrame = 6;

    private readonly Dictionary<TileKey, int> _slots = [];
    private readonly TileKey?[] _held = new TileKey?[PerRow * PerRow];
    private readonly bool[] _ready = new bool[PerRow * PerRow];
    private readonly long[] _lastUsed = new long[PerRow * PerRow];
    private readonly ConcurrentQueue<(int Slot, TileKey Key, byte[] Pixels, DrawList Spent)> _done = new();
    private readonly ConcurrentBag<DrawList> _spare = [];
    private readonly DrawList _world = new();

    /// <summary>The slots of the tiles on screen, found as a draw looks them up.</summary>
    private readonly List<int> _onScreen = [];
    private readonly AtlasTexture<(int Slot, TileKey Key, DrawList Pixels)> _texture;
    private long _frame;
    private int _starts;
    private float _windowPixelsPerUnit;

    public TileAtlas() => _texture = new(Side, workers: 1, "ground tiles", ThreadPriority.Normal, Work);

    /// <summary>The texture's GL id; 0 before the first world is drawn, or when it could not be made (the ground is then drawn shape by shape).</summary>
    public uint Texture => _texture.Id;

    /// <summary>Puts the tiles made since the last frame into the texture and sets the world's resolution now, in window pixels per world unit.</summary>
    public void BeginFrame(float windowPixelsPerWorldUnit)
    {
        _texture.Open();
        _frame++;
        _starts = 0;
        _windowPixelsPerUnit = Texture != 0 && float.IsFinite(windowPixelsPerWorldUnit) && windowPixelsPerWorldUnit > 0f ? windowPixelsPerWorldUnit : 0f;
        while (_done.TryDequeue(out var done))
        {
            if (_held[done.Slot] == done.Key)
            {
                _texture.Put(done.Slot % PerRow * Slot, done.Slot / PerRow * Slot, Slot, Slot, done.Pixels);

                _ready[done.Slot] = true;
            }

            ArrayPool<byte>.Shared.Return(done.Pixels);
            done.Spent.Clear();
            _spare.Add(done.Spent);
        }
    }

    public bool TryDraw(IWorldDrawable drawable, int look, DrawList world, WorldRect view)
    {
        ArgumentNullException.ThrowIfNull(drawable);
        ArgumentNullException.ThrowIfNull(world);
        if (_windowPixelsPerUnit <= 0f || _texture.IsDisposed)
        {
            return false;
        }

        // The window's own scale, to the bit: a tile's pixel is a pixel of the screen.
        var ppu = _windowPixelsPerUnit;
        var resolution = BitConverter.SingleToInt32Bits(ppu);
        var tile = Content / ppu;
        var x0 = (int)MathF.Floor(view.Left / tile);
        var x1 = (int)MathF.Floor(view.Right / tile);
        var y0 = (int)MathF.Floor(view.Bottom / tile);
        var y1 = (int)MathF.Floor(view.Top / tile);

        // The ring of tiles round the screen is made ahead; only those on it must be ready.
        var all = true;
        _onScreen.Clear();
        for (var ty = y0 - 1; ty <= y1 + 1; ty++)
        {
            for (var tx = x0 - 1; tx <= x1 + 1; tx++)
            {
                var onScreen = tx >= x0 && tx <= x1 && ty >= y0 && ty <= y1;
                var key = new TileKey(drawable, look, tx, ty, resolution);
                if (_slots.TryGetValue(key, out var slot))
                {
                    _lastUsed[slot] = _frame;
                    all &= _ready[slot] || !onScreen;
                    if (onScreen)
                    {
                        _onScreen.Add(slot);
                    }
                }
                else
                {
                    all &= !onScreen;
                    Start(key, tile, ppu);
                }
            }
        }

        if (!all)
        {
            return false;
        }

        // The slots were found row by row above, in the order drawn here.
        Span<Vector2> corners = stackalloc Vector2[4];
        var next = 0;
        for (var ty = y0; ty <= y1; ty++)
        {
            for (var tx = x0; tx <= x1; tx++)
            {
                var slot = _onScreen[next++];
                corners[0] = new Vector2(tx * tile, (ty + 1) * tile);
                corners[1] = new Vector2((tx + 1) * tile, (ty + 1) * tile);
                corners[2] = new Vector2((tx + 1) * tile, ty * tile);
                corners[3] = new Vector2(tx * tile, ty * tile);
                world.Picture(FirstId + slot, corners, Rgba.White);
            }
        }

        return true;
    }

    /// <summary>The texture's corners of tile picture <paramref name="id"/>, inside its margin: top left and bottom right, from 0 to 1.</summary>
    public static (Vector2 Uv0, Vector2 Uv1) Uv(int id)
    {
        var slot = id - FirstId;
        var x = slot % PerRow * Slot + Margin;
        var y = slot / PerRow * Slot + Margin;
        return (new Vector2(x / (float)Side, y / (float)Side), new Vector2((x + Content) / (float)Side, (y + Content) / (float)Side));
    }

    public void Dispose() => _texture.Dispose();

    /// <summary>Draws the tile's shapes, as pixels of its slot, and hands them to the worker; a few a frame.</summary>
    private void Start(TileKey key, float tile, float ppu)
    {
        if (_starts >= StartsPerFrame || Free() is not { } slot)
        {
            return;
        }

        _starts++;
        if (_held[slot] is { } old)
        {
            _slots.Remove(old);
        }

        _held[slot] = key;
        _ready[slot] = false;
        _lastUsed[slot] = _frame;
        _slots[key] = slot;

        var margin = Margin / ppu;
        var left = key.X * tile - margin;
        var top = (key.Y + 1) * tile + margin;
        _world.Clear();
        key.Drawable.DrawWorld(_world, new WorldRect(left, top - tile - 2f * margin, tile + 2f * margin, tile + 2f * margin));
        var pixels = _spare.TryTake(out var spare) ? spare : new DrawList();
        pixels.AddAsPixels(_world, new Vector2(left, top), ppu, thinnest: 1f);
        _texture.Ask((slot, key, pixels));
    }

    /// <summary>An empty slot, or the one drawn from longest ago that is neither on screen now nor being made.</summary>
    private int? Free()
    {
        int? oldest = null;
        for (var i = 0; i < _held.Length; i++)
        {
            if (_held[i] is null)
            {
                return i;
            }

            if (_ready[i] && _lastUsed[i] < _frame && (oldest is not { } o || _lastUsed[i] < _lastUsed[o]))
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private void Work(IEnumerable<(int Slot, TileKey Key, DrawList Pixels)> requests)
    {
        var canvas = new float[Slot * Slot * 4];
        foreach (var (slot, key, list) in requests)
        {
            var pixels = ArrayPool<byte>.Shared.Rent(Slot * Slot * 4);
            PixelRenderer.Render(list, Slot, Slot, Samples, pixels, canvas);
            _done.Enqueue((slot, key, pixels, list));
        }
    }

    private readonly record struct TileKey(IWorldDrawable Drawable, int Look, int X, int Y, int Resolution);
}
