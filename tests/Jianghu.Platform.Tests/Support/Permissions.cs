namespace Jianghu.Platform.Tests.Support;

/// <summary>Whether file modes stop this test process, and a way to set one for the length of a test.</summary>
public static class Permissions
{
    /// <summary>Why the file modes cannot be tried here, or null when they can.</summary>
    public static string? WhyNot =>
        OperatingSystem.IsWindows() ? "file modes are a Unix matter"
        : Environment.IsPrivilegedProcess ? "running as root, whom no file mode stops: run the tests as a user to try permissions"
        : null;

    /// <summary>Sets <paramref name="mode"/> on <paramref name="path"/> until disposed, then gives back full access to the owner.</summary>
    public static IDisposable Set(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException();
        }

        File.SetUnixFileMode(path, mode);
        return new Restore(path);
    }

    private sealed class Restore(string path) : IDisposable
    {
        public void Dispose()
        {
            if (!OperatingSystem.IsWindows() && Path.Exists(path))
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }
}
