using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// Kind 4, the turret, in two looks that share one armature: a stone lantern with a glowing window
/// (map 0) and a bronze fire brazier (map 1). Each animation shows one look and hides the other:
/// "dj0", "xz0", "gj0" are the lantern's, "dj1", "xz1", "gj1" the brazier's; "dj", "xz" and "gj"
/// are the lantern's. A turret does not walk, so its walk is its idle.
/// </summary>
internal static class TurretArmature
{
    private static readonly string[] Lantern = UnitShapes.Names("lantern", 10);
    private static readonly string[] Brazier = UnitShapes.Names("brazier", 12);

    private static readonly string[] Motions = [UnitArt.Idle, UnitArt.Walk, UnitArt.Attack];

    // The names of the two looks' motions, made once: a turret goes idle at every spawn.
    private static readonly string[][] Named = [[.. Motions.Select(m => m + "0")], [.. Motions.Select(m => m + "1")]];

    /// <summary>The animation name of map <paramref name="map"/>'s look for a motion ("dj", "xz" or "gj").</summary>
    public static string For(string motion, int map)
    {
        ArgumentNullException.ThrowIfNull(motion);
        var look = map == 1 ? 1 : 0;
        var known = Array.IndexOf(Motions, motion);
        return known >= 0 ? Named[look][known] : motion + look.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static Armature Build()
    {
        var stone = Palette.Stone;
        var dark = Palette.Stone.Mix(Palette.Ink, 0.28f);
        var light = Palette.Stone.Mix(Palette.Paper, 0.25f);
        var b = new ArmatureBuilder("turret")
            .Ink(Palette.Ink, 0.045f)
            .Bone("shadow", drawOrder: -10)
            .Bone("lantern", drawOrder: 1)
            .Bone("lamp", "lantern", (0f, 0.74f), drawOrder: 2)
            .Bone("brazier", drawOrder: 3)
            .Bone("fire", "brazier", (0f, 0.78f), drawOrder: 5)
            .Bone("flameL", "fire", (-0.2f, 0.04f), rotation: 14f, drawOrder: 4)
            .Bone("flameR", "fire", (0.21f, 0.06f), rotation: -16f, drawOrder: 4);

        b.Shadow("shadow", 0.42f, 0.1f);

        // The stone lantern: a footing with moss, a post, the light box with its window and roof.
        var l = Lantern;
        b.Polygon("lantern", [(-0.34f, 0f), (0.34f, 0f), (0.26f, 0.14f), (-0.26f, 0.14f)], stone, name: l[0])
            .Ellipse("lantern", (-0.15f, 0.12f), (0.12f, 0.04f), Palette.Moss, name: l[1])
            .RoundRect("lantern", (0f, 0.42f), (0.18f, 0.56f), 0.03f, dark, name: l[2])
            .RoundRect("lamp", (0f, 0f), (0.52f, 0.08f), 0.02f, stone, name: l[3])
            .RoundRect("lamp", (0f, 0.2f), (0.36f, 0.32f), 0.03f, light, name: l[4])
            .RoundRect("lamp", (0f, 0.2f), (0.2f, 0.2f), 0.02f, Palette.GoldLight, name: l[5])
            .Line("lamp", (0f, 0.1f), (0f, 0.3f), 0.03f, dark, Outline.None, l[6])
            .Circle("lamp", (0f, 0.2f), 0.3f, Palette.GoldLight.WithAlpha(0.25f), Outline.None, l[7])
            .Polygon("lamp", [(-0.38f, 0.36f), (0.38f, 0.36f), (0.12f, 0.55f), (-0.12f, 0.55f)], dark, name: l[8])
            .Circle("lamp", (0f, 0.61f), 0.07f, stone, name: l[9]);

        // The brazier: three legs, a bronze bowl with a gold band, and its fire.
        var z = Brazier;
        b.Line("brazier", (-0.1f, 0.64f), (-0.3f, 0.02f), 0.06f, Palette.GreyInk, name: z[0])
            .Line("brazier", (0.1f, 0.64f), (0.3f, 0.02f), 0.06f, Palette.GreyInk, name: z[1])
            .Line("brazier", (0f, 0.6f), (0f, 0.04f), 0.06f, Palette.GreyInk, name: z[2])
            .Polygon("brazier", UnitShapes.Arc(0f, 0.78f, 0.36f, 0.26f, 180f, 360f, 11), UnitColors.Bronze, name: z[3])
            .Line("brazier", (-0.28f, 0.66f), (0.28f, 0.66f), 0.035f, Palette.Gold, Outline.None, z[4])
            .RoundRect("brazier", (0f, 0.78f), (0.82f, 0.08f), 0.03f, UnitColors.Bronze.Mix(Palette.Gold, 0.35f), name: z[5])
            .Circle("fire", (0f, 0.22f), 0.46f, Palette.Ember.WithAlpha(0.2f), Outline.None, z[6])
            .Polygon("flameL", UnitShapes.Teardrop(0f, 0.06f, 0.09f, -0.03f, 0.3f), Palette.Lava, name: z[7])
            .Polygon("flameR", UnitShapes.Teardrop(0f, 0.06f, 0.085f, 0.03f, 0.28f), Palette.Lava, name: z[8])
            .Polygon("fire", UnitShapes.Teardrop(0f, 0.14f, 0.26f, 0.03f, 0.62f), Palette.Lava, name: z[9])
            .Polygon("fire", UnitShapes.Teardrop(0f, 0.11f, 0.18f, 0.01f, 0.44f), Palette.Ember, Outline.None, z[10])
            .Polygon("fire", UnitShapes.Teardrop(0f, 0.09f, 0.1f, 0f, 0.28f), Palette.GoldLight, Outline.None, z[11]);

        foreach (var name in new[] { UnitArt.Idle, "dj0", UnitArt.Walk, "xz0" })
        {
            LanternGlow(b, name);
        }

        foreach (var name in new[] { "dj1", "xz1" })
        {
            BrazierFire(b, name);
        }

        foreach (var name in new[] { UnitArt.Attack, "gj0" })
        {
            LanternShot(b, name);
        }

        BrazierShot(b, "gj1");
        return b.Build();
    }

    /// <summary>The lantern at rest: its window light breathes.</summary>
    private static void LanternGlow(ArmatureBuilder b, string name)
    {
        const float d = 1.6f;
        var warm = Palette.GoldLight.Mix(Palette.Ember, 0.5f);
        b.Animation(name, d, loop: true)
            .Alpha(Brazier, 0f, 0f)
            .PartKey(Lantern[5], 0f, color: Palette.GoldLight, ease: Ease.InOutSine).PartKey(Lantern[5], d / 2f, color: warm, ease: Ease.InOutSine)
            .PartKey(Lantern[5], d, color: Palette.GoldLight)
            .PartKey(Lantern[7], 0f, alpha: 1f, ease: Ease.InOutSine).PartKey(Lantern[7], d / 2f, alpha: 0.4f, ease: Ease.InOutSine).PartKey(Lantern[7], d, alpha: 1f);
    }

    /// <summary>The lantern fires: the light swells white, the light box squats and pops.</summary>
    private static void LanternShot(ArmatureBuilder b, string name)
    {
        b.Animation(name, 0.6f)
            .Alpha(Brazier, 0f, 0f)
            .Key("lamp", 0f, scaleY: 1f, y: 0f, ease: Ease.OutQuad).Key("lamp", 0.28f, scaleY: 0.9f, y: -0.02f, ease: Ease.InQuad)
            .Key("lamp", 0.34f, scaleY: 1.08f, y: 0.05f, ease: Ease.OutQuad).Key("lamp", 0.6f, scaleY: 1f, y: 0f)
            .PartKey(Lantern[5], 0f, color: Palette.GoldLight).PartKey(Lantern[5], 0.3f, color: Palette.Paper).PartKey(Lantern[5], 0.6f, color: Palette.GoldLight)
            .PartKey(Lantern[7], 0f, alpha: 0.6f).PartKey(Lantern[7], 0.32f, alpha: 1f).PartKey(Lantern[7], 0.6f, alpha: 0.6f)
            .Event("hit", 0.34f);
    }

    /// <summary>The brazier at rest: its flames lick and flicker.</summary>
    private static void BrazierFire(ArmatureBuilder b, string name)
    {
        const float d = 0.6f;
        b.Animation(name, d, loop: true)
            .Alpha(Lantern, 0f, 0f)
            .Key("fire", 0f, scaleX: 1f, scaleY: 1f, ease: Ease.InOutSine).Key("fire", d / 3f, scaleX: 0.94f, scaleY: 1.1f, ease: Ease.InOutSine)
            .Key("fire", d * 2f / 3f, scaleX: 1.03f, scaleY: 0.95f, ease: Ease.InOutSine).Key("fire", d, scaleX: 1f, scaleY: 1f)
            .Key("flameL", 0f, rotation: 0f, scale: 1f, ease: Ease.InOutSine).Key("flameL", d / 2f, rotation: 12f, scale: 0.8f, ease: Ease.InOutSine)
            .Key("flameL", d, rotation: 0f, scale: 1f)
            .Key("flameR", 0f, rotation: 0f, scale: 0.85f, ease: Ease.InOutSine).Key("flameR", d / 2f, rotation: -12f, scale: 1.05f, ease: Ease.InOutSine)
            .Key("flameR", d, rotation: 0f, scale: 0.85f)
            .PartKey(Brazier[6], 0f, alpha: 1f).PartKey(Brazier[6], d / 2f, alpha: 0.6f).PartKey(Brazier[6], d, alpha: 1f);
    }

    /// <summary>The brazier fires: the flames sink into the bowl, then roar up.</summary>
    private static void BrazierShot(ArmatureBuilder b, string name)
    {
        b.Animation(name, 0.6f)
            .Alpha(Lantern, 0f, 0f)
            .Key("fire", 0f, scaleX: 1f, scaleY: 1f, ease: Ease.OutQuad).Key("fire", 0.28f, scaleX: 1.1f, scaleY: 0.7f, ease: Ease.InQuad)
            .Key("fire", 0.34f, scaleX: 0.9f, scaleY: 1.45f, ease: Ease.OutQuad).Key("fire", 0.6f, scaleX: 1f, scaleY: 1f)
            .Key("flameL", 0f, rotation: 0f).Key("flameL", 0.28f, rotation: 30f).Key("flameL", 0.34f, rotation: -10f).Key("flameL", 0.6f, rotation: 0f)
            .Key("flameR", 0f, rotation: 0f).Key("flameR", 0.28f, rotation: -30f).Key("flameR", 0.34f, rotation: 10f).Key("flameR", 0.6f, rotation: 0f)
            .PartKey(Brazier[11], 0f, color: Palette.GoldLight).PartKey(Brazier[11], 0.32f, color: Palette.Paper).PartKey(Brazier[11], 0.6f, color: Palette.GoldLight)
            .PartKey(Brazier[6], 0f, alpha: 0.6f).PartKey(Brazier[6], 0.34f, alpha: 1f).PartKey(Brazier[6], 0.6f, alpha: 0.6f)
            .Event("hit", 0.34f);
    }
}
