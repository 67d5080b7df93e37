using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Game.Host;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The result screen: the win or the loss and the coins earned, five-fold coins for a video after a
/// win, a relive for a video after a loss (once per stage), and the payment on confirm.
/// Laid out by <see cref="Layout.ResultScreen"/>.
/// </summary>
public sealed class UI_End : Component
{
    public SceneObject? get_layer;
    public SceneObject? lose_layer;
    public UiText? txt_money;
    public SceneObject? btn_video;
    public SceneObject? btn_relive;
    public int end_get_bs = 1;
    public int end_total;

    /// <summary>The battle's figures: time, stages, kills, coins and each skill's damage.</summary>
    public RunStatsView? run_stats;

    /// <summary>Opens the result of the battle stored in <see cref="App.game_result"/>, with the game paused.</summary>
    public void show()
    {
        App.Sound(App.game_result == App.Result_type.Win ? SoundMoment.Win : SoundMoment.Loss);
        Object.SetActive(true);
        Scene.Time.TimeScale = 0f;
        lose_layer?.SetActive(false);
        get_layer?.SetActive(false);
        if (App.game_result == App.Result_type.Win)
        {
            get_layer?.SetActive(true);
            btn_video?.SetActive(true);
            App.battle_count += 1;
        }

        if (App.game_result == App.Result_type.Lose)
        {
            lose_layer?.SetActive(true);
            btn_relive?.SetActive(false);
            if (App.Instance!.gameBattle!.sp_role!.can_relive != 0)
            {
                AdsManager.Instance?.showInser();
            }
            else
            {
                btn_relive?.SetActive(true);
            }
        }

        end_get_bs = 1;
        dealInfo();
        run_stats?.show(App.Instance!.gameBattle!.Statistics);
    }

    /// <summary>The coins to be paid: the multiplier times the coins collected in the battle.</summary>
    public void dealInfo()
    {
        end_total = end_get_bs * App.game_get_money;
        if (txt_money != null)
        {
            txt_money.Text = "+ " + end_total.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays the coins at the fade's midpoint and goes back to the hub.</summary>
    public void btnOK()
    {
        var app = App.Instance!;
        app.ui_change!.Show(() =>
        {
            // The battle is over for good here: its records are kept once, with its coins.
            MapRecords.Keep(app.gameBattle!.Statistics, App.game_result == App.Result_type.Win);
            app.AddMoney(end_total);
            Object.SetActive(false);
            app.gameBattle!.cleanGame();
            app.ui_game!.Object.SetActive(false);
            app.ui_main!.show(true);
        });
    }

    /// <summary>Five-fold coins for a rewarded video, once per opening of the win view.</summary>
    public void btnVideo()
    {
        App.Instance!.ui_video!.showEx(UI_Video.VideoFiveFold, () =>
        {
            // A second report of the same video, or a late one, finds the offer gone.
            if (btn_video is not { ActiveInHierarchy: true })
            {
                return;
            }

            btn_video.SetActive(false);
            end_get_bs *= 5;
            dealInfo();
        });
    }

    /// <summary>A relive for a rewarded video: back to the running battle with full health.</summary>
    public void btnRelive()
    {
        App.Instance!.ui_video!.showEx(UI_Video.VideoRelive, () =>
        {
            // The relive stands only while its offer is shown: a repeated report grants no second one.
            if (btn_relive is not { ActiveInHierarchy: true })
            {
                return;
            }

            Object.SetActive(false);
            App.Instance!.gameBattle!.gameRelive(true);
        });
    }
}
