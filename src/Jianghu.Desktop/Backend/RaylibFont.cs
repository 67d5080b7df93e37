using System.Numerics;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.UI;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The shipped font in a glyph atlas, loaded from memory so that the program's folder may have any
/// name, with every glyph the font file holds.
/// </summary>
public sealed class RaylibFont : IDisposable
{
    /// <summary>Pixel size of the glyphs in the atlas; texts are scaled from it.</summary>
    public const int AtlasSize = 64;

    private readonly Font _font;
    private readonly HashSet<int> _codepoints;
    private bool _disposed;

    private RaylibFont(Font font, HashSet<int> codepoints)
    {
        _font = font;
        _codepoints = codepoints;
    }

    /// <summary>Loads the font file; throws when the atlas lacks a glyph the file has.</summary>
    public static RaylibFont Load(string path, GameLog log)
    {
        var bytes = File.ReadAllBytes(path);
        var map = FontCharacterMap.Read(bytes);
        var codepoints = map.Codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            throw new InvalidOperationException($"The font {path} could not be loaded.");
        }

        unsafe
        {
            var missing = 0;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                if (glyph.Value != ' ' && glyph.Image.Width == 0 && font.Recs[i].Width == 0)
                {
                    missing++;
                }
            }

            if (font.GlyphCount != codepoints.Length)
            {
                throw new InvalidOperationException($"The font atlas holds {font.GlyphCount} of the {codepoints.Length} glyphs of {path}.");
            }

            if (missing > 0)
            {
                log.Warning($"font: {missing} glyphs of {Path.GetFileName(path)} have no picture in the atlas");
            }
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new RaylibFont(font, [.. codepoints]);
    }

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Color color, Color? outline)
    {
        if (outline is { } o)
        {
            var d = MathF.Max(1f, size / 16f);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4f;
                Raylib.DrawTextEx(_font, text, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, size, Spacing(size), o);
            }
        }

        Raylib.DrawTextEx(_font, text, position, size, Spacing(size), color);
    }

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
