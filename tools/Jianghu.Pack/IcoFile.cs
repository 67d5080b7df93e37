using System.Buffers.Binary;

namespace Jianghu.Pack;

/// <summary>
/// Writes a Windows icon file. Sizes up to 64 pixels are stored as 32-bit bitmaps, which every part of
/// Windows reads; larger ones, up to 256, as PNG, as Windows reads them since Vista.
/// </summary>
public static class IcoFile
{
    public const int MaxSide = 256;
    private const int LargestBitmap = 64;

    public static byte[] Encode(IReadOnlyList<IconImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (images.Count == 0)
        {
            throw new ArgumentException("An icon file holds at least one image.", nameof(images));
        }

        var payloads = new List<byte[]>();
        foreach (var image in images)
        {
            if (image.Side is < 1 or > MaxSide)
            {
                throw new ArgumentException($"An icon file holds images of 1 to {MaxSide} pixels, not {image.Side}.", nameof(images));
            }

            payloads.Add(image.Side <= LargestBitmap ? Bitmap(image) : image.Png());
        }

        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Count);
        file.Write(head);
        var offset = 6 + 16 * images.Count;
        Span<byte> entry = stackalloc byte[16];
        for (var i = 0; i < images.Count; i++)
        {
            entry.Clear();
            entry[0] = (byte)(images[i].Side % 256); // 0 stands for 256
            entry[1] = (byte)(images[i].Side % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], payloads[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += payloads[i].Length;
        }

        foreach (var payload in payloads)
        {
            file.Write(payload);
        }

        return file.ToArray();
    }

    /// <summary>A bitmap header, the BGRA rows from the bottom up, and an empty mask (the alpha decides).</summary>
    private static byte[] Bitmap(IconImage image)
    {
        var side = image.Side;
        var maskRow = (side + 31) / 32 * 4;
        var pixels = side * side * 4;
        var bitmap = new byte[40 + pixels + maskRow * side];
        var header = bitmap.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(header, 40);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], side);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], side * 2); // the colours and the mask
        BinaryPrimitives.WriteUInt16LittleEndian(header[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], pixels + maskRow * side);
        for (var y = 0; y < side; y++)
        {
            var from = (side - 1 - y) * side * 4;
            var to = 40 + y * side * 4;
            for (var x = 0; x < side * 4; x += 4)
            {
                bitmap[to + x] = image.Rgba[from + x + 2];
                bitmap[to + x + 1] = image.Rgba[from + x + 1];
                bitmap[to + x + 2] = image.Rgba[from + x];
                bitmap[to + x + 3] = image.Rgba[from + x + 3];
            }
        }

        return bitmap;
    }
}
