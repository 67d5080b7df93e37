using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Tests.Support;

/// <summary>Headless scenes with a fixed seed and a fixed wall clock.</summary>
public static class TestScenes
{
    public static Scene New(GameLog? log = null) => new(new SceneOptions
    {
        Seed = 1,
        Clock = new ManualClock(new DateTime(2024, 5, 1, 12, 0, 0)),
        Log = log ?? GameLog.Silent(),
    });
}
