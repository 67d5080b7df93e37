using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Counts the draw calls and texture switches of a frame's picture by watching Raylib's batch: the
/// program hands Raylib a batch of its own (the same size as Raylib's default one), so that it can
/// read, after each shape, which draws the batch holds. A draw is counted once it holds vertices; a
/// switch whenever its texture differs from the draw before it, across flushes too.
/// </summary>
public sealed unsafe class DrawCallCounter : IDisposable
{
    /// <summary>Quads a batch holds before it flushes, as Raylib's own default batch.</summary>
    public const int BatchQuads = 8192;

    private RenderBatch* _batch;
    private int _counted;
    private float _lastDepth = float.NegativeInfinity;
    private uint _lastTexture = uint.MaxValue;

    /// <summary>Draw calls since the frame began.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Texture switches since the frame began.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Gives Raylib the batch to watch; the window must be open.</summary>
    public DrawCallCounter()
    {
        _batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>Starts the counts of a new frame.</summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        TextureSwitches = 0;
    }

    /// <summary>Takes in what the batch holds now; call it after every shape and before every flush.</summary>
    public void Observe()
    {
        var count = _batch->DrawCounter;
        var draws = _batch->Draws;

        // Raylib deepens the batch a little with every shape and starts it afresh when it goes out
        // (it filled up, or the scissor changed): then its draws count again from the first.
        var depth = _batch->CurrentDepth;
        if (depth < _lastDepth || count < _counted)
        {
            _counted = 0;
        }

        _lastDepth = depth;

        while (_counted < count && draws[_counted].VertexCount > 0)
        {
            var texture = draws[_counted].TextureId;
            DrawCalls++;
            if (texture != _lastTexture && _lastTexture != uint.MaxValue)
            {
                TextureSwitches++;
            }

            _lastTexture = texture;
            _counted++;
        }

    }

    /// <summary>Draws what the batch holds now, counting it first (the end of a frame, a change of scissor).</summary>
    public void Flush()
    {
        Observe();
        Rlgl.DrawRenderBatchActive();
        _counted = 0;
        _lastDepth = float.NegativeInfinity;
    }

    public void Dispose()
    {
        if (_batch != null)
        {
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(*_batch);
            NativeMemory.Free(_batch);
            _batch = null;
        }
    }
}
