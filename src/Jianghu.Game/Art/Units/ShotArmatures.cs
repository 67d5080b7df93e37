using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// The looks of the shots and skill effects. A shot is centred on its object and points along +x
/// when unturned; ground effects (aura, swirl, blast, strike) are centred on the spot, one unit in
/// radius unless noted, to be scaled by the game to their reach.
/// </summary>
internal static class ShotArmatures
{
    /// <summary>
    /// The turret's shot: an orb of violet demon fire with a pale core, inked and haloed so it reads on
    /// either ground, trailing a short tail and flickering.
    /// </summary>
    public static Armature TurretShot()
    {
        const float d = 0.4f;
        var fire = UnitColors.DemonFire;
        var b = new ArmatureBuilder("turret_shot")
            .Ink(Palette.Ink, 0.05f)
            .Bone("orb")
            .Circle("orb", (0f, 0f), 0.34f, fire.WithAlpha(0.32f), Outline.None, "glow")
            .Ellipse("orb", (-0.26f, 0f), (0.26f, 0.1f), fire.WithAlpha(0.55f), Outline.None, name: "tail")
            .Circle("orb", (0f, 0f), 0.2f, fire)
            .Circle("orb", (0f, 0f), 0.12f, UnitColors.DemonFireLight, Outline.None)
            .Circle("orb", (0.03f, 0.03f), 0.055f, Rgba.White, Outline.None, "core");
        b.Animation(ShotArt.Fly, d, loop: true)
            .Key("orb", 0f, scale: 1f, ease: Ease.InOutSine).Key("orb", d / 2f, scale: 1.1f, ease: Ease.InOutSine).Key("orb", d, scale: 1f)
            .PartKey("glow", 0f, alpha: 0.7f).PartKey("glow", d / 2f, alpha: 1f).PartKey("glow", d, alpha: 0.7f)
            .PartKey("tail", 0f, alpha: 1f).PartKey("tail", d / 2f, alpha: 0.6f).PartKey("tail", d, alpha: 1f);
        return b.Build();
    }

    /// <summary>The fire wisp's parting shot: a bolt of violet demon fire, round head forward, its inked tail licking behind.</summary>
    public static Armature FlameBolt()
    {
        const float d = 0.3f;
        var fire = UnitColors.DemonFire;
        var b = new ArmatureBuilder("flame_bolt")
            .Ink(Palette.Ink, 0.05f)
            .Bone("bolt")
            .Circle("bolt", (0.05f, 0f), 0.32f, fire.WithAlpha(0.3f), Outline.None)
            .Polygon("bolt", UnitShapes.Teardrop(0.08f, 0f, 0.15f, -0.46f, 0f, 14), fire)
            .Polygon("bolt", UnitShapes.Teardrop(0.09f, 0f, 0.09f, -0.26f, 0f, 12), UnitColors.DemonFireLight, Outline.None)
            .Circle("bolt", (0.1f, 0f), 0.05f, Rgba.White, Outline.None);
        b.Animation(ShotArt.Fly, d, loop: true)
            .Key("bolt", 0f, scaleX: 1f, scaleY: 1f, ease: Ease.InOutSine).Key("bolt", d / 2f, scaleX: 1.12f, scaleY: 0.86f, ease: Ease.InOutSine)
            .Key("bolt", d, scaleX: 1f, scaleY: 1f);
        return b.Build();
    }

    /// <summary>The demon king's ring: a heavily inked golden ring with three violet gems in a violet glow, spinning.</summary>
    public static Armature BossRing()
    {
        const float d = 0.5f;
        var b = new ArmatureBuilder("boss_ring").Bone("ring");
        b.Circle("ring", (0f, 0f), 0.42f, UnitColors.DemonFire.WithAlpha(0.3f), Outline.None)
            .InkedRing("ring", (0f, 0f), 0.22f, 0.3f, 12, Palette.Gold, 0.05f)
            .Ring("ring", (0f, 0f), 0.255f, 0.275f, 4, Palette.GoldLight, from: 100f, to: 170f);
        for (var i = 0; i < 3; i++)
        {
            var a = (90f + i * 120f) * MathF.PI / 180f;
            b.Circle("ring", (MathF.Cos(a) * 0.26f, MathF.Sin(a) * 0.26f), 0.05f, UnitColors.DemonFire, new Outline(Palette.Ink, 0.025f));
        }

        b.Animation(ShotArt.Fly, d, loop: true).Key("ring", 0f, rotation: 0f).Key("ring", d, rotation: -360f);
        return b.Build();
    }

    /// <summary>A flying dagger: a silver blade with a red grip and a pale streak behind.</summary>
    public static Armature Dagger()
    {
        const float d = 0.3f;
        var b = new ArmatureBuilder("dagger")
            .Ink(Palette.Ink, 0.025f)
            .Bone("dagger")
            .Polygon("dagger", [(-0.8f, 0f), (-0.12f, 0.05f), (-0.12f, -0.05f)], UnitColors.Silver.WithAlpha(0.45f), Outline.None, "streak")
            .Polygon("dagger", [(0.36f, 0f), (0.02f, 0.055f), (0.02f, -0.055f)], UnitColors.Silver)
            .Line("dagger", (0.04f, 0f), (0.26f, 0f), 0.016f, Palette.Paper, Outline.None)
            .RoundRect("dagger", (-0.09f, 0f), (0.15f, 0.045f), 0.02f, Palette.VermilionDark)
            .RoundRect("dagger", (0f, 0f), (0.03f, 0.15f), 0.01f, Palette.Gold)
            .Circle("dagger", (-0.17f, 0f), 0.03f, Palette.Gold);
        b.Animation(ShotArt.Fly, d, loop: true)
            .PartKey("streak", 0f, alpha: 1f).PartKey("streak", d / 2f, alpha: 0.55f).PartKey("streak", d, alpha: 1f);
        return b.Build();
    }

    /// <summary>
    /// One link of the chain bolt, a jagged blue-white stroke from x = 0 to x = 1 (stretch it on x to
    /// the gap it jumps) in a wide blue glow over an ink shadow, so it shows on light and dark ground
    /// alike; it flips between two jags so it crackles.
    /// </summary>
    public static Armature ChainBolt()
    {
        const float d = 0.16f;
        (float X, float Y)[] jag = [(0f, 0f), (0.17f, 0.09f), (0.31f, -0.06f), (0.5f, 0.08f), (0.66f, -0.09f), (0.83f, 0.05f), (1f, 0f)];
        var b = new ArmatureBuilder("chain_bolt")
            .Bone("bolt")
            .Stroke("bolt", jag, 0.3f, UnitColors.BoltBlue.WithAlpha(0.4f))
            .Stroke("bolt", jag, 0.16f, Palette.Ink.WithAlpha(0.7f), joints: true)
            .Stroke("bolt", jag, 0.1f, UnitColors.BoltBlue, joints: true)
            .Stroke("bolt", jag, 0.045f, UnitColors.BoltWhite, joints: true)
            .Circle("bolt", (0f, 0f), 0.09f, UnitColors.BoltWhite, Outline.None)
            .Circle("bolt", (1f, 0f), 0.09f, UnitColors.BoltWhite, Outline.None);
        b.Animation(ShotArt.Loop, d, loop: true)
            .Key("bolt", 0f, scaleY: 1f).Key("bolt", 0.07f, scaleY: 1f).Key("bolt", 0.08f, scaleY: -1f).Key("bolt", 0.15f, scaleY: -1f);
        return b.Build();
    }

    /// <summary>
    /// The aura on the ground: a translucent golden disc of radius 1 around a slowly turning taiji.
    /// Its edge is <see cref="AuraEdge"/>, drawn over the units that stand in it.
    /// </summary>
    public static Armature Aura()
    {
        const float d = 8f;
        const float r = 0.8f;
        const float a = 0.26f;
        var b = new ArmatureBuilder("aura")
            .Bone("aura", drawOrder: 0)
            .Bone("taiji", "aura", drawOrder: 1)
            .Circle("aura", (0f, 0f), 1f, Palette.Gold.WithAlpha(0.14f), Outline.None)
            .Circle("taiji", (0f, 0f), r, Palette.Paper.WithAlpha(a), Outline.None)
            .Polygon("taiji", UnitShapes.Arc(0f, 0f, r, r, 90f, 270f, 17), Palette.Ink.WithAlpha(a), Outline.None)
            .Polygon("taiji", UnitShapes.Arc(0f, r / 2f, r / 2f, r / 2f, -90f, 90f, 11), Palette.Ink.WithAlpha(a), Outline.None)
            .Polygon("taiji", UnitShapes.Arc(0f, -r / 2f, r / 2f, r / 2f, 90f, 270f, 11), Palette.Paper.WithAlpha(a * 1.6f), Outline.None)
            .Circle("taiji", (0f, r / 2f), r * 0.14f, Palette.Paper.WithAlpha(a * 1.6f), Outline.None)
            .Circle("taiji", (0f, -r / 2f), r * 0.14f, Palette.Ink.WithAlpha(a * 1.4f), Outline.None);
        b.Animation(ShotArt.Loop, d, loop: true)
            .Key("taiji", 0f, rotation: 0f).Key("taiji", d, rotation: -360f);
        return b.Build();
    }

    /// <summary>
    /// The aura's edge at radius 1, its reach: a bright gold band with an ink rim and pale dashes,
    /// turning slowly; drawn over the crowd so the reach shows however many stand in it.
    /// </summary>
    public static Armature AuraEdge()
    {
        const float d = 8f;
        var b = new ArmatureBuilder("aura_edge")
            .Bone("ring")
            .Ring("ring", (0f, 0f), 0.975f, 1.02f, 24, Palette.Ink.WithAlpha(0.6f))
            .Ring("ring", (0f, 0f), 0.92f, 0.975f, 24, Palette.Gold.WithAlpha(0.85f))
            .Ring("ring", (0f, 0f), 0.935f, 0.96f, 12, Palette.GoldLight, gap: 10f);
        b.Animation(ShotArt.Loop, d, loop: true)
            .Key("ring", 0f, rotation: 0f).Key("ring", d, rotation: 60f);
        return b.Build();
    }

    /// <summary>
    /// Where the falling strike lands, radius 1 (its reach): a dashed ink circle closes in on the spot
    /// while the hammer's shadow grows under it, and as the hammer strikes (the last tenth of a second
    /// of "fall", 0.5 s) a pale shock ring bursts out to the edge.
    /// </summary>
    public static Armature StrikeMark()
    {
        const float d = 0.5f;
        const int segments = 24;
        var shock = UnitShapes.Names("shock", segments);
        var b = new ArmatureBuilder("strike_mark")
            .Bone("mark", drawOrder: 0)
            .Bone("shadow", drawOrder: 1)
            .Bone("shock", drawOrder: 2)
            .Circle("mark", (0f, 0f), 1f, Palette.Ink.WithAlpha(0.1f), Outline.None, "area")
            .Ring("mark", (0f, 0f), 0.93f, 1f, segments, Palette.Ink.WithAlpha(0.7f), gap: 5f)
            .Ellipse("shadow", (0f, 0f), (0.5f, 0.32f), Palette.Ink.WithAlpha(0.45f), Outline.None, name: "shade")
            .Ring("shock", (0f, 0f), 0.82f, 1f, segments, Palette.Paper, "shock");
        b.Animation(ShotArt.Fall, d)
            .Key("mark", 0f, scale: 1.3f, ease: Ease.OutQuad).Key("mark", 0.35f, scale: 1f)
            .Key("shadow", 0f, scale: 0.35f, ease: Ease.InQuad).Key("shadow", d, scale: 1f)
            .PartKey("shade", 0f, alpha: 0.3f).PartKey("shade", d, alpha: 1f)
            .PartKey("area", 0f, alpha: 0.4f).PartKey("area", 0.4f, alpha: 1f)
            .Key("shock", 0f, scale: 0.55f).Key("shock", 0.4f, scale: 0.55f, ease: Ease.OutQuad).Key("shock", d, scale: 1f)
            .Alpha(shock, 0f, 0f).Alpha(shock, 0.39f, 0f).Alpha(shock, 0.41f, 1f).Alpha(shock, d, 0.6f);
        return b.Build();
    }

    /// <summary>
    /// The wake of a pair of orbiting blades, on a circle of radius 1 (to be scaled to the orbit):
    /// two fading arcs behind the blades at 0 and 180 degrees as the pair turns clockwise, so the
    /// orbit's reach reads even between the blades.
    /// </summary>
    public static Armature OrbitWake()
    {
        const float d = 0.6f;
        const int pieces = 7;
        var b = new ArmatureBuilder("orbit_wake").Bone("wake");
        for (var end = 0; end < 2; end++)
        {
            for (var i = 0; i < pieces; i++)
            {
                var from = end * 180f + 6f + i * 8f;
                var fade = 0.8f * (1f - i / (float)pieces);
                b.Ring("wake", (0f, 0f), 0.94f, 1.06f, 1, Palette.Paper.Mix(Palette.Jade, 0.3f).WithAlpha(fade), from: from, to: from + 8.5f);
            }
        }

        b.Animation(ShotArt.Loop, d, loop: true)
            .Key("wake", 0f, scale: 1f, ease: Ease.InOutSine).Key("wake", d / 2f, scale: 1.01f, ease: Ease.InOutSine).Key("wake", d, scale: 1f);
        return b.Build();
    }

    /// <summary>
    /// The meteor hammer: a spiked iron ball trailing its chain, spinning in "fly"; in "hit" it lands
    /// and a ring of dust bursts out of the ground and fades.
    /// </summary>
    public static Armature MeteorHammer()
    {
        const int dustSegments = 16;
        const int spikes = 8;
        var steel = UnitColors.Steel;
        var b = new ArmatureBuilder("meteor_hammer")
            .Ink(Palette.Ink, 0.035f)
            .Bone("dust", drawOrder: 0)
            .Bone("chain", drawOrder: 1)
            .Bone("ball", drawOrder: 2)
            .Bone("light", "chain", drawOrder: 3);
        var dust = UnitShapes.Names("dust", dustSegments);
        b.Ring("dust", (0f, 0f), 0.55f, 0.78f, dustSegments, Palette.Ochre.Mix(Palette.Wash, 0.4f).WithAlpha(0.7f), "dust");
        string[] links = ["link0", "link1", "link2"];
        for (var i = 0; i < links.Length; i++)
        {
            b.Ellipse("chain", (-0.42f - i * 0.13f, 0f), (0.065f, 0.04f), Palette.GreyInk, name: links[i]);
        }

        for (var i = 0; i < spikes; i++)
        {
            var a = i * 360f / spikes * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(a);
            var (sl, cl) = MathF.SinCos(a - 0.3f);
            var (sr, cr) = MathF.SinCos(a + 0.3f);
            b.Polygon("ball", [(c * 0.46f, s * 0.46f), (cl * 0.28f, sl * 0.28f), (cr * 0.28f, sr * 0.28f)], steel, name: "spike" + i);
        }

        // The ball spins under a light that stays put.
        b.Circle("ball", (0f, 0f), 0.32f, Palette.GreyInk, name: "iron")
            .Circle("light", (-0.09f, 0.1f), 0.09f, steel, Outline.None, "shine");
        string[] hammer = [.. UnitShapes.Names("spike", spikes), "iron", "shine", .. links];

        b.Animation(ShotArt.Fly, 0.4f, loop: true)
            .Key("ball", 0f, rotation: 0f).Key("ball", 0.4f, rotation: -90f)
            .Alpha(dust, 0f, 0f);

        const float hd = 0.5f;
        b.Animation(ShotArt.Hit, hd)
            .Key("ball", 0f, scale: 1f, ease: Ease.OutQuad).Key("ball", 0.08f, scaleX: 1.15f, scaleY: 0.85f).Key("ball", 0.2f, scale: 1f)
            .Key("light", 0f, scale: 1f, ease: Ease.OutQuad).Key("light", 0.08f, scaleX: 1.15f, scaleY: 0.85f).Key("light", 0.2f, scale: 1f)
            .Key("dust", 0f, scale: 0.4f, ease: Ease.OutCubic).Key("dust", hd, scale: 1.5f)
            .Alpha(dust, 0f, 1f).Alpha(dust, 0.2f, 0.8f).Alpha(dust, hd, 0f)
            .Alpha(hammer, 0.25f, 1f).Alpha(hammer, hd, 0f)
            .Event("hit", 0f);
        return b.Build();
    }

    /// <summary>A silver needle with a glinting point and a faint trail.</summary>
    public static Armature Needle()
    {
        const float d = 0.2f;
        var b = new ArmatureBuilder("needle")
            .Bone("needle")
            .Line("needle", (-0.62f, 0f), (-0.26f, 0f), 0.03f, UnitColors.Silver.WithAlpha(0.35f), Outline.None)
            .Line("needle", (-0.28f, 0f), (0.28f, 0f), 0.035f, UnitColors.Silver, new Outline(Palette.Ink, 0.015f))
            .Circle("needle", (0.28f, 0f), 0.035f, Palette.Paper, Outline.None, "glint");
        b.Animation(ShotArt.Fly, d, loop: true)
            .PartKey("glint", 0f, alpha: 1f).PartKey("glint", d / 2f, alpha: 0.3f).PartKey("glint", d, alpha: 1f);
        return b.Build();
    }

    /// <summary>A flying sword point first, boldly inked in a jade glow, with a red tassel at the pommel.</summary>
    public static Armature FlyingSword()
    {
        const float d = 0.6f;
        var b = new ArmatureBuilder("flying_sword")
            .Ink(Palette.Ink, 0.035f)
            .Bone("sword")
            .Ellipse("sword", (0.05f, 0f), (0.66f, 0.18f), Palette.Jade.WithAlpha(0.35f), Outline.None, name: "glow")
            .Line("sword", (-0.36f, 0f), (-0.5f, -0.07f), 0.03f, Palette.Vermilion)
            .Polygon("sword", [(0.58f, 0f), (0.48f, 0.055f), (-0.1f, 0.055f), (-0.1f, -0.055f), (0.48f, -0.055f)], UnitColors.Silver)
            .Line("sword", (-0.08f, 0f), (0.46f, 0f), 0.02f, Palette.Paper, Outline.None)
            .RoundRect("sword", (-0.24f, 0f), (0.2f, 0.055f), 0.02f, Palette.Jade.Mix(Palette.Ink, 0.3f))
            .RoundRect("sword", (-0.12f, 0f), (0.05f, 0.22f), 0.015f, Palette.Gold)
            .Circle("sword", (-0.35f, 0f), 0.035f, Palette.Gold);
        b.Animation(ShotArt.Fly, d, loop: true)
            .PartKey("glow", 0f, alpha: 0.6f, ease: Ease.InOutSine).PartKey("glow", d / 2f, alpha: 1f, ease: Ease.InOutSine).PartKey("glow", d, alpha: 0.6f);
        return b.Build();
    }

    /// <summary>Lightning from the sky: a jagged bolt about 7 units tall strikes the spot, flashes and scorches it.</summary>
    public static Armature SkyLightning()
    {
        const float d = 0.4f;
        (float X, float Y)[] jag = [(0f, 0f), (-0.3f, -1.1f), (0.15f, -2.1f), (-0.2f, -3.3f), (0.25f, -4.4f), (-0.15f, -5.6f), (0.05f, -7f)];
        var b = new ArmatureBuilder("sky_lightning")
            .Bone("ground", drawOrder: 0)
            .Bone("bolt", at: (0f, 7f), drawOrder: 1)
            .Ellipse("ground", (0f, 0f), (0.7f, 0.22f), Palette.Ink.WithAlpha(0.35f), Outline.None, name: "scorch")
            .Ellipse("ground", (0f, 0f), (0.55f, 0.18f), UnitColors.BoltWhite, Outline.None, name: "flash");
        b.Stroke("bolt", jag, 0.42f, Palette.Gold.WithAlpha(0.35f), "glow")
            .Stroke("bolt", jag, 0.2f, Palette.Ink.WithAlpha(0.8f), "ink", joints: true)
            .Stroke("bolt", jag, 0.13f, Palette.GoldLight, "mid", joints: true)
            .Stroke("bolt", jag, 0.05f, Rgba.White, "core");
        string[] bolt =
        [
            .. UnitShapes.Names("glow", jag.Length - 1), .. UnitShapes.Names("ink", jag.Length - 1), .. UnitShapes.Names("inkj", jag.Length - 1)[1..],
            .. UnitShapes.Names("mid", jag.Length - 1), .. UnitShapes.Names("midj", jag.Length - 1)[1..], .. UnitShapes.Names("core", jag.Length - 1),
        ];
        b.Animation(ShotArt.Hit, d)
            .Key("bolt", 0f, scaleY: 0.2f, ease: Ease.OutQuad).Key("bolt", 0.05f, scaleY: 1f)
            .Key("bolt", 0.12f, scaleX: 1f).Key("bolt", 0.14f, scaleX: -1f).Key("bolt", 0.2f, scaleX: -1f).Key("bolt", 0.22f, scaleX: 1f)
            .Alpha(bolt, 0.22f, 1f).Alpha(bolt, 0.3f, 0f)
            .Key("ground", 0f, scale: 0.5f, ease: Ease.OutQuad).Key("ground", 0.15f, scale: 1.2f)
            .PartKey("flash", 0f, alpha: 0f).PartKey("flash", 0.05f, alpha: 1f).PartKey("flash", 0.3f, alpha: 0f)
            .PartKey("scorch", 0f, alpha: 0f).PartKey("scorch", 0.06f, alpha: 1f).PartKey("scorch", 0.25f, alpha: 1f).PartKey("scorch", d, alpha: 0f)
            .Event("hit", 0.05f);
        return b.Build();
    }

    /// <summary>The golden ring skill: a broad inked gold ring trailing two red ribbons, spinning.</summary>
    public static Armature GoldenRing()
    {
        const float d = 0.4f;
        var b = new ArmatureBuilder("golden_ring")
            .Ink(Palette.Ink, 0.03f)
            .Bone("ring");
        b.Polygon("ring", [(-0.3f, 0.12f), (-0.52f, 0.26f), (-0.46f, 0.32f)], Palette.Vermilion)
            .Polygon("ring", [(0.3f, -0.12f), (0.52f, -0.26f), (0.46f, -0.32f)], Palette.Vermilion)
            .InkedRing("ring", (0f, 0f), 0.26f, 0.38f, 12, Palette.Gold, 0.035f)
            .Ring("ring", (0f, 0f), 0.31f, 0.335f, 4, Palette.GoldLight, from: 110f, to: 200f)
            .Ring("ring", (0f, 0f), 0.28f, 0.295f, 4, Palette.VermilionDark.WithAlpha(0.6f), from: 290f, to: 380f);
        b.Animation(ShotArt.Fly, d, loop: true).Key("ring", 0f, rotation: 0f).Key("ring", d, rotation: -360f);
        return b.Build();
    }

    /// <summary>The red-ink bomb: a vermilion blot bursts to radius 1 with a splash ring and flung drops, then fades.</summary>
    public static Armature InkBomb()
    {
        const float d = 0.5f;
        const int drops = 8;
        const int ringSegments = 16;
        var b = new ArmatureBuilder("ink_bomb").Bone("blast");
        var ring = UnitShapes.Names("wave", ringSegments);
        b.Ring("blast", (0f, 0f), 0.78f, 0.92f, ringSegments, Palette.Vermilion.WithAlpha(0.6f), "wave")
            .Circle("blast", (0f, 0f), 0.6f, Palette.Vermilion.WithAlpha(0.85f), Outline.None, "blot")
            .Circle("blast", (0.3f, 0.22f), 0.26f, Palette.VermilionDark, Outline.None, "blot1")
            .Circle("blast", (-0.28f, -0.2f), 0.22f, Palette.VermilionDark, Outline.None, "blot2")
            .Circle("blast", (0.02f, 0.02f), 0.2f, Palette.Ink.WithAlpha(0.7f), Outline.None, "core");
        var dropNames = UnitShapes.Names("drop", drops);
        for (var i = 0; i < drops; i++)
        {
            var bone = "fling" + i;
            b.Bone(bone, "blast", rotation: i * 360f / drops + 10f)
                .Ellipse(bone, (0f, 0f), (0.1f, 0.055f), Palette.VermilionDark, Outline.None, name: dropNames[i]);
        }

        string[] blots = ["blot", "blot1", "blot2", "core"];
        b.Animation(ShotArt.Hit, d)
            .Key("blast", 0f, scale: 0.3f, ease: Ease.OutCubic).Key("blast", 0.15f, scale: 1f).Key("blast", d, scale: 1.08f)
            .Alpha(blots, 0.2f, 1f).Alpha(blots, d, 0f)
            .Alpha(ring, 0f, 1f).Alpha(ring, 0.35f, 0f)
            .Alpha(dropNames, 0.25f, 1f).Alpha(dropNames, d, 0f)
            .Event("hit", 0f);
        for (var i = 0; i < drops; i++)
        {
            var reach = 0.9f + (i % 3) * 0.15f;
            var angle = i * 360f / drops + 10f;
            b.Out("fling" + i, 0f, angle, 0.3f, ease: Ease.OutQuad).Out("fling" + i, 0.3f, angle, reach).Out("fling" + i, d, angle, reach + 0.05f);
        }

        return b.Build();
    }

    /// <summary>The slowing swirl: three blue spiral arms inside a blue ring of radius 1, turning slowly on the ground.</summary>
    public static Armature SlowSwirl()
    {
        const float d = 3f;
        const int pieces = 8;
        var frost = UnitColors.Frost;
        var b = new ArmatureBuilder("slow_swirl")
            .Bone("swirl", drawOrder: 0)
            .Bone("arms", "swirl", drawOrder: 1)
            .Circle("swirl", (0f, 0f), 1f, frost.WithAlpha(0.2f), Outline.None)
            .Ring("swirl", (0f, 0f), 0.9f, 1f, 28, frost.WithAlpha(0.75f));
        for (var arm = 0; arm < 3; arm++)
        {
            for (var i = 0; i < pieces; i++)
            {
                // Each piece sits further out and further round, so the arm winds outwards.
                var from = arm * 120f + i * 24f;
                var inner = 0.14f + i * 0.09f;
                var fade = 0.35f + 0.6f * i / (pieces - 1);
                b.Ring("arms", (0f, 0f), inner, inner + 0.09f, 1, frost.WithAlpha(fade), from: from, to: from + 26f);
            }
        }

        b.Circle("arms", (0f, 0f), 0.12f, UnitColors.BoltWhite.WithAlpha(0.5f), Outline.None);
        b.Animation(ShotArt.Loop, d, loop: true)
            .Key("arms", 0f, rotation: 0f).Key("arms", d, rotation: 120f)
            .Key("swirl", 0f, scale: 1f, ease: Ease.InOutSine).Key("swirl", d / 2f, scale: 1.03f, ease: Ease.InOutSine).Key("swirl", d, scale: 1f);
        return b.Build();
    }
}
