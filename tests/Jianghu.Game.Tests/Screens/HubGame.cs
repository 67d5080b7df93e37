using Jianghu.Game.Host;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Storage;
using Jianghu.Platform.Time;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Screens;

/// <summary>The game taken to the hub, and the ways a player reaches its buttons and the host answers.</summary>
internal static class HubGame
{
    /// <summary>Starts the game and shows the hub as the cover's start does.</summary>
    public static TestGame Open(SettingsStore? store = null, ManualClock? clock = null, bool withHost = true)
    {
        var game = TestGame.Start(store, clock, withHost);
        game.App.ui_main!.show(false);
        return game;
    }

    /// <summary>Presses the real button at <paramref name="path"/> under <paramref name="root"/>, as a click would.</summary>
    public static bool Press(SceneObject root, string path)
    {
        var target = root.FindChild(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}");
        var button = target.GetComponent<UiButton>() ?? throw new InvalidOperationException($"{path} is no button");
        return button.Press();
    }

    /// <summary>The host's report of a video watched to its end: a message to the bridge, handled in the next frame.</summary>
    public static void VideoWatched(TestGame game)
    {
        game.Scene.HostMessages.Send(AdsManager.BridgeObjectName, "videoSuccess");
        game.Scene.Step();
    }

    public static string Text(SceneObject root, string path) =>
        (root.FindChild(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}")).GetComponent<UiText>()!.Text;

    public static bool Shown(SceneObject o) => o.ActiveInHierarchy;
}
