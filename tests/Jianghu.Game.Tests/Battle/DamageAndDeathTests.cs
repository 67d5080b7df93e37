/*
 * Checks what hits do to enemy units and to the hero: numbers, tint, health, kill counts, coins,
 * splits, patches and falling hands. Each test enters its own battle through Quiet, spawns a unit
 * or hand, strikes it with one of the addHit calls or by moving the hero, then advances fixed
 * steps of 0.02 s and looks at the battle's layers. Numbers and Coins read those layers afresh on
 * each call. App holds static counters, so a test that needs a starting value reads or sets it
 * after entering the battle.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Hero;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Battle;

public sealed class DamageAndDeathTests
{
    private static BattleGame Quiet(int map = 0) => BattleGame.EnterQuiet(map);

    /// <summary>
    /// Counts a number only while it is active, because a spent one is hidden and shown again for a
    /// later hit rather than made anew.
    /// </summary>
    private static List<SpNum> Numbers(BattleGame b) =>
        b.Battle.num_layer!.Children.Where(c => c.ActiveSelf && !c.IsDestroyRequested).Select(c => c.GetComponent<SpNum>()!).ToList();

    /// <summary>
    /// Finds coins by the "item" tag, since the layer also holds other things, such as the hand
    /// warnings tagged "js_hand".
    /// </summary>
    private static List<SpItem> Coins(BattleGame b) =>
        b.Battle.hun_layer!.Children.Where(c => c.Tag == "item" && !c.IsDestroyRequested).Select(c => c.GetComponent<SpItem>()!).ToList();

    [Fact]
    public void AHitShowsItsNumberAndTintsTheUnitForAFifthOfASecond()
    {
        var b = Quiet();
        var imp = b.Spawn(0, new Vector3(6f, 6f, 0f));
        imp.addHit(3, 0);

        var number = Assert.Single(Numbers(b));
        Assert.Equal("3", number.txt_num.Text);
        Assert.Equal(imp.Transform.Position.Y + 1.5f, number.Transform.Position.Y, 3);
        Assert.True(imp.IsTinted);
        Assert.Equal(EnemyGame.HitTint, imp.sp_efx!.Tint);
        Assert.Equal((imp.enemy_max_hp - 3) / (float)imp.enemy_max_hp, imp.img_hp!.FillAmount, 4);

        // 10 steps are 0.2 s, the end of the tint; the 16 after them bring the total to 0.52 s, by
        // when the number has gone.
        b.Steps(10);
        Assert.False(imp.IsTinted);
        b.Steps(16);
        Assert.Empty(Numbers(b));

        // The next hit's number is the risen one, shown again with its own text and place.
        imp.Transform.Position = new Vector3(2f, 3f, 0f);
        imp.addHit(12, 0);
        var again = Assert.Single(Numbers(b));
        Assert.Same(number, again);
        Assert.Equal("12", again.txt_num.Text);
        Assert.Equal(4.5f, again.Transform.Position.Y, 3);
        // The number starts at 3 + 1.5 = 4.5 and must have risen by 0.1 to 1 unit after 0.1 s, so
        // a reused number has to start its rise over.
        b.Steps(5);
        Assert.InRange(again.Transform.Position.Y, 4.6f, 5.5f);
    }

    [Fact]
    public void AKillingHitShowsItsNumberAndTheDeathDropsACoinNearby()
    {
        var b = Quiet();
        var imp = b.Spawn(0, new Vector3(6f, 6f, 0f));
        var day = App.day_task_count;
        // The hit exceeds the remaining health by 2 and still counts as one kill. Its second
        // argument of 1 goes with the "sp_game_big_num" number looked for below.
        imp.addHit(imp.enemy_hp + 2, 1);

        Assert.Equal(day + 1, App.day_task_count);
        Assert.Equal(1, b.Battle.kill_enemy_num);
        Assert.True(imp.Object.IsDestroyRequested);
        var coin = Assert.Single(Coins(b));
        Assert.Equal(SpItem.ItemType.Money1, coin.item_index);
        Assert.InRange(coin.Transform.Position.X - 6f, -0.5f, 0.5f);
        Assert.InRange(coin.Transform.Position.Y - 6f, -0.5f, 0.5f);
        Assert.Contains(Numbers(b), n => n.Object.Name == "sp_game_big_num");
    }

    [Fact]
    public void ARockSpiritSplitsIntoThreeHalvesThatDoNotSplitAgain()
    {
        var b = Quiet();
        var rock = b.Spawn(1, new Vector3(6f, 6f, 0f));
        var max = rock.enemy_max_hp;
        // The fatal hit leaves the rock in place for a while, so the hit of 1 strikes a unit that
        // is already dying. The kill count of 1 further down proves that this second hit is not
        // counted as another kill.
        rock.addHit(max + 5, 0);
        Assert.False(rock.Object.IsDestroyRequested);
        rock.addHit(1, 0);
        // Waits for the pieces for at most 60 steps, or 1.2 s, and stops as soon as three exist,
        // so they are examined close to where they appeared.
        for (var i = 0; i < 60 && b.Enemies().Count(e => e.is_fen_lie) < 3; i++)
        {
            b.Steps(1);
        }

        var pieces = b.Enemies();
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.is_fen_lie));
        Assert.All(pieces, p => Assert.Equal(max / 2, p.enemy_hp));
        // The pieces appear at 6 - 0.2, 6 and 6 + 0.2. Rounding to one decimal absorbs slight
        // movement, and sorting makes the order of the list irrelevant.
        Assert.Equal([5.8f, 6f, 6.2f], pieces.Select(p => MathF.Round(p.Transform.Position.X, 1)).Order());
        Assert.Equal(1, b.Battle.kill_enemy_num);

        foreach (var p in pieces)
        {
            p.addHit(1000, 0);
        }

        b.Steps(2);
        Assert.Empty(b.Enemies());
        // The rock's kill and those of its three pieces make 4, with one coin for each. A second
        // split would have left enemies on the field.
        Assert.Equal(4, b.Battle.kill_enemy_num);
        Assert.Equal(4, Coins(b).Count);
    }

    [Fact]
    public void AreaAndBurnHitsLandAtMostOnceEveryHalfSecond()
    {
        var b = Quiet();
        var imp = b.Spawn(0, new Vector3(6f, 6f, 0f));
        // Enough health to outlive all the hits, so that each accepted one shows as a plain
        // subtraction.
        imp.enemy_hp = 1000;
        imp.addHit_area(2);
        // 0.3 s after the first area hit the second is ignored, leaving 1000 - 2 = 998. The 11
        // steps further on make 0.52 s, and the next hit lands for 996.
        b.Steps(15);
        imp.addHit_area(2);
        Assert.Equal(998, imp.enemy_hp);
        Assert.True(imp.IsSlowed);
        Assert.Single(Numbers(b));
        b.Steps(11);
        imp.addHit_area(2);
        Assert.Equal(996, imp.enemy_hp);

        // Burning keeps its own interval: the first 5 lands in the same step as an area hit,
        // giving 991, and the repeat is refused.
        imp.addHit_fire(5);
        imp.addHit_fire(5);
        Assert.Equal(991, imp.enemy_hp);
    }

    [Fact]
    public void AFireWispLeavesABurningPatchWhereItDies()
    {
        var b = Quiet();
        var wisp = b.Spawn(5, new Vector3(6f, 6f, 0f));
        wisp.addHit(1000, 0);

        var patch = b.Battle.bullet_layer!.Children.Single(c => c.Name == "enemy_bullet5");
        // The patch lies 0.3 above the place of death, and Single also demands that there is just
        // one.
        Assert.Equal(6.3f, patch.Transform.Position.Y, 3);
        Assert.All(patch.AllBelow<Jianghu.Game.Skills.BulletGame>(), s => Assert.Equal(wisp.EnemyAtk, s.bullet_atk));
        // 201 steps are 4.02 s, by when the patch must be destroyed and not merely hidden.
        b.Steps(201);
        Assert.True(patch.IsDestroyed);
    }

    [Fact]
    public void TheBossDeathHidesItsBarPlaysALargeEffectAndDropsNothing()
    {
        var b = Quiet();
        var boss = b.Spawn(101, new Vector3(6f, 6f, 0f));
        Assert.True(Jianghu.Game.Screens.UI_Game.Instance!.img_boss_hp!.ActiveSelf);
        boss.addHit(boss.enemy_hp, 0);

        Assert.False(Jianghu.Game.Screens.UI_Game.Instance.img_boss_hp.ActiveSelf);
        Assert.Empty(Coins(b));
        var effect = b.Battle.sp_layer!.Children.Single(c => c.Name == "efx_dead");
        Assert.Equal(3f, effect.Transform.LocalScale.X);
    }

    [Fact]
    public void EightWarningHandsEachStrikeTwoSecondsLater()
    {
        var b = Quiet();
        App.base_hp_add = 100;
        b.Battle.addShowJsHand(15);
        Assert.Equal(8, b.Battle.hun_layer!.Children.Count(c => c.Tag == "js_hand"));
        // Copied into a list now, because the warnings are compared with hands that appear only
        // 100 steps later.
        var at = b.Battle.hun_layer.Children.Where(c => c.Tag == "js_hand").Select(c => c.Transform.Position).ToList();

        // 99 steps are 1.98 s, one short of the strike; the next step completes the 2 s. Both
        // sides are then sorted by X, so the hands may come in a different order from their
        // warnings.
        b.Steps(99);
        Assert.Equal(0, b.Battle.sp_layer!.Children.Count(c => c.Tag == "js_hand"));
        b.Steps(1);
        var hands = b.Battle.sp_layer.Children.Where(c => c.Tag == "js_hand").ToList();
        Assert.Equal(8, hands.Count);
        Assert.Equal(at.OrderBy(p => p.X), hands.Select(h => h.Transform.Position).OrderBy(p => p.X));
    }

    [Fact]
    public void EveryEntryIntoAStrikingHandIsOneHit()
    {
        var b = Quiet();
        App.base_hp_add = 100;
        var hero = b.Hero;
        // The hero waits far away while the hand enters the world, so that moving it to the origin
        // is a real entry into the hand's trigger.
        hero.Transform.Position = new Vector3(10f, 10f, -1f);
        b.Battle.addSpsHand(new Vector3(0f, 0f, 0f), 15);
        b.Steps(1);
        hero.Transform.Position = new Vector3(0f, 0f, -1f);
        b.Steps(3);
        var once = App.game_del_hp;

        // Standing in the hand hurts no more; once the hit's protection has passed, a new hand's entry hurts again.
        b.Steps(10);
        Assert.Equal(once, App.game_del_hp);
        // Leaving makes a second entry possible, and waiting out HitProtection lets that entry
        // hurt. Without the wait the new hand's hit would be refused and the total would stay at
        // one hit.
        hero.Transform.Position = new Vector3(10f, 10f, -1f);
        b.Seconds(SpRole.HitProtection);
        b.Battle.addSpsHand(new Vector3(0f, 0f, 0f), 15);
        b.Steps(1);
        hero.Transform.Position = new Vector3(0f, 0f, -1f);
        b.Steps(2);

        // A hit costs its attack less App.getTotalValue(2); with a value of 10 that is 15 - 10 =
        // 5, and 10 after both entries.
        Assert.Equal(15 - App.getTotalValue(2), once);
        Assert.Equal(2 * once, App.game_del_hp);
    }
}
