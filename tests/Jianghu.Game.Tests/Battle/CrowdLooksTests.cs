using System.Numerics;
using Jianghu.Game.Art;
using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Game.Setup;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Battle;

/// <summary>What the player sees of hits in a battle: the numbers, the flash, the bars, the warnings, the hero among them.</summary>
public sealed class CrowdLooksTests
{
    private static readonly Vector3 Left = new(-5f, 8f, 0f);
    private static readonly Vector3 Right = new(5f, 8f, 0f);

    /// <summary>The battle's world as the window would draw it this frame, less the hero's own bar and its number.</summary>
    private static DrawList World(BattleGame b)
    {
        var list = new DrawList();
        var heroBar = b.Hero.role_canvas!;
        var shown = heroBar.ActiveSelf;
        heroBar.SetActive(false);
        WorldDrawPass.Draw(b.Game.Scene, b.Battle.main_camera!, list);
        heroBar.SetActive(shown);
        return list;
    }

    /// <summary>The fills of enemy bars in a draw: thin vermilion strips of the enemy bar's height.</summary>
    private static List<DrawCommand> BarFills(DrawList list, float height) =>
        [.. list.Commands.Where(c => c.Kind == DrawKind.RoundRect && MathF.Abs(c.Bounds.Height - height) < 1e-4f
            && c.Color with { A = 1f } == Palette.Vermilion)];

    /// <summary>The texts drawn, each with its words as a string (a number is drawn from characters).</summary>
    private static List<DrawCommand> Texts(DrawList list) =>
        [.. list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => { c.Text = list.TextOf(c).ToString(); return c; })];

    private static List<SpNum> Numbers(BattleGame b) =>
        [.. b.Battle.num_layer!.Children.Where(c => c.ActiveSelf && !c.IsDestroyRequested).Select(c => c.GetComponent<SpNum>()!)];

    public static TheoryData<string, bool, int, string[]> Merges => new()
    {
        // Two hits on one unit inside a quarter of a second make one number, their sum.
        { "one unit, 0.1 s apart", true, 5, ["7"] },
        { "one unit, at once", true, 0, ["7"] },
        // After the window, or on two units, each hit has its own number.
        { "one unit, 0.3 s apart", true, 15, ["3", "4"] },
        { "two units at once", false, 0, ["3", "4"] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void HitsOnOneUnitInAQuarterSecondAddUpOnOneNumber(string what, bool sameUnit, int stepsBetween, string[] shown)
    {
        var b = BattleGame.EnterQuiet();
        var first = b.Tough(Left);
        var second = sameUnit ? first : b.Tough(Right);

        first.addHit(3, 0);
        b.Steps(stepsBetween);
        second.addHit(4, 0);

        var texts = Numbers(b).Select(n => n.txt_num.Text).Order(StringComparer.Ordinal).ToArray();
        Assert.True(shown.SequenceEqual(texts), $"{what}: shows [{string.Join(", ", texts)}]");
        Assert.Equal(shown.Order(StringComparer.Ordinal), Texts(World(b)).Select(c => c.Text!).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AMergedNumberKeepsRisingFromItsFirstHitAndABigHitShowsLargerOnItsOwn()
    {
        var b = BattleGame.EnterQuiet();
        var imp = b.Tough(Left);
        imp.addHit(10, 0);
        b.Steps(10);
        imp.addHit(10, 0);
        var merged = Assert.Single(Numbers(b));
        Assert.Equal("20", merged.txt_num.Text);
        Assert.True(merged.PopScale > 1f, "a hit taken in pops the number again");

        // It leaves on time, half a second after its first hit, not after its last.
        b.Steps(16);
        Assert.Empty(Numbers(b));

        imp.addHit(10, 0);
        imp.addHit(50, 1);
        b.Steps(SpNum.PopTime > 0f ? (int)(SpNum.PopTime / 0.02f) + 1 : 1);
        var sizes = Texts(World(b)).ToDictionary(c => c.Text!, c => c.B);
        Assert.Equal(2, sizes.Count);
        Assert.True(sizes["50"] > sizes["10"] * 1.5f, $"the big hit shows at {sizes["50"]}, the normal one at {sizes["10"]}");
    }

    [Fact]
    public void APackedCrowdShowsAFewNumbersAndBarsAndNoneHidesTheHero()
    {
        var b = BattleGame.EnterQuiet();
        var crowd = Enumerable.Range(0, 30).Select(i => b.Tough(Left + new Vector3(i % 3 * 0.1f, i / 3 * 0.02f, 0f))).ToList();
        foreach (var unit in crowd)
        {
            unit.addHit(5, 0);
        }

        var drawn = World(b);
        Assert.Equal(30, Numbers(b).Count);
        Assert.InRange(Texts(drawn).Count, 1, 4);
        var height = crowd[0].en_canvas!.GetComponent<WorldBar>()!.Height;
        Assert.InRange(BarFills(drawn, height).Count(c => c.Color.A > 0.5f), 1, 4);

        // Marks at the hero's place are drawn faint, so he shows through.
        var hero = b.Hero.Transform.Position;
        var next = b.Tough(hero with { Z = 0f });
        next.addHit(9, 0);
        var over = Assert.Single(Texts(World(b)), c => c.Text == "9");
        Assert.True(over.Color.A <= CrowdLooks.OverHeroAlpha + 1e-3f, $"the number over the hero shows at alpha {over.Color.A}");

        // Once they have risen and gone, none of them keeps a new number in the crowd from showing.
        b.Steps(40);
        crowd[7].addHit(7, 0);
        Assert.Single(Texts(World(b)), c => c.Text == "7");
    }

    [Fact]
    public void AnEnemysBarShowsOnlyOnceItIsHurt()
    {
        var b = BattleGame.EnterQuiet();
        var imp = b.Spawn(0, Left);
        var bar = imp.en_canvas!.GetComponent<WorldBar>()!;
        int Bars(DrawList list) => BarFills(list, bar.Height).Count;

        Assert.True(imp.en_canvas!.ActiveInHierarchy);
        Assert.False(bar.Shows);
        Assert.Equal(0, Bars(World(b)));

        imp.addHit(1, 0);
        Assert.True(bar.Shows);
        Assert.Equal(1, Bars(World(b)));
    }

    [Fact]
    public void AHitFlashesTheUnitWhiteAndFadesBackAheadOfTheRedTint()
    {
        var b = BattleGame.EnterQuiet();
        var imp = b.Tough(Left);
        var art = imp.sp_efx!;
        static float Lightness(ArmatureAnimator a)
        {
            var list = new DrawList();
            a.Draw(list);
            return list.Commands.Average(c => (c.Color.R + c.Color.G + c.Color.B) / 3f);
        }

        var plain = Lightness(art);
        imp.addHit(1, 0);
        b.Steps(1);
        Assert.InRange(art.FlashAmount, 0.5f, 1f);
        Assert.True(Lightness(art) > plain + 0.25f, $"a flashed imp draws at lightness {Lightness(art)}, a plain one at {plain}");

        b.Steps((int)MathF.Ceiling(EnemyGame.HitFlashTime / 0.02f));
        Assert.Equal(0f, art.FlashAmount);
        Assert.True(imp.IsTinted, "the red tint of the rules outlasts the flash");
        Assert.Equal(EnemyGame.HitTint, art.Tint);
        b.Steps(10);
        Assert.Equal(Rgba.White, art.Tint);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void ASpawnWarningLeavesThePictureTheMomentItsEnemyLands(int id)
    {
        var b = BattleGame.EnterQuiet();
        var at = new Vector3(-4f, 6f, 0f);
        b.Battle.addEnemyBorn(id, at);
        bool WarningShows()
        {
            var drawn = new List<ArmatureAnimator>();
            ArmatureDrawPass.Collect(b.Game.Scene, drawn);
            return drawn.Any(a => a.Armature == BattleLooks.Warning);
        }

        EnemyGame? unit = null;
        for (var step = 0; step < 100 && unit is not { InitState: 1 }; step++)
        {
            Assert.True(WarningShows(), $"the warning shows until its enemy has landed (step {step})");
            b.Steps(1);
            unit = b.Enemies().SingleOrDefault();
        }

        Assert.Equal(1, unit!.InitState);
        Assert.False(WarningShows());
    }
}
