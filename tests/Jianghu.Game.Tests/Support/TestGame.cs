/*
 * Puts a headless game scene together for a test and holds the very store, clock, host and log it
 * was given, so a test can change an input or read an effect directly. Start calls Build and then
 * takes one scene step; Build alone leaves the scene before that step. Arguments left null get
 * fresh defaults.
 */
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Tests.Support;

/// <summary>The real game scene, headless, on a fixed seed, a set clock and an in-memory store.</summary>
public sealed class TestGame
{
    public static readonly DateTime DefaultNow = new(2026, 3, 14, 10, 0, 0);

    private TestGame(Scene scene, SettingsStore store, ManualClock clock, FakeHost? host, GameLog log)
    {
        Scene = scene;
        Store = store;
        Clock = clock;
        Host = host;
        Log = log;
    }

    public Scene Scene { get; }

    public SettingsStore Store { get; }

    public ManualClock Clock { get; }

    public FakeHost? Host { get; }

    public GameLog Log { get; }

    /// <summary>
    /// Read from the static at each access, not from this object's scene, and the null check is
    /// waived, so the start-up must have set it first.
    /// </summary>
    public App App => App.Instance!;

    /// <summary>Builds the scene and runs its first step, which runs the start-up.</summary>
    public static TestGame Start(SettingsStore? store = null, ManualClock? clock = null, bool withHost = true, TextAssets? tables = null)
    {
        var game = Build(store, clock, withHost, tables);
        game.Scene.Step();
        return game;
    }

    /// <summary>Builds the scene without running a step.</summary>
    public static TestGame Build(SettingsStore? store = null, ManualClock? clock = null, bool withHost = true, TextAssets? tables = null)
    {
        store ??= SettingsStore.InMemory();
        clock ??= new ManualClock(DefaultNow);
        var host = withHost ? new FakeHost() : null;
        var log = GameLog.Silent(verbose: true);
        var scene = SceneBuilder.Build(new GameSetup
        {
            Store = store,
            Clock = clock,
            Seed = 1234,
            Log = log,
            HostActivity = host,
            Tables = tables,
        });
        return new TestGame(scene, store, clock, host, log);
    }

    /// <summary>
    /// Matches a whole line exactly, and only among those the log still lists as recent.
    /// </summary>
    public bool Logged(string line) => Log.Recent.Contains(line);
}
