using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Game.Screens.Layout;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The settings panel, opened from the cover, the hub and the pause screen: the master, music and
/// effects volumes (each a bar with "−" and "+" and a mute), the window mode, the screen shake, the
/// damage numbers and reduced flashing. Every choice takes effect and is saved at once. The master's
/// mute is the game's sound switch. Laid out by <see cref="SettingsPanel"/>.
/// </summary>
public sealed class UI_Settings : Component
{
    public const int BusMaster = 0;
    public const int BusMusic = 1;
    public const int BusEffects = 2;

    /// <summary>The volume bars, by bus.</summary>
    public UiSlider?[] sld_volume = new UiSlider?[3];

    /// <summary>The volumes in per cent (or the word for muted), by bus.</summary>
    public UiText?[] txt_volume = new UiText?[3];

    /// <summary>The mute switches, by bus.</summary>
    public UiButton?[] btn_mute = new UiButton?[3];

    /// <summary>The window-mode choices, by <see cref="WindowMode"/>.</summary>
    public UiButton?[] btn_mode = new UiButton?[2];

    public UiButton? btn_shake;
    public UiButton? btn_num;
    public UiButton? btn_flash;

    /// <summary>Quits the game (after asking); hidden when the panel was opened in a battle.</summary>
    public SceneObject? btn_quit;

    /// <summary>Closes the panel; it stands alone in the middle of the foot when there is no quitting.</summary>
    public UiButton? btn_back;

    private int _shownMode = -1;

    /// <summary>True when the panel was opened from the pause screen.</summary>
    public bool FromBattle { get; private set; }

    /// <summary>Opens the panel; from a battle it offers no quitting (the pause screen leaves the battle).</summary>
    public void show(bool fromBattle)
    {
        Object.SetActive(true);
        FromBattle = fromBattle;
        btn_quit!.SetActive(!fromBattle);
        SettingsPanel.PlaceBack(btn_back!, alone: fromBattle);
        dealAll();
    }

    public void btnClose() => Object.SetActive(false);

    /// <summary>The saved volume of <paramref name="bus"/>, in per cent.</summary>
    public static int getVolume(int bus) => bus switch
    {
        BusMaster => App.volume_master,
        BusMusic => App.volume_music,
        _ => App.volume_effects,
    };

    /// <summary>True while <paramref name="bus"/> is muted; the master is muted while the sound switch is off.</summary>
    public static bool isMuted(int bus) => bus switch
    {
        BusMaster => App.is_sound != 1,
        BusMusic => App.mute_music == 1,
        _ => App.mute_effects == 1,
    };

    /// <summary>Saves the volume of <paramref name="bus"/> (held to 0-100 per cent) and sets its bus.</summary>
    public void setVolume(int bus, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        switch (bus)
        {
            case BusMaster:
                App.volume_master = percent;
                break;
            case BusMusic:
                App.volume_music = percent;
                break;
            case BusEffects:
                App.volume_effects = percent;
                break;
            default:
                return;
        }

        App.Instance!.applySettings();
        dealVolume(bus);
    }

    /// <summary>"−": the volume of <paramref name="bus"/> down to the step below.</summary>
    public void btnLess(int bus)
    {
        var v = getVolume(bus);
        setVolume(bus, (v - 1) / App.VolumeStep * App.VolumeStep);
    }

    /// <summary>"+": the volume of <paramref name="bus"/> up to the step above.</summary>
    public void btnMore(int bus) => setVolume(bus, (getVolume(bus) / App.VolumeStep + 1) * App.VolumeStep);

    /// <summary>Mutes <paramref name="bus"/>, or lets it be heard again; for the master this is the sound switch.</summary>
    public void btnMute(int bus)
    {
        var app = App.Instance!;
        switch (bus)
        {
            case BusMaster:
                app.setSound(App.is_sound != 1);
                break;
            case BusMusic:
                App.mute_music = App.mute_music == 1 ? 0 : 1;
                break;
            case BusEffects:
                App.mute_effects = App.mute_effects == 1 ? 0 : 1;
                break;
            default:
                return;
        }

        app.applySettings();
        dealVolume(bus);
    }

    /// <summary>Shows the game in a window (0) or borderless over the whole monitor (1).</summary>
    public void btnMode(int mode)
    {
        if (mode is 0 or 1)
        {
            App.Instance!.setWindowMode((WindowMode)mode);
        }

        dealMode();
    }

    public void btnShake() => Toggle(() => App.shake_on = App.shake_on == 1 ? 0 : 1);

    public void btnNum() => Toggle(() => App.damage_num_on = App.damage_num_on == 1 ? 0 : 1);

    public void btnFlash() => Toggle(() => App.reduced_flash = App.reduced_flash == 1 ? 0 : 1);

    /// <summary>Asks whether to quit the game.</summary>
    public void btnQuit() => App.Instance!.ui_quit!.show();

    /// <summary>Shows every setting as saved.</summary>
    public void dealAll()
    {
        for (var bus = 0; bus < sld_volume.Length; bus++)
        {
            dealVolume(bus);
        }

        dealMode();
        SettingsPanel.Mark(btn_shake!, App.shake_on == 1);
        SettingsPanel.Mark(btn_num!, App.damage_num_on == 1);
        SettingsPanel.Mark(btn_flash!, App.reduced_flash == 1);
    }

    public void dealVolume(int bus)
    {
        var percent = getVolume(bus);
        var muted = isMuted(bus);
        SettingsPanel.ShowVolume(sld_volume[bus]!, percent, muted);
        txt_volume[bus]!.Text = muted ? SettingsPanel.MutedText : percent.ToString(CultureInfo.InvariantCulture) + "%";
        SettingsPanel.Mark(btn_mute[bus]!, muted);
    }

    public void dealMode()
    {
        var mode = App.window_mode;
        _shownMode = mode;
        for (var m = 0; m < btn_mode.Length; m++)
        {
            SettingsPanel.Mark(btn_mode[m]!, m == mode);
        }
    }

    /// <summary>The window mode also changes by the keyboard (F11) while the panel is open.</summary>
    protected override void FrameStep()
    {
        if (App.window_mode != _shownMode)
        {
            dealMode();
        }
    }

    private void Toggle(Action flip)
    {
        flip();
        App.Instance!.applySettings();
        dealAll();
    }
}
