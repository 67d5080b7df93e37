using System.Buffers.Binary;
using System.Text;

namespace Jianghu.Pack;

/// <summary>
/// Writes a macOS icon file: every size as PNG, under the types macOS reads for it (a 64 pixel image
/// serves as the 32 point icon on a Retina screen, and so on).
/// </summary>
public static class IcnsFile
{
    /// <summary>Each type with the pixel size of its image.</summary>
    private static readonly (string Type, int Side)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>The icon file of every type whose size is among <paramref name="images"/>.</summary>
    public static byte[] Encode(IReadOnlyList<IconImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var pngs = images.ToDictionary(i => i.Side, i => i.Png());
        var entries = Types.Where(t => pngs.ContainsKey(t.Side)).ToList();
        if (entries.Count == 0)
        {
            throw new ArgumentException("A macOS icon file needs an image of 16, 32, 64, 128, 256, 512 or 1024 pixels.", nameof(images));
        }

        using var file = new MemoryStream();
        var length = 8 + entries.Sum(e => 8 + pngs[e.Side].Length);
        Span<byte> word = stackalloc byte[4];
        file.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(word, length);
        file.Write(word);
        foreach (var (type, side) in entries)
        {
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + pngs[side].Length);
            file.Write(word);
            file.Write(pngs[side]);
        }

        return file.ToArray();
    }
}
