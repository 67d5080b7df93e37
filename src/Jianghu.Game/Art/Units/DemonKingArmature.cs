/*
 * Assembles the horned boss as a tree of bones under one scaled root, dresses each bone with
 * shapes, and then keys idle, walk and attack on the same bones. Arm is shared by both arms, with
 * darker colours for the far one. The ring hangs from the front arm through two bones, one
 * carrying it with the fist and one turning it, so it can spin in every animation whatever the arm
 * does. Keys go to the animation opened last, and the attack also raises a "hit" event timed to
 * the throw.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The boss of map 0: a one-horned demon king with teal skin, a gold breastplate, a black mane and a
/// long dark-red cape, a spinning golden ring in his fist. Drawn at a unit's size and tripled by
/// the root bone.
/// </summary>
internal static class DemonKingArmature
{
    /// <summary>
    /// Applied once, on the root bone, from which the other bones descend. All offsets, sizes and
    /// keyed movements below are therefore in unscaled units: the hip at 0.5 ends up 1.5 above the
    /// ground, and a bob of 0.035 becomes 0.105.
    /// </summary>
    public const float Scale = 3f;

    public static Armature Build()
    {
        var skin = Palette.Jade.Mix(Palette.Ink, 0.35f);
        var skinFar = skin.Mix(Palette.Ink, 0.25f);
        var plate = Palette.Gold.Mix(Palette.Ochre, 0.25f);
        // Draw order runs from the cape (0) and far arm (1) through legs, hip, chest and head to
        // the ring (9) and front arm (10), so the fist covers the ring it holds. The "ring" bone
        // sits at (0, -0.4), the centre of the fist drawn by Arm, and has to move with it.
        // "ringSpin" is set 0.2 further down so that the ring turns about its own centre, while
        // the top of its band stays inside the fist.
        var b = new ArmatureBuilder("demon_king")
            .Ink(Palette.Ink, 0.028f)
            .Bone("root", scale: (Scale, Scale), drawOrder: -20)
            .Bone("shadow", "root", drawOrder: -10)
            .Bone("hip", "root", (0f, 0.5f), drawOrder: 5)
            .Bone("legB", "hip", (0.1f, -0.02f), drawOrder: 2)
            .Bone("legF", "hip", (-0.1f, -0.02f), drawOrder: 4)
            .Bone("chest", "hip", (0f, 0.04f), drawOrder: 6)
            .Bone("cape", "chest", (0.05f, 0.4f), drawOrder: 0)
            .Bone("armB", "chest", (0.27f, 0.36f), rotation: 6f, drawOrder: 1)
            .Bone("head", "chest", (-0.04f, 0.55f), drawOrder: 7)
            .Bone("jaw", "head", (-0.04f, -0.08f), drawOrder: 8)
            .Bone("armF", "chest", (-0.28f, 0.34f), rotation: -6f, drawOrder: 10)
            .Bone("ring", "armF", (0f, -0.4f), drawOrder: 9)
            .Bone("ringSpin", "ring", (-0.02f, -0.2f), drawOrder: 9);

        b.Shadow("shadow", 0.44f, 0.1f);
        b.Polygon("cape", [(-0.2f, 0.04f), (0.16f, 0.06f), (0.52f, -0.84f), (0.02f, -0.9f), (-0.18f, -0.6f)], Palette.VermilionDark)
            .Polygon("cape", [(0f, -0.1f), (0.12f, -0.08f), (0.44f, -0.8f), (0.3f, -0.83f)], Palette.Vermilion.Mix(Palette.VermilionDark, 0.5f), Outline.None);

        Arm(b, "armB", skinFar, Palette.Gold.Mix(Palette.Ink, 0.2f));
        // The far leg's cloth is darkened with ink to tell the two legs apart when they cross in
        // the walk.
        foreach (var (leg, cloth) in new[] { ("legB", Palette.GreyInk.Mix(Palette.Ink, 0.4f)), ("legF", Palette.GreyInk) })
        {
            b.RoundRect(leg, (0f, -0.22f), (0.17f, 0.46f), 0.07f, cloth)
                .RoundRect(leg, (-0.03f, -0.44f), (0.22f, 0.1f), 0.04f, Palette.Ink, new Outline(Palette.GreyInk, 0.02f))
                .Line(leg, (-0.1f, -0.38f), (0.08f, -0.38f), 0.03f, Palette.Gold, Outline.None);
        }

        // The armoured skirt and the body: bare teal shoulders, a gold breastplate, a belt with a demon buckle.
        b.Polygon("hip", [(-0.26f, 0.06f), (0.26f, 0.06f), (0.31f, -0.24f), (-0.31f, -0.24f)], Palette.GreyInk)
            .Line("hip", (-0.3f, -0.22f), (0.3f, -0.22f), 0.035f, Palette.Gold, Outline.None)
            .Polygon("hip", [(-0.12f, 0.04f), (0.04f, 0.04f), (0.02f, -0.3f), (-0.1f, -0.3f)], Palette.VermilionDark);
        // Shapes on one bone cover those added before them: the skin goes down first, and the
        // smaller plate leaves the shoulders bare. The belt and buckle come last, over the plate's
        // lower edge.
        b.Polygon("chest", [(-0.27f, 0f), (0.27f, 0f), (0.33f, 0.3f), (0.22f, 0.44f), (-0.22f, 0.44f), (-0.33f, 0.3f)], skin)
            .Polygon("chest", [(-0.24f, 0.03f), (0.24f, 0.03f), (0.27f, 0.24f), (0f, 0.32f), (-0.27f, 0.24f)], plate)
            .Line("chest", (0f, 0.06f), (0f, 0.29f), 0.02f, Palette.Ochre, Outline.None)
            .RoundRect("chest", (0f, 0.02f), (0.58f, 0.09f), 0.03f, Palette.Ink, new Outline(Palette.GreyInk, 0.015f))
            .Circle("chest", (-0.05f, 0.02f), 0.062f, Palette.Gold)
            .Circle("chest", (-0.05f, 0.02f), 0.022f, Palette.Vermilion, Outline.None);

        // The head: a mane behind, a pointed ear, the face, one great horn, a heavy brow and burning eyes.
        b.Polygon("head", [(0.12f, 0.2f), (0.3f, 0.1f), (0.4f, 0.36f)], Palette.Ink)
            .Polygon("head", [(0.18f, -0.06f), (0.34f, -0.02f), (0.42f, -0.18f)], Palette.Ink)
            .Ellipse("head", (0.1f, 0.06f), (0.24f, 0.26f), Palette.Ink, new Outline(Palette.GreyInk, 0.015f))
            .Polygon("head", [(0.08f, 0.08f), (0.16f, 0.02f), (0.27f, 0.17f)], skin)
            .Circle("head", (0f, 0.04f), 0.2f, skin)
            .Polygon("head", [(-0.1f, 0.2f), (0.03f, 0.22f), (-0.02f, 0.33f), (-0.13f, 0.44f)], Palette.Parchment)
            .Line("head", (-0.07f, 0.27f), (0.01f, 0.28f), 0.015f, Palette.Wash, Outline.None)
            .Line("head", (-0.09f, 0.34f), (-0.03f, 0.35f), 0.015f, Palette.Wash, Outline.None)
            .Polygon("head", [(-0.21f, 0.1f), (-0.02f, 0.08f), (0f, 0.13f), (-0.18f, 0.16f)], Palette.Ink, Outline.None)
            .Ellipse("head", (-0.1f, 0.055f), (0.055f, 0.03f), Palette.GoldLight, new Outline(Palette.Ink, 0.015f))
            .Circle("head", (-0.12f, 0.055f), 0.016f, Palette.Ink, Outline.None)
            .Circle("head", (-0.195f, 0f), 0.036f, skin.Mix(Palette.Ink, 0.15f));
        // The jaw has a bone of its own so that the attack can open it. The tusks and beard are
        // drawn on it, and so drop along with it.
        b.Polygon("jaw", [(-0.17f, 0.01f), (0.12f, 0.03f), (0.1f, -0.07f), (-0.13f, -0.1f)], skin)
            .Polygon("jaw", [(-0.15f, 0f), (-0.11f, 0f), (-0.14f, 0.075f)], Palette.Paper, new Outline(Palette.Ink, 0.015f))
            .Polygon("jaw", [(-0.05f, 0.01f), (-0.01f, 0.01f), (-0.03f, 0.065f)], Palette.Paper, new Outline(Palette.Ink, 0.015f))
            .Polygon("jaw", [(-0.11f, -0.08f), (0.04f, -0.07f), (-0.05f, -0.2f)], Palette.Ink, Outline.None);

        // The golden ring: an inked band with three red gems, so its spin shows.
        b.InkedRing("ringSpin", (0f, 0f), 0.13f, 0.18f, 10, Palette.Gold, 0.022f);
        for (var i = 0; i < 3; i++)
        {
            // Gems sit at 90, 210 and 330 degrees, on radius 0.155, midway between the band's
            // edges at 0.13 and 0.18. The first lands at (0, 0.155), the second at about (-0.134,
            // -0.078).
            var a = (90f + i * 120f) * MathF.PI / 180f;
            b.Circle("ringSpin", (MathF.Cos(a) * 0.155f, MathF.Sin(a) * 0.155f), 0.032f, Palette.Vermilion, new Outline(Palette.Ink, 0.015f));
        }

        // Same shapes as the far arm, but in the undimmed skin and gold, which brings this arm
        // forward.
        Arm(b, "armF", skin, Palette.Gold);

        const float id = 1.6f;
        // Swaying bones return to their first value at the end, so the loop is seamless. The ring
        // instead ends at -360, which looks the same as 0, and so keeps turning one way; ending it
        // at 0 would leave it still.
        b.Animation(UnitArt.Idle, id, loop: true)
            .Key("chest", 0f, scaleY: 1f, ease: Ease.InOutSine).Key("chest", id / 2f, scaleY: 1.025f, ease: Ease.InOutSine).Key("chest", id, scaleY: 1f)
            .Key("hip", 0f, y: 0f, ease: Ease.InOutSine).Key("hip", id / 2f, y: -0.01f, ease: Ease.InOutSine).Key("hip", id, y: 0f)
            .Key("head", 0f, rotation: 0f, ease: Ease.InOutSine).Key("head", id / 2f, rotation: 3f, ease: Ease.InOutSine).Key("head", id, rotation: 0f)
            .Key("armF", 0f, rotation: 0f, ease: Ease.InOutSine).Key("armF", id / 2f, rotation: -4f, ease: Ease.InOutSine).Key("armF", id, rotation: 0f)
            .Key("armB", 0f, rotation: 0f, ease: Ease.InOutSine).Key("armB", id / 2f, rotation: 4f, ease: Ease.InOutSine).Key("armB", id, rotation: 0f)
            .Key("cape", 0f, rotation: 0f, ease: Ease.InOutSine).Key("cape", id / 2f, rotation: 3f, ease: Ease.InOutSine).Key("cape", id, rotation: 0f)
            .Key("ringSpin", 0f, rotation: 0f).Key("ringSpin", id, rotation: -360f);

        // A heavy stomp.
        const float wd = 1f;
        // Each arm swings against the leg on its own side, and the arm with the ring swings less,
        // 10 degrees to the other's 16. The hip rises at 0.25 and 0.75, when the legs pass, and
        // lands at 0, 0.5 and 1, when they are spread; moving one set of times without the other
        // would make him float.
        b.Animation(UnitArt.Walk, wd, loop: true)
            .Key("legF", 0f, rotation: -22f, ease: Ease.InOutSine).Key("legF", wd / 2f, rotation: 22f, ease: Ease.InOutSine).Key("legF", wd, rotation: -22f)
            .Key("legB", 0f, rotation: 22f, ease: Ease.InOutSine).Key("legB", wd / 2f, rotation: -22f, ease: Ease.InOutSine).Key("legB", wd, rotation: 22f)
            .Key("armB", 0f, rotation: -16f, ease: Ease.InOutSine).Key("armB", wd / 2f, rotation: 16f, ease: Ease.InOutSine).Key("armB", wd, rotation: -16f)
            .Key("armF", 0f, rotation: 10f, ease: Ease.InOutSine).Key("armF", wd / 2f, rotation: -10f, ease: Ease.InOutSine).Key("armF", wd, rotation: 10f)
            .Key("hip", 0f, y: 0f, ease: Ease.OutQuad).Key("hip", wd / 4f, y: 0.035f, ease: Ease.InQuad).Key("hip", wd / 2f, y: 0f, ease: Ease.OutQuad)
            .Key("hip", wd * 0.75f, y: 0.035f, ease: Ease.InQuad).Key("hip", wd, y: 0f)
            .Key("chest", 0f, rotation: 3f, ease: Ease.InOutSine).Key("chest", wd / 4f, rotation: 5f, ease: Ease.InOutSine).Key("chest", wd / 2f, rotation: 3f, ease: Ease.InOutSine)
            .Key("chest", wd * 0.75f, rotation: 5f, ease: Ease.InOutSine).Key("chest", wd, rotation: 3f)
            .Key("cape", 0f, rotation: 6f, ease: Ease.InOutSine).Key("cape", wd / 2f, rotation: 10f, ease: Ease.InOutSine).Key("cape", wd, rotation: 6f)
            .Key("ringSpin", 0f, rotation: 0f).Key("ringSpin", wd, rotation: -360f);

        // The throw: the ring swings up behind him as he roars, then hurls over the top.
        const float gd = 0.8f;
        // The front arm only ever turns forward: 160 at the top of the wind-up, 290 at the
        // release, then 360, which is the starting pose again. Ending on 0 instead would unwind it
        // backwards through the whole throw. The jaw stays shut until 0.18 and is widest at 0.32,
        // as the arm is fully drawn. Arm, chest, head and front leg all reach the release at 0.44,
        // the moment of the "hit" event, so these times have to be changed together. The ring
        // makes three full turns, -1080, and also ends as it began.
        b.Animation(UnitArt.Attack, gd)
            .Key("armF", 0f, rotation: 0f, ease: Ease.OutQuad).Key("armF", 0.32f, rotation: 160f, ease: Ease.InQuad)
            .Key("armF", 0.44f, rotation: 290f).Key("armF", 0.56f, rotation: 290f, ease: Ease.InOutSine).Key("armF", gd, rotation: 360f)
            .Key("armB", 0f, rotation: 0f).Key("armB", 0.32f, rotation: -30f).Key("armB", 0.44f, rotation: 25f).Key("armB", gd, rotation: 0f)
            .Key("chest", 0f, rotation: 0f, x: 0f, ease: Ease.OutQuad).Key("chest", 0.32f, rotation: -9f, x: 0.03f, ease: Ease.InQuad)
            .Key("chest", 0.44f, rotation: 10f, x: -0.05f).Key("chest", 0.56f, rotation: 10f, x: -0.05f, ease: Ease.InOutSine).Key("chest", gd, rotation: 0f, x: 0f)
            .Key("head", 0f, rotation: 0f).Key("head", 0.32f, rotation: 8f).Key("head", 0.44f, rotation: -6f).Key("head", gd, rotation: 0f)
            .Key("jaw", 0f, rotation: 0f).Key("jaw", 0.18f, rotation: 0f).Key("jaw", 0.32f, rotation: 20f).Key("jaw", 0.5f, rotation: 14f).Key("jaw", gd, rotation: 0f)
            .Key("legF", 0f, rotation: 0f).Key("legF", 0.32f, rotation: 8f).Key("legF", 0.44f, rotation: -16f).Key("legF", gd, rotation: 0f)
            .Key("ringSpin", 0f, rotation: 0f).Key("ringSpin", gd, rotation: -1080f)
            .Event("hit", 0.44f);
        return b.Build();
    }

    /// <summary>A bare arm with a gold pauldron, an iron bracer and a fist.</summary>
    private static void Arm(ArmatureBuilder b, string bone, Rgba skin, Rgba pauldron)
    {
        // Everything hangs below the bone's origin, so the arm turns at the shoulder. The bracer
        // and fist overlap the end of the limb, and the pauldron goes on last to hide its top. The
        // fist's centre at -0.4 is also where the ring is attached.
        b.RoundRect(bone, (0f, -0.17f), (0.15f, 0.32f), 0.07f, skin)
            .RoundRect(bone, (0f, -0.31f), (0.16f, 0.1f), 0.03f, Palette.GreyInk)
            .Circle(bone, (0f, -0.4f), 0.085f, skin)
            .Ellipse(bone, (0.02f, 0f), (0.13f, 0.1f), pauldron);
    }
}
