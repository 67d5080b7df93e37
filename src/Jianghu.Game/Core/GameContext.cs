using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;

namespace Jianghu.Game.Core;

/// <summary>
/// The scene and settings store that the game's static accessors work on. Every new game scene sets
/// both, so that no value leaks from one scene into the next.
/// </summary>
public static class GameContext
{
    private static Scene? scene;
    private static SettingsStore? store;

    public static Scene Scene => scene ?? throw new InvalidOperationException("No game scene has been built.");

    public static SettingsStore Store => store ?? throw new InvalidOperationException("No settings store is open.");

    internal static void Set(Scene newScene, SettingsStore newStore)
    {
        scene = newScene;
        store = newStore;
    }
}
