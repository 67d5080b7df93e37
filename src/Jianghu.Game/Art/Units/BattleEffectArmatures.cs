/*
 * Builds the battle effects as armatures, each from its own method and with nothing shared between
 * calls. A method follows the same order: bones, shapes hung on them, then an animation with its
 * keys, then Build. Names tie these steps together: Key and Out move bones, while Alpha and
 * PartKey fade the named shapes, so a renamed bone or part must be changed in both places. The
 * stamp and the splash play once; the arrow and the coin loop, and their last keys repeat the
 * first so that the loop has no jump. Y grows upwards here.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The battle's small effects, each centred on its object: the spawn seal ("efx_tanhao"), the ink splash of
/// a death ("efx_dead"), the charge arrow ("toward") and the coin ("coin").
/// </summary>
internal static class BattleEffectArmatures
{
    /// <summary>A vermilion seal with an exclamation mark is stamped on the ground and pulses twice.</summary>
    public static Armature Born()
    {
        // Names every shape of the effect, so that the fade-in below covers them all; a shape
        // added to the seal must be listed here too.
        string[] parts = ["glow", "seal", "frame", "inner", "bang", "dot"];
        var paper = Palette.Paper;
        var b = new ArmatureBuilder("born")
            .Ink(Palette.Ink, 0.045f)
            .Bone("glow", drawOrder: 0)
            .Bone("seal", drawOrder: 1)
            .Circle("glow", (0f, 0f), 0.62f, Palette.Vermilion.WithAlpha(0.25f), Outline.None, "glow")
            .RoundRect("seal", (0f, 0f), (0.8f, 0.8f), 0.08f, Palette.Vermilion, name: "seal")
            .RoundRect("seal", (0f, 0f), (0.66f, 0.66f), 0.05f, paper, Outline.None, name: "frame")
            .RoundRect("seal", (0f, 0f), (0.58f, 0.58f), 0.04f, Palette.Vermilion, Outline.None, name: "inner")
            .Polygon("seal", [(-0.075f, 0.24f), (0.075f, 0.24f), (0.03f, -0.07f), (-0.03f, -0.07f)], paper, Outline.None, "bang")
            .Circle("seal", (0f, -0.18f), 0.055f, paper, Outline.None, "dot");

        const float d = 0.6f;
        // The seal drops from 1.8 to 0.94 at 0.1, settles at 0.15, then swells to 1.12 at 0.26 and
        // 0.47, with the glow peaking at the same moments. The "stamp" event sits on the landing
        // key at 0.1, so move the two together. The fade-in ends at 0.08, before the seal lands.
        b.Animation("efx_tanhao", d)
            .Key("seal", 0f, scale: 1.8f, rotation: -10f, ease: Ease.InQuad).Key("seal", 0.1f, scale: 0.94f, rotation: 0f, ease: Ease.OutQuad)
            .Key("seal", 0.15f, scale: 1f, ease: Ease.InOutSine)
            .Key("seal", 0.26f, scale: 1.12f, ease: Ease.InOutSine).Key("seal", 0.36f, scale: 1f, ease: Ease.InOutSine)
            .Key("seal", 0.47f, scale: 1.12f, ease: Ease.InOutSine).Key("seal", 0.57f, scale: 1f)
            .Key("glow", 0f, scale: 0.5f).Key("glow", 0.1f, scale: 0.9f, ease: Ease.InOutSine).Key("glow", 0.26f, scale: 1.2f, ease: Ease.InOutSine)
            .Key("glow", 0.36f, scale: 0.9f, ease: Ease.InOutSine).Key("glow", 0.47f, scale: 1.2f, ease: Ease.InOutSine).Key("glow", 0.57f, scale: 0.9f)
            .Alpha(parts, 0f, 0f).Alpha(parts, 0.08f, 1f)
            .Event("stamp", 0.1f);
        return b.Build();
    }

    /// <summary>An ink splash bursts from the body: a blot, smaller blots and flung drops, all fading out.</summary>
    public static Armature Dead()
    {
        const int drops = 7;
        var b = new ArmatureBuilder("dead")
            .Bone("splash", at: (0f, 0.45f))
            .Circle("splash", (0f, 0f), 0.44f, Palette.GreyInk.WithAlpha(0.3f), Outline.None, "wash")
            .Circle("splash", (0f, 0f), 0.3f, Palette.Ink, Outline.None, "blot")
            .Circle("splash", (0.2f, 0.13f), 0.15f, Palette.Ink, Outline.None, "blot1")
            .Circle("splash", (-0.18f, -0.12f), 0.13f, Palette.Ink, Outline.None, "blot2")
            .Circle("splash", (-0.12f, 0.2f), 0.09f, Palette.Ink, Outline.None, "blot3");
        // One entry for each drop, read by index below, so it needs at least as many entries as
        // drops. The uneven values keep the splash from looking like a ring.
        float[] reach = [0.62f, 0.5f, 0.7f, 0.55f, 0.66f, 0.48f, 0.6f];
        for (var i = 0; i < drops; i++)
        {
            // The same string names the bone and its ellipse, so the keys below can address both
            // with it.
            var bone = "drop" + i;
            // The drops stand 360 / 7, about 51.4 degrees, apart, starting at 20. Turning the bone
            // points the long side of the ellipse along its flight.
            b.Bone(bone, "splash", rotation: i * 360f / drops + 20f)
                .Ellipse(bone, (0f, 0f), (0.085f, 0.05f), Palette.Ink, Outline.None, name: bone);
        }

        const float d = 0.5f;
        string[] blots = ["wash", "blot", "blot1", "blot2", "blot3"];
        // The blots stay opaque until 0.18 and reach zero just as the clip ends, while the splash
        // goes on spreading slowly.
        b.Animation("efx_dead", d)
            .Key("splash", 0f, scale: 0.3f, ease: Ease.OutCubic).Key("splash", 0.12f, scale: 1.05f, ease: Ease.OutQuad).Key("splash", d, scale: 1.2f)
            .Alpha(blots, 0.18f, 1f).Alpha(blots, d, 0f);
        for (var i = 0; i < drops; i++)
        {
            var bone = "drop" + i;
            // Must match the rotation given to the bone above, or the drops would fly sideways to
            // their long axis.
            var angle = i * 360f / drops + 20f;
            // Each drop shoots from 0.12 to its own reach by 0.3, then creeps only 0.05 further.
            // It is fully faded at 0.45, before the clip ends at 0.5.
            b.Out(bone, 0f, angle, 0.12f, 1f, Ease.OutQuad).Out(bone, 0.3f, angle, reach[i], 0.9f).Out(bone, d, angle, reach[i] + 0.05f, 0.4f)
                .PartKey(bone, 0.2f, alpha: 1f).PartKey(bone, 0.45f, alpha: 0f);
        }

        return b.Build();
    }

    /// <summary>A vermilion arrow on the ground along +y, its base at the object, gently pulsing.</summary>
    public static Armature Toward()
    {
        const float d = 0.8f;
        var fill = Palette.Vermilion.WithAlpha(0.7f);
        var edge = new Outline(Palette.VermilionDark.WithAlpha(0.9f), 0.05f);
        // Along the arrow, the tail spans -0.2 to -0.04, the shaft 0.07 to 0.93 and the head 0.95
        // to 1.6. The bone lifts all this by 0.3, so the base starts at 0.1, just ahead of the
        // object.
        var b = new ArmatureBuilder("toward")
            .Bone("arrow", at: (0f, 0.3f))
            .RoundRect("arrow", (0f, 0.5f), (0.24f, 0.86f), 0.05f, fill, edge, name: "shaft")
            .Polygon("arrow", [(-0.36f, 0.95f), (0.36f, 0.95f), (0f, 1.6f)], fill, edge, "head")
            .RoundRect("arrow", (0f, -0.12f), (0.24f, 0.16f), 0.05f, fill, edge, name: "tail");
        // The arrow stretches and slides forward until half time, then returns. The tail is keyed
        // apart from the other parts because it swings wider, from 0.35 to 0.9 instead of 0.7 to
        // 1.
        b.Animation("toward", d, loop: true)
            .Key("arrow", 0f, scaleY: 0.96f, y: 0f, ease: Ease.InOutSine).Key("arrow", d / 2f, scaleY: 1.04f, y: 0.06f, ease: Ease.InOutSine)
            .Key("arrow", d, scaleY: 0.96f, y: 0f)
            .Alpha(["shaft", "head"], 0f, 0.7f).Alpha(["shaft", "head"], d / 2f, 1f).Alpha(["shaft", "head"], d, 0.7f)
            .PartKey("tail", 0f, alpha: 0.35f).PartKey("tail", d / 2f, alpha: 0.9f).PartKey("tail", d, alpha: 0.35f);
        return b.Build();
    }

    /// <summary>A round gold coin with a square hole, bobbing and turning over its shadow.</summary>
    public static Armature Coin()
    {
        const float d = 1.6f;
        // The shadow has its own bone, so it stays on the ground while the coin is squeezed and
        // lifted.
        var b = new ArmatureBuilder("coin")
            .Ink(Palette.Ink, 0.035f)
            .Bone("shadow", drawOrder: 0)
            .Bone("coin", at: (0f, 0.32f), drawOrder: 1)
            .Shadow("shadow", 0.17f, 0.05f)
            .Circle("coin", (0f, 0f), 0.21f, Palette.Gold)
            .Circle("coin", (0f, 0f), 0.155f, Palette.GoldLight.Mix(Palette.Gold, 0.35f), Outline.None)
            .RoundRect("coin", (0f, 0f), (0.12f, 0.12f), 0.015f, Palette.GreyInk, new Outline(Palette.Gold.Mix(Palette.Ink, 0.35f), 0.025f))
            .Polygon("coin", [(-0.1f, 0.07f), (-0.08f, 0.1f), (-0.06f, 0.07f), (-0.08f, 0.04f)], Palette.Paper, Outline.None, "glint");
        // Narrowing to a fifth of the width at one and three quarters of the clip passes for a
        // coin turning edge on, twice in each loop. At those moments it is also 0.05 higher, the
        // shadow shrinks to 0.85 and the glint is gone; all of them share these key times and
        // should be retimed together.
        b.Animation("coin", d, loop: true)
            .Key("coin", 0f, scaleX: 1f, y: 0f, ease: Ease.InOutSine).Key("coin", d / 4f, scaleX: 0.2f, y: 0.05f, ease: Ease.InOutSine)
            .Key("coin", d / 2f, scaleX: 1f, y: 0f, ease: Ease.InOutSine).Key("coin", d * 0.75f, scaleX: 0.2f, y: 0.05f, ease: Ease.InOutSine)
            .Key("coin", d, scaleX: 1f, y: 0f)
            .Key("shadow", 0f, scale: 1f, ease: Ease.InOutSine).Key("shadow", d / 4f, scale: 0.85f, ease: Ease.InOutSine).Key("shadow", d / 2f, scale: 1f, ease: Ease.InOutSine)
            .Key("shadow", d * 0.75f, scale: 0.85f, ease: Ease.InOutSine).Key("shadow", d, scale: 1f)
            .PartKey("glint", 0f, alpha: 1f).PartKey("glint", d / 4f, alpha: 0f).PartKey("glint", d / 2f, alpha: 1f).PartKey("glint", d * 0.75f, alpha: 0f)
            .PartKey("glint", d, alpha: 1f);
        return b.Build();
    }
}
