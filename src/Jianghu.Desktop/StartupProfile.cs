using System.Runtime;

namespace Jianghu.Desktop;

/// <summary>
/// The runtime's record of the methods the window's start-up compiles, kept in the data folder: at
/// the next start the runtime compiles them ahead on other cores while the window opens, so that the
/// first frame finds them ready. A missing or stale record costs nothing but that head start.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    private static int _started;

    /// <summary>Starts recording (and using the record of the last start) in <paramref name="folder"/>; only the first call of a process counts.</summary>
    public static void Begin(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (Interlocked.Exchange(ref _started, 1) == 1 || !Directory.Exists(folder))
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
