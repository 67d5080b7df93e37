using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The skill panel: browses skills 0 to 7 one at a time, unlocks a locked skill for coins or a
/// rewarded video (as its table row says) and raises an unlocked skill for coins up to level 3.
/// Laid out by <see cref="Layout.SkillPanel"/>.
/// </summary>
public sealed class SkillPart : Component
{
    /// <summary>The skill shown, 0 to 7.</summary>
    public int skill_index;

    public UiImage? img_skill;
    public UiText? txt_info;
    public UiText? txt_name;

    /// <summary>The coin price of the next step.</summary>
    public UiText? txt_need_up;

    public SceneObject? btn_left;
    public SceneObject? btn_right;

    /// <summary>Unlock by rewarded video.</summary>
    public SceneObject? btn_open;

    /// <summary>Pay coins: unlock or level up.</summary>
    public SceneObject? btn_up;

    /// <summary>The maximum-level marker.</summary>
    public SceneObject? txt_max;

    /// <summary>The unlocked marker.</summary>
    public SceneObject? img_unlock;

    /// <summary>The browser's page, "3/8".</summary>
    public UiText? PageText { get; set; }

    /// <summary>What the next step gives: the next level's description (empty at the top level).</summary>
    public UiText? NextText { get; set; }

    /// <summary>The coin step's button, dimmed with its price when the coins do not cover it.</summary>
    public UiButton? UpButton { get; set; }

    /// <summary>The last skill the browser shows; the table's ninth skill is not offered here.</summary>
    public const int LastSkill = 7;

    public const int MaxLevel = 3;

    /// <summary>The unlock price cell of a skill that is unlocked by a rewarded video.</summary>
    public const string VideoPrice = "video";

    public void init()
    {
        Object.SetActive(true);
        skill_index = 0;
        dealSkill();
    }

    public void btnLeft()
    {
        skill_index = Math.Max(0, skill_index - 1);
        dealSkill();
    }

    public void btnRight()
    {
        skill_index = Math.Min(LastSkill, skill_index + 1);
        dealSkill();
    }

    public void dealSkill()
    {
        var i = skill_index;
        img_unlock!.SetActive(false);
        txt_max!.SetActive(false);
        btn_open!.SetActive(false);
        btn_up!.SetActive(false);
        btn_left!.SetActive(i != 0);
        btn_right!.SetActive(i != LastSkill);

        img_skill!.Sprite = ResManager.Instance!.res_skill[i];
        img_skill.SetNativeSize();

        var table = CsvManager.Instance!.skill_atk_data;
        var level = App.getSkillLv(i);
        if (PageText != null)
        {
            PageText.Text = string.Create(CultureInfo.InvariantCulture, $"{i + 1}/{LastSkill + 1}");
        }

        if (level == -1)
        {
            txt_info!.Text = table[1][Row(i, 0)];
            txt_name!.Text = table[0][Row(i, 0)];
            WriteNext("");
            var price = table[5][Row(i, 0)];
            if (price == VideoPrice)
            {
                btn_open.SetActive(true);
            }
            else
            {
                btn_up.SetActive(true);
                txt_need_up!.Text = price;
                PriceTags.Mark(UpButton, txt_need_up, CsvCell.Int(table, 5, Row(i, 0)), App.total_money);
            }

            return;
        }

        img_unlock.SetActive(true);
        txt_info!.Text = table[1][Row(i, level)];
        txt_name!.Text = string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", table[0][Row(i, level)], level + 1);
        if (level < MaxLevel)
        {
            btn_up.SetActive(true);
            txt_need_up!.Text = table[5][Row(i, 1)];
            PriceTags.Mark(UpButton, txt_need_up, CsvCell.Int(table, 5, Row(i, 1)), App.total_money);
            WriteNext("修炼后：" + table[1][Row(i, level + 1)]);
        }
        else
        {
            txt_max.SetActive(true);
            WriteNext("");
        }
    }

    private void WriteNext(string text)
    {
        if (NextText != null)
        {
            NextText.Text = text;
        }
    }

    /// <summary>Unlocks or levels up the skill shown.</summary>
    public void btnMake()
    {
        var i = skill_index;
        var level = App.getSkillLv(i);
        var table = CsvManager.Instance!.skill_atk_data;
        var app = App.Instance!;
        int price;
        if (level == -1)
        {
            var cell = table[5][Row(i, 0)];
            if (cell == VideoPrice)
            {
                app.ui_video!.showEx(UI_Video.VideoSkill, () =>
                {
                    // A second report of a video, or one that comes late, must not take back levels
                    // bought since: only a skill that is still locked is unlocked.
                    if (App.getSkillLv(i) == level)
                    {
                        App.setSkillLv(i, level + 1);
                    }

                    dealSkill();
                });
                return;
            }

            price = CsvCell.Int(table, 5, Row(i, 0));
        }
        else if (level >= MaxLevel)
        {
            return;
        }
        else
        {
            price = CsvCell.Int(table, 5, Row(i, 1));
        }

        if (App.total_money < price)
        {
            app.ui_ts!.show("金币不足");
            return;
        }

        app.AddMoney(-price);
        App.setSkillLv(i, level + 1);
        dealSkill();
        app.ui_main!.dealMoney();
    }

    public void btnBack()
    {
        Object.SetActive(false);
        App.Instance!.ui_main!.dealMoney();
    }

    /// <summary>The row of the skill level table for skill <paramref name="skill"/> at <paramref name="level"/>.</summary>
    private static int Row(int skill, int level) => CsvManager.SkillLevelRows * skill + level;
}
