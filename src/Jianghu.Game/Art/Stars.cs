using System.Numerics;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Art;

/// <summary>The level stars of the reward popup: a gold star, and the pale slot it sits in.</summary>
public static class Stars
{
    public static readonly Picture Gold = new("star_gold", new Vector2(48), (d, r, tint) =>
    {
        var pen = new IconPen(d, r, tint);
        pen.Star(new Vector2(0.5f, 0.54f), 0.46f, Palette.Gold);
        pen.Star(new Vector2(0.47f, 0.5f), 0.22f, Palette.GoldLight, outlined: false);
    });

    public static readonly Picture Slot = new("star_slot", new Vector2(48), (d, r, tint) =>
    {
        var pen = new IconPen(d, r, tint);
        pen.Star(new Vector2(0.5f, 0.54f), 0.46f, Palette.Parchment.Mix(Palette.Wash, 0.25f), outlined: false);
    });
}
