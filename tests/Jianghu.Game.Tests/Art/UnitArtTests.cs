/*
 * Holds the unit, effect and shot armatures to what the game needs of them, by posing them at
 * sample times and inspecting the draw commands that come out. One table lists each armature with
 * its size class and the animations expected of it, and the theories take their rows from its
 * keys. Further tests cover single rules: the hero's cape, the turret's two looks, shot colours
 * against the ground, the drawing budget and the sharing of armatures. Most limits are distances
 * in the armature's own units, measured from its origin.
 */
using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Art.Field;
using Jianghu.Game.Art.Units;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Art;

public sealed class UnitArtTests
{
    /// <summary>
    /// Chooses the limits in the standing test and the tolerance in the loop test; Free armatures
    /// are left out of the standing test altogether.
    /// </summary>
    private enum Size
    {
        /// <summary>Not a standing unit: effects and shots.</summary>
        Free,

        /// <summary>The hero and the ordinary enemies.</summary>
        Unit,

        /// <summary>
        /// Allowed 3 to 5.5 high, where an ordinary unit is held to 0.8 to 2.
        /// </summary>
        Boss,
    }

    /// <summary>
    /// The armature sits behind a function, so filling the table builds none of them; an armature
    /// that fails to build then fails its own rows and not the whole class.
    /// </summary>
    private sealed record Case(Func<Armature> Armature, Size Size, (string Name, bool Loop)[] Animations);

    private static (string, bool)[] Loops(params string[] names) => [.. names.Select(n => (n, true))];

    private static (string, bool)[] Once(params string[] names) => [.. names.Select(n => (n, false))];

    /// <summary>
    /// Must stay above the table: static fields are set in the order they are written, and the
    /// table spreads this array while it is being filled.
    /// </summary>
    private static readonly (string, bool)[] Walker = [.. Loops(UnitArt.Idle, UnitArt.Walk), .. Once(UnitArt.Attack)];

    /// <summary>Every armature of the catalogues, with the animations the game plays on it and whether each repeats.</summary>
    private static readonly Dictionary<string, Case> Catalogue = new()
    {
        ["hero"] = new(() => UnitArt.Hero, Size.Unit, Loops("dj", "xz", "dj2", "xz2")),
        ["hero heal"] = new(() => UnitArt.HeroHeal, Size.Free, Once("jiaxue")),
        ["hero shield"] = new(() => UnitArt.HeroShield, Size.Free, Loops("wudi")),
        ["hero hit"] = new(() => UnitArt.HeroHit, Size.Free, Once("hit")),
        ["hero mark"] = new(() => UnitArt.HeroMark, Size.Free, Loops("mark")),
        ["imp"] = new(() => UnitArt.Enemy(0), Size.Unit, Walker),
        ["rock spirit"] = new(() => UnitArt.Enemy(1), Size.Unit, [.. Walker, .. Once("fl")]),
        ["boar"] = new(() => UnitArt.Enemy(2), Size.Unit, Walker),
        ["monkey"] = new(() => UnitArt.Enemy(3), Size.Unit, Walker),
        ["turret"] = new(() => UnitArt.Enemy(4), Size.Unit, [.. Walker, .. Loops("dj0", "dj1", "xz0", "xz1"), .. Once("gj0", "gj1")]),
        ["fire wisp"] = new(() => UnitArt.Enemy(5), Size.Unit, Walker),
        ["demon king"] = new(() => UnitArt.Boss(0), Size.Boss, Walker),
        ["fire child"] = new(() => UnitArt.Boss(1), Size.Boss, Walker),
        ["born"] = new(() => UnitArt.Born, Size.Free, Once("efx_tanhao")),
        ["dead"] = new(() => UnitArt.Dead, Size.Free, Once("efx_dead")),
        ["toward"] = new(() => UnitArt.Toward, Size.Free, Loops("toward")),
        ["hand warning"] = new(() => UnitArt.HandWarning, Size.Free, Loops("show")),
        ["hand strike"] = new(() => UnitArt.HandStrike, Size.Free, Once("chux")),
        ["coin"] = new(() => UnitArt.Coin, Size.Free, Loops("coin")),
        ["turret shot"] = new(() => ShotArt.TurretShot, Size.Free, Loops(ShotArt.Fly)),
        ["flame bolt"] = new(() => ShotArt.FlameBolt, Size.Free, Loops(ShotArt.Fly)),
        ["boss ring"] = new(() => ShotArt.BossRing, Size.Free, Loops(ShotArt.Fly)),
        ["dagger"] = new(() => ShotArt.Dagger, Size.Free, Loops(ShotArt.Fly)),
        ["chain bolt"] = new(() => ShotArt.ChainBolt, Size.Free, Loops(ShotArt.Loop)),
        ["aura"] = new(() => ShotArt.Aura, Size.Free, Loops(ShotArt.Loop)),
        ["aura edge"] = new(() => ShotArt.AuraEdge, Size.Free, Loops(ShotArt.Loop)),
        ["strike mark"] = new(() => ShotArt.StrikeMark, Size.Free, Once(ShotArt.Fall)),
        ["orbit wake"] = new(() => ShotArt.OrbitWake, Size.Free, Loops(ShotArt.Loop)),
        ["meteor hammer"] = new(() => ShotArt.MeteorHammer, Size.Free, [.. Loops(ShotArt.Fly), .. Once(ShotArt.Hit)]),
        ["needle"] = new(() => ShotArt.Needle, Size.Free, Loops(ShotArt.Fly)),
        ["flying sword"] = new(() => ShotArt.FlyingSword, Size.Free, Loops(ShotArt.Fly)),
        ["sky lightning"] = new(() => ShotArt.SkyLightning, Size.Free, Once(ShotArt.Hit)),
        ["golden ring"] = new(() => ShotArt.GoldenRing, Size.Free, Loops(ShotArt.Fly)),
        ["ink bomb"] = new(() => ShotArt.InkBomb, Size.Free, Once(ShotArt.Hit)),
        ["slow swirl"] = new(() => ShotArt.SlowSwirl, Size.Free, Loops(ShotArt.Loop)),
    };

    /// <summary>
    /// Rows carry only the key, which names the failing armature in the test output; each test
    /// looks up the rest in the table.
    /// </summary>
    public static TheoryData<string> Keys => [.. Catalogue.Keys];

    /// <summary>
    /// Bosses and ordinary units only, since effects and shots have no feet to stand on.
    /// </summary>
    public static TheoryData<string> Standing => [.. Catalogue.Where(c => c.Value.Size != Size.Free).Select(c => c.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void HasEveryAnimationTheGamePlaysWithTheRightRepetition(string key)
    {
        var c = Catalogue[key];
        var armature = c.Armature();
        foreach (var (name, loop) in c.Animations)
        {
            Assert.True(armature.HasAnimation(name), $"{key} lacks '{name}'");
            var clip = armature.GetAnimation(name);
            // Compared both ways, so an animation that repeats when it should play once fails just
            // as the reverse does.
            Assert.True(clip.Loop == loop, $"{key} '{name}' should {(loop ? "loop" : "play once")}");
            if (!loop)
            {
                // Played once, it must end soon enough for the game to go on.
                Assert.InRange(clip.Duration, 0.2f, 1.2f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void DrawsFiniteShapesAtEveryTenthOfASecondOfEveryAnimation(string key)
    {
        var armature = Catalogue[key].Armature();
        // Walks the armature's own animations and not the table's, so one that is missing from the
        // table is still checked.
        foreach (var clip in armature.Animations)
        {
            // A single empty moment is accepted, as when an effect has faded out, but an animation
            // that is empty at all sampled times is not.
            var drawn = false;
            foreach (var t in ArmatureProbe.Times(clip))
            {
                // Both facings are posed, because mirroring changes the coordinates that are
                // checked.
                foreach (var mirror in new[] { false, true })
                {
                    var list = ArmatureProbe.Pose(armature, clip.Name, t, mirror);
                    Assert.All(ArmatureProbe.Numbers(list), v => Assert.True(float.IsFinite(v), $"{key} '{clip.Name}' at {t}: {v}"));
                    drawn |= list.Count > 0;
                }
            }

            Assert.True(drawn, $"{key} '{clip.Name}' never draws anything");
        }
    }

    [Theory]
    [MemberData(nameof(Standing))]
    public void StandsOnItsFeetWithinItsSizeClass(string key)
    {
        var c = Catalogue[key];
        var armature = c.Armature();
        // In order: least height, greatest height, and how far the middle of the drawing may lie
        // to either side of the origin.
        var (shortest, tallest, reach) = c.Size == Size.Boss ? (3f, 5.5f, 1.6f) : (0.8f, 2f, 0.6f);
        // How far below the origin the drawing may reach; a boss gets more room than an ordinary
        // unit.
        var ground = c.Size == Size.Boss ? 0.4f : 0.15f;
        // The split animation is exempt from the size and footing limits; the other tests that
        // walk all animations still cover it.
        foreach (var clip in armature.Animations.Where(a => a.Name != UnitArt.Split))
        {
            foreach (var t in ArmatureProbe.Times(clip))
            {
                // The box is taken over the whole pose, so anything drawn beside the body, such as
                // a raised weapon, counts towards height and centre.
                var box = ArmatureProbe.Bounds(ArmatureProbe.Pose(armature, clip.Name, t));
                Assert.True(box.HasValue, $"{key} '{clip.Name}' draws nothing at {t}");
                var (min, max) = box.Value;
                var at = $"{key} '{clip.Name}' at {t}: {min} to {max}";
                Assert.True(max.Y - min.Y >= shortest && max.Y - min.Y <= tallest, $"height out of its class, {at}");
                // Y grows upwards, so the lowest point may float at most 0.02 over the origin or
                // sink by the ground allowance.
                Assert.True(min.Y <= 0.02f && min.Y >= -ground, $"not standing on the origin, {at}");
                // Only the middle is limited, not the width: a box from -0.3 to 1.1 has its middle
                // at 0.4 and passes for an ordinary unit.
                Assert.True(MathF.Abs((min.X + max.X) / 2f) <= reach, $"not centred on the origin, {at}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void LoopsEndInThePoseTheyStartIn(string key)
    {
        var c = Catalogue[key];
        var armature = c.Armature();
        // Bosses are drawn larger, so the same small turn moves their outlines further.
        var tolerance = c.Size == Size.Boss ? 0.09f : 0.03f;
        // Copied to a list because the boar's attack may be added to it below.
        var closing = armature.Animations.Where(a => a.Loop).Select(a => a.Name).ToList();
        if (key == "boar")
        {
            // The charge plays once but is made to be played over and over.
            closing.Add(UnitArt.Attack);
        }

        foreach (var name in closing)
        {
            var clip = armature.GetAnimation(name);
            var start = Shapes(ArmatureProbe.Pose(armature, name, 0f));
            // Stops half a millisecond short so that the pose is still the clip's last one; the
            // little motion left is covered by the tolerance.
            var end = Shapes(ArmatureProbe.Pose(armature, name, clip.Duration - 0.0005f));
            // Equal counts are needed for the pairing below: once each start shape has found its
            // own partner, no end shape can be left over.
            Assert.True(start.Count == end.Count, $"{key} '{name}' draws {start.Count} shapes at its start and {end.Count} at its end");
            foreach (var s in start)
            {
                // Turning patterns come back to their start with their parts swapped round, so any part may match.
                // A turned ellipse or rectangle is drawn as a polygon, so only lines keep to their kind.
                var match = end.FindIndex(e => (e.Kind == DrawKind.Line) == (s.Kind == DrawKind.Line)
                    && Vector2.Distance(e.Min, s.Min) <= tolerance && Vector2.Distance(e.Max, s.Max) <= tolerance);
                Assert.True(match >= 0, $"{key} '{name}' jumps as it loops: nothing at its end near {s.Kind} {s.Min} to {s.Max}");
                // A partner is used up once matched, so two shapes lying together at the start
                // need two at the end. The assertion above has already stopped the test if the
                // index is -1.
                end.RemoveAt(match);
            }
        }
    }

    [Fact]
    public void OnlyTheSecondOutfitWearsTheCrimsonCape()
    {
        // The second outfit's animations are the same names with a 2 added, so each pair is posed
        // at the same moment and only the cape should tell them apart.
        foreach (var name in new[] { "dj", "xz" })
        {
            Assert.False(ArmatureProbe.Draws(ArmatureProbe.Pose(UnitArt.Hero, name, 0.2f), Palette.Vermilion), $"'{name}' shows the cape");
            Assert.True(ArmatureProbe.Draws(ArmatureProbe.Pose(UnitArt.Hero, name + "2", 0.2f), Palette.Vermilion), $"'{name}2' lacks the cape");
        }
    }

    [Fact]
    public void TheTurretShowsTheLanternOnMapZeroAndTheBrazierOnMapOne()
    {
        var turret = UnitArt.Enemy(4);
        foreach (var motion in new[] { "dj", "xz", "gj" })
        {
            for (var map = 0; map < 2; map++)
            {
                var name = UnitArt.TurretAnimation(motion, map);
                foreach (var t in ArmatureProbe.Times(turret.GetAnimation(name)))
                {
                    // Each colour stands for one look. Comparing its presence with the map number
                    // demands it on one map and forbids it on the other in a single check.
                    var list = ArmatureProbe.Pose(turret, name, t);
                    // The lantern has moss on its footing; the brazier burns.
                    Assert.True(ArmatureProbe.Draws(list, Palette.Moss) == (map == 0), $"'{name}' at {t} shows the wrong lantern");
                    Assert.True(ArmatureProbe.Draws(list, Palette.Lava) == (map == 1), $"'{name}' at {t} shows the wrong brazier");
                }
            }

            // The plain names show the lantern.
            Assert.True(ArmatureProbe.Draws(ArmatureProbe.Pose(turret, motion, 0f), Palette.Moss));
            Assert.False(ArmatureProbe.Draws(ArmatureProbe.Pose(turret, motion, 0f), Palette.Lava));
        }
    }

    [Fact]
    public void EnemyShotsBurnInAColourNeitherGroundUsesAndAreInked()
    {
        // Hue apart from every colour the grounds and backdrops of both maps draw: no ground patch looks like a shot.
        var fire = UnitColors.DemonFire;
        // Both maps are drawn into one list, so the shots are measured against all their colours
        // together.
        var grounds = new DrawList();
        var arena = Jianghu.Game.Battle.BattleArena.Bounds;
        for (var map = 0; map < 2; map++)
        {
            FieldArt.DrawBackdrop(grounds, arena, map);
            FieldArt.DrawGround(grounds, arena, map);
        }

        // Nearly transparent commands are skipped, as their nominal colour hardly reaches the
        // screen.
        foreach (var c in grounds.Commands.Where(c => c.Color.A > 0.05f))
        {
            // The distance is a straight line through red, green and blue with alpha ignored.
            // Colours 0.2 apart in each channel are about 0.346 apart and fail; 0.21 in each gives
            // about 0.364 and passes.
            Assert.True(Distance(c.Color, fire) > 0.35f, $"the ground draws {c.Color}, too near the shots' {fire}");
        }

        foreach (var (name, shot) in new[] { ("turret shot", ShotArt.TurretShot), ("flame bolt", ShotArt.FlameBolt), ("boss ring", ShotArt.BossRing) })
        {
            var pose = ArmatureProbe.Pose(shot, ShotArt.Fly, 0f);
            // The second half accepts the fire colour at any opacity, so a shot that only glows
            // with it still counts.
            Assert.True(ArmatureProbe.Draws(pose, fire) || pose.Commands.Any(c => c.Color with { A = 1f } == fire), $"the {name} lacks the demon fire");
            // The outline is judged by colour alone: any ink that Draws finds in the pose
            // satisfies this.
            Assert.True(ArmatureProbe.Draws(pose, Palette.Ink), $"the {name} has no ink outline");
        }

        static float Distance(Rgba a, Rgba b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
    }

    [Fact]
    public void OrdinaryUnitsDrawCheaplyEnoughForCrowds()
    {
        // Five hundred of them share a frame: each pose stays within a budget of draw commands.
        for (var kind = 0; kind < UnitArt.EnemyKinds; kind++)
        {
            // Covers every index below EnemyKinds, so a newly added kind falls under the budget
            // without being listed here.
            var armature = UnitArt.Enemy(kind);
            foreach (var clip in armature.Animations)
            {
                foreach (var t in ArmatureProbe.Times(clip))
                {
                    var count = ArmatureProbe.Pose(armature, clip.Name, t).Count;
                    // At 60 commands each, five hundred units come to at most 30,000 in a frame.
                    Assert.True(count <= 60, $"enemy {kind} '{clip.Name}' at {t} draws {count} commands");
                }
            }
        }
    }

    [Fact]
    public void TheCatalogueHandsOutSharedArmaturesForKnownIndicesOnly()
    {
        // Sameness is by reference: callers share one armature, so a change made to it through one
        // of them would show for the others.
        Assert.Same(UnitArt.Enemy(2), UnitArt.Enemy(2));
        Assert.Same(UnitArt.Hero, UnitArt.Hero);
        Assert.Same(ShotArt.Aura, ShotArt.Aura);
        Assert.NotSame(UnitArt.Boss(0), UnitArt.Boss(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitArt.Enemy(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitArt.Enemy(UnitArt.EnemyKinds));
        // The count itself is the first index past the end, which catches a bound that is off by
        // one.
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitArt.Boss(UnitArt.Maps));
    }

    /// <summary>
    /// Reduces each command to its kind and bounding box for the loop test. Colour is dropped, so a
    /// jump in colour alone at the loop point goes unnoticed there.
    /// </summary>
    private static List<(DrawKind Kind, Vector2 Min, Vector2 Max)> Shapes(DrawList list) =>
        [.. list.Commands.Select(c =>
        {
            var (min, max) = ArmatureProbe.Box(list, c);
            return (c.Kind, min, max);
        })];
}
