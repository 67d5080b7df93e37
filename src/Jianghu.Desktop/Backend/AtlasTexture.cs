using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>An empty square texture of pictures put in piece by piece, read smoothed between its pixels.</summary>
public static unsafe class AtlasTexture
{
    /// <summary>Makes a texture of <paramref name="side"/> by <paramref name="side"/> RGBA pixels; its GL id, or 0 when the driver refused it.</summary>
    public static uint Create(int side)
    {
        var id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id != 0)
        {
            Raylib.SetTextureFilter(new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, TextureFilter.Bilinear);
        }

        return id;
    }
}
