/*
 * Turns a path into a sorted map from relative names to contents, so two snapshots can be compared
 * for equality. A missing path gives an empty map, and a lone file is stored under ".".
 */
namespace Jianghu.Platform.Tests.Support;

/// <summary>Every file (with its bytes) and folder under a folder, to show that something touched nothing.</summary>
public static class FolderSnapshot
{
    public static SortedDictionary<string, string> Take(string folder)
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(folder))
        {
            all["."] = Convert.ToHexString(File.ReadAllBytes(folder));
            return all;
        }

        if (!Directory.Exists(folder))
        {
            return all;
        }

        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(folder, entry);
            // Hex text never contains brackets, so a folder cannot be mistaken for a file.
            all[name] = Directory.Exists(entry) ? "(folder)" : Convert.ToHexString(File.ReadAllBytes(entry));
        }

        return all;
    }
}
