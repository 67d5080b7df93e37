/*
 * Builds the monkey on one ArmatureBuilder: a bone tree rooted at the hip, the shapes on each
 * bone, then idle, walk and attack. The rest pose is already a crouch, with the chest tilted and
 * the legs apart, and the keys of all three animations are added on top of it. Idle and walk loop,
 * so their tracks end where they began. The attack runs once and raises "hit" as the body comes
 * down from its leap.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// Kind 3: a long-armed monkey demon with a curling tail and red eyes. It crouches, poised to
/// spring (it drops in from above); its attack is a leap with both claws raked down.
/// </summary>
internal static class MonkeyArmature
{
    public static Armature Build()
    {
        var fur = UnitColors.Fur;
        // Used for the far arm and leg, so they stay distinct from the near ones when limbs of the
        // same shape cross.
        var furDark = fur.Mix(Palette.Ink, 0.3f);
        var face = Palette.Parchment.Mix(Palette.Vermilion, 0.18f);
        // The chest's 20 degrees leans the body forward, to the left, and the head's -22 cancels
        // it, leaving the face almost level at -2. Changing the lean therefore calls for a
        // matching change to the head. Both arms hang from the chest and take on its lean, while
        // the legs hang from the hip and do not.
        var b = new ArmatureBuilder("monkey")
            .Ink(Palette.Ink, 0.045f)
            .Bone("shadow", drawOrder: -10)
            .Bone("hip", at: (0f, 0.4f), drawOrder: 5)
            .Bone("tail", "hip", (0.12f, 0.02f), rotation: -20f, drawOrder: 0)
            .Bone("tailTip", "tail", (0.2f, 0.18f), drawOrder: 0)
            .Bone("legB", "hip", (0.05f, 0f), rotation: 18f, drawOrder: 2)
            .Bone("chest", "hip", (0f, 0.02f), rotation: 20f, drawOrder: 6)
            .Bone("armB", "chest", (0.05f, 0.24f), rotation: 8f, drawOrder: 3)
            .Bone("legF", "hip", (-0.05f, 0f), rotation: -14f, drawOrder: 4)
            .Bone("head", "chest", (0f, 0.34f), rotation: -22f, drawOrder: 7)
            .Bone("armF", "chest", (-0.04f, 0.23f), rotation: -10f, drawOrder: 8);

        // Without a parent the shadow keeps its place on the ground, even when the attack lifts
        // the hip by 0.32.
        b.Shadow("shadow", 0.32f, 0.085f);
        // This line ends at (0.2, 0.18), exactly where the tailTip bone is attached, so the two
        // pieces stay joined when the tip bends on its own. Move one and the other must follow.
        b.Line("tail", (0f, 0f), (0.2f, 0.18f), 0.05f, fur)
            .Line("tailTip", (0f, 0f), (-0.05f, 0.18f), 0.045f, fur)
            .Circle("tailTip", (-0.05f, 0.19f), 0.045f, furDark);
        // One loop gives both legs the same measurements, so they reach the same depth: the foot
        // lies 0.36 below a hip at 0.4, or about 0.04 above the ground line.
        foreach (var (leg, color) in new[] { ("legB", furDark), ("legF", fur) })
        {
            b.RoundRect(leg, (0f, -0.17f), (0.11f, 0.34f), 0.05f, color)
                .Ellipse(leg, (-0.05f, -0.36f), (0.09f, 0.04f), face);
        }

        b.RoundRect("armB", (0f, -0.17f), (0.08f, 0.36f), 0.04f, furDark)
            .Circle("armB", (0f, -0.35f), 0.05f, face);
        // The paler belly patch is shifted left, the way the monkey faces, and has no outline so
        // that it reads as a marking on the fur.
        b.Ellipse("chest", (0f, 0.14f), (0.15f, 0.2f), fur)
            .Ellipse("chest", (-0.06f, 0.12f), (0.08f, 0.13f), face, Outline.None);

        // The head: a round ear behind, a tuft on top, the pale mask with red eyes and a grin.
        b.Circle("head", (0.13f, 0.16f), 0.06f, face)
            .Polygon("head", [(-0.06f, 0.25f), (0.08f, 0.26f), (0.05f, 0.38f)], fur)
            .Circle("head", (0f, 0.1f), 0.2f, fur)
            .Ellipse("head", (-0.07f, 0.08f), (0.13f, 0.12f), face)
            .Ellipse("head", (-0.15f, 0.02f), (0.075f, 0.05f), face)
            .Circle("head", (-0.12f, 0.12f), 0.033f, Palette.Vermilion, new Outline(Palette.Ink, 0.025f))
            .Circle("head", (-0.03f, 0.12f), 0.028f, Palette.Vermilion, new Outline(Palette.Ink, 0.025f))
            .Line("head", (-0.2f, 0.18f), (-0.01f, 0.17f), 0.035f, furDark, Outline.None)
            .Line("head", (-0.2f, 0.0f), (-0.1f, -0.01f), 0.022f, Palette.Ink, Outline.None);

        // Drawn at order 8, above everything else, so the raking arm stays in view as it crosses
        // the head and chest.
        b.RoundRect("armF", (0f, -0.17f), (0.085f, 0.36f), 0.042f, fur)
            .Circle("armF", (0f, -0.36f), 0.055f, face)
            .Line("armF", (-0.04f, -0.4f), (-0.06f, -0.44f), 0.02f, Palette.Paper, new Outline(Palette.Ink, 0.015f));

        // Poised on its haunches, bouncing, tail swishing.
        const float id = 0.8f;
        // As the hip drops by 0.05 the legs splay by 10 degrees each way, so the crouch deepens
        // instead of the whole figure just sliding down. The head's -6 again cancels the chest's
        // 6, and the tail tip turns against the tail to give the swish its curl.
        b.Animation(UnitArt.Idle, id, loop: true)
            .Key("hip", 0f, y: 0f, ease: Ease.InOutSine).Key("hip", id / 2f, y: -0.05f, ease: Ease.InOutSine).Key("hip", id, y: 0f)
            .Key("legF", 0f, rotation: 0f, ease: Ease.InOutSine).Key("legF", id / 2f, rotation: -10f, ease: Ease.InOutSine).Key("legF", id, rotation: 0f)
            .Key("legB", 0f, rotation: 0f, ease: Ease.InOutSine).Key("legB", id / 2f, rotation: 10f, ease: Ease.InOutSine).Key("legB", id, rotation: 0f)
            .Key("chest", 0f, rotation: 0f, ease: Ease.InOutSine).Key("chest", id / 2f, rotation: 6f, ease: Ease.InOutSine).Key("chest", id, rotation: 0f)
            .Key("head", 0f, rotation: 0f, ease: Ease.InOutSine).Key("head", id / 2f, rotation: -6f, ease: Ease.InOutSine).Key("head", id, rotation: 0f)
            .Key("armF", 0f, rotation: 0f, ease: Ease.InOutSine).Key("armF", id / 2f, rotation: -8f, ease: Ease.InOutSine).Key("armF", id, rotation: 0f)
            .Key("armB", 0f, rotation: 0f, ease: Ease.InOutSine).Key("armB", id / 2f, rotation: -6f, ease: Ease.InOutSine).Key("armB", id, rotation: 0f)
            .Key("tail", 0f, rotation: 0f, ease: Ease.InOutSine).Key("tail", id / 2f, rotation: 12f, ease: Ease.InOutSine).Key("tail", id, rotation: 0f)
            .Key("tailTip", 0f, rotation: 0f, ease: Ease.InOutSine).Key("tailTip", id / 2f, rotation: -25f, ease: Ease.InOutSine).Key("tailTip", id, rotation: 0f);

        // A loping run, knuckles swinging low.
        const float wd = 0.45f;
        // The chest's two equal keys hold a steady 8 degrees on top of its resting 20, a lean of
        // 28 for the whole run. The legs swing in opposition, each arm swings against the leg on
        // its own side, and the hip peaks at a quarter and three quarters of the cycle, as the
        // legs pass.
        b.Animation(UnitArt.Walk, wd, loop: true)
            .Key("legF", 0f, rotation: -32f, ease: Ease.InOutSine).Key("legF", wd / 2f, rotation: 30f, ease: Ease.InOutSine).Key("legF", wd, rotation: -32f)
            .Key("legB", 0f, rotation: 30f, ease: Ease.InOutSine).Key("legB", wd / 2f, rotation: -32f, ease: Ease.InOutSine).Key("legB", wd, rotation: 30f)
            .Key("armF", 0f, rotation: 32f, ease: Ease.InOutSine).Key("armF", wd / 2f, rotation: -34f, ease: Ease.InOutSine).Key("armF", wd, rotation: 32f)
            .Key("armB", 0f, rotation: -30f, ease: Ease.InOutSine).Key("armB", wd / 2f, rotation: 30f, ease: Ease.InOutSine).Key("armB", wd, rotation: -30f)
            .Key("hip", 0f, y: 0f, ease: Ease.OutQuad).Key("hip", wd / 4f, y: 0.06f, ease: Ease.InQuad).Key("hip", wd / 2f, y: 0f, ease: Ease.OutQuad)
            .Key("hip", wd * 0.75f, y: 0.06f, ease: Ease.InQuad).Key("hip", wd, y: 0f)
            .Key("chest", 0f, rotation: 8f).Key("chest", wd, rotation: 8f)
            .Key("tail", 0f, rotation: 10f, ease: Ease.InOutSine).Key("tail", wd / 2f, rotation: -10f, ease: Ease.InOutSine).Key("tail", wd, rotation: 10f)
            .Key("tailTip", 0f, rotation: -20f, ease: Ease.InOutSine).Key("tailTip", wd / 2f, rotation: 15f, ease: Ease.InOutSine).Key("tailTip", wd, rotation: -20f);

        // The pounce: a deep crouch, a spring with the claws raised, and a rake down in front.
        b.Animation(UnitArt.Attack, 0.6f)
            .Key("hip", 0f, y: 0f, ease: Ease.OutQuad).Key("hip", 0.18f, y: -0.12f, ease: Ease.OutQuad).Key("hip", 0.32f, y: 0.32f, ease: Ease.InQuad)
            .Key("hip", 0.44f, y: 0f).Key("hip", 0.6f, y: 0f)
            .Key("legF", 0f, rotation: 0f).Key("legF", 0.18f, rotation: -30f).Key("legF", 0.32f, rotation: 40f).Key("legF", 0.44f, rotation: -20f).Key("legF", 0.6f, rotation: 0f)
            .Key("legB", 0f, rotation: 0f).Key("legB", 0.18f, rotation: 30f).Key("legB", 0.32f, rotation: 55f).Key("legB", 0.44f, rotation: 20f).Key("legB", 0.6f, rotation: 0f)
            .Key("chest", 0f, rotation: 0f).Key("chest", 0.18f, rotation: 20f).Key("chest", 0.32f, rotation: -15f).Key("chest", 0.44f, rotation: 25f).Key("chest", 0.6f, rotation: 0f)
            .Key("head", 0f, rotation: 0f).Key("head", 0.18f, rotation: -15f).Key("head", 0.32f, rotation: 10f).Key("head", 0.44f, rotation: -15f).Key("head", 0.6f, rotation: 0f)
            .Key("armF", 0f, rotation: 0f, ease: Ease.OutQuad).Key("armF", 0.18f, rotation: 40f, ease: Ease.OutQuad).Key("armF", 0.32f, rotation: 200f, ease: Ease.InQuad)
            .Key("armF", 0.44f, rotation: 300f).Key("armF", 0.6f, rotation: 360f)
            .Key("armB", 0f, rotation: 0f, ease: Ease.OutQuad).Key("armB", 0.18f, rotation: 50f, ease: Ease.OutQuad).Key("armB", 0.32f, rotation: 190f, ease: Ease.InQuad)
            .Key("armB", 0.46f, rotation: 290f).Key("armB", 0.6f, rotation: 360f)
            .Key("tail", 0f, rotation: 0f).Key("tail", 0.32f, rotation: -35f).Key("tail", 0.6f, rotation: 0f)
            .Event("hit", 0.44f);
        // In the pounce both arms turn one full circle: back, up over the head and down in front.
        // They end at 360 rather than 0 because the pose is the same, while a last key of 0 would
        // unwind the whole swing in reverse. The hip dips to -0.12 at 0.18, peaks at 0.32 and
        // lands at 0.44, the time of the "hit" event, when the front arm reaches 300. The back arm
        // follows at 0.46, so the claws fall one just after the other.
        return b.Build();
    }
}
