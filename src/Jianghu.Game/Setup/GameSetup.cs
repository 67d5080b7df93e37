using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Setup;

/// <summary>What a game scene is built with.</summary>
public sealed class GameSetup
{
    /// <summary>File name of the saved progress inside the data folder.</summary>
    public const string StoreFileName = "progress.json";

    /// <summary>Folder of the saved progress and the log file; null keeps the progress in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>A store to use instead of the one in <see cref="DataDir"/>.</summary>
    public SettingsStore? Store { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public IClock Clock { get; init; } = new SystemClock();

    public GameLog Log { get; init; } = GameLog.Silent();

    /// <summary>Where the data tables are read from; by default the folder beside the program.</summary>
    public TextAssets? Tables { get; init; }

    /// <summary>The host application's current activity; null when there is no host.</summary>
    public object? HostActivity { get; init; }
}
