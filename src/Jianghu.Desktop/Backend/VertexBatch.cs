using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// A frame's triangles, written by the renderer into managed arrays of vertices and indices and handed
/// to the graphics card in one upload of each: then drawn in one draw call for every stretch of the
/// frame that keeps its texture and its scissor (and every 65,536 vertices, as the indices are 16-bit,
/// and every 20,000 triangles, so that a software renderer rasterises one slice while it takes in the next).
/// Shapes that share their corners (a fan, a strip) send each corner once. A change of scissor costs
/// no upload, only the start of a new draw.
/// </summary>
/// <remarks>
/// Nothing is drawn until <see cref="Flush"/>: call it once the frame's picture is complete (before it
/// is read back or swapped). Room grows by doubling and is kept, so a frame in a steady state
/// allocates nothing.
/// </remarks>
public sealed unsafe class VertexBatch : IDisposable
{
    /// <summary>Vertices one draw can reach with 16-bit indices.</summary>
    public const int ChunkVertices = 65536;

    /// <summary>Indices of a slice of a long draw: 20,000 triangles.</summary>
    public const int SliceIndices = 60000;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private BatchVertex[] _vertices = new BatchVertex[1 << 15];
    private ushort[] _indices = new ushort[1 << 16];
    private Draw[] _draws = new Draw[64];
    private int _vertexCount;
    private int _indexCount;
    private int _drawCount;
    private int _chunkStart;
    private uint _texture;
    private Scissor _scissor;
    private bool _open;

    private uint _vao;
    private uint _vbo;
    private uint _ebo;
    private int _vboBytes;
    private int _eboBytes;
    private uint _lastTexture = uint.MaxValue;

    /// <summary>Draw calls since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Changes of texture between those draw calls, across flushes and frames.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Vertices and triangles sent since <see cref="BeginFrame"/>, for the frame statistics.</summary>
    public int Vertices { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>The vertices written so far; <see cref="Reserve"/> says where a shape's own begin.</summary>
    public Span<BatchVertex> VertexSpan => _vertices;

    /// <summary>The indices written so far; <see cref="Reserve"/> says where a shape's own begin.</summary>
    public Span<ushort> IndexSpan => _indices;

    /// <summary>Starts the counts of a new frame.</summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        TextureSwitches = 0;
        Vertices = 0;
        Triangles = 0;
    }

    /// <summary>Clips what follows to a rectangle of window pixels (top left, y down).</summary>
    public void SetScissor(int x, int y, int width, int height) => ChangeScissor(new Scissor(true, x, y, width, height));

    /// <summary>Clips what follows no more.</summary>
    public void ClearScissor() => ChangeScissor(default);

    /// <summary>
    /// Makes room for a shape of <paramref name="vertices"/> vertices and <paramref name="indices"/>
    /// indices drawn with <paramref name="texture"/>. Returns where its vertices and indices go in
    /// <see cref="VertexSpan"/> and <see cref="IndexSpan"/>, and the number its first vertex has in
    /// its indices; the caller writes exactly that many of each, then calls <see cref="Commit"/>.
    /// </summary>
    public (int Vertex, int Index, int Base) Reserve(int vertices, int indices, uint texture)
    {
        if (_vertexCount - _chunkStart + vertices > ChunkVertices)
        {
            // The indices of the next shape would pass 16 bits: a new chunk of vertices, a new draw.
            Close();
            _chunkStart = _vertexCount;
        }

        if (texture != _texture)
        {
            Close();
            _texture = texture;
        }

        if (!_open)
        {
            Open();
        }

        if (_vertexCount + vertices > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        }

        if (_indexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        }

        return (_vertexCount, _indexCount, _vertexCount - _chunkStart);
    }

    /// <summary>Four corners in order around, drawn with <paramref name="texture"/> as the triangles (a, b, c) and (a, c, d).</summary>
    public void Quad(in BatchVertex a, in BatchVertex b, in BatchVertex c, in BatchVertex d, uint texture)
    {
        var (v, at, first) = Reserve(4, 6, texture);
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
        var ix = _indices;
        ix[at] = (ushort)first;
        ix[at + 1] = (ushort)(first + 1);
        ix[at + 2] = (ushort)(first + 2);
        ix[at + 3] = (ushort)first;
        ix[at + 4] = (ushort)(first + 2);
        ix[at + 5] = (ushort)(first + 3);
        Commit(4, 6);
    }

    /// <summary>Takes in the vertices and indices written after the last <see cref="Reserve"/>.</summary>
    public void Commit(int vertices, int indices)
    {
        _vertexCount += vertices;
        _indexCount += indices;
    }

    /// <summary>
    /// Uploads what was written and draws it, draw by draw, with Raylib's default shader, then leaves
    /// the state as Raylib's own batch expects it. Call it between Raylib's BeginDrawing and
    /// EndDrawing, where its matrices are the screen's.
    /// </summary>
    public void Flush()
    {
        Close();
        if (_indexCount == 0)
        {
            Reset();
            return;
        }

        // Whatever Raylib holds was drawn before this batch's shapes.
        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        Rlgl.EnableVertexArray(_vao);
        fixed (BatchVertex* v = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, v, _vertexCount * sizeof(BatchVertex), 0);
        }

        fixed (ushort* i = _indices)
        {
            Rlgl.UpdateVertexBufferElements(_ebo, i, _indexCount * sizeof(ushort), 0);
        }

        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableBackfaceCulling();

        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        var texcoord = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        var color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.EnableVertexBuffer(_vbo);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.EnableVertexAttribute(texcoord);
        Rlgl.EnableVertexAttribute(color);
        var height = Raylib.GetRenderHeight();
        var chunk = -1;
        var texture = uint.MaxValue;
        var scissor = new Scissor(true, -1, -1, -1, -1);
        for (var d = 0; d < _drawCount; d++)
        {
            ref readonly var draw = ref _draws[d];
            if (draw.IndexCount == 0)
            {
                continue;
            }

            if (draw.ChunkStart != chunk)
            {
                // The chunk's first vertex is the indices' zero.
                chunk = draw.ChunkStart;
                var offset = chunk * sizeof(BatchVertex);
                Rlgl.SetVertexAttribute(position, 2, GlFloat, false, sizeof(BatchVertex), offset);
                Rlgl.SetVertexAttribute(texcoord, 2, GlFloat, false, sizeof(BatchVertex), offset + 8);
                Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, sizeof(BatchVertex), offset + 16);
            }

            if (draw.Texture != texture)
            {
                texture = draw.Texture;
                Rlgl.EnableTexture(texture);
            }

            if (draw.Scissor != scissor)
            {
                scissor = draw.Scissor;
                if (scissor.On)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(scissor.X, height - (scissor.Y + scissor.Height), scissor.Width, scissor.Height);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
            }

            // A long draw goes in slices, each flushed: a software renderer rasterises a slice on its
            // threads while it takes in the next one, instead of taking in all of them first.
            for (var at = 0; at < draw.IndexCount; at += SliceIndices)
            {
                if (at > 0)
                {
                    GlFlush.Now();
                }

                Rlgl.DrawVertexArrayElements(draw.IndexStart + at, Math.Min(SliceIndices, draw.IndexCount - at), null);
                DrawCalls++;
            }

            if (draw.Texture != _lastTexture && _lastTexture != uint.MaxValue)
            {
                TextureSwitches++;
            }

            _lastTexture = draw.Texture;
            Triangles += draw.IndexCount / 3;
        }

        Vertices += _vertexCount;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Reset();
    }

    public void Dispose()
    {
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            Rlgl.UnloadVertexBuffer(_ebo);
            _vao = 0;
        }
    }

    private void ChangeScissor(Scissor scissor)
    {
        if (scissor != _scissor)
        {
            Close();
            _scissor = scissor;
        }
    }

    private void Open()
    {
        if (_drawCount == _draws.Length)
        {
            Array.Resize(ref _draws, _draws.Length * 2);
        }

        _draws[_drawCount] = new Draw(_indexCount, 0, _chunkStart, _texture, _scissor);
        _open = true;
    }

    private void Close()
    {
        if (_open)
        {
            ref var draw = ref _draws[_drawCount];
            draw.IndexCount = _indexCount - draw.IndexStart;
            _drawCount++;
            _open = false;
        }
    }

    private void Reset()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _drawCount = 0;
        _chunkStart = 0;
    }

    /// <summary>Makes the buffers on the graphics card, and makes them anew when the frame outgrew them.</summary>
    private void EnsureBuffers()
    {
        var vertexBytes = _vertices.Length * sizeof(BatchVertex);
        var indexBytes = _indices.Length * sizeof(ushort);
        if (_vao != 0 && vertexBytes <= _vboBytes && indexBytes <= _eboBytes)
        {
            return;
        }

        Dispose();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, vertexBytes, true);
        _ebo = Rlgl.LoadVertexBufferElement(null, indexBytes, true);
        _vboBytes = vertexBytes;
        _eboBytes = indexBytes;
        Rlgl.DisableVertexArray();
    }

    private record struct Scissor(bool On, int X, int Y, int Width, int Height);

    private record struct Draw(int IndexStart, int IndexCount, int ChunkStart, uint Texture, Scissor Scissor);
}
