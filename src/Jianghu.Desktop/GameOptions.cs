namespace Jianghu.Desktop;

/// <summary>The program's options as the command line gave them.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Seconds of the game's own clock after which the program quits.</summary>
    public double? QuitAfter { get; init; }
}
