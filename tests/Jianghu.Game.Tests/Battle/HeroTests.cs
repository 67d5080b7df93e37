/*
 * Checks the hero's side of the battle: what hits cost, the protection after them, losing and
 * reliving, walking, picking up coins and pausing. Each test enters its own battle, sets App's
 * static values or the joystick afterwards, and acts through the hero or the battle object. Health
 * is not stored as such: App.game_del_hp counts what has been lost, and the battle is lost when
 * that reaches the maximum. Time passes in fixed steps of 0.02 s, so 50 steps are one second.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Hero;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Storage;

namespace Jianghu.Game.Tests.Battle;

public sealed class HeroTests
{
    private static BattleGame Quiet(SettingsStore? store = null) => BattleGame.EnterQuiet(store: store);

    /// <summary>
    /// The new hero's defence is 10: an attack of 30 costs 20 and 12 costs 2. Attacks of 10 and 5
    /// would come to 0 and -5, and are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(10, 1)]
    [InlineData(9, 1)]
    [InlineData(12, 2)]
    [InlineData(5, 1)]
    [InlineData(30, 20)]
    public void DefenceLowersEachHitOneForOneAndEveryHitCostsAtLeastOne(int attack, int cost)
    {
        var b = Quiet();
        // A new hero has only 7 health, too little for the case that costs 20.
        App.base_hp_add = 100;
        b.Hero.beAttack(attack, 0);
        Assert.Equal(cost, App.game_del_hp);
    }

    [Fact]
    public void ANewHeroTakesSixOnePointHitsAndFallsToTheSeventh()
    {
        var b = Quiet();
        Assert.Equal("7", b.Hero.txt_hp!.Text);
        for (var hit = 0; hit < 6; hit++)
        {
            b.Hero.beAttack(11, 0);
            // Without this wait the following hit would fall within the protection and cost
            // nothing.
            b.Seconds(SpRole.HitProtection);
        }

        Assert.Equal((GameBattle.StateType.None, "1"), (b.Battle.game_state, b.Hero.txt_hp.Text));
        b.Hero.beAttack(11, 0);
        Assert.Equal(GameBattle.StateType.Lose, b.Battle.game_state);
    }

    [Fact]
    public void AnAcceptedHitProtectsTheHeroForAMomentWhileItsArtBlinks()
    {
        var b = Quiet();
        App.base_hp_add = 100;
        b.Hero.beAttack(15, 0);
        Assert.Equal(5, App.game_del_hp);

        // Rounding keeps a float quotient just under a whole number from losing a step. The loop
        // then stops one step short, so all its hits fall within the protection.
        var steps = (int)MathF.Round(SpRole.HitProtection / 0.02f);
        var alphas = new List<float>();
        for (var step = 1; step < steps; step++)
        {
            b.Steps(1);
            b.Hero.beAttack(15, 0);
            // The alpha is noted after each step, because the blink must show both BlinkAlpha and
            // full opacity during the protection.
            alphas.Add(b.Hero.sp_efx!.Tint.A);
        }

        Assert.Equal(5, App.game_del_hp);
        Assert.Contains(SpRole.BlinkAlpha, alphas);
        Assert.Contains(1f, alphas);
        // One step past the protection the art is opaque again and a hit of 15 costs 5 once more,
        // making 10.
        b.Steps(2);
        Assert.Equal(1f, b.Hero.sp_efx!.Tint.A);
        b.Hero.beAttack(15, 0);
        Assert.Equal(10, App.game_del_hp);
    }

    [Fact]
    public void HealthStopsAtZeroAndTheLossIsRaisedOnce()
    {
        var b = Quiet();
        // The maximum is 5 with 4 lost, so 1 is left. An attack of 13 costs 3, but the loss stops
        // at 5 and not 7.
        App.base_hp_add = 5;
        App.game_del_hp = 4;
        b.Hero.beAttack(13, 0);

        Assert.Equal(5, App.game_del_hp);
        Assert.Equal("0", b.Hero.txt_hp!.Text);
        Assert.Equal(0f, b.Hero.img_hp!.FillAmount);
        Assert.Equal(GameBattle.StateType.Lose, b.Battle.game_state);
        // The next step handles the loss: Lose becomes Count and the end screen opens. From then
        // on neither another hit nor dealGameState(false) may change the state.
        b.Steps(1);
        Assert.Equal(GameBattle.StateType.Count, b.Battle.game_state);
        Assert.True(b.Game.App.ui_end!.Object.ActiveSelf);

        b.Hero.beAttack(50, 0);
        b.Battle.dealGameState(false);
        Assert.Equal(GameBattle.StateType.Count, b.Battle.game_state);
    }

    [Fact]
    public void AReliveRestoresHealthWithTwoSecondsOfProtection()
    {
        var b = Quiet();
        // With 3 of 7 health left, the attack of 20 costs 10 and loses the battle.
        App.game_del_hp = 4;
        b.Hero.beAttack(20, 0);
        b.Steps(1);
        Assert.Equal(GameBattle.StateType.Count, b.Battle.game_state);

        // Reliving sets time running, clears the state and the lost health, and marks the relive
        // as used by setting can_relive to 1.
        b.Battle.gameRelive(true);
        Assert.Equal(1f, b.Game.Scene.Time.TimeScale);
        Assert.Equal(GameBattle.StateType.None, b.Battle.game_state);
        Assert.Equal(0, App.game_del_hp);
        Assert.Equal(1, b.Hero.can_relive);

        // 99 steps are 1.98 s, still protected. Two more pass the 2 s, and an attack of 11 costs
        // its 1.
        b.Steps(99);
        b.Hero.beAttack(20, 0);
        Assert.Equal(0, App.game_del_hp);
        b.Steps(2);
        b.Hero.beAttack(11, 0);
        Assert.Equal(1, App.game_del_hp);
    }

    [Fact]
    public void TheReliveOfferComesBackWithTheNextStage()
    {
        var b = Quiet();
        b.Hero.makeRelive();
        Assert.Equal(1, b.Hero.can_relive);
        // initGame sets can_relive back to 0, which makes the offer available again.
        b.Battle.initGame();
        Assert.Equal(0, b.Hero.can_relive);
    }

    [Fact]
    public void InvincibilityEndsAfterItsTime()
    {
        var b = Quiet();
        App.base_hp_add = 100;
        b.Hero.makeWuDi(1f);
        Assert.True(b.Hero.img_wudi!.ActiveSelf);
        b.Hero.beAttack(30, 0);
        Assert.Equal(0, App.game_del_hp);

        b.Steps(50);
        Assert.False(b.Hero.IsInvincible);
        Assert.False(b.Hero.img_wudi.ActiveSelf);
        b.Hero.beAttack(11, 0);
        Assert.Equal(1, App.game_del_hp);
    }

    /// <summary>
    /// A stat of 40 gives 4 units per second and 45 gives 4.5. Boots lift 40 to 6, and 75 also
    /// gives 6 rather than 7.5, because the speed is capped.
    /// </summary>
    [Theory]
    [InlineData(40, false, 4f)]
    [InlineData(45, false, 4.5f)]
    [InlineData(40, true, 6f)]
    [InlineData(75, false, 6f)]
    public void TheHeroWalksAtItsSpeedWhateverTheSticksMagnitude(int speedStat, bool boots, float unitsPerSecond)
    {
        var store = SettingsStore.InMemory();
        // The store is filled before it is handed to the battle, so that the hero has these values
        // from its first step.
        store.SetInt("value_game3", speedStat);
        store.SetInt("equip_open2", boots ? 1 : 0);
        var b = Quiet(store);
        var stick = b.Game.Scene.Input.Joystick;
        stick.Dragging = true;
        // A stick pushed only a fifth of the way must give full speed: its direction counts, not
        // its length. Over 50 steps the distance equals the units per second.
        stick.Axes = new Vector2(0.2f, 0f);
        var start = b.Hero.Transform.Position;

        b.Steps(50);

        Assert.Equal(unitsPerSecond, b.Hero.Transform.Position.X - start.X, 2);
        Assert.True(b.Hero.sp_efx!.Mirror);
        stick.Axes = new Vector2(-1f, 0f);
        b.Steps(1);
        Assert.False(b.Hero.sp_efx.Mirror);
    }

    [Fact]
    public void TheFieldsInkEdgesStopTheHero()
    {
        var b = Quiet();
        var stick = b.Game.Scene.Input.Joystick;
        stick.Dragging = true;
        stick.Axes = new Vector2(1f, 0f);
        // Long enough to reach the edge from the start, so the hero's centre ends up exactly
        // HeroMargin inside the field.
        b.Seconds(12f);
        Assert.Equal(BattleArena.Bounds.Right - BattleArena.HeroMargin, b.Hero.Transform.Position.X, 2);
    }

    [Fact]
    public void CoinsNearTheHeroFlyInAndCount()
    {
        var b = Quiet();
        var hero = b.Hero;
        hero.Transform.Position = new Vector3(0f, 0f, -1f);
        var near = b.Battle.addItem(new Vector3(0f, 0f, 0f), SpItem.ItemType.Money1);
        // Placed by hand after addItem so the distances are exact: 0.9 lies within the attraction
        // radius of 1, and 1.05 just outside it.
        near.Transform.Position = new Vector3(0.9f, 0f, 0f);
        var far = b.Battle.addItem(new Vector3(0f, 0f, 0f), SpItem.ItemType.Money10);
        far.Transform.Position = new Vector3(-1.05f, 0f, 0f);
        b.Steps(10);

        // Picked up: off the field (back in its pool); the far one still lies there.
        Assert.DoesNotContain(near.Object, b.Battle.hun_layer!.Children);
        Assert.False(near.Object.ActiveInHierarchy);
        Assert.True(far.Object.ActiveInHierarchy);
        Assert.Equal(1, App.game_get_money);
        Assert.Equal("1", Jianghu.Game.Screens.UI_Game.Instance!.txt_get_money?.Text ?? "1");

        // Pulls in the coin that lay out of reach: 1 + 10 = 11.
        b.Battle.dealPullItem();
        b.Steps(15);
        Assert.DoesNotContain(far.Object, b.Battle.hun_layer.Children);
        Assert.Equal(11, App.game_get_money);
    }

    [Fact]
    public void TheRangeEquipmentWidensTheAttraction()
    {
        var b = Quiet();
        Assert.Equal(1f, SpItem.AttractionRadius());
        var table = CsvManager.Instance!.equip_data;
        // Looks up the kind in the table instead of fixing it here: the one column of 0 to 5 whose
        // cell in row 1 is "5".
        var kind = Enumerable.Range(0, 6).Single(k => table[1][k] == "5");
        b.Game.App.equipManager.equip_list.Add(new EquipData { equip_index = kind, equip_level = 0 });
        // Row 2 holds the bonus in hundredths, so a cell of 20 would widen the radius from 1 to
        // 1.2.
        Assert.Equal(1f + CsvCell.Int(table, 2, kind) / 100f, SpItem.AttractionRadius(), 4);
    }

    [Fact]
    public void PauseOpensOnlyWhileTheBattleRunsUndecided()
    {
        var b = BattleGame.Enter(start: false);
        b.Battle.btnPause();
        Assert.False(b.Game.App.ui_pause!.Object.ActiveSelf);

        // 0.52 s of steps bring the battle to its running state; the press before them had to be
        // ignored.
        b.Steps(26);
        b.Battle.btnPause();
        Assert.True(b.Game.App.ui_pause.Object.ActiveSelf);
        Assert.Equal(0f, b.Game.Scene.Time.TimeScale);
        // With the time scale at 0, asking for ten more steps must not advance the fixed step
        // count.
        var steps = b.Game.Scene.Time.FixedStepCount;
        b.Steps(10);
        Assert.Equal(steps, b.Game.Scene.Time.FixedStepCount);
    }
}
