using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The hub between battles: the coin total, the sound switch, the map banners that open the stage
/// gate, coins for a video and the bottom bar that opens the attribute, skill, equipment and daily
/// panels. Showing it runs the daily reset, sets the time scale back to 1 and closes every panel.
/// Laid out by <see cref="Layout.MainScreen"/>.
/// </summary>
public sealed class UI_Main : Component
{
    public DayPart? day_part;
    public ValuePart? value_part;
    public SkillPart? skillPart;
    public EquipPart? equip_part;

    /// <summary>The stage gate, opened by the map banners.</summary>
    public ShanMen? shan_men;

    /// <summary>The saved coin total.</summary>
    public UiText? txt_money;

    /// <summary>Shown while sound is on.</summary>
    public SceneObject? btn_set_on;

    /// <summary>Shown while sound is off.</summary>
    public SceneObject? btn_set_off;

    /// <summary>The new-day marker on the daily button.</summary>
    public SceneObject? img_sign_new;

    /// <summary>The record tags under the map scrolls, by map.</summary>
    public MapRecordTag?[] record_tags = [];

    /// <summary>Coins paid for a watched video.</summary>
    public const int VideoCoins = 500;

    /// <summary>
    /// Shows the hub. <paramref name="is_sound"/> is true when a battle ends: the battle music stops
    /// and the hub music starts again if sound is on; from the cover the hub music simply goes on.
    /// </summary>
    public void show(bool is_sound)
    {
        Object.SetActive(true);
        var app = App.Instance!;
        app.resetDay();
        Scene.Time.TimeScale = 1f;
        skillPart!.Object.SetActive(false);
        value_part!.Object.SetActive(false);
        equip_part!.Object.SetActive(false);
        day_part!.Object.SetActive(false);
        shan_men!.Object.SetActive(false);
        dealMoney();
        dealSet();
        if (is_sound)
        {
            app.as_game!.Stop();
            if (App.is_sound == 1)
            {
                app.as_ui!.Play();
            }
        }

        dealNewPoint();
        foreach (var tag in record_tags)
        {
            tag?.dealRecord();
        }
    }

    /// <summary>The bottom bar: 0 attributes, 1 skills, 2 equipment, 10 daily; any other index does nothing.</summary>
    public void btnDown(int index)
    {
        switch (index)
        {
            case 0:
                value_part!.show();
                break;
            case 1:
                skillPart!.init();
                break;
            case 2:
                equip_part!.show();
                break;
            case 10:
                day_part!.show();
                break;
        }
    }

    /// <summary>A map banner: opens the stage gate of map <paramref name="index"/>; no map is locked.</summary>
    public void btnShanMen(int index) => shan_men!.Show(index);

    /// <summary>0: coins for a rewarded video, paid through the reward popup once it was watched to its end.</summary>
    public void btnMain(int index)
    {
        if (index != 0)
        {
            return;
        }

        var app = App.Instance!;
        app.ui_video!.showEx(UI_Video.VideoCoins, () =>
        {
            app.ui_get!.init(UI_Get.KindCoins, VideoCoins);
            dealMoney();
        });
    }

    /// <summary>Opens the settings panel over the hub.</summary>
    public void btnSettings() => App.Instance!.ui_settings!.show(false);

    /// <summary>Asks whether to quit the game (Esc in the hub).</summary>
    public void btnQuit() => App.Instance!.ui_quit!.show();

    /// <summary>1 turns the sound on and starts the hub music, 0 turns it off and stops it.</summary>
    public void btnSet(int index)
    {
        if (index is 0 or 1)
        {
            App.Instance!.setSound(index == 1);
        }

        dealSet();
    }

    public void dealSet()
    {
        var on = App.is_sound == 1;
        btn_set_on!.SetActive(on);
        btn_set_off!.SetActive(!on);
    }

    public void dealMoney() => txt_money!.Text = App.total_money.ToString(CultureInfo.InvariantCulture);

    public void dealMain() => dealMoney();

    /// <summary>Shows the new-day marker while today's sign-in is still open.</summary>
    public void dealNewPoint()
    {
        img_sign_new!.SetActive(false);
        if (App.day_has_sign == 0)
        {
            img_sign_new.SetActive(true);
        }
    }

    /// <summary>Refills the stamina by the points due since the last one.</summary>
    public void initTime() => App.RefillPower();
}
