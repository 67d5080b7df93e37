/*
 * Puts together the spear-carrying child boss: a bone tree under one scaled root, the shapes on
 * each bone, and idle, walk and attack animations. Arm draws both arms, and Flicker adds the
 * wavering of the ground flames and spear flame to the two looping animations, right after each is
 * opened, since keys go to the latest one. The attack keys the spear flame itself and raises a
 * "hit" event at the thrust. Bone names in the keys have to match those declared at the start.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The boss of map 1: a fire child demon, a giant child with two hair buns, a red bib and a
/// fire-tipped spear, flames licking at his feet and a red silk ribbon streaming behind him. Drawn
/// at a unit's size and tripled by the root bone.
/// </summary>
internal static class FireChildArmature
{
    /// <summary>
    /// Used only on the root bone, which carries the rest of the tree, so every other measure stays
    /// at a normal unit's size; the hip at 0.4 ends up at 1.2.
    /// </summary>
    public const float Scale = 3f;

    public static Armature Build()
    {
        var skin = UnitColors.Skin;
        var skinFar = skin.Mix(Palette.Wash, 0.25f);
        var pants = Palette.Jade.Mix(Palette.Ink, 0.25f);
        // The flames hang from the root, not the hip, so they stay on the ground while the body
        // bobs. The spear is attached at (0, -0.25), the centre of the hand drawn by Arm, and its
        // rotation of 20 cancels the front arm's -20, so it stands upright at rest. It is drawn
        // one step behind that arm (8 against 9), so the hand closes over the shaft. The "tip"
        // bone sits near the point, letting the flame grow there without stretching the spear.
        var b = new ArmatureBuilder("fire_child")
            .Ink(Palette.Ink, 0.028f)
            .Bone("root", scale: (Scale, Scale), drawOrder: -20)
            .Bone("shadow", "root", drawOrder: -10)
            .Bone("flames", "root", drawOrder: 1)
            .Bone("hip", "root", (0f, 0.4f), drawOrder: 5)
            .Bone("legB", "hip", (0.06f, 0f), drawOrder: 2)
            .Bone("legF", "hip", (-0.06f, 0f), drawOrder: 4)
            .Bone("chest", "hip", (0f, 0.02f), drawOrder: 6)
            .Bone("ribbon", "chest", (0.08f, 0.24f), drawOrder: 0)
            .Bone("armB", "chest", (0.12f, 0.26f), rotation: 10f, drawOrder: 3)
            .Bone("head", "chest", (0f, 0.56f), drawOrder: 7)
            .Bone("armF", "chest", (-0.12f, 0.26f), rotation: -20f, drawOrder: 9)
            .Bone("spear", "armF", (0f, -0.25f), rotation: 20f, drawOrder: 8)
            .Bone("tip", "spear", (0f, 0.8f), drawOrder: 8);

        // The faint lava glow is wider than the shadow and drawn under it, so it shows as a rim of
        // firelight.
        b.Ellipse("shadow", (0f, 0f), (0.5f, 0.11f), Palette.Lava.WithAlpha(0.2f), Outline.None)
            .Shadow("shadow", 0.36f, 0.08f);
        // The flames start just above their bone's origin, so Flicker's vertical scaling stretches
        // their tips and leaves the bases almost in place.
        b.Polygon("flames", UnitShapes.Teardrop(-0.2f, 0.05f, 0.08f, -0.24f, 0.3f), Palette.Lava)
            .Polygon("flames", UnitShapes.Teardrop(0.22f, 0.05f, 0.07f, 0.26f, 0.26f), Palette.Lava)
            .Polygon("flames", UnitShapes.Teardrop(0.02f, 0.05f, 0.1f, 0.03f, 0.24f), Palette.Ember, Outline.None);

        // The red silk ribbon streaming out behind.
        b.Stroke("ribbon", [(0f, 0f), (0.22f, 0.08f), (0.36f, -0.06f), (0.5f, -0.02f)], 0.05f, Palette.Ink, joints: true)
            .Stroke("ribbon", [(0f, 0f), (0.22f, 0.08f), (0.36f, -0.06f), (0.5f, -0.02f)], 0.03f, Palette.Vermilion, joints: true);

        Arm(b, "armB", skinFar);
        foreach (var leg in new[] { "legB", "legF" })
        {
            // The back leg takes the duller skin, as the back arm does, and its trouser leg is
            // darkened too, so that the legs stay distinct while crossing.
            var s = leg == "legB" ? skinFar : skin;
            // The trouser leg is added last so that it covers the top of the bare shin.
            b.RoundRect(leg, (0f, -0.26f), (0.085f, 0.2f), 0.04f, s)
                .Ellipse(leg, (-0.03f, -0.365f), (0.075f, 0.035f), s)
                .Line(leg, (-0.048f, -0.3f), (0.048f, -0.3f), 0.025f, Palette.Gold, Outline.None)
                .RoundRect(leg, (0f, -0.09f), (0.13f, 0.18f), 0.05f, leg == "legB" ? pants.Mix(Palette.Ink, 0.3f) : pants);
        }

        // Short jade trousers, bare chest under a red bib with a gold disc, a gold sash.
        b.Polygon("hip", [(-0.15f, 0.04f), (0.15f, 0.04f), (0.16f, -0.1f), (-0.16f, -0.1f)], pants);
        // The bib lies over the skin and the sash over both, which hides the bib's lower point and
        // the seam between chest and trousers.
        b.Polygon("chest", [(-0.13f, 0f), (0.13f, 0f), (0.12f, 0.28f), (0.06f, 0.32f), (-0.06f, 0.32f), (-0.12f, 0.28f)], skin)
            .Polygon("chest", [(-0.02f, 0.3f), (0.11f, 0.13f), (-0.02f, -0.06f), (-0.15f, 0.13f)], Palette.Vermilion)
            .Circle("chest", (-0.02f, 0.12f), 0.036f, Palette.Gold, new Outline(Palette.Ink, 0.015f))
            .RoundRect("chest", (0f, 0f), (0.3f, 0.06f), 0.025f, Palette.Gold.Mix(Palette.Vermilion, 0.3f));

        // The head: black hair and two buns, big fierce eyes, red brows, a red mark on the brow.
        b.Circle("head", (-0.1f, 0.25f), 0.085f, Palette.Ink)
            .Circle("head", (0.13f, 0.22f), 0.085f, Palette.Ink)
            .Ellipse("head", (0.05f, 0.06f), (0.25f, 0.23f), Palette.Ink)
            .Circle("head", (-0.03f, -0.02f), 0.25f, skin)
            .Circle("head", (-0.075f, 0.175f), 0.025f, Palette.Gold, Outline.None)
            .Circle("head", (0.11f, 0.15f), 0.025f, Palette.Gold, Outline.None)
            .Ellipse("head", (-0.14f, 0f), (0.045f, 0.06f), Palette.Paper, new Outline(Palette.Ink, 0.018f))
            .Circle("head", (-0.155f, -0.005f), 0.03f, Palette.Lava, Outline.None)
            .Ellipse("head", (-0.02f, 0f), (0.035f, 0.055f), Palette.Paper, new Outline(Palette.Ink, 0.018f))
            .Circle("head", (-0.03f, -0.005f), 0.024f, Palette.Lava, Outline.None)
            .Line("head", (-0.21f, 0.1f), (-0.09f, 0.07f), 0.032f, Palette.VermilionDark, Outline.None)
            .Line("head", (-0.05f, 0.07f), (0.04f, 0.095f), 0.03f, Palette.VermilionDark, Outline.None)
            .Circle("head", (-0.09f, 0.15f), 0.022f, Palette.Vermilion, Outline.None)
            .Circle("head", (-0.16f, -0.1f), 0.04f, Palette.Vermilion.WithAlpha(0.4f), Outline.None)
            .Line("head", (-0.18f, -0.14f), (-0.1f, -0.145f), 0.02f, Palette.Ink, Outline.None);

        // The spear: a red shaft, a fiery tassel under a gold collar, the steel point burning at its tip.
        b.Line("spear", (0f, -0.4f), (0f, 0.68f), 0.035f, Palette.VermilionDark)
            .Circle("spear", (0f, -0.41f), 0.026f, Palette.Gold)
            .Polygon("spear", UnitShapes.Teardrop(0f, 0.64f, 0.065f, 0.06f, 0.46f), Palette.Vermilion)
            .Polygon("tip", UnitShapes.Teardrop(0f, 0f, 0.07f, 0f, 0.22f), Palette.Lava.WithAlpha(0.9f), Outline.None, "tipFlame")
            .Polygon("tip", UnitShapes.Teardrop(0f, 0f, 0.04f, 0f, 0.14f), Palette.Ember, Outline.None, "tipCore")
            .Polygon("spear", [(-0.045f, 0.7f), (0.045f, 0.7f), (0.03f, 0.82f), (0f, 0.9f), (-0.03f, 0.82f)], UnitColors.Silver)
            .RoundRect("spear", (0f, 0.69f), (0.11f, 0.04f), 0.015f, Palette.Gold);
        // Added with the undimmed skin; its place in front of the spear comes from the bone's draw
        // order, not from being called after it.
        Arm(b, "armF", skin);

        const float id = 1.2f;
        // Each bone ends on the value it started with, so the breathing repeats without a jump.
        // The spear has no keys of its own here and simply follows the arm and chest.
        b.Animation(UnitArt.Idle, id, loop: true)
            .Key("chest", 0f, scaleY: 1f, ease: Ease.InOutSine).Key("chest", id / 2f, scaleY: 1.03f, ease: Ease.InOutSine).Key("chest", id, scaleY: 1f)
            .Key("head", 0f, rotation: 0f, y: 0f, ease: Ease.InOutSine).Key("head", id / 2f, rotation: -3f, y: -0.01f, ease: Ease.InOutSine)
            .Key("head", id, rotation: 0f, y: 0f)
            .Key("ribbon", 0f, rotation: 0f, ease: Ease.InOutSine).Key("ribbon", id / 2f, rotation: 10f, ease: Ease.InOutSine).Key("ribbon", id, rotation: 0f);
        // Must stay between this Animation call and the next one, or its keys would land in
        // another animation. The length has to be the animation's own, so that the last flicker
        // key falls on the loop point.
        Flicker(b, id);

        const float wd = 0.7f;
        // Arms swing against the legs on their own side, the spear arm by only 6 degrees to the
        // other's 22, which keeps the long spear steady. The hip rises twice per cycle, once for
        // each step.
        b.Animation(UnitArt.Walk, wd, loop: true)
            .Key("legF", 0f, rotation: -28f, ease: Ease.InOutSine).Key("legF", wd / 2f, rotation: 28f, ease: Ease.InOutSine).Key("legF", wd, rotation: -28f)
            .Key("legB", 0f, rotation: 28f, ease: Ease.InOutSine).Key("legB", wd / 2f, rotation: -28f, ease: Ease.InOutSine).Key("legB", wd, rotation: 28f)
            .Key("armB", 0f, rotation: -22f, ease: Ease.InOutSine).Key("armB", wd / 2f, rotation: 22f, ease: Ease.InOutSine).Key("armB", wd, rotation: -22f)
            .Key("armF", 0f, rotation: 6f, ease: Ease.InOutSine).Key("armF", wd / 2f, rotation: -6f, ease: Ease.InOutSine).Key("armF", wd, rotation: 6f)
            .Key("hip", 0f, y: 0f, ease: Ease.OutQuad).Key("hip", wd / 4f, y: 0.04f, ease: Ease.InQuad).Key("hip", wd / 2f, y: 0f, ease: Ease.OutQuad)
            .Key("hip", wd * 0.75f, y: 0.04f, ease: Ease.InQuad).Key("hip", wd, y: 0f)
            .Key("chest", 0f, rotation: 4f).Key("chest", wd, rotation: 4f)
            .Key("ribbon", 0f, rotation: 12f, ease: Ease.InOutSine).Key("ribbon", wd / 2f, rotation: 22f, ease: Ease.InOutSine).Key("ribbon", wd, rotation: 12f);
        Flicker(b, wd);

        // The thrust: the spear is drawn back and up, then driven forward and down with a burst of flame.
        const float gd = 0.8f;
        // The spear's turn adds to the arm's: 40 + 30 = 70 degrees at the wind-up, -60 + 170 = 110
        // at the thrust, which lays the point forward and slightly down. Arm, spear, chest and
        // legs all arrive at 0.42, together with the "hit" event, and hold until 0.56 before
        // returning to the start pose; retiming the blow means moving all of them. The tip flame
        // starts to swell at 0.36 and peaks just after the hit, at 0.44.
        b.Animation(UnitArt.Attack, gd)
            .Key("armF", 0f, rotation: 0f, ease: Ease.OutQuad).Key("armF", 0.3f, rotation: 40f, ease: Ease.InQuad)
            .Key("armF", 0.42f, rotation: -60f).Key("armF", 0.56f, rotation: -60f, ease: Ease.InOutSine).Key("armF", gd, rotation: 0f)
            .Key("spear", 0f, rotation: 0f, ease: Ease.OutQuad).Key("spear", 0.3f, rotation: 30f, ease: Ease.InQuad)
            .Key("spear", 0.42f, rotation: 170f).Key("spear", 0.56f, rotation: 170f, ease: Ease.InOutSine).Key("spear", gd, rotation: 0f)
            .Key("chest", 0f, rotation: 0f, x: 0f, ease: Ease.OutQuad).Key("chest", 0.3f, rotation: -7f, x: 0.05f, ease: Ease.InQuad)
            .Key("chest", 0.42f, rotation: 10f, x: -0.1f).Key("chest", 0.56f, rotation: 10f, x: -0.1f, ease: Ease.InOutSine).Key("chest", gd, rotation: 0f, x: 0f)
            .Key("legF", 0f, rotation: 0f).Key("legF", 0.3f, rotation: 10f).Key("legF", 0.42f, rotation: -26f).Key("legF", 0.56f, rotation: -26f).Key("legF", gd, rotation: 0f)
            .Key("legB", 0f, rotation: 0f).Key("legB", 0.3f, rotation: -8f).Key("legB", 0.42f, rotation: 22f).Key("legB", 0.56f, rotation: 22f).Key("legB", gd, rotation: 0f)
            .Key("tip", 0f, scale: 1f).Key("tip", 0.36f, scale: 1f).Key("tip", 0.44f, scale: 2.2f, ease: Ease.OutQuad).Key("tip", gd, scale: 1f)
            .Key("ribbon", 0f, rotation: 0f).Key("ribbon", 0.42f, rotation: 25f).Key("ribbon", gd, rotation: 0f)
            .Event("hit", 0.42f);
        return b.Build();
    }

    /// <summary>The flames at his feet and on the spear point flicker through the animation.</summary>
    private static void Flicker(ArmatureBuilder b, float d)
    {
        // A whole number of steps, each about 0.2 long, so the last key lands exactly on d. An
        // idle of 1.2 gives 6 steps and 7 keys. As the count is a divisor below, d has to be
        // greater than 0.1.
        var steps = (int)MathF.Round(d / 0.2f);
        for (var i = 0; i <= steps; i++)
        {
            var t = d * i / steps;
            // Odd steps flare up and even ones settle. With an odd number of steps the last key
            // would flare as well, so the second test forces it down to match the first key and
            // keep the loop smooth.
            var up = i % 2 == 1 && i < steps;
            // The two flames work in opposite phase: when the ground flames stretch to 1.12, the
            // spear flame shrinks to 0.9, so they don't pulse as one.
            b.Key("flames", t, scaleX: up ? 0.94f : 1f, scaleY: up ? 1.12f : 1f, ease: Ease.InOutSine)
                .Key("tip", t, scaleX: up ? 1.08f : 0.94f, scaleY: up ? 0.9f : 1.1f, ease: Ease.InOutSine);
        }
    }

    /// <summary>A bare arm with a gold bracelet.</summary>
    private static void Arm(ArmatureBuilder b, string bone, Rgba skin)
    {
        // The hand's centre at (0, -0.25) is also the spear bone's offset; if the arm's length
        // changes, the spear has to be moved with it or it will float beside the hand.
        b.RoundRect(bone, (0f, -0.12f), (0.085f, 0.25f), 0.04f, skin)
            .Line(bone, (-0.045f, -0.19f), (0.045f, -0.19f), 0.03f, Palette.Gold, Outline.None)
            .Circle(bone, (0f, -0.25f), 0.05f, skin);
    }
}
