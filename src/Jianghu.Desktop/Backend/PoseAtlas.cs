using System.Collections.Concurrent;
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The window's pictures of units' poses, in one texture. A pose asked for the first time is drawn
/// on worker threads on the CPU (<see cref="PoseBaker"/>), at twice the screen's resolution, and put
/// into the texture at the start of a later frame; until then the unit is drawn shape by shape. A
/// crowd of units then costs the graphics driver four corners each instead of hundreds of triangles.
/// Which pose gets a picture, and where it goes, <see cref="PoseShelves"/> decides.
/// </summary>
public sealed class PoseAtlas : IPoseCache, IDisposable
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
    private readonly ConcurrentQueue<(PoseKey Key, BakedPose? Baked, bool TooBig, string? Failure)> _done = new();
    private readonly AtlasTexture<PoseKey> _texture;
    private readonly GameLog _log;

    public PoseAtlas(GameLog log)
    {
        _log = log;
        _texture = new AtlasTexture<PoseKey>(Side, Math.Clamp(Environment.ProcessorCount / 4, 1, 3), "pose pictures", ThreadPriority.BelowNormal, Work);
    }

    /// <summary>The texture's GL id; 0 before the first world is drawn, or when it could not be made.</summary>
    public uint Texture => _texture.Id;

    public float PixelsPerWorldUnit { get; private set; }

    /// <summary>
    /// Puts the pictures drawn since the last frame into the texture (up to a frame's share) and sets
    /// the resolution the world is drawn at now, in window pixels per world unit.
    /// </summary>
    public void BeginFrame(float windowPixelsPerWorldUnit)
    {
        if (!_texture.Open())
        {
            _log.Warning("The pictures of units could not get their texture; every unit is drawn shape by shape.");
        }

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
                _texture.Put(at.X, at.Y, baked.Width, baked.Height, baked.Pixels);
            }

            baked.Return();
        }
    }

    public bool TryGet(in PoseKey key, out PosePicture picture)
    {
        if (_shelves.TryGet(key, PixelsPerWorldUnit > 0f && !_texture.IsDisposed, out picture, out var ask))
        {
            return true;
        }

        if (ask)
        {
            _texture.Ask(key);
        }

        return false;
    }

    /// <summary>The texture's corners of picture <paramref name="id"/>: top left and bottom right, from 0 to 1.</summary>
    public (Vector2 Uv0, Vector2 Uv1) Uv(int id) => _shelves.Uv(id);

    public void Dispose() => _texture.Dispose();

    private void Work(IEnumerable<PoseKey> requests)
    {
        var baker = new PoseBaker { MaxSide = MaxPictureSide };
        foreach (var key in requests)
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
