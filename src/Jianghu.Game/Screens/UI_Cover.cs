using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Screens;

/// <summary>
/// The cover: the title screen with the start button, the sound switch, settings and quit.
/// Laid out by <see cref="Layout.CoverScreen"/>.
/// </summary>
public sealed class UI_Cover : Component
{
    /// <summary>Shown while sound is on.</summary>
    public SceneObject? btn_set_on;

    /// <summary>Shown while sound is off.</summary>
    public SceneObject? btn_set_off;

    public void show()
    {
        Object.SetActive(true);
        dealSet();
        if (App.is_sound == 1)
        {
            App.Instance!.as_ui!.Play();
        }
    }

    public void dealSet()
    {
        var on = App.is_sound == 1;
        btn_set_on!.SetActive(on);
        btn_set_off!.SetActive(!on);
    }

    /// <summary>Fades to the hub; the music of the cover goes on.</summary>
    public void btnStart()
    {
        App.Instance!.ui_change!.Show(() =>
        {
            Object.SetActive(false);
            App.Instance!.ui_main!.show(false);
        });
    }

    /// <summary>Opens the settings panel over the cover.</summary>
    public void btnSettings() => App.Instance!.ui_settings!.show(false);

    /// <summary>Asks whether to quit the game.</summary>
    public void btnQuit() => App.Instance!.ui_quit!.show();

    /// <summary>1 turns the sound on and starts the hub music, 0 turns it off and stops the music.</summary>
    public void btnSet(int index)
    {
        if (index is 0 or 1)
        {
            App.Instance!.setSound(index == 1);
        }

        dealSet();
    }
}
