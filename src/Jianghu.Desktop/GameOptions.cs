using Jianghu.Desktop.Autoplay;

namespace Jianghu.Desktop;

/// <summary>The program's options as the command line gave them.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Seconds of the game's own clock after which the program quits.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>A PNG of the last frame, written at quit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The host application: the built-in desktop host, or none.</summary>
    public string Host { get; init; } = "desktop";

    /// <summary>The built-in player that plays, or none.</summary>
    public BuiltInPlayer? Autoplay { get; init; }

    /// <summary>Whether to run the stress battle and report its figures instead of playing.</summary>
    public bool Bench { get; init; }

    /// <summary>Enemies of the stress battle that <see cref="Bench"/> runs.</summary>
    public int BenchEnemies { get; init; } = Desktop.Bench.DefaultEnemies;

    /// <summary>Where the JSON report of the run is written at quit.</summary>
    public string? Report { get; init; }

    /// <summary>The stage the built-in player's battles begin at.</summary>
    public int? StartStage { get; init; }

    /// <summary>Where a 16-bit WAV of what the game plays is written.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Whether the log keeps the battle's trace and echoes every line.</summary>
    public bool Verbose { get; init; }

    /// <summary>Whether the window prints what its frames cost at quit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>A debugging crowd: every battle keeps at least this many enemies on the field, and the hero cannot fall.</summary>
    public int? Crowd { get; init; }

    /// <summary>Whether the window's clock moves by exactly one 60th of a second each frame, for repeatable pictures.</summary>
    public bool SteadyClock { get; init; }

    /// <summary>Folder for a PNG of each screen, panel or prompt that opens.</summary>
    public string? Shots { get; init; }
}
