using System.Globalization;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens;

/// <summary>
/// The figures of a battle, on the result and the pause screens: the time fought, the stages cleared
/// of 15, the enemies defeated and the coins, each with a mark when it beats the map's record, and
/// one line per skill of the battle with its icon, name, a bar and the damage it dealt, the most
/// first. Laid out by <see cref="Layout.RunStatsBlock"/>.
/// </summary>
public sealed class RunStatsView : Component
{
    public UiText? txt_time;
    public UiText? txt_stage;
    public UiText? txt_kills;
    public UiText? txt_coins;
    public SceneObject? mark_stage;
    public SceneObject? mark_kills;
    public SceneObject? mark_coins;

    /// <summary>Shown when no skill of the battle has struck yet.</summary>
    public SceneObject? txt_no_damage;

    public SceneObject?[] skill_rows = [];
    public UiImage?[] skill_icons = [];
    public UiText?[] skill_names = [];
    public UiImage?[] skill_bars = [];
    public UiText?[] skill_damage = [];

    private readonly List<(long Damage, SkillAll Skill)> _order = [];

    /// <summary>Writes the figures that <paramref name="stats"/> holds now.</summary>
    public void show(RunStatistics stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        SetText(txt_time, App.TimeToString(stats.Seconds));
        SetText(txt_stage, RunStatistics.Stages.ToString(CultureInfo.InvariantCulture) + "/" + App.GK_SMALL_MAX.ToString(CultureInfo.InvariantCulture));
        SetText(txt_kills, Amount(stats.Kills));
        SetText(txt_coins, Amount(RunStatistics.Coins));
        mark_stage?.SetActive(stats.NewBestStage);
        mark_kills?.SetActive(stats.NewMostKills);
        mark_coins?.SetActive(stats.NewMostCoins);

        _order.Clear();
        if (SkillManager.Instance is { } skills)
        {
            foreach (var skill in skills.game_skill_list)
            {
                _order.Add((stats.Damage(skill.sk_index), skill));
            }
        }

        // The most damage first; equal figures keep the skills' own order.
        _order.Sort((a, b) => a.Damage != b.Damage ? b.Damage.CompareTo(a.Damage) : a.Skill.sk_index.CompareTo(b.Skill.sk_index));
        var most = _order.Count > 0 ? _order[0].Damage : 0;
        var pictures = ResManager.Instance?.res_skill_small ?? [];
        for (var i = 0; i < skill_rows.Length; i++)
        {
            var shown = i < _order.Count;
            skill_rows[i]?.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var (damage, skill) = _order[i];
            if (skill_icons[i] is { } icon)
            {
                icon.Sprite = skill.sk_index >= 0 && skill.sk_index < pictures.Length ? pictures[skill.sk_index] : null;
            }

            SetText(skill_names[i], skill.skill_name);
            if (skill_bars[i] is { } bar)
            {
                bar.FillAmount = most > 0 ? (float)((double)damage / most) : 0f;
            }

            SetText(skill_damage[i], Amount(damage));
        }

        txt_no_damage?.SetActive(most == 0);
    }

    /// <summary>A count as a player reads it: in full up to five digits, then in 万 and 亿 with one decimal.</summary>
    public static string Amount(long n)
    {
        if (n < 100_000)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        var (value, unit) = n < 100_000_000 ? (n / 10_000.0, "万") : (n / 100_000_000.0, "亿");
        // Rounded down, so a figure never shows more than was dealt; a long figure drops its tenths.
        var shown = value >= 1000 ? Math.Floor(value) : Math.Floor(value * 10.0) / 10.0;
        return shown.ToString("0.#", CultureInfo.InvariantCulture) + unit;
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
