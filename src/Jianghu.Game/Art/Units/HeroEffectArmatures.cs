using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The marks drawn on the hero, each its own armature placed at his feet: the green rings of a heal
/// ("jiaxue"), the golden halo while he cannot be hurt ("wudi"), the white slash when he is hit
/// ("hit") and the ring he always stands in, which keeps him in sight in a crowd ("mark").
/// </summary>
internal static class HeroEffectArmatures
{
    private const int RingSegments = 16;

    /// <summary>
    /// The ring under the hero's feet, drawn over the crowd: a dark wash that sets him off the ground
    /// and the units behind, inside a paper-white ring with an ink rim and four jade ticks, breathing slowly.
    /// </summary>
    public static Armature Mark()
    {
        const float d = 1.6f;
        const float squash = 0.4f;
        const int segments = 28;
        var ink = Palette.Ink;
        var b = new ArmatureBuilder("hero_mark")
            .Bone("wash", drawOrder: 0)
            .Bone("ring", drawOrder: 1)
            .Ellipse("wash", (0f, 0f), (0.6f, 0.6f * squash), ink.WithAlpha(0.3f), Outline.None, name: "wash");
        b.Ring("ring", (0f, 0f), 0.53f, 0.7f, segments, ink.WithAlpha(0.9f), squash: squash)
            .Ring("ring", (0f, 0f), 0.57f, 0.66f, segments, Palette.Paper, "light", squash: squash);
        for (var i = 0; i < 4; i++)
        {
            var from = 45f + i * 90f - 9f;
            b.Ring("ring", (0f, 0f), 0.55f, 0.68f, 2, Palette.Jade, squash: squash, from: from, to: from + 18f);
        }

        var light = UnitShapes.Names("light", segments);
        b.Animation("mark", d, loop: true)
            .Key("ring", 0f, scale: 1f, ease: Ease.InOutSine).Key("ring", d / 2f, scale: 1.06f, ease: Ease.InOutSine).Key("ring", d, scale: 1f)
            .Alpha(light, 0f, 1f).Alpha(light, d / 2f, 0.75f).Alpha(light, d, 1f);
        return b.Build();
    }

    /// <summary>Three green rings rise around him one after another, swelling and fading; small crosses float up.</summary>
    public static Armature Heal()
    {
        const float d = 0.8f;
        var b = new ArmatureBuilder("hero_heal").Ink(Palette.Jade.Mix(Palette.Ink, 0.3f), 0.02f);
        var rings = new string[3][];
        for (var r = 0; r < 3; r++)
        {
            var bone = "ring" + r;
            b.Bone(bone, at: (0f, 0.1f), drawOrder: r);
            // The far half of each ring is fainter than the near half, so it reads as going round him.
            b.Ring(bone, (0f, 0f), 0.4f, 0.52f, RingSegments / 2, UnitColors.Heal.WithAlpha(0.5f), bone + "far", squash: 0.34f, from: 0f, to: 180f)
                .Ring(bone, (0f, 0f), 0.4f, 0.52f, RingSegments / 2, UnitColors.Heal.WithAlpha(0.95f), bone + "near", squash: 0.34f, from: 180f, to: 360f);
            rings[r] = [.. UnitShapes.Names(bone + "far", RingSegments / 2), .. UnitShapes.Names(bone + "near", RingSegments / 2)];
        }

        (float X, float Y)[] crosses = [(-0.3f, 0.5f), (0.28f, 0.7f), (-0.05f, 0.95f)];
        for (var c = 0; c < crosses.Length; c++)
        {
            var bone = "cross" + c;
            b.Bone(bone, at: crosses[c], drawOrder: 5)
                .RoundRect(bone, (0f, 0f), (0.24f, 0.08f), 0.03f, UnitColors.Heal, name: bone + "h")
                .RoundRect(bone, (0f, 0f), (0.08f, 0.24f), 0.03f, UnitColors.Heal, name: bone + "v");
        }

        b.Animation("jiaxue", d);
        for (var r = 0; r < 3; r++)
        {
            var start = r * 0.15f;
            var end = start + 0.5f;
            var bone = "ring" + r;
            b.Key(bone, start, y: 0f, scale: 0.75f, ease: Ease.OutQuad).Key(bone, end, y: 1.15f, scale: 1.15f)
                .Alpha(rings[r], start, 0f).Alpha(rings[r], start + 0.08f, 1f).Alpha(rings[r], end, 0f);
            if (start > 0f)
            {
                b.Alpha(rings[r], 0f, 0f);
            }
        }

        for (var c = 0; c < crosses.Length; c++)
        {
            var bone = "cross" + c;
            var start = 0.1f + c * 0.12f;
            string[] parts = [bone + "h", bone + "v"];
            b.Key(bone, start, y: 0f, scale: 0.6f, ease: Ease.OutQuad).Key(bone, start + 0.45f, y: 0.4f, scale: 1f)
                .Alpha(parts, 0f, 0f).Alpha(parts, start, 0f).Alpha(parts, start + 0.1f, 1f).Alpha(parts, start + 0.45f, 0f);
        }

        return b.Build();
    }

    /// <summary>A ring of golden dashes turning slowly around him over a faint glow, and a gold ring at his feet.</summary>
    public static Armature Shield()
    {
        const float d = 1.6f;
        const int dashes = 12;
        var b = new ArmatureBuilder("hero_shield")
            .Bone("feet", drawOrder: 0)
            .Bone("halo", at: (0f, 0.68f), drawOrder: 1)
            .Bone("dashes", "halo", drawOrder: 2)
            .Ring("feet", (0f, 0f), 0.42f, 0.5f, 16, Palette.Gold.WithAlpha(0.7f), squash: 0.3f)
            .Circle("halo", (0f, 0f), 0.82f, Palette.GoldLight.WithAlpha(0.14f), Outline.None, "glow")
            .Ring("dashes", (0f, 0f), 0.84f, 0.9f, dashes, Palette.Gold, "dash", gap: 12f);
        for (var i = 0; i < dashes; i++)
        {
            // A bright fleck on every other dash.
            if (i % 2 == 0)
            {
                var a = (i * 360f / dashes + 15f) * MathF.PI / 180f;
                b.Circle("dashes", (MathF.Cos(a) * 0.87f, MathF.Sin(a) * 0.87f), 0.035f, Palette.GoldLight, Outline.None);
            }
        }

        // The dashes repeat every 30 degrees, so turning 60 in a cycle closes the loop.
        b.Animation("wudi", d, loop: true)
            .Key("dashes", 0f, rotation: 0f).Key("dashes", d, rotation: -60f)
            .Key("halo", 0f, scale: 1f, ease: Ease.InOutSine).Key("halo", d / 2f, scale: 1.04f, ease: Ease.InOutSine).Key("halo", d, scale: 1f)
            .PartKey("glow", 0f, alpha: 0.7f, ease: Ease.InOutSine).PartKey("glow", d / 2f, alpha: 1f, ease: Ease.InOutSine).PartKey("glow", d, alpha: 0.7f);
        return b.Build();
    }

    /// <summary>Two white slashes cross his body with a flash, and are gone.</summary>
    public static Armature Hit()
    {
        const float d = 0.25f;
        var edge = new Outline(Palette.GreyInk.WithAlpha(0.85f), 0.03f);
        var b = new ArmatureBuilder("hero_hit")
            .Bone("body", at: (0f, 0.62f))
            .Bone("slash", "body", rotation: 32f, drawOrder: 2)
            .Bone("slash2", "body", rotation: -48f, drawOrder: 1)
            .Circle("body", (0f, 0f), 0.4f, Rgba.White.WithAlpha(0.6f), Outline.None, "flash")
            .Polygon("slash2", [(-0.52f, 0f), (0f, 0.07f), (0.52f, 0f), (0f, -0.07f)], Rgba.White, edge, "cut2")
            .Polygon("slash", [(-0.72f, 0f), (0f, 0.09f), (0.72f, 0f), (0f, -0.09f)], Rgba.White, edge, "cut");
        b.Animation("hit", d)
            .Key("slash", 0f, scaleX: 0.15f, scaleY: 1f, ease: Ease.OutCubic).Key("slash", 0.08f, scaleX: 1.1f, scaleY: 1f).Key("slash", d, scaleX: 1.2f, scaleY: 0.3f)
            .Key("slash2", 0f, scaleX: 0.1f).Key("slash2", 0.05f, scaleX: 0.1f, ease: Ease.OutCubic).Key("slash2", 0.12f, scaleX: 1.1f).Key("slash2", d, scaleX: 1.15f)
            .Key("body", 0f, scale: 0.7f, ease: Ease.OutQuad).Key("body", d, scale: 1.25f)
            .PartKey("flash", 0f, alpha: 1f).PartKey("flash", d, alpha: 0f)
            .PartKey("cut", 0.1f, alpha: 1f).PartKey("cut", d, alpha: 0f)
            .PartKey("cut2", 0f, alpha: 0f).PartKey("cut2", 0.05f, alpha: 1f).PartKey("cut2", d, alpha: 0f);
        return b.Build();
    }
}
