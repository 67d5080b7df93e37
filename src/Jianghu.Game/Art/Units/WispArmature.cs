/*
 * Builds the armature of the fire wisp, enemy kind 5, which UnitArt makes once on first use and
 * shares between units. Build lays down bones, hangs coloured parts on them, then keys the idle,
 * walk and attack motions under the names in UnitArt. The motions key bones and no parts, so the
 * parts need no names.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>Kind 5: a fire wisp, a floating flame with a face, its glow on the ground beneath it.</summary>
internal static class WispArmature
{
    /// <summary>
    /// Passed as a method group to a Lazy in UnitArt, so it must stay parameterless and return an
    /// armature.
    /// </summary>
    public static Armature Build()
    {
        // The shadow is a root bone beside the body, so it stays on the ground while the flame
        // bobs. Tongues and face hang from the body and follow its moves; the mouth hangs from the
        // face so it can open alone.
        var b = new ArmatureBuilder("fire_wisp")
            .Ink(Palette.Ink, 0.045f)
            .Bone("shadow", drawOrder: -10)
            .Bone("body", at: (0f, 0.44f), drawOrder: 2)
            .Bone("tongueL", "body", (-0.17f, 0.08f), rotation: 20f, drawOrder: 1)
            .Bone("tongueR", "body", (0.18f, 0.12f), rotation: -25f, drawOrder: 1)
            .Bone("face", "body", (-0.05f, -0.02f), drawOrder: 3)
            .Bone("mouth", "face", (-0.03f, -0.08f), drawOrder: 3);

        // The body's origin is 0.44 up and the flame's radius 0.26, so its underside floats 0.18
        // above the ground.
        b.Ellipse("shadow", (0f, 0f), (0.32f, 0.085f), Palette.Lava.WithAlpha(0.22f), Outline.None)
            .Shadow("shadow", 0.22f, 0.06f)
            .Polygon("tongueL", UnitShapes.Teardrop(0f, 0f, 0.065f, -0.02f, 0.2f), Palette.Lava)
            .Polygon("tongueR", UnitShapes.Teardrop(0f, 0f, 0.07f, 0.03f, 0.22f), Palette.Lava)
            .Circle("body", (0f, 0.05f), 0.44f, Palette.Ember.WithAlpha(0.16f), Outline.None)
            .Polygon("body", UnitShapes.Teardrop(0f, 0f, 0.26f, 0.12f, 0.62f, 16), Palette.Lava)
            .Polygon("body", UnitShapes.Teardrop(-0.01f, -0.03f, 0.19f, 0.07f, 0.42f, 14), Palette.Ember, Outline.None)
            .Circle("body", (-0.02f, -0.05f), 0.11f, Palette.GoldLight, Outline.None)
            .Ellipse("face", (-0.08f, 0.04f), (0.036f, 0.052f), Palette.Ink, Outline.None)
            .Ellipse("face", (0.045f, 0.04f), (0.03f, 0.046f), Palette.Ink, Outline.None)
            .Ellipse("mouth", (0f, 0f), (0.04f, 0.025f), Palette.Ink, Outline.None);

        // Keys are fractions of this length, so changing it retimes the whole loop.
        const float id = 0.8f;
        // Each bone's last key repeats its first, so the loop closes without a jump. At 0.4 s the
        // body is 0.05 up and the shadow shrinks to 0.88, which reads as height.
        b.Animation(UnitArt.Idle, id, loop: true)
            .Key("body", 0f, y: 0f, scaleX: 1f, scaleY: 1f, ease: Ease.InOutSine)
            .Key("body", id / 2f, y: 0.05f, scaleX: 0.95f, scaleY: 1.07f, ease: Ease.InOutSine)
            .Key("body", id, y: 0f, scaleX: 1f, scaleY: 1f)
            .Key("tongueL", 0f, rotation: 0f, ease: Ease.InOutSine).Key("tongueL", id / 2f, rotation: 15f, ease: Ease.InOutSine).Key("tongueL", id, rotation: 0f)
            .Key("tongueR", 0f, rotation: 0f, ease: Ease.InOutSine).Key("tongueR", id / 2f, rotation: -15f, ease: Ease.InOutSine).Key("tongueR", id, rotation: 0f)
            .Key("shadow", 0f, scale: 1f, ease: Ease.InOutSine).Key("shadow", id / 2f, scale: 0.88f, ease: Ease.InOutSine).Key("shadow", id, scale: 1f);

        // Drifting: the flame trails back and flickers faster.
        const float wd = 0.6f;
        // Units face left, so negative rotation tips the flame to the right, behind it.
        b.Animation(UnitArt.Walk, wd, loop: true)
            .Key("body", 0f, rotation: -10f, y: 0f, scaleY: 1f, ease: Ease.InOutSine)
            .Key("body", wd / 2f, rotation: -14f, y: 0.06f, scaleY: 1.08f, ease: Ease.InOutSine)
            .Key("body", wd, rotation: -10f, y: 0f, scaleY: 1f)
            .Key("tongueL", 0f, rotation: 0f, ease: Ease.InOutSine).Key("tongueL", wd / 2f, rotation: -20f, ease: Ease.InOutSine).Key("tongueL", wd, rotation: 0f)
            .Key("tongueR", 0f, rotation: -10f, ease: Ease.InOutSine).Key("tongueR", wd / 2f, rotation: -30f, ease: Ease.InOutSine).Key("tongueR", wd, rotation: -10f)
            .Key("shadow", 0f, scale: 1f, ease: Ease.InOutSine).Key("shadow", wd / 2f, scale: 0.88f, ease: Ease.InOutSine).Key("shadow", wd, scale: 1f);

        // The spit: it shrinks and rears back, then swells forward with its mouth wide.
        b.Animation(UnitArt.Attack, 0.6f)
            .Key("body", 0f, scale: 1f, rotation: 0f, x: 0f, ease: Ease.OutQuad).Key("body", 0.26f, scale: 0.82f, rotation: -14f, x: 0.05f, ease: Ease.InQuad)
            .Key("body", 0.34f, scale: 1.22f, rotation: 12f, x: -0.08f, ease: Ease.OutQuad).Key("body", 0.6f, scale: 1f, rotation: 0f, x: 0f)
            .Key("mouth", 0f, scale: 1f).Key("mouth", 0.26f, scale: 0.6f).Key("mouth", 0.34f, scaleX: 1.6f, scaleY: 2.6f).Key("mouth", 0.6f, scale: 1f)
            .Event("hit", 0.34f);
        // The attack's "hit" event shares 0.34 s with the body's and mouth's widest keys; move
        // them together.
        return b.Build();
    }
}
