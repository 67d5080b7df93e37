using System.Numerics;
using System.Text;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.UI;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The shipped font in a glyph atlas, loaded from memory so that the program's folder may have any
/// name, with every glyph the font file holds. The atlas also holds a small white block, which the
/// shapes are drawn with, so that shapes and texts share one texture and Raylib batches them together.
/// </summary>
/// <remarks>
/// Texts are laid out here glyph by glyph as Raylib lays them out (the same advances, offsets and
/// spacing), without handing Raylib a string: a text costs no conversion and no search for its
/// glyphs, and the one atlas draws them all.
/// </remarks>
public sealed class RaylibFont : IDisposable
{
    /// <summary>Pixel size of the glyphs in the atlas; texts are scaled from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>Padding Raylib leaves around each glyph in the atlas.</summary>
    internal const int GlyphPadding = 4;

    /// <summary>Side of the white block in the atlas, in pixels.</summary>
    internal const int WhiteBlock = 4;

    private readonly Font _font;
    private readonly Dictionary<int, int> _index;
    private readonly Rectangle[] _recs;
    private readonly GlyphInfo[] _glyphs;
    private readonly int _fallback;
    private bool _disposed;

    private RaylibFont(Font font, Dictionary<int, int> index, Rectangle[] recs, GlyphInfo[] glyphs, Rectangle? white)
    {
        _font = font;
        _index = index;
        _recs = recs;
        _glyphs = glyphs;
        _fallback = index.TryGetValue('?', out var q) ? q : 0;
        WhiteRect = white;
    }

    /// <summary>The atlas: the one texture of the texts and the shapes.</summary>
    public Texture2D Texture => _font.Texture;

    /// <summary>
    /// Where the shapes take their colour from: a point in the middle of the white block (a rectangle
    /// far smaller than a pixel), so that filtering only ever meets white; null when the atlas had no
    /// room for the block, and the shapes keep Raylib's own white texture.
    /// </summary>
    public Rectangle? WhiteRect { get; }

    /// <summary>Loads the font file and builds its atlas; throws when the font cannot be loaded.</summary>
    public static RaylibFont Load(string path, GameLog log) => Load(FontAtlasImage.Rasterise(path), log);

    /// <summary>Takes a rasterised atlas to the graphics card (the window must be open); throws when it cannot.</summary>
    public static RaylibFont Load(FontAtlasImage image, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(image);
        var font = image.Font;
        if (image.White == null)
        {
            log.Warning($"font: the atlas of {image.Name} has no room for the shapes' white block; shapes and texts are batched apart");
        }

        font.Texture = Raylib.LoadTextureFromImage(image.Atlas);
        Raylib.UnloadImage(image.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            throw new InvalidOperationException($"The font {image.Name} could not be loaded.");
        }

        if (image.Missing > 0)
        {
            log.Warning($"font: {image.Missing} glyphs of {image.Name} have no picture in the atlas");
        }

        var index = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            index.TryAdd(image.Glyphs[i].Value, i);
        }

        if (font.Texture.Mipmaps == 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Rectangle? white = image.White is { } c ? new Rectangle(c.X + WhiteBlock / 2f, c.Y + WhiteBlock / 2f, 1f / 64f, 1f / 64f) : null;
        return new RaylibFont(font, index, image.Recs, image.Glyphs, white);
    }

    /// <summary>
    /// A corner of the atlas (the bottom right first) where the white block touches no glyph and no
    /// glyph's padding, or null when every corner is taken.
    /// </summary>
    public static (int X, int Y)? FreeCorner(int width, int height, ReadOnlySpan<Rectangle> glyphs)
    {
        ReadOnlySpan<(int X, int Y)> corners =
        [
            (width - WhiteBlock, height - WhiteBlock), (0, height - WhiteBlock), (width - WhiteBlock, 0), (0, 0),
        ];
        foreach (var corner in corners)
        {
            var free = true;
            foreach (var g in glyphs)
            {
                if (g.Width <= 0 || g.Height <= 0)
                {
                    continue;
                }

                if (corner.X < g.X + g.Width + GlyphPadding && corner.X + WhiteBlock > g.X - GlyphPadding
                    && corner.Y < g.Y + g.Height + GlyphPadding && corner.Y + WhiteBlock > g.Y - GlyphPadding)
                {
                    free = false;
                    break;
                }
            }

            if (free && corner.X >= 0 && corner.Y >= 0)
            {
                return corner;
            }
        }

        return null;
    }

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>The width and height of a line of text at <paramref name="size"/>, as Raylib measures it.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        var spacing = Spacing(size);
        var scale = size / _font.BaseSize;
        var width = 0f;
        var letters = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            letters++;
            var i = Index(rune.Value);
            width += _glyphs[i].AdvanceX > 0 ? _glyphs[i].AdvanceX : _recs[i].Width + _glyphs[i].OffsetX;
        }

        return new Vector2(width * scale + (letters - 1) * spacing, size);
    }

    /// <summary>
    /// Writes a line of text with its top left at <paramref name="position"/> into the batch, a quad
    /// for each glyph as Raylib draws a texture's rectangle, with an outline of eight shifted copies
    /// when one is given.
    /// </summary>
    public void Draw(VertexBatch batch, ReadOnlySpan<char> text, Vector2 position, float size, Color color, Color? outline)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (outline is { } o)
        {
            var d = MathF.Max(1f, size / 16f);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4f;
                DrawLine(batch, text, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, size, o);
            }
        }

        DrawLine(batch, text, position, size, color);
    }

    private void DrawLine(VertexBatch batch, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var spacing = Spacing(size);
        var scale = size / _font.BaseSize;
        var padding = _font.GlyphPadding;
        var texture = _font.Texture;
        var tw = (float)texture.Width;
        var th = (float)texture.Height;
        var x = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            var i = Index(rune.Value);
            var glyph = _glyphs[i];
            var rec = _recs[i];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var left = position.X + x + glyph.OffsetX * scale - padding * scale;
                var top = position.Y + glyph.OffsetY * scale - padding * scale;
                var right = left + (rec.Width + 2f * padding) * scale;
                var bottom = top + (rec.Height + 2f * padding) * scale;
                var u0 = (rec.X - padding) / tw;
                var v0 = (rec.Y - padding) / th;
                var u1 = (rec.X - padding + rec.Width + 2f * padding) / tw;
                var v1 = (rec.Y - padding + rec.Height + 2f * padding) / th;

                // The corners in the order of Raylib's textured quad: top left, bottom left, bottom right, top right.
                batch.Quad(
                    new BatchVertex(new Vector2(left, top), new Vector2(u0, v0), color),
                    new BatchVertex(new Vector2(left, bottom), new Vector2(u0, v1), color),
                    new BatchVertex(new Vector2(right, bottom), new Vector2(u1, v1), color),
                    new BatchVertex(new Vector2(right, top), new Vector2(u1, v0), color),
                    texture.Id);
            }

            x += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }

    /// <summary>The glyph of a codepoint, or the question mark's (else the first glyph) when the font lacks it.</summary>
    private int Index(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    private static float Spacing(float size) => size / 32f;

    public void Dispose()
    {
        if (!_disposed)
        {
            Raylib.UnloadFont(_font);
            _disposed = true;
        }
    }
}
