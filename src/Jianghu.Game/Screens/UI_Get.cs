using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The reward popup: grants coins (kind 2), a raise of the three base attributes (kind 1) or a
/// random piece of equipment (kind 0) as it opens, and shows what was granted.
/// Laid out by <see cref="Layout.RewardPopup"/>.
/// </summary>
public sealed class UI_Get : Component
{
    /// <summary>The equipment view.</summary>
    public SceneObject? weapon_layer;

    /// <summary>The attribute view.</summary>
    public SceneObject? value_layer;

    /// <summary>The coin view.</summary>
    public SceneObject? money_layer;

    public UiText? txt_weapon;
    public UiImage? img_weapon;

    /// <summary>The level stars, one per level step.</summary>
    public SceneObject[] img_wp_star = [];

    /// <summary>The attribute lines; the first three are used.</summary>
    public UiText[] txt_value = [];

    public UiText? txt_money;

    public const int KindEquipment = 0;
    public const int KindAttributes = 1;
    public const int KindCoins = 2;

    /// <summary>The amount given with a kind that has none of its own (the attribute raise grants fixed raises).</summary>
    public const int NoAmount = -1;

    /// <summary>Equipment kinds the draw picks from.</summary>
    public const int EquipKinds = 6;

    /// <summary>Weighted draws before a draw that gives the top level.</summary>
    public const int DrawsBeforeTop = 10;

    /// <summary>Weights of levels 0, 1 and 2 in a weighted draw (out of 100).</summary>
    public static readonly int[] LevelWeights = [50, 40, 10];

    /// <summary>The attribute raise: text, number shown, base attribute raised and by how much.</summary>
    private static readonly (string Text, int Shown, int Attribute, int Raise)[] Raises =
    [
        ("力道 + {0}", 10, 0, 10),
        ("体魄 + {0}", 1, 1, 1),
        ("内力 + {0}", 1, 2, 1),
    ];

    /// <summary>How much one raise adds to base attribute <paramref name="attribute"/> (0 when the raise leaves it alone).</summary>
    public static int RaiseOf(int attribute)
    {
        foreach (var raise in Raises)
        {
            if (raise.Attribute == attribute)
            {
                return raise.Raise;
            }
        }

        return 0;
    }

    public void init(int index, int num)
    {
        Object.SetActive(true);
        weapon_layer!.SetActive(false);
        value_layer!.SetActive(false);
        money_layer!.SetActive(false);
        switch (index)
        {
            case KindCoins:
                money_layer.SetActive(true);
                txt_money!.Text = "+ " + num.ToString(CultureInfo.InvariantCulture);
                App.total_money += num;
                break;
            case KindAttributes:
                value_layer.SetActive(true);
                for (var i = 0; i < Raises.Length; i++)
                {
                    var (text, shown, attribute, raise) = Raises[i];
                    txt_value[i].Object.SetActive(true);
                    txt_value[i].Text = string.Format(CultureInfo.InvariantCulture, text, shown);
                    App.setBaseRoleValue(attribute, App.getBaseRoleValue(attribute) + raise);
                }

                break;
            case KindEquipment:
                weapon_layer.SetActive(true);
                DrawEquipment();
                break;
        }
    }

    /// <summary>Refreshes the hub's coin text and closes.</summary>
    public void btnOK()
    {
        App.Instance!.ui_main!.dealMoney();
        Object.SetActive(false);
    }

    private void DrawEquipment()
    {
        var kind = Scene.Random.Range(0, EquipKinds);
        int level;
        if (App.weapon_get_count < DrawsBeforeTop)
        {
            App.weapon_get_count += 1;
            level = WeightedLevel();
        }
        else
        {
            App.weapon_get_count = 0;
            level = EquipData.MaxLevel;
        }

        var app = App.Instance!;
        var piece = new EquipData { equip_index = kind, equip_level = level };
        app.equipManager.equip_list.Add(piece);
        app.saveEquipData();

        img_weapon!.Sprite = ResManager.Instance!.res_equip[kind];
        txt_weapon!.Text = piece.equip_name;
        for (var i = 0; i < img_wp_star.Length; i++)
        {
            img_wp_star[i].SetActive(false);
            if (i <= level)
            {
                img_wp_star[i].SetActive(true);
            }
        }
    }

    /// <summary>A level by weight: a hundred entries, each level as often as its weight, shuffled; the first one.</summary>
    private static int WeightedLevel()
    {
        var entries = new List<int>(100);
        for (var level = 0; level < LevelWeights.Length; level++)
        {
            entries.AddRange(Enumerable.Repeat(level, LevelWeights[level]));
        }

        return App.RandomSortList(entries)[0];
    }
}
