using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The fire child's hand strike, both centred on the spot it hits: the warning of red palm prints on
/// the ground ("show") and the giant ink palm that slams down on it ("chux").
/// </summary>
internal static class BossHandArmatures
{
    /// <summary>Across the palm print, in units.</summary>
    public const float Size = 2.4f;

    private static readonly string[] Print = ["palm", "finger0", "finger1", "finger2", "finger3", "thumb"];

    /// <summary>A red palm print pulsing on the ground; it loops for as long as the warning lasts.</summary>
    public static Armature Warning()
    {
        const float d = 1f;
        var b = new ArmatureBuilder("hand_warning").Bone("print", scale: (Size / 1.5f, Size / 1.5f));
        b.Circle("print", (0f, 0.15f), 0.82f, Palette.Vermilion.WithAlpha(0.12f), Outline.None, "halo");
        Hand(b, "print", Palette.Vermilion.WithAlpha(0.55f), new Outline(Palette.VermilionDark.WithAlpha(0.8f), 0.03f));
        b.Animation("show", d, loop: true)
            .Key("print", 0f, scale: 0.96f, ease: Ease.InOutSine).Key("print", d / 2f, scale: 1.04f, ease: Ease.InOutSine).Key("print", d, scale: 0.96f)
            .Alpha(Print, 0f, 0.45f).Alpha(Print, d / 2f, 1f).Alpha(Print, d, 0.45f)
            .PartKey("halo", 0f, alpha: 0.3f).PartKey("halo", d / 2f, alpha: 1f).PartKey("halo", d, alpha: 0.3f);
        return b.Build();
    }

    /// <summary>A giant ink palm drops from above, slams flat with a shock ring and a burst of dust, then fades.</summary>
    public static Armature Strike()
    {
        const float d = 0.6f;
        const float slam = 0.18f;
        const int ringSegments = 28;
        const int puffs = 6;
        var scale = Size / 1.5f;
        var b = new ArmatureBuilder("hand_strike")
            .Bone("ground", scale: (scale, scale), drawOrder: 0)
            .Bone("shock", "ground", (0f, 0.1f), drawOrder: 1)
            .Bone("hand", "ground", drawOrder: 3);
        var ring = UnitShapes.Names("shock", ringSegments);
        b.Ring("shock", (0f, 0f), 0.7f, 0.82f, ringSegments, Palette.GreyInk.WithAlpha(0.7f), "shock");
        var dust = new string[puffs];
        for (var i = 0; i < puffs; i++)
        {
            var bone = "puff" + i;
            dust[i] = bone;
            b.Bone(bone, "ground", (0f, 0.1f), rotation: i * 360f / puffs + 30f, drawOrder: 2)
                .Ellipse(bone, (0f, 0f), (0.16f, 0.11f), Palette.Wash.Mix(Palette.Ochre, 0.3f).WithAlpha(0.75f), Outline.None, name: bone);
        }

        Hand(b, "hand", Palette.Ink, new Outline(Palette.GreyInk, 0.03f));
        b.Line("hand", (-0.3f, -0.05f), (0.2f, 0.12f), 0.035f, Palette.GreyInk, Outline.None, "crease0")
            .Line("hand", (-0.3f, -0.25f), (0.15f, -0.1f), 0.035f, Palette.GreyInk, Outline.None, "crease1");
        string[] palm = [.. Print, "crease0", "crease1"];

        b.Animation("chux", d)
            .Key("hand", 0f, scale: 2.1f, y: 1.2f, ease: Ease.InQuad).Key("hand", slam, scale: 1f, y: 0f, ease: Ease.OutQuad)
            .Key("hand", slam + 0.06f, scaleX: 1.06f, scaleY: 0.94f).Key("hand", d, scale: 1f)
            .Alpha(palm, 0f, 0f).Alpha(palm, 0.1f, 1f).Alpha(palm, 0.36f, 1f).Alpha(palm, d, 0f)
            .Key("shock", 0f, scale: 0.5f).Key("shock", slam, scale: 0.5f, ease: Ease.OutCubic).Key("shock", 0.48f, scale: 1.5f)
            .Alpha(ring, 0f, 0f).Alpha(ring, slam, 0f).Alpha(ring, slam + 0.02f, 1f).Alpha(ring, 0.48f, 0f)
            .Event("hit", slam);
        for (var i = 0; i < puffs; i++)
        {
            var puff = dust[i];
            var angle = i * 360f / puffs + 30f;
            b.Out(puff, 0f, angle, 0.5f, 0.6f).Out(puff, slam, angle, 0.5f, 0.6f, Ease.OutCubic).Out(puff, 0.5f, angle, 1.05f, 1.2f)
                .PartKey(puff, 0f, alpha: 0f).PartKey(puff, slam, alpha: 0f).PartKey(puff, slam + 0.03f, alpha: 1f).PartKey(puff, 0.52f, alpha: 0f);
        }

        return b.Build();
    }

    /// <summary>A right palm about 1.5 wide, fingers up and thumb to the right, with gaps between the pads.</summary>
    private static void Hand(ArmatureBuilder b, string bone, Rgba fill, Outline edge)
    {
        b.Ellipse(bone, (0f, -0.12f), (0.46f, 0.5f), fill, edge, name: Print[0])
            .RoundRect(bone, (-0.34f, 0.62f), (0.19f, 0.48f), 0.095f, fill, edge, 10f, Print[1])
            .RoundRect(bone, (-0.12f, 0.76f), (0.2f, 0.56f), 0.1f, fill, edge, 3f, Print[2])
            .RoundRect(bone, (0.11f, 0.74f), (0.2f, 0.54f), 0.1f, fill, edge, -3f, Print[3])
            .RoundRect(bone, (0.32f, 0.58f), (0.18f, 0.44f), 0.09f, fill, edge, -12f, Print[4])
            .RoundRect(bone, (0.6f, -0.02f), (0.2f, 0.48f), 0.1f, fill, edge, -52f, Print[5]);
    }
}
