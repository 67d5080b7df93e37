/*
 * Draws a map's record tag and builds it under a given parent. The cord, card and holes are one
 * picture, and the texts are laid over the card by the same Size and Cord values, so the two must
 * change together. Build returns a MapRecordTag that holds the map's number, the two record lines
 * and the notice for a map without records.
 */
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Screens.Layout;

/// <summary>A paper tag hung by a vermilion cord from the foot of a map's scroll, with the map's records in ink.</summary>
public static class ScrollRecord
{
    public static readonly Vector2 Size = new(210, 92);

    /// <summary>Height of the cord above the tag.</summary>
    private const float Cord = 16f;

    private static readonly Picture Tag = new("scroll_record_tag", Size, (d, r, tint) =>
    {
        var top = r.Y + Cord;
        // Both cord lines start at this knot, centred at the top, and run to the two hole
        // positions on the card.
        var knot = new Vector2(r.Center.X, r.Y + 3);
        d.Line(knot, new Vector2(r.X + 34, top + 6), Palette.Vermilion.Times(tint), 2.5f);
        d.Line(knot, new Vector2(r.Right - 34, top + 6), Palette.Vermilion.Times(tint), 2.5f);
        d.Circle(knot, 4f, Palette.VermilionDark.Times(tint));
        var card = new Rect(r.X + 4, top, r.Width - 8, r.Height - Cord - 2);
        d.Rect(new Rect(card.X + 3, card.Y + 4, card.Width, card.Height), new Rgba(0f, 0f, 0f, 0.22f).Times(tint), 6);
        // The ink card is covered by a paper one inset by 2.5, which leaves the ink showing as a
        // rim.
        d.Rect(card, Palette.Ink.Times(tint), 6);
        d.Rect(card.Inset(2.5f), Palette.Paper.Mix(Palette.Parchment, 0.5f).Times(tint), 5);
        d.RectLine(card.Inset(6f), Palette.Vermilion.WithAlpha(0.45f).Times(tint), 1.2f, 3);
        // The holes repeat the end points of the cord lines and come last, so they cover the
        // cord's ends; move both together.
        d.Circle(new Vector2(r.X + 34, top + 6), 2.5f, Palette.Ink.Times(tint));
        d.Circle(new Vector2(r.Right - 34, top + 6), 2.5f, Palette.Ink.Times(tint));
    });

    public static MapRecordTag Build(UiFactory ui, SceneObject parent, int map, Vector2 at)
    {
        var image = ui.Image(parent, "img_record" + map, Tag, new Rect(at.X, at.Y, Size.X, Size.Y));
        var tag = image.Object.AddComponent<MapRecordTag>();
        tag.map = map;
        // The text area is 190 by 62 and starts at y = 22, below the cord. Each record line takes
        // half, 31 high, the second starting at 53.
        var lines = new Rect(10, Cord + 6, Size.X - 20, Size.Y - Cord - 14);
        tag.txt_best = ui.Label(image.Object, "txt_best", "", lines with { Height = lines.Height / 2f }, 22, Palette.Ink);
        tag.txt_wins = ui.Label(image.Object, "txt_wins", "", lines with { Y = lines.Y + lines.Height / 2f, Height = lines.Height / 2f }, 22, Palette.VermilionDark);
        // The notice fills the area of both lines, so it should be shown only while they are empty
        // or hidden.
        tag.txt_none = ui.Label(image.Object, "txt_none", "尚未出征", lines, 22, Palette.Wash).Object;
        return tag;
    }
}
