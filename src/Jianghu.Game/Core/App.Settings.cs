using Jianghu.Game.Art;

namespace Jianghu.Game.Core;

/// <summary>The player's settings: volumes and mutes on the mixer's buses, the window mode, and the battle's looks.</summary>
public sealed partial class App
{
    /// <summary>How far one press of a volume's "−" or "+" moves it, in per cent.</summary>
    public const int VolumeStep = 10;

    /// <summary>
    /// Raised when the player picks a window mode (the mode is saved first). The program that shows the
    /// game switches its window; in a run without a window nobody listens.
    /// </summary>
    public event Action<WindowMode>? WindowModeChanged;

    /// <summary>The saved window mode.</summary>
    public static WindowMode WindowModeSaved => (WindowMode)window_mode;

    /// <summary>Saves <paramref name="mode"/> and asks the program to show the game so.</summary>
    public void setWindowMode(WindowMode mode)
    {
        window_mode = (int)mode;
        WindowModeChanged?.Invoke(mode);
    }

    /// <summary>
    /// Turns all sound on or off, as the sound switch of the cover and the hub does and the master's
    /// mute of the settings: the switch is saved, the master bus follows at once, and the music of where
    /// the player is (the battle's or the hub's) starts or stops. Both switches show the new state.
    /// </summary>
    public void setSound(bool on)
    {
        is_sound = on ? 1 : 0;
        Scene.Audio.Master.Muted = !on;
        if (on)
        {
            if (gameBattle is { game_battle_state: not 0 })
            {
                as_game!.Play();
            }
            else
            {
                as_ui!.Play();
            }
        }
        else
        {
            as_ui!.Stop();
            as_game!.Stop();
        }

        ui_cover?.dealSet();
        ui_main?.dealSet();
    }

    /// <summary>
    /// The gain of a bus at a volume of <paramref name="percent"/>: the square of its share, so that
    /// each step of the slider sounds about as big as the last (half way is about 12 dB down).
    /// </summary>
    public static float BusLevel(int percent)
    {
        var share = Math.Clamp(percent, 0, 100) / 100f;
        return share * share;
    }

    /// <summary>Brings the mixer's buses and the battle's looks to the saved settings.</summary>
    public void applySettings()
    {
        var audio = Scene.Audio;
        audio.Master.Level = BusLevel(volume_master);
        audio.Master.Muted = is_sound != 1;
        audio.Music.Level = BusLevel(volume_music);
        audio.Music.Muted = mute_music == 1;
        audio.Effects.Level = BusLevel(volume_effects);
        audio.Effects.Muted = mute_effects == 1;
        BattleFeel.ShakeOn = shake_on == 1;
        BattleFeel.NumbersOn = damage_num_on == 1;
        BattleFeel.ReducedFlashing = reduced_flash == 1;
    }
}
