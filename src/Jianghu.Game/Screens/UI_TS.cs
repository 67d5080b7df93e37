using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The tip box: one short message, such as "金币不足". It leaves the time scale alone.
/// Laid out by <see cref="Layout.TipBox"/>.
/// </summary>
public sealed class UI_TS : Component
{
    /// <summary>The message.</summary>
    public UiText? txt_ts;

    public void show(string t_str)
    {
        Object.SetActive(true);
        txt_ts!.Text = t_str;
    }

    public void btnClose() => Object.SetActive(false);
}
