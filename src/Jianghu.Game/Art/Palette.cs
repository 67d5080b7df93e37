/*
 * Holds the colours shared by the art code as read-only static values, set once when the type is
 * initialised. The drawing code takes a colour from here and derives the rest on the spot, with
 * WithAlpha for translucency and Times for a tint, so changing one value recolours each picture
 * that uses it, map scrolls and skill icons alike.
 */
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art;

/// <summary>The game's colours: ink and vermilion on rice paper, gold and jade.</summary>
public static class Palette
{
    public static readonly Rgba Paper = Rgba.Hex("#F2E8D5");
    public static readonly Rgba Parchment = Rgba.Hex("#E6D5B8");
    public static readonly Rgba Ink = Rgba.Hex("#1E1B18");
    public static readonly Rgba GreyInk = Rgba.Hex("#3B3632");
    public static readonly Rgba Wash = Rgba.Hex("#6B6358");
    public static readonly Rgba Vermilion = Rgba.Hex("#C8372D");
    public static readonly Rgba VermilionDark = Rgba.Hex("#8E2A22");
    public static readonly Rgba Gold = Rgba.Hex("#D9A441");
    public static readonly Rgba GoldLight = Rgba.Hex("#F4D27A");
    public static readonly Rgba Jade = Rgba.Hex("#4E8F72");

    /// <summary>
    /// Ochre and Moss are the mount and the wash of the 金兜山 scroll.
    /// </summary>
    public static readonly Rgba Ochre = Rgba.Hex("#B8894B");
    public static readonly Rgba Moss = Rgba.Hex("#6E8B4E");
    public static readonly Rgba Stone = Rgba.Hex("#8A8580");

    /// <summary>
    /// Cave and Lava are the mount and the wash of the 火云洞 scroll.
    /// </summary>
    public static readonly Rgba Cave = Rgba.Hex("#5A2420");
    public static readonly Rgba Lava = Rgba.Hex("#E8642C");
    public static readonly Rgba Ember = Rgba.Hex("#FFB347");
    public static readonly Rgba Smoke = Rgba.Hex("#3A2E2E");

    /// <summary>The dimming veil behind modal panels.</summary>
    public static readonly Rgba Veil = new(0.08f, 0.07f, 0.06f, 0.55f);
}
