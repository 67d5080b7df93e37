using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>
/// The figures of a battle as the result and pause screens show them: a parchment strip with the
/// time (as the battle's clock shows it), the stages, the kills and the coins (a small vermilion tag over a figure that beats the
/// map's record), and under a ruled caption one line per skill: its icon, its name, a vermilion
/// brush stroke as long as its share of the most damage, and the damage.
/// </summary>
public static class RunStatsBlock
{
    public const float Width = 540f;

    /// <summary>Lines for the skills; a battle has at most eight skills that strike.</summary>
    public const int Rows = 8;

    private const float FiguresHeight = 108f;
    private const float CaptionTop = 118f;
    private const float RowsTop = 154f;
    private const float RowHeight = 38f;

    public const float Height = RowsTop + Rows * RowHeight;

    /// <summary>A vermilion brush stroke: darker along its lower edge, a dry streak along its top.</summary>
    private static readonly Picture Stroke = new("stats_stroke", new Vector2(290, 16), (d, r, tint) =>
    {
        var radius = r.Height / 2f;
        d.Rect(r, Palette.VermilionDark.Times(tint), radius);
        d.Rect(new Rect(r.X, r.Y, r.Width, r.Height * 0.72f), Palette.Vermilion.Times(tint), radius);
        d.Rect(new Rect(r.X + radius, r.Y + r.Height * 0.18f, Math.Max(0f, r.Width - radius * 3f), r.Height * 0.14f),
            Palette.GoldLight.WithAlpha(0.35f).Times(tint), 1f);
    });

    /// <summary>The groove the stroke lies in: a pale wash with an ink hairline.</summary>
    private static readonly Picture Groove = new("stats_groove", new Vector2(290, 16), (d, r, tint) =>
    {
        var radius = r.Height / 2f;
        d.Rect(r, Palette.Parchment.Times(tint), radius);
        d.RectLine(r, Palette.Wash.WithAlpha(0.45f).Times(tint), 1.5f, radius);
    });

    /// <summary>The tag over a figure that beats the record: a vermilion slip with a paper rim.</summary>
    private static readonly Picture RecordTag = new("stats_record", new Vector2(66, 26), (d, r, tint) =>
    {
        d.Rect(new Rect(r.X + 2, r.Y + 3, r.Width, r.Height), new Rgba(0f, 0f, 0f, 0.2f).Times(tint), 5);
        d.Rect(r, Palette.Vermilion.Times(tint), 5);
        d.RectLine(r.Inset(2.5f), Palette.Paper.WithAlpha(0.75f).Times(tint), 1.2f, 4);
    });

    public static RunStatsView Build(UiFactory ui, SceneObject parent, Vector2 at)
    {
        var node = ui.Node(parent, "run_stats", new Rect(at.X, at.Y, Width, Height));
        var view = node.AddComponent<RunStatsView>();

        var strip = ui.Image(node, "figures", UiSkin.Strip, new Rect(0, 0, Width, FiguresHeight)).Object;
        var cell = Width / 4f;
        (view.txt_time, _) = Figure(ui, strip, 0, cell, "用时", marked: false);
        (view.txt_stage, view.mark_stage) = Figure(ui, strip, 1, cell, "过关", marked: true);
        (view.txt_kills, view.mark_kills) = Figure(ui, strip, 2, cell, "斩妖", marked: true);
        (view.txt_coins, view.mark_coins) = Figure(ui, strip, 3, cell, "金币", marked: true);
        for (var k = 1; k < 4; k++)
        {
            ui.Image(strip, "rule" + k, null, new Rect(k * cell, 18, 1.5f, FiguresHeight - 36), Palette.Wash.WithAlpha(0.45f));
        }

        ui.Image(node, "rule_left", null, new Rect(24, CaptionTop + 16, 170, 1.5f), Palette.Wash.WithAlpha(0.6f));
        ui.Image(node, "rule_right", null, new Rect(Width - 194, CaptionTop + 16, 170, 1.5f), Palette.Wash.WithAlpha(0.6f));
        ui.Label(node, "txt_caption", "各技伤敌", new Rect(194, CaptionTop, Width - 388, 32), 22, Palette.GreyInk);
        view.txt_no_damage = ui.Label(node, "txt_no_damage", "尚未伤敌", new Rect(0, RowsTop, Width, RowHeight), 22, Palette.Wash).Object;

        var rows = new SceneObject?[Rows];
        var icons = new UiImage?[Rows];
        var names = new UiText?[Rows];
        var bars = new UiImage?[Rows];
        var damage = new UiText?[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var row = ui.Node(node, "skill_row" + i, new Rect(0, RowsTop + i * RowHeight, Width, RowHeight - 4));
            rows[i] = row;
            icons[i] = ui.Image(row, "img_skill", SkillIcons.Small[0], new Rect(8, 0, 34, 34));
            names[i] = ui.Label(row, "txt_name", "", new Rect(50, 0, 92, 34), 22, Palette.Ink, TextAlign.Left);
            ui.Image(row, "groove", Groove, new Rect(146, 9, 270, 16));
            bars[i] = ui.Image(row, "bar", Stroke, new Rect(146, 9, 270, 16));
            damage[i] = ui.Label(row, "txt_damage", "0", new Rect(420, 0, 112, 34), 24, Palette.VermilionDark, TextAlign.Right);
        }

        view.skill_rows = rows;
        view.skill_icons = icons;
        view.skill_names = names;
        view.skill_bars = bars;
        view.skill_damage = damage;
        return view;
    }

    /// <summary>One figure of the strip with its caption over it, and, when <paramref name="marked"/>, the record tag at its corner (hidden).</summary>
    private static (UiText Figure, SceneObject? Mark) Figure(UiFactory ui, SceneObject strip, int k, float cell, string caption, bool marked)
    {
        var x = k * cell;
        ui.Label(strip, "txt_label" + k, caption, new Rect(x, 12, cell, 30), 22, Palette.Wash);
        var figure = ui.Label(strip, "txt_figure" + k, "0", new Rect(x + 4, 44, cell - 8, 50), 34, Palette.Ink);
        if (!marked)
        {
            return (figure, null);
        }

        var tag = ui.Image(strip, "mark" + k, RecordTag, new Rect(x + cell - 84, -16, 82, 30)).Object;
        ui.Label(tag, "txt_mark", "新纪录", new Rect(0, 0, 82, 30), 21, Palette.Paper);
        tag.SetActive(false);
        return (figure, tag);
    }
}
