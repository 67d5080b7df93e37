using System.Buffers;

namespace Jianghu.Platform.Animation;

/// <summary>
/// A pose drawn into pixels: rows from the top, four bytes a pixel (red, green, blue, alpha, not
/// premultiplied), and where the picture lies in the armature's space. The pixels come from the
/// shared array pool, so they may run on past the picture; <see cref="Return"/> gives them back once
/// they are no longer needed.
/// </summary>
public sealed class BakedPose(PoseKey key, byte[] pixels, int width, int height, PosePicture place)
{
    public PoseKey Key { get; } = key;

    /// <summary>The picture's pixels, then whatever the pooled array holds past them; empty once returned.</summary>
    public byte[] Pixels { get; private set; } = pixels;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Where the picture lies, with an id of 0 until a cache gives it one.</summary>
    public PosePicture Place { get; } = place;

    /// <summary>Hands the pixels back to the pool; the picture is empty after.</summary>
    public void Return()
    {
        if (Pixels.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(Pixels);
            Pixels = [];
        }
    }
}
