using System.IO.Compression;

namespace Jianghu.Pack;

/// <summary>
/// Writes a folder into a zip archive with the folder itself at its root, keeping each file's Unix
/// permissions, so that the programs inside still run once unpacked on Linux or macOS.
/// </summary>
public static class ZipArchiveFile
{
    /// <summary>The Unix file type bits of a regular file, as zip keeps them above the permissions.</summary>
    private const int RegularFile = 0x8000;

    public static void Write(string folder, string archive)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(archive);
        var root = new DirectoryInfo(folder);
        if (!root.Exists)
        {
            throw new DirectoryNotFoundException($"No folder {folder} to put in an archive.");
        }

        var temporary = archive + ".tmp";
        using (var zip = ZipFile.Open(temporary, ZipArchiveMode.Create))
        {
            foreach (var file in root.EnumerateFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal))
            {
                var name = root.Name + "/" + Path.GetRelativePath(root.FullName, file.FullName).Replace('\\', '/');
                var entry = zip.CreateEntryFromFile(file.FullName, name, CompressionLevel.SmallestSize);
                var mode = OperatingSystem.IsWindows() ? (int)(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead) : (int)file.UnixFileMode;
                entry.ExternalAttributes = (RegularFile | mode) << 16;
            }
        }

        File.Move(temporary, archive, overwrite: true);
    }
}
