using Jianghu.Platform.UI;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The font's glyphs rasterised and packed into an atlas image with the shapes' white block, in the
/// program's memory: all of the font's work that needs no window, so that it can be done on a worker
/// while the window opens. <see cref="RaylibFont.Load(FontAtlasImage, Jianghu.Platform.Diagnostics.GameLog)"/>
/// takes it to the graphics card.
/// </summary>
public sealed unsafe class FontAtlasImage
{
    private FontAtlasImage(string name, Font font, Image atlas, Rectangle[] recs, GlyphInfo[] glyphs, (int X, int Y)? white, int missing)
    {
        Name = name;
        Font = font;
        Atlas = atlas;
        Recs = recs;
        Glyphs = glyphs;
        White = white;
        Missing = missing;
    }

    /// <summary>The font file's name, for the log.</summary>
    public string Name { get; }

    /// <summary>The font with its glyphs and their places in the atlas, and no texture yet.</summary>
    public Font Font { get; }

    public Image Atlas { get; }

    public Rectangle[] Recs { get; }

    public GlyphInfo[] Glyphs { get; }

    /// <summary>The corner of the atlas holding the white block; null when no corner was free.</summary>
    public (int X, int Y)? White { get; }

    /// <summary>Glyphs other than the space that got no picture in the atlas.</summary>
    public int Missing { get; }

    /// <summary>Reads the font file and builds its atlas image; throws when the font cannot be read.</summary>
    public static FontAtlasImage Rasterise(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var map = FontCharacterMap.Read(bytes);
        var codepoints = map.Codepoints.ToArray();
        var font = new Font { BaseSize = RaylibFont.AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = RaylibFont.GlyphPadding };
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, RaylibFont.AtlasSize, cps, codepoints.Length, FontType.Default);
        }

        if (font.Glyphs == null)
        {
            throw new InvalidOperationException($"The font {path} could not be loaded.");
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, RaylibFont.AtlasSize, RaylibFont.GlyphPadding, 0);
        font.Recs = recs;
        var managedRecs = new Rectangle[font.GlyphCount];
        var glyphs = new GlyphInfo[font.GlyphCount];
        var missing = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            managedRecs[i] = recs[i];
            glyphs[i] = font.Glyphs[i];
            if (glyphs[i].Value != ' ' && recs[i].Width == 0)
            {
                missing++;
            }
        }

        var corner = RaylibFont.FreeCorner(atlas.Width, atlas.Height, managedRecs);
        if (corner is { } block)
        {
            Raylib.ImageDrawRectangle(&atlas, block.X, block.Y, RaylibFont.WhiteBlock, RaylibFont.WhiteBlock, Color.White);
        }

        AddMipmaps(ref atlas);
        return new FontAtlasImage(Path.GetFileName(path), font, atlas, managedRecs, glyphs, corner, missing);
    }

    /// <summary>
    /// Gives the atlas its chain of smaller copies, each texel the mean of the four below it, texel for
    /// texel as the software renderer's own chain, but made here, off the window's thread. The atlas is gray
    /// and alpha, two bytes a texel, its sides powers of two (else it keeps the one level and the
    /// driver makes the chain).
    /// </summary>
    internal static void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1
            || !IsPowerOfTwo(atlas.Width) || !IsPowerOfTwo(atlas.Height))
        {
            return;
        }

        const int texel = 2;
        var levels = 1;
        var total = (long)atlas.Width * atlas.Height * texel;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * texel;
        }

        var data = (byte*)Raylib.MemAlloc((uint)total);
        var top = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * texel);
        top.CopyTo(new Span<byte>(data, top.Length));
        var source = data;
        for (int sw = atlas.Width, sh = atlas.Height; sw > 1 || sh > 1;)
        {
            var w = Math.Max(1, sw / 2);
            var h = Math.Max(1, sh / 2);
            var target = source + (long)sw * sh * texel;

            // A side already one texel long is not halved: its "neighbour" is the texel itself.
            var right = sw > 1 ? texel : 0;
            var down = sh > 1 ? sw * texel : 0;
            for (var y = 0; y < h; y++)
            {
                var row = source + (long)y * 2 * sw * texel;
                var o = target + (long)y * w * texel;
                for (var x = 0; x < w; x++)
                {
                    var p = row + x * 2 * texel;
                    for (var c = 0; c < texel; c++)
                    {
                        o[x * texel + c] = Mean(p[c], p[c + right], p[c + down], p[c + right + down]);
                    }
                }
            }

            source = target;
            sw = w;
            sh = h;
        }

        Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels;
    }

    /// <summary>
    /// The mean of a block of four: each row's pair halved with rounding, then the two halves, as a
    /// filter that samples between the four texels with half weights does it.
    /// </summary>
    private static byte Mean(int topLeft, int topRight, int bottomLeft, int bottomRight) =>
        (byte)((((topLeft + topRight + 1) >> 1) + ((bottomLeft + bottomRight + 1) >> 1) + 1) >> 1);

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
