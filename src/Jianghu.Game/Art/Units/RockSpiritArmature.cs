/*
 * Builds the rock spirit's armature in one pass: bones first, then the shapes hung on them, then
 * the idle, walk, attack and split clips. Bones, shapes and clips are tied together only by name
 * strings, so a rename has to be carried through the shapes, the keys and the list of pieces. The
 * spirit faces -x: its eyes, front fist and punch all lie on that side. Key positions are offsets
 * from a bone's resting place, so a key of 0 puts the bone back where it was declared.
 */
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// Kind 1: a rock spirit, a heap of boulders with glowing eyes, moss on its crown and two floating
/// stone fists. In "fl" it cracks apart: the stones burst outwards, tumble and fade.
/// </summary>
internal static class RockSpiritArmature
{
    /// <summary>
    /// Part names, not bone names: each matches a shape added in Build, and the split clip fades
    /// exactly these. A shape added to the spirit must be listed here too, or it stays visible
    /// while the rest fades. "body" is absent because that bone carries no shape of its own.
    /// </summary>
    private static readonly string[] Pieces =
        ["shadow", "footB", "footF", "fistB", "rockR", "rockL", "eyeF", "eyeB", "mouth", "crack", "rockTop", "moss", "fistF"];

    public static Armature Build()
    {
        var stone = Palette.Stone;
        // The darker stone goes to the pieces at the back (fistB, footB, rockR) and the lighter
        // one to the top boulder, which gives the heap its depth.
        var dark = Palette.Stone.Mix(Palette.Ink, 0.25f);
        var light = Palette.Stone.Mix(Palette.Paper, 0.3f);
        // Child positions are relative to "body": the feet at about -0.38 under a body at 0.46
        // rest near 0.08, just above the ground. The shadow has no parent, so it stays put when
        // the body bobs, leans or swells.
        var b = new ArmatureBuilder("rock_spirit")
            .Ink(Palette.Ink, 0.045f)
            .Bone("shadow", drawOrder: -10)
            .Bone("body", at: (0f, 0.46f), drawOrder: 3)
            .Bone("fistB", "body", (0.36f, -0.04f), drawOrder: 0)
            .Bone("footB", "body", (0.12f, -0.38f), drawOrder: 1)
            .Bone("footF", "body", (-0.1f, -0.39f), drawOrder: 2)
            .Bone("rockR", "body", (0.1f, 0f), drawOrder: 4)
            .Bone("rockL", "body", (-0.08f, -0.02f), drawOrder: 5)
            .Bone("rockTop", "body", (0.01f, 0.28f), drawOrder: 6)
            .Bone("fistF", "body", (-0.38f, -0.1f), drawOrder: 7);

        // The two fists use different sizes and turns (10 and -8 degrees), so the same heptagon
        // doesn't look like a copy.
        b.Shadow("shadow", 0.38f, 0.09f, "shadow")
            .Polygon("fistB", Stone(0.1f, 10f), dark, name: "fistB")
            .Ellipse("footB", (0f, 0f), (0.1f, 0.06f), dark, name: "footB")
            .Ellipse("footF", (0f, 0f), (0.11f, 0.06f), stone, name: "footF")
            .Polygon("rockR", [(-0.1f, -0.3f), (0.18f, -0.28f), (0.27f, -0.05f), (0.2f, 0.2f), (-0.02f, 0.27f), (-0.12f, 0f)], dark, name: "rockR");

        // The front boulder carries the face: two glowing eyes, a stony mouth and a crack.
        b.Polygon("rockL", [(-0.27f, -0.25f), (0.06f, -0.31f), (0.15f, -0.05f), (0.08f, 0.23f), (-0.15f, 0.27f), (-0.31f, 0.02f)], stone, name: "rockL")
            .Ellipse("rockL", (-0.19f, 0.06f), (0.045f, 0.06f), Palette.GoldLight, name: "eyeF")
            .Ellipse("rockL", (-0.06f, 0.07f), (0.04f, 0.055f), Palette.GoldLight, name: "eyeB")
            .Line("rockL", (-0.24f, -0.1f), (-0.1f, -0.13f), 0.03f, Palette.Ink, Outline.None, "mouth")
            .Line("rockL", (0.03f, -0.24f), (-0.03f, -0.06f), 0.025f, Palette.Ink, Outline.None, "crack");

        // The moss hangs on the rockTop bone, as the face does on rockL, so both travel with their
        // boulders in the split without position keys of their own.
        b.Polygon("rockTop", [(-0.21f, -0.08f), (0.18f, -0.1f), (0.23f, 0.04f), (0.08f, 0.17f), (-0.1f, 0.17f), (-0.23f, 0.04f)], light, name: "rockTop")
            .Ellipse("rockTop", (-0.03f, 0.14f), (0.14f, 0.05f), Palette.Moss, name: "moss")
            .Polygon("fistF", Stone(0.11f, -8f), stone, name: "fistF");

        const float id = 1.4f;
        // The last key of each track repeats the first, so the loop closes without a jump. The
        // fists bob in opposition: at 0.7 s fistF is at its highest and fistB at its lowest.
        b.Animation(UnitArt.Idle, id, loop: true)
            .Key("body", 0f, scaleY: 1f, ease: Ease.InOutSine).Key("body", id / 2f, scaleY: 1.025f, ease: Ease.InOutSine).Key("body", id, scaleY: 1f)
            .Key("fistF", 0f, y: 0f, ease: Ease.InOutSine).Key("fistF", id / 2f, y: 0.05f, ease: Ease.InOutSine).Key("fistF", id, y: 0f)
            .Key("fistB", 0f, y: 0.05f, ease: Ease.InOutSine).Key("fistB", id / 2f, y: 0f, ease: Ease.InOutSine).Key("fistB", id, y: 0.05f)
            .PartKey("eyeF", 0f, color: Palette.GoldLight, ease: Ease.InOutSine).PartKey("eyeF", id / 2f, color: Palette.Ember, ease: Ease.InOutSine)
            .PartKey("eyeF", id, color: Palette.GoldLight)
            .PartKey("eyeB", 0f, color: Palette.GoldLight, ease: Ease.InOutSine).PartKey("eyeB", id / 2f, color: Palette.Ember, ease: Ease.InOutSine)
            .PartKey("eyeB", id, color: Palette.GoldLight);

        // A heavy waddle: the heap rocks side to side and each foot lifts in turn.
        const float wd = 0.7f;
        // footF lifts at a quarter of the cycle (0.175 s) and footB at three quarters (0.525 s),
        // both when the body is upright and highest. Each foot moves towards -x while it lifts and
        // slides back at y 0 in the other half. The feet are children of the body, so its bob adds
        // to their lift: 0.08 + 0.035 = 0.115 at the peak.
        b.Animation(UnitArt.Walk, wd, loop: true)
            .Key("body", 0f, rotation: -6f, y: 0f, ease: Ease.InOutSine).Key("body", wd / 4f, rotation: 0f, y: 0.035f, ease: Ease.InOutSine)
            .Key("body", wd / 2f, rotation: 6f, y: 0f, ease: Ease.InOutSine).Key("body", wd * 0.75f, rotation: 0f, y: 0.035f, ease: Ease.InOutSine)
            .Key("body", wd, rotation: -6f, y: 0f)
            .Key("footF", 0f, y: 0f, x: 0.04f, ease: Ease.InOutSine).Key("footF", wd / 4f, y: 0.08f, x: -0.02f, ease: Ease.InOutSine)
            .Key("footF", wd / 2f, y: 0f, x: -0.06f, ease: Ease.InOutSine).Key("footF", wd, y: 0f, x: 0.04f)
            .Key("footB", 0f, y: 0f, x: -0.04f, ease: Ease.InOutSine).Key("footB", wd / 2f, y: 0f, x: 0.06f, ease: Ease.InOutSine)
            .Key("footB", wd * 0.75f, y: 0.08f, x: 0.02f, ease: Ease.InOutSine).Key("footB", wd, y: 0f, x: -0.04f)
            .Key("fistF", 0f, x: 0.05f, ease: Ease.InOutSine).Key("fistF", wd / 2f, x: -0.05f, ease: Ease.InOutSine).Key("fistF", wd, x: 0.05f)
            .Key("fistB", 0f, x: -0.05f, ease: Ease.InOutSine).Key("fistB", wd / 2f, x: 0.05f, ease: Ease.InOutSine).Key("fistB", wd, x: -0.05f);

        // The punch: the front fist draws back high, then drives forward and down.
        b.Animation(UnitArt.Attack, 0.6f)
            .Key("fistF", 0f, x: 0f, y: 0f, rotation: 0f, ease: Ease.OutQuad).Key("fistF", 0.24f, x: 0.3f, y: 0.28f, rotation: -40f, ease: Ease.InQuad)
            .Key("fistF", 0.34f, x: -0.3f, y: -0.02f, rotation: 30f).Key("fistF", 0.44f, x: -0.3f, y: -0.02f, rotation: 30f, ease: Ease.InOutSine)
            .Key("fistF", 0.6f, x: 0f, y: 0f, rotation: 0f)
            .Key("body", 0f, rotation: 0f, x: 0f, ease: Ease.OutQuad).Key("body", 0.24f, rotation: -10f, x: 0.04f, ease: Ease.InQuad)
            .Key("body", 0.34f, rotation: 12f, x: -0.06f).Key("body", 0.44f, rotation: 12f, x: -0.06f, ease: Ease.InOutSine)
            .Key("body", 0.6f, rotation: 0f, x: 0f)
            .PartKey("eyeF", 0.2f, color: Palette.GoldLight).PartKey("eyeF", 0.34f, color: Palette.Paper).PartKey("eyeF", 0.6f, color: Palette.GoldLight)
            .Event("hit", 0.34f);

        // Cracking apart: a flash in the eyes, then every stone flies off, tumbles and fades.
        const float fd = 0.6f;
        // The stones' first keys and the "split" event share 0.1 s, so move them together. The
        // feet only fade, having no movement keys here. Alpha runs from 1 at 0.3 s to 0 at the
        // clip's end, leaving nothing showing on the last frame.
        b.Animation(UnitArt.Split, fd)
            .Key("body", 0f, scale: 1f, ease: Ease.OutQuad).Key("body", 0.08f, scale: 1.08f, ease: Ease.InQuad).Key("body", 0.12f, scale: 1f)
            .Key("rockL", 0.1f, x: 0f, y: 0f, rotation: 0f, ease: Ease.OutQuad).Key("rockL", 0.4f, x: -0.34f, y: 0.06f, rotation: 35f, ease: Ease.InQuad)
            .Key("rockL", fd, x: -0.42f, y: -0.18f, rotation: 50f)
            .Key("rockR", 0.1f, x: 0f, y: 0f, rotation: 0f, ease: Ease.OutQuad).Key("rockR", 0.4f, x: 0.34f, y: 0.04f, rotation: -40f, ease: Ease.InQuad)
            .Key("rockR", fd, x: 0.42f, y: -0.2f, rotation: -55f)
            .Key("rockTop", 0.1f, x: 0f, y: 0f, rotation: 0f, ease: Ease.OutQuad).Key("rockTop", 0.35f, x: 0.06f, y: 0.3f, rotation: 45f, ease: Ease.InQuad)
            .Key("rockTop", fd, x: 0.1f, y: 0.02f, rotation: 80f)
            .Key("fistF", 0.1f, x: 0f, y: 0f, ease: Ease.OutQuad).Key("fistF", fd, x: -0.3f, y: -0.3f)
            .Key("fistB", 0.1f, x: 0f, y: 0f, ease: Ease.OutQuad).Key("fistB", fd, x: 0.3f, y: -0.28f)
            .PartKey("eyeF", 0f, color: Palette.GoldLight).PartKey("eyeF", 0.08f, color: Palette.Paper).PartKey("eyeF", 0.3f, color: Palette.GreyInk)
            .PartKey("eyeB", 0f, color: Palette.GoldLight).PartKey("eyeB", 0.08f, color: Palette.Paper).PartKey("eyeB", 0.3f, color: Palette.GreyInk)
            .Alpha(Pieces, 0.3f, 1f)
            .Alpha(Pieces, fd, 0f)
            .Event("split", 0.1f);
        return b.Build();
    }

    /// <summary>A rough stone of about <paramref name="radius"/>: an uneven heptagon.</summary>
    private static (float X, float Y)[] Stone(float radius, float turn)
    {
        // Multipliers on the radius, one per corner, so the length of this list sets the number of
        // corners. They are fixed, so a stone has the same outline on every build; a radius of 0.1
        // gives corners 0.084 to 0.105 from the centre.
        float[] reach = [1f, 0.86f, 1.05f, 0.92f, 1f, 0.84f, 0.98f];
        var points = new (float X, float Y)[reach.Length];
        for (var i = 0; i < reach.Length; i++)
        {
            // Corners are spaced 360 / 7, about 51.4 degrees, starting at turn and running
            // counter-clockwise like the hand-written boulders. With radius 0.1 and turn 10,
            // corner 1 lies at 61.4 degrees and reach 0.086, about (0.041, 0.076).
            var a = (turn + i * 360f / reach.Length) * MathF.PI / 180f;
            points[i] = (MathF.Cos(a) * radius * reach[i], MathF.Sin(a) * radius * reach[i]);
        }

        return points;
    }
}
