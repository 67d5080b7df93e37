namespace Jianghu.Platform.Storage;

/// <summary>The user's data folder of a program, by the conventions of each desktop system.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder <paramref name="name"/> under $XDG_DATA_HOME, else ~/.local/share, on Linux;
    /// under %APPDATA% on Windows; under ~/Library/Application Support on macOS.
    /// </summary>
    public static string Default(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name is "." or "..")
        {
            throw new ArgumentException($"\"{name}\" is not a folder name.", nameof(name));
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), name);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", name);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, name)
            : Path.Combine(home, ".local", "share", name);
    }
}
