/*
 * Builds the imp in a single pass over one ArmatureBuilder: bones first, then the shapes that
 * refer to them by name, then three animations. Idle and walk are loops whose last keys repeat the
 * first; the attack plays once, ends back at the rest pose and raises a "hit" event when the blow
 * lands. The club is a child of the front arm, so idle and walk move it through the arm alone and
 * only the attack gives it keys of its own.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>Kind 0: a small red horned imp that holds up a knotted club and chops with it.</summary>
internal static class ImpArmature
{
    public static Armature Build()
    {
        var skin = Palette.Vermilion;
        var dark = Palette.VermilionDark;
        // The body is the root of all but the shadow, so moving it carries the whole imp. The club
        // follows the arm (7) but is drawn at 5, so the fist closes over the handle and the club
        // passes behind the head (6). At rest the arm's -25 and the club's 55 add up to 30, which
        // leaves the club upright with a slight forward tilt.
        var b = new ArmatureBuilder("imp")
            .Ink(Palette.Ink, 0.045f)
            .Bone("shadow", drawOrder: -10)
            .Bone("body", at: (0f, 0.3f), drawOrder: 4)
            .Bone("legB", "body", (0.07f, -0.12f), drawOrder: 1)
            .Bone("legF", "body", (-0.06f, -0.12f), drawOrder: 2)
            .Bone("armB", "body", (0.1f, 0.08f), rotation: 10f, drawOrder: 3)
            .Bone("head", "body", (-0.02f, 0.3f), drawOrder: 6)
            .Bone("armF", "body", (-0.1f, 0.06f), rotation: -25f, drawOrder: 7)
            .Bone("club", "armF", (0f, -0.16f), rotation: 55f, drawOrder: 5);

        // The shadow has no parent, so it stays put on the ground while the body bobs.
        b.Shadow("shadow", 0.27f, 0.075f);
        // The soles come out near the ground line: body at 0.3, leg joint 0.12 below it and foot
        // 0.15 below that give 0.03. A change to one of these heights has to be balanced in the
        // others.
        b.RoundRect("legB", (0f, -0.07f), (0.085f, 0.16f), 0.04f, dark)
            .Ellipse("legB", (-0.03f, -0.15f), (0.065f, 0.035f), dark)
            .RoundRect("legF", (0f, -0.07f), (0.085f, 0.16f), 0.04f, skin)
            .Ellipse("legF", (-0.03f, -0.15f), (0.065f, 0.035f), skin)
            .RoundRect("armB", (0f, -0.08f), (0.07f, 0.17f), 0.035f, dark);

        // A round belly in a tiger-striped loincloth.
        b.Ellipse("body", (0f, 0f), (0.16f, 0.17f), skin)
            .Polygon("body", [(-0.16f, -0.05f), (0.16f, -0.05f), (0.12f, -0.18f), (-0.12f, -0.18f)], Palette.Ochre)
            .Line("body", (-0.05f, -0.06f), (-0.03f, -0.17f), 0.025f, Palette.Ink, Outline.None)
            .Line("body", (0.06f, -0.06f), (0.08f, -0.17f), 0.025f, Palette.Ink, Outline.None);

        // The head: a pointed ear and two bone horns behind it, one big eye, a scowl and a fang.
        b.Polygon("head", [(0.16f, 0.06f), (0.21f, -0.05f), (0.34f, 0.1f)], skin)
            .Polygon("head", [(-0.15f, 0.12f), (-0.05f, 0.18f), (-0.17f, 0.4f)], Palette.Parchment)
            .Polygon("head", [(0.04f, 0.18f), (0.14f, 0.13f), (0.13f, 0.37f)], Palette.Parchment)
            .Circle("head", (0f, 0f), 0.23f, skin)
            .Ellipse("head", (-0.11f, 0.03f), (0.07f, 0.075f), Palette.Paper)
            .Circle("head", (-0.135f, 0.02f), 0.036f, Palette.Ink, Outline.None)
            .Line("head", (-0.21f, 0.135f), (-0.05f, 0.085f), 0.04f, Palette.Ink, Outline.None)
            .Line("head", (-0.21f, -0.1f), (-0.08f, -0.13f), 0.028f, Palette.Ink, Outline.None)
            .Polygon("head", [(-0.175f, -0.105f), (-0.135f, -0.115f), (-0.16f, -0.175f)], Palette.Paper, new Outline(Palette.Ink, 0.02f));

        // A knotted club held upright in the front hand.
        b.RoundRect("club", (0f, 0.12f), (0.055f, 0.32f), 0.025f, UnitColors.Wood)
            .Ellipse("club", (0f, 0.34f), (0.09f, 0.15f), UnitColors.Wood.Mix(Palette.Ochre, 0.4f))
            .Circle("club", (0.025f, 0.38f), 0.022f, UnitColors.Wood, Outline.None)
            .RoundRect("armF", (0f, -0.08f), (0.08f, 0.18f), 0.04f, skin)
            .Circle("armF", (0f, -0.17f), 0.048f, skin);

        const float id = 1f;
        // The legs have no keys here; they simply sink with the body by 0.015 at the half-way
        // point.
        b.Animation(UnitArt.Idle, id, loop: true)
            .Key("body", 0f, y: 0f, scaleY: 1f, ease: Ease.InOutSine).Key("body", id / 2f, y: -0.015f, scaleY: 1.03f, ease: Ease.InOutSine).Key("body", id, y: 0f, scaleY: 1f)
            .Key("head", 0f, rotation: 0f, ease: Ease.InOutSine).Key("head", id / 2f, rotation: 4f, ease: Ease.InOutSine).Key("head", id, rotation: 0f)
            .Key("armF", 0f, rotation: 0f, ease: Ease.InOutSine).Key("armF", id / 2f, rotation: 5f, ease: Ease.InOutSine).Key("armF", id, rotation: 0f);

        const float wd = 0.5f;
        // The body is lowest at 0, 0.25 and 0.5, when the legs are spread, and highest at 0.125
        // and 0.375, when they cross. The front arm swings only 8 degrees either way against the
        // back arm's 25, which keeps the raised club steady.
        b.Animation(UnitArt.Walk, wd, loop: true)
            .Key("legF", 0f, rotation: -32f, ease: Ease.InOutSine).Key("legF", wd / 2f, rotation: 32f, ease: Ease.InOutSine).Key("legF", wd, rotation: -32f)
            .Key("legB", 0f, rotation: 32f, ease: Ease.InOutSine).Key("legB", wd / 2f, rotation: -32f, ease: Ease.InOutSine).Key("legB", wd, rotation: 32f)
            .Key("armB", 0f, rotation: -25f, ease: Ease.InOutSine).Key("armB", wd / 2f, rotation: 25f, ease: Ease.InOutSine).Key("armB", wd, rotation: -25f)
            .Key("armF", 0f, rotation: 8f, ease: Ease.InOutSine).Key("armF", wd / 2f, rotation: -8f, ease: Ease.InOutSine).Key("armF", wd, rotation: 8f)
            .Key("body", 0f, y: 0f, rotation: 6f, ease: Ease.OutQuad).Key("body", wd / 4f, y: 0.045f, rotation: 8f, ease: Ease.InQuad)
            .Key("body", wd / 2f, y: 0f, rotation: 6f, ease: Ease.OutQuad).Key("body", wd * 0.75f, y: 0.045f, rotation: 8f, ease: Ease.InQuad)
            .Key("body", wd, y: 0f, rotation: 6f);

        // The chop: the club is lifted in front and over the head to hang behind, then swung over the top and down in front.
        b.Animation(UnitArt.Attack, 0.6f)
            .Key("armF", 0f, rotation: 0f, ease: Ease.OutQuad).Key("armF", 0.22f, rotation: -185f, ease: Ease.InQuad)
            .Key("armF", 0.32f, rotation: -45f).Key("armF", 0.42f, rotation: -45f, ease: Ease.InOutSine).Key("armF", 0.6f, rotation: 0f)
            .Key("club", 0f, rotation: 0f, ease: Ease.OutQuad).Key("club", 0.22f, rotation: 35f, ease: Ease.InQuad)
            .Key("club", 0.32f, rotation: 125f).Key("club", 0.42f, rotation: 125f, ease: Ease.InOutSine).Key("club", 0.6f, rotation: 0f)
            .Key("body", 0f, rotation: 0f, x: 0f, ease: Ease.OutQuad).Key("body", 0.22f, rotation: -12f, x: 0.04f, ease: Ease.InQuad)
            .Key("body", 0.32f, rotation: 14f, x: -0.07f).Key("body", 0.42f, rotation: 14f, x: -0.07f, ease: Ease.InOutSine).Key("body", 0.6f, rotation: 0f, x: 0f)
            .Key("head", 0f, rotation: 0f).Key("head", 0.22f, rotation: 8f).Key("head", 0.32f, rotation: -6f).Key("head", 0.6f, rotation: 0f)
            .Key("legF", 0f, rotation: 0f).Key("legF", 0.22f, rotation: 10f).Key("legF", 0.32f, rotation: -22f).Key("legF", 0.6f, rotation: 0f)
            .Event("hit", 0.32f);
        // In the chop, arm and club angles add up. At 0.22 the arm stands at -25 - 185 = -210, up
        // and behind, and the club at -210 + 55 + 35 = -120, hanging down the back. At 0.32 the
        // arm is at -70 and the club at 110, both pointing forward and slightly down in one line.
        // The "hit" event shares that time, so retiming the swing means moving the event too; arm,
        // club and body then hold until 0.42 before recovering.
        return b.Build();
    }
}
