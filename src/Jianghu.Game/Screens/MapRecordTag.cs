using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The tag under a map's scroll in the hub: the best stage reached there and how often it was won,
/// or that the map was never entered. Laid out by <see cref="Layout.ScrollRecord"/>.
/// </summary>
public sealed class MapRecordTag : Component
{
    public int map;
    public UiText? txt_best;
    public UiText? txt_wins;

    /// <summary>Shown instead of the two lines while the map has no record.</summary>
    public SceneObject? txt_none;

    /// <summary>Writes the map's records as they are saved now.</summary>
    public void dealRecord()
    {
        var record = MapRecords.Read(map);
        var none = record.Battles == 0 && record.BestStage == 0;
        txt_none?.SetActive(none);
        txt_best?.Object.SetActive(!none);
        txt_wins?.Object.SetActive(!none);
        if (none)
        {
            return;
        }

        if (txt_best != null)
        {
            txt_best.Text = BestText(record.BestStage);
        }

        if (txt_wins != null)
        {
            txt_wins.Text = "得胜：" + record.Wins.ToString(CultureInfo.InvariantCulture) + "次";
        }
    }

    /// <summary>The best stage in words: the stages cleared, or that all fifteen were.</summary>
    public static string BestText(int best) => best >= App.GK_SMALL_MAX
        ? "最佳：全部通关"
        : "最佳：闯过" + best.ToString(CultureInfo.InvariantCulture) + "关";
}
