namespace Jianghu.Pack;

/// <summary>One size of an icon: a square of <see cref="Side"/> pixels, RGBA bytes from the top row down.</summary>
public sealed record IconImage(int Side, byte[] Rgba)
{
    public byte[] Png() => PngFile.Encode(Rgba, Side, Side);
}
