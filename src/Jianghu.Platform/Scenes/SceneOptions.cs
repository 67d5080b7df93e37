using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Scenes;

/// <summary>What a new scene is built with: its random seed, clock and log.</summary>
public sealed class SceneOptions
{
    public int Seed { get; init; } = Environment.TickCount;

    public IClock Clock { get; init; } = new SystemClock();

    public GameLog Log { get; init; } = GameLog.Silent();
}
