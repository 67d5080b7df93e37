using System.Runtime.InteropServices;
using System.Text;

namespace Jianghu.Platform.Storage;

/// <summary>
/// Flushes a folder's own entries to disk. A rename is only lasting once the folder that holds the
/// names is flushed too; .NET opens no handle on a folder, so on Linux and macOS this asks the C
/// library. Windows keeps its file-system journal itself and needs nothing.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Flushes <paramref name="folder"/>; says whether the system confirmed it (false also where it is not needed).</summary>
    public static bool Flush(string folder) => Flush(NullTerminated(folder));

    /// <summary>Flushes the folder whose path <see cref="NullTerminated"/> made, for a caller that flushes the same folder again and again.</summary>
    public static bool Flush(byte[] folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return false;
        }

        var fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            return false;
        }

        try
        {
            return Sync(fd) == 0;
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>The path as the C library takes it: UTF-8 bytes ending with a zero.</summary>
    public static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
