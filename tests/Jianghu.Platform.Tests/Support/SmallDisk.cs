using System.Diagnostics;

namespace Jianghu.Platform.Tests.Support;

/// <summary>
/// A real, tiny file system (a 256 KiB tmpfs) mounted on a fresh folder, for tests of a full disk.
/// Mounting takes root on Linux; <see cref="TryMount"/> says why when it cannot.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mounts a new small disk, or gives the reason it cannot be had here.</summary>
    public static SmallDisk? TryMount(out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            whyNot = "a small disk is mounted only as root on Linux";
            return null;
        }

        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "jianghu-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path);
        if (code != 0)
        {
            Directory.Delete(path);
            whyNot = "mount refused a tmpfs here: " + error;
            return null;
        }

        return new SmallDisk(path);
    }

    /// <summary>Fills the disk to the last byte with a file of <paramref name="name"/>, which can be deleted to make room again.</summary>
    public string Fill(string name = "filler")
    {
        var filler = System.IO.Path.Combine(Path, name);
        var block = new byte[4096];
        using var fs = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                fs.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        // Whatever the last write kept half of stays; a single byte more would not fit either.
        for (var n = 0; n < 64; n++)
        {
            try
            {
                fs.Write(block, 0, 1);
                fs.Flush();
            }
            catch (IOException)
            {
                break;
            }
        }

        return filler;
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int Code, string Error) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, error.Trim());
    }
}
