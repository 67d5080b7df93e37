using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art.Units;

/// <summary>The few colours the units need beyond the palette: skin, cloth, fur, metal and light.</summary>
internal static class UnitColors
{
    public static readonly Rgba Skin = Rgba.Hex("#EDCBA2");
    public static readonly Rgba Robe = Rgba.Hex("#FBF7EE");
    public static readonly Rgba RobeShade = Palette.Paper.Mix(Palette.Wash, 0.18f);
    public static readonly Rgba Straw = Palette.Ochre.Mix(Palette.GoldLight, 0.45f);
    public static readonly Rgba StrawDark = Palette.Ochre.Mix(Palette.Ink, 0.2f);
    public static readonly Rgba Fur = Rgba.Hex("#7A5636");
    public static readonly Rgba Hide = Rgba.Hex("#5E4634");
    public static readonly Rgba Wood = IconShapes.Wood;
    public static readonly Rgba Bronze = IconShapes.Bronze;
    public static readonly Rgba Steel = IconShapes.Steel;
    public static readonly Rgba Silver = IconShapes.Silver;
    public static readonly Rgba BoltBlue = IconShapes.BoltBlue;
    public static readonly Rgba BoltWhite = IconShapes.BoltWhite;
    public static readonly Rgba Heal = Rgba.Hex("#5FCB86");
    public static readonly Rgba Frost = Rgba.Hex("#6FB6E8");

    /// <summary>
    /// The demon fire of every enemy shot: a violet that neither ground uses (map 0 is ochre, moss and
    /// stone, map 1 lava, ember and smoke), with its pale core.
    /// </summary>
    public static readonly Rgba DemonFire = Rgba.Hex("#9B3FD1");
    public static readonly Rgba DemonFireLight = Rgba.Hex("#E9CCFF");

    /// <summary>The soft shadow every unit stands on.</summary>
    public static readonly Rgba Shadow = Palette.Ink.WithAlpha(0.24f);
}
