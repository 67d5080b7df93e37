using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The stage gate: the chosen map with its name and figures; its go button starts the battle.
/// Laid out by <see cref="Layout.StageGate"/>.
/// </summary>
public sealed class ShanMen : Component
{
    public Picture?[] res_name = [];
    public UiImage? img_name;
    public int shanmen_index;
    public SceneObject?[] npc_layer = [];

    /// <summary>How strong the enemies have grown with the wins behind the player, and why.</summary>
    public UiText? txt_strength;
    public UiText? txt_strength_note;

    /// <summary>Opens the gate on map <paramref name="index"/>: its name picture and its figure group only.</summary>
    public void Show(int index)
    {
        Object.SetActive(true);
        shanmen_index = index;
        if (img_name != null && index >= 0 && index < res_name.Length)
        {
            img_name.Sprite = res_name[index];
        }

        foreach (var group in npc_layer)
        {
            group?.SetActive(false);
        }

        if (index >= 0 && index < npc_layer.Length)
        {
            npc_layer[index]?.SetActive(true);
        }

        dealStrength();
    }

    /// <summary>
    /// The enemies' strength in words: every stage's health and attack multipliers are the table's
    /// times the wins plus one, so after w wins the enemies stand at w + 1 times their first strength.
    /// </summary>
    public void dealStrength()
    {
        var wins = App.battle_count;
        if (txt_strength != null)
        {
            txt_strength.Text = StrengthText(wins);
        }

        if (txt_strength_note != null)
        {
            txt_strength_note.Text = wins <= 0
                ? "每胜一场，群妖更强一分"
                : "已胜" + wins.ToString(CultureInfo.InvariantCulture) + "场，每胜一场，群妖更强一分";
        }
    }

    /// <summary>The enemies' strength after <paramref name="wins"/> wins, as the gate writes it.</summary>
    public static string StrengthText(int wins) => wins <= 0
        ? "群妖之力：初战之势"
        : "群妖之力：初战的" + (wins + 1).ToString(CultureInfo.InvariantCulture) + "倍";

    /// <summary>Enters a battle on the chosen map.</summary>
    public void btnGo() => App.Instance!.EnterBattle(shanmen_index);

    public void btnClose() => Object.SetActive(false);
}
