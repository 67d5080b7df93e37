/*
 * Renders the icon at four sizes and checks the raw bytes, four to a pixel with alpha last.
 * Corners must be fully clear, the middle column solid, and some pixel near the palette's
 * vermilion, whose float channels are first turned into rounded bytes.
 */
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Art;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void TheIconIsAnOpaqueRoundedTileWithTheVermilionSunAtEverySize(int side)
    {
        var pixels = GameIcon.Render(side);

        Assert.Equal(side * side * 4, pixels.Length);
        byte[] Pixel(int x, int y) => pixels.AsSpan((y * side + x) * 4, 4).ToArray();

        // Rounded corners let the desktop show through; the tile's middle hides it.
        foreach (var (x, y) in new[] { (0, 0), (side - 1, 0), (0, side - 1), (side - 1, side - 1) })
        {
            Assert.Equal(0, Pixel(x, y)[3]);
        }

        // At side 16 this walks rows 2 to 13, leaving an eighth of the tile unchecked at each end.
        for (var y = side / 8; y < side - side / 8; y++)
        {
            Assert.Equal(255, Pixel(side / 2, y)[3]);
        }

        // Some pixel is the sun's own vermilion, so it still shows at the smallest size.
        var vermilion = Bytes(Palette.Vermilion);
        // The distance sums three channel differences, so a pixel off by 2 in each still passes at
        // 6.
        var closest = Enumerable.Range(0, side * side).Min(i => Distance(pixels.AsSpan(i * 4, 3), vermilion));
        Assert.True(closest <= 6, $"at {side} px the nearest colour to vermilion is {closest} away");
    }

    private static byte[] Bytes(Rgba c) => [(byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f)];

    private static int Distance(ReadOnlySpan<byte> a, byte[] b) => Math.Abs(a[0] - b[0]) + Math.Abs(a[1] - b[1]) + Math.Abs(a[2] - b[2]);
}
