using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>
/// The maps' names brushed on small hand scrolls for the stage gate: a silk mount in the map's
/// colour, rolled wooden ends with gold knobs, a faint wash of the place behind the ink name and a
/// vermilion seal.
/// </summary>
public static class MapNames
{
    public static readonly Vector2 NativeSize = new(440, 132);

    public static readonly Picture GoldMountain = new("name_gold_mountain", NativeSize,
        (d, r, t) => Draw(d, r, t, "金兜山", Palette.Ochre, Palette.Moss));

    public static readonly Picture FireCave = new("name_fire_cave", NativeSize,
        (d, r, t) => Draw(d, r, t, "火云洞", Palette.Cave, Palette.Lava));

    /// <summary>The name pictures by map.</summary>
    public static readonly Picture[] All = [GoldMountain, FireCave];

    private static void Draw(DrawList d, Rect r, Rgba tint, string name, Rgba mount, Rgba wash)
    {
        Rect R(float x, float y, float w, float h) => new(r.X + x * r.Width, r.Y + y * r.Height, w * r.Width, h * r.Height);
        var ink = Palette.Ink.Times(tint);
        var line = Math.Max(1.2f, r.Height * 0.02f);

        // The shadow, the silk mount and the paper.
        d.Rect(R(0.05f, 0.14f, 0.92f, 0.8f), new Rgba(0f, 0f, 0f, 0.25f).Times(tint), 4);
        d.Rect(R(0.04f, 0.1f, 0.92f, 0.8f), ink, 3);
        d.Rect(R(0.045f, 0.115f, 0.91f, 0.77f), mount.Times(tint), 2);
        var paper = R(0.1f, 0.19f, 0.8f, 0.62f);
        d.Rect(paper.Inset(-line), ink);
        d.Rect(paper, Palette.Paper.Times(tint));

        // A faint ridge of the place behind the name.
        d.PushClip(paper);
        Span<Vector2> ridge = stackalloc Vector2[9];
        for (var i = 0; i < ridge.Length; i++)
        {
            var u = i / (ridge.Length - 1f);
            var rise = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), 0.8f) * (0.5f + 0.25f * MathF.Sin(u * 9f));
            ridge[i] = new Vector2(paper.X + u * paper.Width, paper.Bottom - rise * paper.Height * 0.55f);
        }

        d.Polygon(ridge, wash.WithAlpha(0.22f).Times(tint));
        d.Rect(new Rect(paper.X, paper.Bottom - paper.Height * 0.1f, paper.Width, paper.Height * 0.1f), wash.WithAlpha(0.22f).Times(tint));
        d.PopClip();

        // The name in large brush strokes, with a paper halo that keeps it clear of the wash.
        var spaced = string.Join(' ', name.ToCharArray());
        d.Text(paper, spaced, paper.Height * 0.72f, ink, outline: Palette.Paper.WithAlpha(0.8f).Times(tint));

        // The seal at the lower right of the paper.
        var seal = R(0.8f, 0.55f, 0.06f, 0.2f);
        d.Rect(seal, Palette.Vermilion.Times(tint), 2);
        d.RectLine(seal.Inset(line * 0.8f), Palette.Paper.WithAlpha(0.85f).Times(tint), Math.Max(1f, line * 0.6f));

        // The rolled ends.
        Roll(d, R(0f, 0.04f, 0.06f, 0.92f), tint);
        Roll(d, R(0.94f, 0.04f, 0.06f, 0.92f), tint);
    }

    private static void Roll(DrawList d, Rect roll, Rgba tint)
    {
        var knob = roll.Width * 0.42f;
        d.Rect(roll, Palette.Ink.Times(tint), roll.Width / 2f);
        d.Rect(roll.Inset(Math.Max(1f, roll.Width * 0.12f)), IconShapes.Wood.Times(tint), roll.Width / 2f);
        d.Rect(new Rect(roll.X + roll.Width * 0.3f, roll.Y + roll.Width, roll.Width * 0.18f, roll.Height - roll.Width * 2f),
            new Rgba(1f, 1f, 1f, 0.16f).Times(tint));
        foreach (var y in new[] { roll.Y, roll.Bottom })
        {
            var c = new Vector2(roll.Center.X, y);
            d.Circle(c, knob * 1.25f, Palette.Ink.Times(tint));
            d.Circle(c, knob, Palette.Gold.Times(tint));
        }
    }
}
