/*
 * Checks the smaller copies that are added to a font atlas, with raylib's memory functions but no
 * window. One test works a tiny two-channel image down to a single texel by hand, the other shows
 * that an unsuitable size is left alone.
 */
using Jianghu.Desktop.Backend;
using Raylib_cs;

namespace Jianghu.Desktop.Tests;

public sealed unsafe class FontAtlasImageTests
{
    [Fact]
    public void TheAtlasChainHalvesEachLevelByMeansOfRoundedPairs()
    {
        // 4x2, gray and alpha: gray counts up, alpha is opaque but for one texel.
        byte[] texels =
        [
            0, 255, 1, 255, 10, 255, 20, 255,
            1, 255, 2, 255, 30, 255, 40, 0,
        ];
        // The full chain takes 22 bytes and this block holds 16, so the image may end up with
        // another block; that is why the cleanup frees `image.Data` and not `data`.
        var data = (byte*)Raylib.MemAlloc((uint)texels.Length);
        texels.CopyTo(new Span<byte>(data, texels.Length));
        var image = new Image { Data = data, Width = 4, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        try
        {
            FontAtlasImage.AddMipmaps(ref image);

            Assert.Equal(3, image.Mipmaps);
            var chain = new ReadOnlySpan<byte>(image.Data, (4 * 2 + 2 * 1 + 1) * 2);
            Assert.Equal(texels, chain[..16].ToArray());

            // (0,1 -> 1) and (1,2 -> 2) -> 2; (10,20 -> 15) and (30,40 -> 35) -> 25; alpha (255,255) and (255,0 -> 128) -> 192.
            Assert.Equal(new byte[] { 2, 255, 25, 192 }, chain[16..20].ToArray());
            // With one row left only the pair across is averaged: gray (2,25 -> 14), alpha
            // (255,192 -> 224).
            Assert.Equal(new byte[] { 14, 224 }, chain[20..22].ToArray());
        }
        finally
        {
            Raylib.MemFree(image.Data);
        }
    }

    [Fact]
    public void AnAtlasWhoseSidesAreNotPowersOfTwoKeepsItsOneLevel()
    {
        // Two is a power of two but three is not, so one unfit side is enough to keep the single
        // level.
        var image = new Image { Data = Raylib.MemAlloc(3 * 2 * 2), Width = 3, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        try
        {
            FontAtlasImage.AddMipmaps(ref image);
            Assert.Equal(1, image.Mipmaps);
        }
        finally
        {
            Raylib.MemFree(image.Data);
        }
    }
}
