namespace Jianghu.Platform.Storage;

/// <summary>The user's data folder of the game, by the conventions of each desktop system.</summary>
public static class DataFolder
{
    public const string AppName = "jianghu";

    /// <summary>
    /// $XDG_DATA_HOME/jianghu, else ~/.local/share/jianghu; %APPDATA%\jianghu on Windows;
    /// ~/Library/Application Support/jianghu on macOS.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", AppName);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, AppName)
            : Path.Combine(home, ".local", "share", AppName);
    }
}
