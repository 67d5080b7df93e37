using System.Collections.Concurrent;
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Diagnostics;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The window's pictures of units' poses, in one texture. A pose asked for the first time is drawn
/// on worker threads on the CPU (<see cref="PoseBaker"/>), at twice the screen's resolution, and put
/// into the texture at the start of a later frame; until then the unit is drawn shape by shape. A
/// crowd of units then costs the graphics driver four corners each instead of hundreds of triangles.
/// Which pose gets a picture, and where it goes, <see cref="PoseShelves"/> decides.
/// </summary>
public sealed unsafe class PoseAtlas : IPoseCache, IDisposable
{
    /// <summary>The texture's side in pixels.</summary>
    public const int Side = 4096;

    /// <summary>Pixels of a picture to one pixel of the screen, each way: the smoothed read of it down to the screen keeps edges sharp.</summary>
    private const float Oversample = 2f;

    /// <summary>The most picture pixels put into the texture in one frame, so that a burst of new poses spreads over frames.</summary>
    private const int UploadPixelsPerFrame = 512 * 512;

    /// <summary>
    /// The largest picture kept, each way: a bigger one (a ring on the ground, a boss) is drawn shape by
    /// shape, as it is one of a few and would take the room of many small ones.
    /// </summary>
    private const int MaxPictureSide = 256;

    private readonly PoseShelves _shelves = new(Side);
    private readonly BlockingCollection<PoseKey> _requests = new(new ConcurrentQueue<PoseKey>());
    private readonly ConcurrentQueue<(PoseKey Key, BakedPose? Baked, bool TooBig, string? Failure)> _done = new();
    private readonly Thread?[] _workers;
    private readonly GameLog _log;
    private bool _opened;
    private bool _disposed;

    public PoseAtlas(GameLog log)
    {
        _log = log;
        _workers = new Thread?[Math.Clamp(Environment.ProcessorCount / 4, 1, 3)];
    }

    /// <summary>The texture's GL id; 0 before the first world is drawn, or when it could not be made.</summary>
    public uint Texture { get; private set; }

    public float PixelsPerWorldUnit { get; private set; }

    /// <summary>
    /// Puts the pictures drawn since the last frame into the texture (up to a frame's share) and sets
    /// the resolution the world is drawn at now, in window pixels per world unit.
    /// </summary>
    public void BeginFrame(float windowPixelsPerWorldUnit)
    {
        Open();
        _shelves.BeginFrame();
        PixelsPerWorldUnit = Texture != 0 && float.IsFinite(windowPixelsPerWorldUnit) ? windowPixelsPerWorldUnit * Oversample : 0f;
        var budget = UploadPixelsPerFrame;
        while (budget > 0 && _done.TryDequeue(out var done))
        {
            if (done.Baked is not { } baked)
            {
                if (done.Failure is { } failure)
                {
                    _log.Warning($"A unit's picture could not be drawn ({failure}); the unit is drawn shape by shape.");
                }

                _shelves.Refuse(done.Key, done.TooBig);
                continue;
            }

            budget -= baked.Width * baked.Height;
            if (_shelves.Place(baked) is { } at)
            {
                fixed (byte* pixels = baked.Pixels)
                {
                    Rlgl.UpdateTexture(Texture, at.X, at.Y, baked.Width, baked.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
                }
            }

            baked.Return();
        }
    }

    public bool TryGet(in PoseKey key, out PosePicture picture)
    {
        if (_shelves.TryGet(key, PixelsPerWorldUnit > 0f && !_disposed, out picture, out var ask))
        {
            return true;
        }

        if (ask)
        {
            _requests.Add(key);
        }

        return false;
    }

    /// <summary>The texture's corners of picture <paramref name="id"/>: top left and bottom right, from 0 to 1.</summary>
    public (Vector2 Uv0, Vector2 Uv1) Uv(int id) => _shelves.Uv(id);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _requests.CompleteAdding();
        foreach (var worker in _workers)
        {
            worker?.Join();
        }

        _requests.Dispose();
        if (Texture != 0)
        {
            Rlgl.UnloadTexture(Texture);
        }
    }

    /// <summary>
    /// Makes the texture and starts the workers when the first world is drawn: a window that opens
    /// on the cover pays nothing for them before its first frame.
    /// </summary>
    private void Open()
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        Texture = AtlasTexture.Create(Side);
        if (Texture == 0)
        {
            _log.Warning("The pictures of units could not get their texture; every unit is drawn shape by shape.");
            return;
        }

        for (var i = 0; i < _workers.Length; i++)
        {
            var worker = _workers[i] = new Thread(Work) { IsBackground = true, Name = $"pose pictures {i + 1}", Priority = ThreadPriority.BelowNormal };
            worker.Start();
        }
    }

    private void Work()
    {
        var baker = new PoseBaker { MaxSide = MaxPictureSide };
        foreach (var key in _requests.GetConsumingEnumerable())
        {
            try
            {
                _done.Enqueue((key, baker.Bake(key, out var tooBig), tooBig, null));
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                // Told on the main thread, where the log is written.
                _done.Enqueue((key, null, false, e.Message));
            }
        }
    }
}
