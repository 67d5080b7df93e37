using System.Runtime.InteropServices;
using System.Text;

namespace Jianghu.Platform.Storage;

/// <summary>
/// A second name for a file, on Linux and macOS: the backup of the store is the previous file under
/// a second name, which costs no write and no flush, where a copy would cost both.
/// </summary>
internal static class HardLink
{
    /// <summary>
    /// Gives the file <paramref name="existing"/> the further name <paramref name="link"/>, which must
    /// not exist yet. False where the system or the disk has no such names (Windows, FAT drives, some
    /// network folders) or refuses one; the caller then copies.
    /// </summary>
    public static bool TryCreate(string existing, string link)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return false;
        }

        try
        {
            return Link(NullTerminated(existing), NullTerminated(link)) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The path as the C library takes it: UTF-8 bytes ending with a zero.</summary>
    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Link(byte[] existing, byte[] link);
}
