using System.Collections.Concurrent;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// An atlas's texture, empty and read smoothed between its pixels, with the worker threads that make
/// the pictures put into it piece by piece. Both are made at <see cref="Open"/>, when the first world is
/// drawn, so that a window that opens on the cover pays nothing for them before its first frame; both
/// are taken down together.
/// </summary>
public sealed unsafe class AtlasTexture<TRequest> : IDisposable
{
    private readonly BlockingCollection<TRequest> _requests = new(new ConcurrentQueue<TRequest>());
    private readonly Thread?[] _workers;
    private readonly string _name;
    private readonly ThreadPriority _priority;
    private readonly Action<IEnumerable<TRequest>> _work;
    private bool _opened;

    /// <param name="side">The texture's side in pixels.</param>
    /// <param name="workers">How many threads take the requests.</param>
    /// <param name="work">What each worker does with the requests it takes, until there are no more.</param>
    public AtlasTexture(int side, int workers, string name, ThreadPriority priority, Action<IEnumerable<TRequest>> work)
    {
        Side = side;
        _workers = new Thread?[workers];
        _name = name;
        _priority = priority;
        _work = work;
    }

    public int Side { get; }

    /// <summary>The texture's GL id; 0 before <see cref="Open"/>, or when the driver refused it.</summary>
    public uint Id { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Makes the texture and starts the workers the first time; false when the texture was refused just now.</summary>
    public bool Open()
    {
        if (_opened)
        {
            return true;
        }

        _opened = true;
        Id = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
        if (Id == 0)
        {
            return false;
        }

        Raylib.SetTextureFilter(new Texture2D { Id = Id, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, TextureFilter.Bilinear);
        for (var i = 0; i < _workers.Length; i++)
        {
            var worker = _workers[i] = new Thread(() => _work(_requests.GetConsumingEnumerable()))
            {
                IsBackground = true,
                Name = _workers.Length == 1 ? _name : $"{_name} {i + 1}",
                Priority = _priority,
            };
            worker.Start();
        }

        return true;
    }

    /// <summary>Hands a picture to make to the workers.</summary>
    public void Ask(TRequest request) => _requests.Add(request);

    /// <summary>Puts <paramref name="width"/> by <paramref name="height"/> RGBA pixels at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Put(int x, int y, int width, int height, byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            Rlgl.UpdateTexture(Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, p);
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        _requests.CompleteAdding();
        foreach (var worker in _workers)
        {
            worker?.Join();
        }

        _requests.Dispose();
        if (Id != 0)
        {
            Rlgl.UnloadTexture(Id);
        }
    }
}
