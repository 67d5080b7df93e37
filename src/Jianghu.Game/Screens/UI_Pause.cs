using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens;

/// <summary>
/// The pause screen: go on, change the settings, or leave the battle for the hub without any reward.
/// Laid out by <see cref="Layout.PausePanel"/>.
/// </summary>
public sealed class UI_Pause : Component
{
    /// <summary>The battle's figures so far.</summary>
    public RunStatsView? run_stats;

    /// <summary>Opens the screen and stops the battle's time.</summary>
    public void show()
    {
        Object.SetActive(true);
        Scene.Time.TimeScale = 0f;
        App.SaveCounters();
        run_stats?.show(App.Instance!.gameBattle!.Statistics);
    }

    /// <summary>Back to the battle.</summary>
    public void btnContinue()
    {
        Object.SetActive(false);
        Scene.Time.TimeScale = 1f;
    }

    /// <summary>Opens the settings panel over the pause screen; the battle stays paused.</summary>
    public void btnSettings() => App.Instance!.ui_settings!.show(true);

    /// <summary>Leaves the battle for the hub: the field is cleared, nothing is paid and no result is kept.</summary>
    public void btnExit()
    {
        Object.SetActive(false);
        Scene.Time.TimeScale = 1f;
        var app = App.Instance!;
        app.gameBattle!.cleanGame();
        app.ui_game!.Object.SetActive(false);
        app.ui_main!.show(true);
    }
}
