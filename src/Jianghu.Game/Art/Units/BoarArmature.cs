/*
 * Builds the boar's drawable figure in one pass: bones first, then the shapes fixed to them, then
 * three animations. Bone names are the strings that tie these stages together, so a renamed bone
 * has to change in the bone list, the shapes and the keys alike. Legs and Gallop only add keys to
 * the builder they are handed, and those keys belong to the animation opened last, so each call
 * has to follow its own Animation call. The figure faces left: snout and tusk lie at negative x,
 * tail and dust at positive x.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// Kind 2: a tusked boar demon with a bristling mane. Its "gj" is the charge: head down, galloping,
/// dust kicked up behind; it ends in the pose it starts in, so it may also be played over and over.
/// </summary>
internal static class BoarArmature
{
    /// <summary>
    /// Part names, not bone names: they must match the names given to the two dust circles in
    /// Build, because the alpha keys find the circles through them.
    /// </summary>
    private static readonly string[] Dust = ["dust0", "dust1"];

    public static Armature Build()
    {
        var hide = UnitColors.Hide;
        var far = hide.Mix(Palette.Ink, 0.3f);
        var belly = hide.Mix(Palette.Ochre, 0.5f);
        var snout = Palette.Vermilion.Mix(Palette.Paper, 0.55f);
        // The shadow and dust have no parent, so they stay on the ground while the body bounds;
        // legs, tail and head hang from the body and follow it. Draw order puts the far legs (1,
        // 2) behind the body (4) and the near legs (6, 7) in front of it.
        var b = new ArmatureBuilder("boar")
            .Ink(Palette.Ink, 0.045f)
            .Bone("shadow", drawOrder: -10)
            .Bone("dust", at: (0.62f, 0.1f), drawOrder: -5)
            .Bone("body", at: (0f, 0.46f), drawOrder: 4)
            .Bone("legFF", "body", (-0.26f, -0.14f), drawOrder: 1)
            .Bone("legFB", "body", (0.28f, -0.14f), drawOrder: 2)
            .Bone("tail", "body", (0.45f, 0.08f), drawOrder: 3)
            .Bone("legNF", "body", (-0.3f, -0.16f), drawOrder: 6)
            .Bone("legNB", "body", (0.24f, -0.16f), drawOrder: 7)
            .Bone("head", "body", (-0.38f, 0.04f), drawOrder: 8);

        b.Shadow("shadow", 0.6f, 0.11f)
            .Circle("dust", (0f, 0f), 0.1f, Palette.Wash.WithAlpha(0.45f), Outline.None, "dust0")
            .Circle("dust", (0.16f, 0.06f), 0.07f, Palette.Wash.WithAlpha(0.35f), Outline.None, "dust1");
        foreach (var (leg, color) in new[] { ("legFF", far), ("legFB", far), ("legNF", hide), ("legNB", hide) })
        {
            // Both shapes lie below the bone's origin, so rotating the bone swings the whole leg
            // from its top.
            b.RoundRect(leg, (0f, -0.12f), (0.1f, 0.24f), 0.04f, color)
                .RoundRect(leg, (-0.01f, -0.25f), (0.11f, 0.06f), 0.02f, Palette.GreyInk);
        }

        b.Line("tail", (0f, 0f), (0.1f, -0.12f), 0.035f, hide)
            .Circle("tail", (0.1f, -0.13f), 0.04f, Palette.GreyInk);

        // The bristles stand up from behind the back; the belly is paler.
        b.Polygon("body", [(-0.3f, 0.18f), (-0.14f, 0.26f), (-0.32f, 0.44f)], Palette.GreyInk)
            .Polygon("body", [(-0.12f, 0.26f), (0.05f, 0.28f), (-0.07f, 0.47f)], Palette.GreyInk)
            .Polygon("body", [(0.07f, 0.27f), (0.22f, 0.23f), (0.16f, 0.41f)], Palette.GreyInk)
            .Ellipse("body", (0f, 0f), (0.47f, 0.3f), hide)
            .Ellipse("body", (0.03f, -0.14f), (0.32f, 0.12f), belly, Outline.None);

        // The head: an ear, the snout, a tusk curving up and a red, angry eye.
        b.Polygon("head", [(-0.02f, 0.12f), (0.1f, 0.12f), (0.1f, 0.32f)], far)
            .Ellipse("head", (-0.1f, 0f), (0.23f, 0.19f), hide)
            .RoundRect("head", (-0.3f, -0.05f), (0.17f, 0.15f), 0.06f, snout)
            .Circle("head", (-0.36f, -0.02f), 0.022f, Palette.Ink, Outline.None)
            .Polygon("head", [(-0.27f, -0.12f), (-0.2f, -0.11f), (-0.35f, 0.09f)], Palette.Paper)
            .Circle("head", (-0.15f, 0.06f), 0.042f, Palette.Vermilion.Mix(Palette.Ember, 0.3f))
            .Line("head", (-0.24f, 0.14f), (-0.08f, 0.1f), 0.035f, Palette.Ink, Outline.None);

        const float id = 1.2f;
        // First and last keys match on each bone, so the loop has no jump. The alpha key hides the
        // dust, which would otherwise show while the boar stands still.
        b.Animation(UnitArt.Idle, id, loop: true)
            .Key("body", 0f, scaleY: 1f, ease: Ease.InOutSine).Key("body", id / 2f, scaleY: 1.03f, ease: Ease.InOutSine).Key("body", id, scaleY: 1f)
            .Key("head", 0f, rotation: 0f, ease: Ease.InOutSine).Key("head", id / 2f, rotation: 4f, ease: Ease.InOutSine).Key("head", id, rotation: 0f)
            .Key("tail", 0f, rotation: -15f, ease: Ease.InOutSine).Key("tail", id / 2f, rotation: 20f, ease: Ease.InOutSine).Key("tail", id, rotation: -15f)
            .Alpha(Dust, 0f, 0f);

        // A trot: diagonal pairs of legs move together.
        const float wd = 0.5f;
        b.Animation(UnitArt.Walk, wd, loop: true);
        Legs(b, wd, 26f);
        // The y keys are offsets from the body's rest height of 0.46. The body rises twice per
        // cycle, peaking at 0.125 and 0.375 as the legs pass each other, and is down at 0, 0.25
        // and 0.5, when they are spread widest.
        b.Key("body", 0f, y: 0f, ease: Ease.OutQuad).Key("body", wd / 4f, y: 0.035f, ease: Ease.InQuad).Key("body", wd / 2f, y: 0f, ease: Ease.OutQuad)
            .Key("body", wd * 0.75f, y: 0.035f, ease: Ease.InQuad).Key("body", wd, y: 0f)
            .Key("head", 0f, rotation: 0f, ease: Ease.InOutSine).Key("head", wd / 4f, rotation: 5f, ease: Ease.InOutSine).Key("head", wd / 2f, rotation: 0f, ease: Ease.InOutSine)
            .Key("head", wd * 0.75f, rotation: 5f, ease: Ease.InOutSine).Key("head", wd, rotation: 0f)
            .Key("tail", 0f, rotation: 10f).Key("tail", wd, rotation: 10f)
            .Alpha(Dust, 0f, 0f);

        // The charge: head lowered and tusks forward, two gallops, dust behind.
        const float gd = 0.6f;
        b.Animation(UnitArt.Attack, gd);
        // Left open because the second gallop writes its own first keys at 0.3, exactly where this
        // one would end; closing both would key the same moment twice.
        Gallop(b, 0f, gd / 2f, close: false);
        Gallop(b, gd / 2f, gd / 2f, close: true);
        // Each gallop throws one puff: it grows and fades from 0 to 0.29, then snaps back to small
        // and opaque within 0.01, at 0.3 and again at 0.6.
        b.Key("head", 0f, rotation: 24f).Key("head", gd / 4f, rotation: 28f).Key("head", gd / 2f, rotation: 24f)
            .Key("head", gd * 0.75f, rotation: 28f).Key("head", gd, rotation: 24f)
            .Key("tail", 0f, rotation: 60f).Key("tail", gd / 2f, rotation: 45f).Key("tail", gd, rotation: 60f)
            .Key("dust", 0f, scale: 0.6f, x: 0f).Key("dust", gd / 2f - 0.01f, scale: 1.3f, x: 0.25f).Key("dust", gd / 2f, scale: 0.6f, x: 0f)
            .Key("dust", gd - 0.01f, scale: 1.3f, x: 0.25f).Key("dust", gd, scale: 0.6f, x: 0f)
            .Alpha(Dust, 0f, 1f).Alpha(Dust, gd / 2f - 0.01f, 0f).Alpha(Dust, gd / 2f, 1f).Alpha(Dust, gd - 0.01f, 0f).Alpha(Dust, gd, 1f);
        return b.Build();
    }

    /// <summary>
    /// The sign puts the two diagonal pairs in opposite phase. With d 0.5 and swing 26, legNF goes
    /// -26, 26, -26 at 0, 0.25 and 0.5, while legFF goes 26, -26, 26.
    /// </summary>
    private static void Legs(ArmatureBuilder b, float d, float swing)
    {
        foreach (var (leg, sign) in new[] { ("legNF", 1f), ("legFB", 1f), ("legFF", -1f), ("legNB", -1f) })
        {
            b.Key(leg, 0f, rotation: -swing * sign, ease: Ease.InOutSine).Key(leg, d / 2f, rotation: swing * sign, ease: Ease.InOutSine)
                .Key(leg, d, rotation: -swing * sign);
        }
    }

    /// <summary>
    /// One gallop from <paramref name="start"/>: the front legs reach while the back legs push, the
    /// body pitches and bounds. With <paramref name="close"/> the stride's last key ends it.
    /// </summary>
    private static void Gallop(ArmatureBuilder b, float start, float d, bool close)
    {
        foreach (var (leg, front) in new[] { ("legNF", true), ("legFF", true), ("legNB", false), ("legFB", false) })
        {
            // Far legs swing 8 degrees wider so that they don't hide exactly behind the near ones.
            // At the start the front legs stand at -45 and -53, the back legs at 40 and 48;
            // halfway, each has crossed to 0.7 of its angle on the other side, so -45 becomes
            // 31.5.
            var lag = leg is "legFF" or "legFB" ? 8f : 0f;
            var reach = front ? -45f - lag : 40f + lag;
            b.Key(leg, start, rotation: reach, ease: Ease.InOutSine).Key(leg, start + d / 2f, rotation: -reach * 0.7f, ease: Ease.InOutSine);
            if (close)
            {
                b.Key(leg, start + d, rotation: reach);
            }
        }

        // Highest at mid-stride and back at y 0 where the next stride begins, so consecutive
        // gallops join without a step.
        b.Key("body", start, rotation: 8f, y: 0f, ease: Ease.OutQuad).Key("body", start + d / 2f, rotation: 3f, y: 0.07f, ease: Ease.InQuad);
        if (close)
        {
            b.Key("body", start + d, rotation: 8f, y: 0f);
        }
    }
}
