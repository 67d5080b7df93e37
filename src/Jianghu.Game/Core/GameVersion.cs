using System.Reflection;

namespace Jianghu.Game.Core;

/// <summary>The version of this build of the game, as the build's props give it.</summary>
public static class GameVersion
{
    /// <summary>The version, such as "0.1.0": what the cover shows, <c>--version</c> prints and the run report keeps.</summary>
    public static string Text { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>The informational version of <paramref name="assembly"/> without build metadata (a "+..." suffix).</summary>
    private static string Read(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? version[..plus] : version;
    }
}
