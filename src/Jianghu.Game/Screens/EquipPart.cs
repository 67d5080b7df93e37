using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The equipment panel: four pieces with fixed names and effects, each unlocked for good by a
/// rewarded video. Their effect on the attributes is applied by <see cref="App.getTotalValue"/>.
/// Laid out by <see cref="Layout.EquipPanel"/>.
/// </summary>
public sealed class EquipPart : Component
{
    public string[] equip_name = ["倚天剑", "软猬甲", "神行百变", "玉扳指"];
    public string[] equip_info = ["攻击+50%", "防御+50%", "移动速度+20", "血量+50%"];

    /// <summary>One picture per piece.</summary>
    public Picture[] res_equip = [];

    /// <summary>The picture of the selected piece.</summary>
    public UiImage? img_small;

    /// <summary>One selector per piece, each with the children "img_select" and "img_lock".</summary>
    public SceneObject[] btn_equip = [];

    public UiText? txt_name;
    public UiText? txt_info;
    public SceneObject? img_unlock;
    public SceneObject? btn_video;

    /// <summary>The selected piece, 0 to 3.</summary>
    public int equip_index;

    public const string SelectChild = "img_select";
    public const string LockChild = "img_lock";

    public void show()
    {
        Object.SetActive(true);
        equip_index = 0;
        dealEquip();
    }

    public void btnEquip(int index)
    {
        equip_index = index;
        dealEquip();
    }

    public void dealEquip()
    {
        var s = equip_index;
        for (var j = 0; j < btn_equip.Length; j++)
        {
            btn_equip[j].FindChild(SelectChild)!.SetActive(false);
            var locked = btn_equip[j].FindChild(LockChild)!;
            locked.SetActive(true);
            if (App.getEquipOpen(j) == 1)
            {
                locked.SetActive(false);
            }
        }

        btn_equip[s].FindChild(SelectChild)!.SetActive(true);
        txt_name!.Text = equip_name[s];
        txt_info!.Text = equip_info[s];
        img_small!.Sprite = res_equip[s];

        btn_video!.SetActive(true);
        img_unlock!.SetActive(false);
        if (App.getEquipOpen(s) == 1)
        {
            btn_video.SetActive(false);
            img_unlock.SetActive(true);
        }
    }

    /// <summary>Unlocks the selected piece for a rewarded video watched to its end.</summary>
    public void btnVideo()
    {
        // The piece asked for, even if the report only comes after another one was selected.
        var piece = equip_index;
        App.Instance!.ui_video!.showEx(UI_Video.VideoEquipment, () =>
        {
            App.setEquipOpen(piece, 1);
            dealEquip();
        });
    }

    public void btnClose() => Object.SetActive(false);
}
