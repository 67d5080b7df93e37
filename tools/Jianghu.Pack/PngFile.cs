/*
 * Builds a PNG in memory: the signature, then an IHDR, one IDAT and an IEND chunk, in the order
 * the format demands. `Encode` checks the sizes and compresses the rows, and `Chunk` frames each
 * part with its length and the checksum from `Crc32`.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Jianghu.Pack;

/// <summary>Writes RGBA pixels as a PNG file: 8 bits a channel, with alpha, every row unfiltered.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG of <paramref name="width"/> by <paramref name="height"/> pixels, four bytes each, rows from the top.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // 2 by 3 pixels must come as exactly 24 bytes; shorter and longer input are both refused.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} by {height} pixels take {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // red, green, blue and alpha
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Closed before `packed` is read, as the compressor writes its last bytes on disposal.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Every row starts with its filter type, so a row of 2 pixels feeds 9 bytes to the
                // compressor.
                z.WriteByte(0); // no filter
                z.Write(rgba.Slice(y * row, row));
            }
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum runs over name and data, carried from
    /// one call to the next and inverted at the end.
    /// </summary>
    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        file.Write(name);
        file.Write(data);
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }
}
