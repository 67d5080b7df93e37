/*
 * Builds the hero's bone tree, hangs flat shapes on the bones and adds four looping animations,
 * two for each outfit. Build does this in that order on one ArmatureBuilder, which it hands to
 * Idle and Walk; each opens an animation under the name it is given and fills in the keys. Both
 * outfits share the same skeleton and shapes, and the first differs only in that the cape's parts
 * are keyed to alpha 0. Those alpha calls name no animation, so their place between the Idle and
 * Walk calls matters.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The hero: a young swordsman in a white robe with a jade sash and a bamboo hat, his sword slung
/// across his back. He faces left. "dj" and "xz" are the first outfit; "dj2" and "xz2" the same
/// motions with the crimson cape of the second.
/// </summary>
internal static class HeroArmature
{
    /// <summary>
    /// These are names of shapes, not bones. The first two hang on the cape bone but the collar and
    /// clasp sit on the chest, so hiding one bone would not remove the whole cape. A cape shape
    /// added in Build without its name here would stay visible in the first outfit.
    /// </summary>
    private static readonly string[] Cape = ["cape", "capeFold", "capeCollar", "capeClasp"];

    public static Armature Build()
    {
        var robe = UnitColors.Robe;
        var shade = UnitColors.RobeShade;
        var skin = UnitColors.Skin;
        var sashDark = Palette.Jade.Mix(Palette.Ink, 0.3f);
        // Draw order is independent of parentage: cape, sword and far arm are children of the
        // chest (6) but take 0, 1 and 2 to lie behind it, while the near arm takes 9 and passes
        // over head and hat. Positive rotation is counter-clockwise, so the sword, drawn along its
        // own x axis, stands at 72 degrees with the grip up behind the shoulder.
        var b = new ArmatureBuilder("hero")
            .Ink(Palette.Ink, 0.045f)
            .Bone("shadow", drawOrder: -10)
            .Bone("hip", at: (0f, 0.42f), drawOrder: 5)
            .Bone("chest", "hip", (0f, 0.02f), drawOrder: 6)
            .Bone("cape", "chest", (0.05f, 0.33f), drawOrder: 0)
            .Bone("sword", "chest", (0.15f, 0.08f), rotation: 72f, drawOrder: 1)
            .Bone("armB", "chest", (0.07f, 0.31f), rotation: 5f, drawOrder: 2)
            .Bone("legB", "hip", (0.06f, 0f), drawOrder: 3)
            .Bone("legF", "hip", (-0.05f, 0f), drawOrder: 4)
            .Bone("head", "chest", (-0.01f, 0.54f), drawOrder: 7)
            .Bone("hat", "head", (0f, 0.1f), rotation: 6f, drawOrder: 8)
            .Bone("armF", "chest", (-0.05f, 0.31f), rotation: -5f, drawOrder: 9);

        b.Shadow("shadow", 0.34f, 0.09f);

        // The crimson cape of the second outfit, behind everything else.
        b.Polygon("cape", [(-0.1f, 0.02f), (0.08f, 0.04f), (0.34f, -0.62f), (0.1f, -0.66f), (-0.06f, -0.5f)], Palette.Vermilion, name: "cape")
            .Polygon("cape", [(0f, -0.1f), (0.1f, -0.08f), (0.29f, -0.6f), (0.17f, -0.62f)], Palette.VermilionDark, Outline.None, "capeFold");

        // The sword on his back: scabbard, guard, wrapped grip, pommel and a jade tassel.
        b.RoundRect("sword", (0.05f, 0f), (0.62f, 0.085f), 0.035f, Palette.VermilionDark.Mix(Palette.GreyInk, 0.35f))
            .RoundRect("sword", (-0.245f, 0f), (0.06f, 0.085f), 0.02f, Palette.Gold)
            .RoundRect("sword", (0.37f, 0f), (0.035f, 0.16f), 0.01f, Palette.Gold)
            .RoundRect("sword", (0.46f, 0f), (0.15f, 0.055f), 0.02f, Palette.GreyInk)
            .Circle("sword", (0.555f, 0f), 0.035f, Palette.Gold)
            .Line("sword", (0.57f, -0.01f), (0.6f, -0.14f), 0.03f, Palette.Jade);

        // Limbs hang down from the bone's origin, which makes the joint the pivot. This sleeve is
        // 0.27 high around -0.13, so it runs from 0.005 to -0.265 and the hand at -0.28 covers its
        // end.
        b.RoundRect("armB", (0f, -0.13f), (0.1f, 0.27f), 0.05f, shade)
            .Circle("armB", (0f, -0.28f), 0.045f, skin);

        foreach (var (leg, cloth) in new[] { ("legB", shade), ("legF", robe) })
        {
            b.RoundRect(leg, (0f, -0.19f), (0.11f, 0.36f), 0.05f, cloth)
                .Ellipse(leg, (-0.035f, -0.385f), (0.085f, 0.045f), Palette.GreyInk);
        }

        // The robe: a flared skirt, the upper body with its crossed collar, the jade sash.
        b.Polygon("hip", [(-0.17f, 0.06f), (0.17f, 0.06f), (0.22f, -0.17f), (-0.22f, -0.17f)], robe)
            .Line("hip", (-0.05f, 0.04f), (-0.09f, -0.15f), 0.02f, shade, Outline.None);
        // Later shapes on a bone cover earlier ones, so the robe comes first. The sash hides the
        // seam where the chest overlaps the skirt.
        b.Polygon("chest", [(-0.15f, 0f), (0.15f, 0f), (0.14f, 0.3f), (0.08f, 0.36f), (-0.08f, 0.36f), (-0.14f, 0.3f)], robe)
            .Line("chest", (-0.07f, 0.35f), (0.03f, 0.12f), 0.022f, Palette.GreyInk, Outline.None)
            .Line("chest", (0.06f, 0.35f), (0.01f, 0.22f), 0.018f, shade, Outline.None)
            .RoundRect("chest", (0f, 0.33f), (0.3f, 0.07f), 0.03f, Palette.Vermilion, name: "capeCollar")
            .Circle("chest", (-0.11f, 0.31f), 0.032f, Palette.Gold, name: "capeClasp")
            .RoundRect("chest", (0f, 0.03f), (0.34f, 0.085f), 0.03f, Palette.Jade)
            .Line("chest", (-0.12f, 0.02f), (-0.17f, -0.15f), 0.04f, Palette.Jade)
            .Circle("chest", (-0.12f, 0.03f), 0.04f, sashDark);

        // The head: hair at the back, the face turned left.
        b.Ellipse("head", (0.045f, -0.005f), (0.14f, 0.15f), Palette.Ink)
            .Circle("head", (-0.025f, -0.005f), 0.155f, skin)
            .Circle("head", (0.045f, -0.015f), 0.035f, skin)
            .Ellipse("head", (-0.1f, 0f), (0.022f, 0.036f), Palette.Ink, Outline.None)
            .Line("head", (-0.145f, 0.06f), (-0.065f, 0.072f), 0.02f, Palette.Ink, Outline.None)
            .Line("head", (-0.15f, -0.085f), (-0.11f, -0.09f), 0.016f, Palette.VermilionDark, Outline.None);

        // The bamboo hat: a wide shallow cone with a jade band.
        b.Polygon("hat", [(-0.42f, -0.01f), (0.42f, -0.01f), (0.38f, 0.03f), (-0.38f, 0.03f)], UnitColors.StrawDark)
            .Polygon("hat", [(-0.4f, 0.02f), (0.4f, 0.02f), (0.06f, 0.2f), (0f, 0.215f), (-0.06f, 0.2f)], UnitColors.Straw)
            .Line("hat", (0f, 0.2f), (-0.22f, 0.045f), 0.014f, UnitColors.StrawDark, Outline.None)
            .Line("hat", (0f, 0.2f), (0.22f, 0.045f), 0.014f, UnitColors.StrawDark, Outline.None)
            .Line("hat", (-0.25f, 0.065f), (0.25f, 0.065f), 0.03f, Palette.Jade, Outline.None);

        b.RoundRect("armF", (0f, -0.13f), (0.115f, 0.28f), 0.055f, robe)
            .Line("armF", (-0.05f, -0.235f), (0.05f, -0.235f), 0.03f, Palette.Jade, Outline.None)
            .Circle("armF", (0f, -0.3f), 0.05f, skin);

        Idle(b, UnitArt.Idle);
        // Alpha adds to the animation begun last, so this has to stand between Idle and the next
        // Walk; below Walk it would act on the wrong loop. The single key at time 0 keeps the
        // parts hidden for the whole cycle.
        b.Alpha(Cape, 0f, 0f);
        Walk(b, UnitArt.Walk);
        b.Alpha(Cape, 0f, 0f);
        // With no alpha keys after them, these two replay the same motions with the cape left
        // showing.
        Idle(b, UnitArt.Idle2);
        Walk(b, UnitArt.Walk2);
        return b.Build();
    }

    /// <summary>Standing at ease: the chest rises and falls, the arms and cape sway a little.</summary>
    private static void Idle(ArmatureBuilder b, string name)
    {
        const float d = 1.6f;
        const float m = d / 2f;
        // Keys are offsets from the rest pose: the hip rests at 0.42 and is still keyed at 0 here.
        // Each track ends on its starting value so the loop closes without a jump, and an ease
        // shapes the stretch after its key, so closing keys need none.
        b.Animation(name, d, loop: true)
            .Key("chest", 0f, scaleY: 1f, ease: Ease.InOutSine).Key("chest", m, scaleY: 1.03f, ease: Ease.InOutSine).Key("chest", d, scaleY: 1f)
            .Key("hip", 0f, y: 0f, ease: Ease.InOutSine).Key("hip", m, y: -0.012f, ease: Ease.InOutSine).Key("hip", d, y: 0f)
            .Key("head", 0f, y: 0f, rotation: 0f, ease: Ease.InOutSine).Key("head", m, y: -0.01f, rotation: 2f, ease: Ease.InOutSine).Key("head", d, y: 0f, rotation: 0f)
            .Key("armF", 0f, rotation: 0f, ease: Ease.InOutSine).Key("armF", m, rotation: -4f, ease: Ease.InOutSine).Key("armF", d, rotation: 0f)
            .Key("armB", 0f, rotation: 0f, ease: Ease.InOutSine).Key("armB", m, rotation: 4f, ease: Ease.InOutSine).Key("armB", d, rotation: 0f)
            .Key("cape", 0f, rotation: 0f, ease: Ease.InOutSine).Key("cape", m, rotation: 4f, ease: Ease.InOutSine).Key("cape", d, rotation: 0f);
    }

    /// <summary>Walking: legs and arms swing against each other, the body bobs twice a stride, the cape streams back.</summary>
    private static void Walk(ArmatureBuilder b, string name)
    {
        const float d = 0.6f;
        const float h = d / 2f;
        // Quarter steps are needed because the body bobs twice per leg cycle: the hip is at 0 when
        // the legs are widest apart (0, 0.3 and 0.6) and at 0.045 as they pass each other (0.15
        // and 0.45).
        const float q = d / 4f;
        // A negative angle swings a hanging limb forward, to the left, so the front arm starts
        // back at 24 while the front leg starts forward at -30. The hip slows as it rises and
        // speeds up as it falls, like a weight, and the head's steady -3 offsets part of the
        // chest's forward lean.
        b.Animation(name, d, loop: true)
            .Key("legF", 0f, rotation: -30f, ease: Ease.InOutSine).Key("legF", h, rotation: 30f, ease: Ease.InOutSine).Key("legF", d, rotation: -30f)
            .Key("legB", 0f, rotation: 30f, ease: Ease.InOutSine).Key("legB", h, rotation: -30f, ease: Ease.InOutSine).Key("legB", d, rotation: 30f)
            .Key("armF", 0f, rotation: 24f, ease: Ease.InOutSine).Key("armF", h, rotation: -26f, ease: Ease.InOutSine).Key("armF", d, rotation: 24f)
            .Key("armB", 0f, rotation: -20f, ease: Ease.InOutSine).Key("armB", h, rotation: 22f, ease: Ease.InOutSine).Key("armB", d, rotation: -20f)
            .Key("hip", 0f, y: 0f, ease: Ease.OutQuad).Key("hip", q, y: 0.045f, ease: Ease.InQuad).Key("hip", h, y: 0f, ease: Ease.OutQuad)
            .Key("hip", h + q, y: 0.045f, ease: Ease.InQuad).Key("hip", d, y: 0f)
            .Key("chest", 0f, rotation: 4f, ease: Ease.InOutSine).Key("chest", q, rotation: 6f, ease: Ease.InOutSine).Key("chest", h, rotation: 4f, ease: Ease.InOutSine)
            .Key("chest", h + q, rotation: 6f, ease: Ease.InOutSine).Key("chest", d, rotation: 4f)
            .Key("head", 0f, rotation: -3f).Key("head", d, rotation: -3f)
            .Key("cape", 0f, rotation: 10f, ease: Ease.InOutSine).Key("cape", q, rotation: 17f, ease: Ease.InOutSine).Key("cape", h, rotation: 10f, ease: Ease.InOutSine)
            .Key("cape", h + q, rotation: 17f, ease: Ease.InOutSine).Key("cape", d, rotation: 10f);
    }
}
