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
    }

    /// <summary>Enters a battle on the chosen map.</summary>
    public void btnGo() => App.Instance!.EnterBattle(shanmen_index);

    public void btnClose() => Object.SetActive(false);
}
