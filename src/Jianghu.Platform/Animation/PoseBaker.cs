using System.Buffers;
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Draws the picture of a <see cref="PoseKey"/> on the CPU: the armature posed at the key's frame,
/// its parts (and halo and flash) at the key's resolution, smoothed on a sampling grid. A baker keeps
/// its pose and list between pictures; use one per thread.
/// </summary>
public sealed class PoseBaker
{
    /// <summary>Clear pixels round the picture, so that a smoothed read of its edge finds no neighbour's ink.</summary>
    public const int Margin = 2;

    private readonly ArmaturePose _pose = new();
    private readonly DrawList _list = new();
    private float[] _canvas = [];

    /// <summary>Samples along each side of a pixel.</summary>
    public int Samples { get; init; } = 2;

    /// <summary>The largest picture drawn, each way, in pixels; at most <see cref="PixelRenderer.MaxSide"/>.</summary>
    public int MaxSide { get; init; } = PixelRenderer.MaxSide;

    /// <summary>The picture of <paramref name="key"/>, or null when there is nothing to see or it would pass <see cref="MaxSide"/> on a side.</summary>
    public BakedPose? Bake(in PoseKey key) => Bake(key, out _);

    /// <summary>
    /// The picture of <paramref name="key"/>, or null when there is nothing to see or, with
    /// <paramref name="tooBig"/> set, when it would pass <see cref="MaxSide"/> on a side (found before
    /// any pixel is drawn).
    /// </summary>
    public BakedPose? Bake(in PoseKey key, out bool tooBig)
    {
        tooBig = false;
        ArgumentNullException.ThrowIfNull(key.Armature);
        var ppu = key.PixelsPerUnit;
        if (!float.IsFinite(ppu) || ppu <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Resolution, "A picture's resolution gives a positive, finite number of pixels per unit.");
        }

        _pose.Sample(key.Armature, key.Clip, key.Time);

        // Once to find the picture's extent (y turned downwards, as the pixels' rows go), then placed.
        var flip = Matrix3x2.CreateScale(ppu, -ppu);
        if (Emit(key, flip) is not { } extent)
        {
            return null;
        }

        var left = MathF.Floor(extent.X) - Margin;
        var top = MathF.Floor(extent.Y) - Margin;
        var width = (int)MathF.Ceiling(extent.Right - left) + Margin;
        var height = (int)MathF.Ceiling(extent.Bottom - top) + Margin;
        if (width > Math.Min(MaxSide, PixelRenderer.MaxSide) || height > Math.Min(MaxSide, PixelRenderer.MaxSide))
        {
            tooBig = true;
            return null;
        }

        Emit(key, flip * Matrix3x2.CreateTranslation(-left, -top));
        var size = width * height * 4;
        if (_canvas.Length < size)
        {
            _canvas = new float[size];
        }

        // Rented: a backend that puts the picture into a texture hands the pixels back (BakedPose.Return).
        var pixels = ArrayPool<byte>.Shared.Rent(size);
        PixelRenderer.Render(_list, width, height, Samples, pixels, _canvas);
        BleedEdges(pixels, width, height);
        var place = new PosePicture(0, left / ppu, -top / ppu, width / ppu, height / ppu);
        return new BakedPose(key, pixels, width, height, place);
    }

    private Rect? Emit(in PoseKey key, Matrix3x2 root)
    {
        _list.Clear();
        var ppu = key.PixelsPerUnit;
        _pose.Emit(_list, root, key.Tint, key.Flash / (float)PoseKey.FlashLevels, key.Halo, key.HaloWidth * ppu);
        return _list.Extent(default);
    }

    /// <summary>
    /// Gives every clear pixel next to ink the mean colour of its inked neighbours (its alpha stays 0):
    /// a smoothed read between the two then blends towards the ink's colour, not towards black.
    /// </summary>
    private static void BleedEdges(byte[] rgba, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                if (rgba[at + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if ((uint)nx >= (uint)width || (uint)ny >= (uint)height)
                        {
                            continue;
                        }

                        var k = (ny * width + nx) * 4;
                        if (rgba[k + 3] != 0)
                        {
                            r += rgba[k];
                            g += rgba[k + 1];
                            b += rgba[k + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    rgba[at] = (byte)(r / n);
                    rgba[at + 1] = (byte)(g / n);
                    rgba[at + 2] = (byte)(b / n);
                }
            }
        }
    }
}
