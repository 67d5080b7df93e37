/*
 * Encodes small marked pictures as PNG, ICO and ICNS, and a folder as a zip, then reads the bytes
 * back with framework readers instead of the encoders' own code. Marked supplies pictures whose
 * corner, top row and lower rows differ, so swapped rows or colour channels show up. Chunks cuts a
 * PNG into its parts for the pixel test. The container tests walk the offsets or lengths stored in
 * the file and check that they lead exactly to its end.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Jianghu.Pack.Tests;

public sealed class IconFileTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A square whose top-left pixel is red, the rest of its top row green, and every lower row half-clear blue.</summary>
    private static IconImage Marked(int side)
    {
        var rgba = new byte[side * side * 4];
        for (var i = 0; i < side * side; i++)
        {
            byte[] pixel = i == 0 ? [255, 0, 0, 255] : i < side ? [0, 255, 0, 255] : [0, 0, 255, 128];
            pixel.CopyTo(rgba, i * 4);
        }

        return new IconImage(side, rgba);
    }

    [Fact]
    public void APngHoldsThePixelsRowByRowUnderCheckedChunks()
    {
        var image = Marked(3);

        var png = image.Png();

        // The first eight bytes are the signature; chunks start right after it.
        Assert.Equal(PngSignature, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // The header chunk holds width at byte 0 and height at byte 4, both big-endian, then bit
        // depth 8 and colour type 6, which is RGBA.
        Assert.Equal((3, 3, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));

        // Every row is its filter byte, then the row as given.
        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Three pixels of four bytes make 12, and the filter byte makes 13 a row, so 39 bytes in
        // all.
        Assert.Equal(3 * (1 + 12), rows.Length);
        for (var y = 0; y < 3; y++)
        {
            // Filter 0 leaves a row unchanged, which is why its bytes can be compared directly
            // with the source.
            Assert.Equal(0, rows[y * 13]);
            Assert.Equal(image.Rgba.AsSpan(y * 12, 12).ToArray(), rows.AsSpan(y * 13 + 1, 12).ToArray());
        }

        // The end chunk's CRC is the same in every PNG file.
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
    }

    [Fact]
    public void AnIcoListsEverySizeWithSmallOnesAsBottomUpBitmapsAndLargeOnesAsPng()
    {
        int[] sides = [16, 32, 64, 128, 256];

        var ico = IcoFile.Encode([.. sides.Select(Marked)]);

        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        // The file header is a reserved 0, type 1 for an icon, and the number of pictures.
        Assert.Equal((0, 1, sides.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)count));
        // Pictures follow the 6-byte header and one 16-byte entry each, so with five the first
        // starts at 86. From there on this holds where the next one must start.
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var side = sides[i];
            // The width is a single byte, so 256 is stored as 0.
            Assert.Equal(side % 256, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var size = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            end = offset + size;
            var payload = ico.AsSpan(offset, size);
            if (side > 64)
            {
                Assert.Equal(PngSignature, payload[..8].ToArray());
                continue;
            }

            // A bitmap starts with a 40-byte header whose height is doubled, because it counts the
            // colour rows and the mask rows together.
            Assert.Equal((40, side, 2 * side), (BinaryPrimitives.ReadInt32LittleEndian(payload), BinaryPrimitives.ReadInt32LittleEndian(payload[4..]), BinaryPrimitives.ReadInt32LittleEndian(payload[8..])));
            // The mask has one bit per pixel, each row padded to four bytes. For side 16 a row is
            // 47 / 32 * 4 = 4 bytes, so the payload is 40 + 1024 + 64 = 1128.
            var maskRow = (side + 31) / 32 * 4;
            Assert.Equal(40 + side * side * 4 + maskRow * side, size);

            // The bitmap's last row is the picture's top one, each pixel blue, green, red, alpha.
            var top = payload.Slice(40 + (side - 1) * side * 4);
            Assert.Equal(new byte[] { 0, 0, 255, 255 }, top[..4].ToArray());
            Assert.Equal(new byte[] { 0, 255, 0, 255 }, top[4..8].ToArray());
            Assert.Equal(new byte[] { 255, 0, 0, 128 }, payload.Slice(40, 4).ToArray());
        }

        // The last picture ends with the file, so nothing trails it; a side of 512 is refused.
        Assert.Equal(ico.Length, end);
        Assert.Throws<ArgumentException>(() => IcoFile.Encode([Marked(512)]));
    }

    [Fact]
    public void AnIcnsHoldsEachPngUnderEveryTypeOfItsSize()
    {
        var icns = IcnsFile.Encode([.. new[] { 16, 32, 64, 1024 }.Select(Marked)]);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // An entry is a four-letter type, a big-endian length and the PNG. The length counts those
        // first eight bytes too, so adding it alone reaches the next entry.
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            types.Add(Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, 8).ToArray());
            at += length;
            Assert.True(at <= icns.Length);
        }

        // Four pictures give six entries, since 32 also serves as 16 at double scale (ic11) and 64
        // as 32 at double scale (ic12). The double-scale repeats come last.
        Assert.Equal(["icp4", "icp5", "icp6", "ic10", "ic11", "ic12"], types);
        Assert.Throws<ArgumentException>(() => IcnsFile.Encode([Marked(24)]));
    }

    [Fact]
    public void AZipKeepsTheFolderAtItsRootAndTheProgramsRunPermission()
    {
        var work = Directory.CreateTempSubdirectory("jianghu-zip-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(work.FullName, "jianghu-1.2.3-osx-arm64"));
            var program = Path.Combine(folder.FullName, "Game.app", "Contents", "MacOS", "Jianghu");
            Directory.CreateDirectory(Path.GetDirectoryName(program)!);
            File.WriteAllText(program, "program");
            File.WriteAllText(Path.Combine(folder.FullName, "README.txt"), "读我");
            if (!OperatingSystem.IsWindows())
            {
                // These bits are rwxr-xr-x. Windows has no such modes and the call throws there,
                // hence the check.
                File.SetUnixFileMode(program, (UnixFileMode)0b111_101_101);
            }

            var archive = Path.Combine(work.FullName, "out.zip");
            ZipArchiveFile.Write(folder.FullName, archive);

            using var zip = ZipFile.OpenRead(archive);
            var names = zip.Entries.Select(e => e.FullName).ToList();
            // Names use forward slashes on every system and begin with the folder's own name, and
            // the folders get no entries of their own.
            Assert.Equal(["jianghu-1.2.3-osx-arm64/Game.app/Contents/MacOS/Jianghu", "jianghu-1.2.3-osx-arm64/README.txt"], names);
            Assert.Equal("读我", new StreamReader(zip.Entries[1].Open()).ReadToEnd());
            if (!OperatingSystem.IsWindows())
            {
                // The upper 16 bits of the attributes carry the Unix mode, and 0x1FF keeps its
                // nine permission bits without the file type.
                Assert.Equal(0b111_101_101, (zip.Entries[0].ExternalAttributes >> 16) & 0x1FF);
                Assert.Equal(0b110_100_100, (zip.Entries[1].ExternalAttributes >> 16) & 0x1FF);
            }
        }
        finally
        {
            // The archive is closed when the try block ends, before this runs, so no open handle
            // on it blocks the delete.
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Starts past the 8-byte signature. Each chunk is length, type, data and CRC, so the step is
    /// the data length plus 12: a 13-byte IHDR moves from 8 to 33. The CRC is stepped over, not
    /// returned.
    /// </summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png.AsSpan(at + 8, length).ToArray()));
            at += 12 + length;
        }

        return chunks;
    }
}
