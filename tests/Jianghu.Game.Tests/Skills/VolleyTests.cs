/*
 * Checks how the battle fires its aimed skills: the search for a target, the interval between
 * shots, the aim, the fan, the rebounding chain bolt, the falling strike and the reuse of spent
 * shots. Quiet enters a battle and empties the skill list, so that the tests can call the emitters
 * themselves with records they make up. An emitter adds one fixed step of 0.02 s to the record's
 * start_time per call, fires when the interval is reached and starts again from zero. Launched
 * shots are then read from the bullet layer, and b.Steps or b.Seconds is needed only when they
 * have to fly.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Game.Setup;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Tests.Skills;

public sealed class VolleyTests
{
    /// <summary>Fires on every call: one fixed step already reaches the interval.</summary>
    private const float EveryStep = 0.02f;

    /// <summary>A quiet battle in which the hero fires nothing by itself, so each test calls the emitters.</summary>
    private static BattleGame Quiet()
    {
        var b = BattleGame.EnterQuiet();
        SkillManager.Instance!.game_skill_list.Clear();
        return b;
    }

    private static SkillAll Record(int index, float v0, float v1, float v2) =>
        new() { sk_index = index, skill_value = [v0, v1, v2] };

    /// <summary>
    /// Spent shots are switched off or marked for destruction, so both are left out and the list
    /// holds those still in flight.
    /// </summary>
    private static List<SceneObject> Shots(BattleGame b) =>
        b.Battle.bullet_layer!.Children.Where(c => c.Tag == "bullet" && c.ActiveSelf && !c.IsDestroyRequested).ToList();

    /// <summary>
    /// The known health of 1000 lets a test read the damage as 1000 minus what is left.
    /// </summary>
    private static EnemyGame Sturdy(BattleGame b, Vector3 at)
    {
        var unit = b.Spawn(0, at);
        unit.enemy_max_hp = unit.enemy_hp = 1000;
        return unit;
    }

    [Fact]
    public void TheSearchTakesTheNearestEnemyWhereverItStandsAmongTheUnits()
    {
        // The nearest enemy is added between two farther ones, so a search that took the first or
        // last unit would fail.
        var b = Quiet();
        Sturdy(b, new Vector3(6f, 0f, 0f));
        var near = Sturdy(b, new Vector3(-2f, 1f, 0f));
        var middle = Sturdy(b, new Vector3(0f, -4f, 0f));

        var nearest = b.Battle.FindNearest(Vector3.Zero, -1, GameBattle.VolleyRange);
        Assert.Same(near.Object, nearest?.sp);
        Assert.Equal(MathF.Sqrt(5f), nearest?.sp_dis ?? 0f, 4);
        // The second argument is a chain id to leave out: an enemy marked 7 is skipped by a search
        // for 7, and the one at distance 4 is found instead.
        near.bullet_flash_index = 7;
        Assert.Same(middle.Object, b.Battle.FindNearest(Vector3.Zero, 7, float.PositiveInfinity)?.sp);
        // The nearest stands at the square root of 5, about 2.24, so a range of 2 finds nothing
        // and gives null.
        Assert.Null(b.Battle.FindNearest(Vector3.Zero, -1, 2f));
    }

    /// <summary>
    /// The range excludes its own limit: at exactly 8 units nothing fires, at 7.99 all three skills
    /// do.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, false)]
    [InlineData(7.99f, 0f, true)]
    [InlineData(0f, -8f, false)]
    [InlineData(0f, 7.99f, true)]
    public void OnlyAnEnemyStrictlyNearerThanEightUnitsIsATarget(float dx, float dy, bool fires)
    {
        var b = Quiet();
        var imp = b.Spawn(0, new Vector3(2f, 3f, 0f));
        // Worked back from where the unit actually stands, so the distance is exact even if
        // spawning shifted it.
        var from = imp.Transform.Position - new Vector3(dx, dy, 0f);
        var skills = new (string Name, Action<SkillAll> Fire, SkillAll Record)[]
        {
            ("aimed shot", r => b.Battle.addBullet_skill_atk1(r, from), Record(0, EveryStep, 1f, 0f)),
            ("chain bolt", r => b.Battle.addSkill_atk6(r, from, 5), Record(1, 0f, 1f, EveryStep)),
            ("fan volley", r => b.Battle.addSkill_atk4(r, from, 5), Record(4, 1f, EveryStep, 0f)),
        };

        foreach (var (name, fire, record) in skills)
        {
            // The three skills share one battle and earlier shots are still there, so the growth
            // of the list is what counts.
            var before = Shots(b).Count;
            fire(record);
            Assert.True((Shots(b).Count > before) == fires, name);
        }
    }

    /// <summary>
    /// An interval of 0.1 s takes five calls. The fifth finds no enemy but still sets the timer to
    /// zero, so after the enemy appears four calls stay silent and the fifth fires.
    /// </summary>
    [Fact]
    public void WithoutATargetTheIntervalStillRestartsAndTheNextTryComesAFullIntervalLater()
    {
        var b = Quiet();
        var record = Record(0, 0.1f, 1f, 0f);
        var from = new Vector3(0f, 0f, 0f);
        for (var i = 0; i < 5; i++)
        {
            b.Battle.addBullet_skill_atk1(record, from);
        }

        Assert.Equal(0f, record.start_time);
        Assert.Empty(Shots(b));

        b.Spawn(0, new Vector3(3f, 0f, 0f));
        for (var i = 0; i < 4; i++)
        {
            b.Battle.addBullet_skill_atk1(record, from);
        }

        Assert.Empty(Shots(b));
        b.Battle.addBullet_skill_atk1(record, from);
        Assert.Single(Shots(b));
        Assert.Equal(0f, record.start_time);
    }

    /// <summary>
    /// 3 s at speed 1 are 150 calls of 0.02 s; at speed 1.5 they shrink to 2 s, 100 calls.
    /// </summary>
    [Theory]
    [InlineData(1f, 150)]
    [InlineData(1.5f, 100)]
    public void TheIntervalIsDividedByTheAttackSpeed(float speed, int steps)
    {
        var b = Quiet();
        App.base_atk_speed = speed;
        b.Spawn(0, new Vector3(3f, 0f, 0f));
        var record = Record(1, 0f, 0f, 3f);
        var fired = 0;
        // Calls are counted without stepping the scene, as the emitter keeps its own time. The
        // limit of 500 ends the loop if it never fires.
        while (Shots(b).Count == 0 && fired < 500)
        {
            b.Battle.addSkill_atk6(record, Vector3.Zero, 1);
            fired++;
        }

        Assert.Equal(steps, fired);
    }

    /// <summary>
    /// Zero degrees points up and positive angles turn to the left, so the rotation is the
    /// direction angle minus 90: a target to the right lies at 0 and gives -90. For (-4, -4) that
    /// is -135 - 90 = -225, the same as 135.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, -90f)]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(4f, 4f, -45f)]
    [InlineData(-4f, -4f, 135f)]
    public void ShotsTurnTheirUpAxisToTheTargetAndFlyThatWay(float dx, float dy, float angle)
    {
        var b = Quiet();
        var from = new Vector3(0f, 0f, 0f);
        b.Spawn(0, from + new Vector3(dx, dy, 0f));
        b.Battle.addBullet_skill_atk1(Record(0, EveryStep, 1f, 0f), from);

        var shot = Assert.Single(Shots(b));
        Assert.Equal(angle, shot.Transform.LocalRotation, 3);
        // The shot starts AimLift away from the given point, yet the expected angle is that of the
        // plain offset to the target.
        Assert.Equal(from + GameBattle.AimLift, shot.Transform.LocalPosition);
        Assert.Equal(App.base_atk_add, shot.GetComponent<BulletGame>()!.bullet_atk);

        // The speed can be read only after a step, when the launch force has acted on the body.
        b.Steps(1);
        var velocity = shot.GetComponent<RigidBody>()!.Velocity;
        var towards = Vector2.Normalize(new Vector2(dx, dy));
        Assert.True(velocity.Length() > 5f, $"too slow: {velocity}");
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(velocity), towards), 3);
    }

    /// <summary>
    /// The fraction of the count is dropped, so 3.9 gives three shots; 12 is cut to nine, and 0
    /// fires none.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f })]
    [InlineData(3f, new[] { 0f, 10f, -10f })]
    [InlineData(3.9f, new[] { 0f, 10f, -10f })]
    [InlineData(9f, new[] { 0f, 10f, -10f, 20f, -20f, 30f, -30f, 40f, -40f })]
    [InlineData(12f, new[] { 0f, 10f, -10f, 20f, -20f, 30f, -30f, 40f, -40f })]
    [InlineData(0f, new float[0])]
    public void TheFanSpreadsFromTheAimTenDegreesWiderWithEveryPair(float count, float[] offsets)
    {
        var b = Quiet();
        b.Spawn(0, new Vector3(5f, 0f, 0f));
        b.Battle.addSkill_atk4(Record(4, count, EveryStep, 0f), Vector3.Zero, 7);

        var shots = Shots(b);
        // The order is compared too: the middle shot comes first, then each pair with its positive
        // side before the negative. The -90 is the aim at a target on the right.
        Assert.Equal(offsets.Select(o => -90f + o), shots.Select(s => s.Transform.LocalRotation));
        Assert.All(shots, s => Assert.Equal(7, s.GetComponent<BulletGame>()!.bullet_atk));
    }

    /// <summary>
    /// A bolt takes the current flash_index of the record as its id and raises it, so two bolts get
    /// 0 and 1 and leave 2 behind. The rebounds lose their fraction, 2.7 becoming 2, and the attack
    /// is the one passed in.
    /// </summary>
    [Fact]
    public void EveryChainBoltTakesTheNextChainIdAndItsReboundsFromTheRecord()
    {
        var b = Quiet();
        b.Spawn(0, new Vector3(0f, 6f, 0f));
        var record = Record(1, 0f, 2.7f, EveryStep);
        b.Battle.addSkill_atk6(record, Vector3.Zero, 4);
        b.Battle.addSkill_atk6(record, Vector3.Zero, 4);

        var bolts = Shots(b).Select(s => s.GetComponent<SpBulletAtk1>()!).ToList();
        Assert.Equal([0, 1], bolts.Select(x => x.bullet_index));
        Assert.All(bolts, x => Assert.Equal(2, x.can_jian));
        Assert.All(bolts, x => Assert.Equal(4, x.bullet_atk));
        Assert.Equal(2, record.flash_index);
    }

    /// <summary>
    /// The bolt strikes the nearer enemy first and then alternates: four rebounds give near, far,
    /// near, far, near, which is 3 and 2. With an attack of 1 the lost health is the number of
    /// strikes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 3, 2)]
    public void ABoltWithKReboundsStrikesKPlusOneTimesBetweenTwoEnemies(int rebounds, int nearStrikes, int farStrikes)
    {
        var b = Quiet();
        var near = Sturdy(b, new Vector3(0f, 3f, 0f));
        var far = Sturdy(b, new Vector3(0f, 6f, 0f));
        var record = Record(1, 0f, rebounds, EveryStep);
        b.Battle.addSkill_atk6(record, Vector3.Zero, 1);

        b.Steps(150);

        Assert.Empty(Shots(b));
        Assert.Equal(nearStrikes, 1000 - near.enemy_hp);
        Assert.Equal(farStrikes, 1000 - far.enemy_hp);
        // Each rebound uses up a new chain id, just like the first launch.
        Assert.Equal(rebounds + 1, record.flash_index);
    }

    /// <summary>
    /// The struck enemy is marked with the id of the bolt, here 0, and the rebound search leaves
    /// that id out. With no one else there no new bolt starts, so flash_index stays at 1 although a
    /// rebound was left.
    /// </summary>
    [Fact]
    public void ABoltStrikingTheOnlyEnemyHasNoOneToReboundTo()
    {
        var b = Quiet();
        var imp = Sturdy(b, new Vector3(0f, 4f, 0f));
        var record = Record(1, 0f, 1f, EveryStep);
        b.Battle.addSkill_atk6(record, Vector3.Zero, 1);

        b.Steps(100);

        Assert.Equal(999, imp.enemy_hp);
        Assert.Equal(0, imp.bullet_flash_index);
        Assert.Empty(Shots(b));
        Assert.Equal(1, record.flash_index);
    }

    /// <summary>
    /// The bolts carry the ids 0 and 1, so the mark left by one does not shield the enemy from the
    /// other and both take 1 health.
    /// </summary>
    [Fact]
    public void TwoBoltsInFlightBothStrikeTheSameEnemy()
    {
        var b = Quiet();
        var imp = Sturdy(b, new Vector3(0f, 4f, 0f));
        var record = Record(1, 0f, 0f, EveryStep);
        b.Battle.addSkill_atk6(record, Vector3.Zero, 1);
        b.Battle.addSkill_atk6(record, Vector3.Zero, 1);

        b.Steps(100);

        Assert.Equal(998, imp.enemy_hp);
        Assert.Empty(Shots(b));
    }

    /// <summary>
    /// The enemy is 30 units away, far beyond the 8 of a normal shot, and the rebound emitter still
    /// finds it. It also fires on the call itself, without waiting for an interval.
    /// </summary>
    [Fact]
    public void TheReboundSearchReachesBeyondTheSkillRange()
    {
        var b = Quiet();
        var far = Sturdy(b, new Vector3(0f, 30f, 0f));
        var record = Record(1, 0f, 0f, EveryStep);
        b.Battle.addSkill_atk6_tan(record, Vector3.Zero, 0f, 3, -1, 0);

        var bolt = Assert.Single(Shots(b)).GetComponent<SpBulletAtk1>()!;
        Assert.Equal(0f, bolt.Transform.LocalRotation, 3);
        Assert.Equal(3, bolt.bullet_atk);
        Assert.Equal(0, bolt.bullet_index);

        // Marked with the id that the second call leaves out, the only enemy is no longer a
        // target, so the earlier bolt remains the single one.
        far.bullet_flash_index = 1;
        b.Battle.addSkill_atk6_tan(record, Vector3.Zero, 0f, 3, 1, 0);
        Assert.Single(Shots(b));
    }

    [Fact]
    public void TheFallingStrikeLandsWhereTheTargetStoodWhenItWasCalled()
    {
        var b = Quiet();
        var imp = b.Spawn(0, new Vector3(3f, 2f, 0f));
        var stood = imp.Transform.Position;
        var record = Record(3, 150f, EveryStep, 0f);
        b.Battle.addBullet_skill_atk2(record, Vector3.Zero);
        // The target moves off after the call; the strike must keep the place it was given and not
        // follow.
        imp.Transform.Position = stood + new Vector3(2f, 0f, 0f);

        var strike = b.Battle.sp_layer!.Children.Single(c => c.Name == "efx_atk2");
        Assert.Same(record, strike.GetComponent<EfxAtk2>()!.SkillData);
        Assert.Equal(stood, strike.Transform.Position);
        Assert.Equal(0f, strike.Transform.LocalRotation);
        // The first value of the record is a percentage, so 150 gives a scale of 1.5.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), strike.Transform.LocalScale);
    }

    [Fact]
    public void TheHeroHandsItsOwnedSkillsToTheirEmittersAndTheDaggerStrikes()
    {
        // Entered without Quiet, because this test needs the skills the hero owns from the start;
        // emptying the list would leave nothing to fire.
        var b = BattleGame.EnterQuiet();
        var shot = SkillManager.Instance!.getGameSkillByIndex(0)!;
        Assert.Null(SkillManager.Instance.getGameSkillByIndex(1));
        var imp = Sturdy(b, b.Hero.Transform.Position + new Vector3(0f, 4f, 1f));
        // The interval in steps, rounded because the division may land just under a whole number.
        // The 40 steps added below, 0.8 s, are for the flight.
        var steps = (int)MathF.Round(shot.skill_value[0] / 0.02f);

        b.Steps(steps + 40);

        Assert.True(imp.enemy_hp < 1000);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(1.2f)]
    public void TheAimedShotBurstsWhereItStrikesScaledByTheSkillsSecondValue(float scale)
    {
        var b = Quiet();
        var imp = Sturdy(b, new Vector3(0f, 4f, 0f));
        App.base_atk_add = 6;
        b.Battle.addBullet_skill_atk1(Record(0, EveryStep, scale, 0f), Vector3.Zero);

        // The sequence is lazy: First pulls one step at a time and stops as soon as a burst
        // exists, so it is examined fresh. If none appears within 60 steps, First throws and the
        // test fails.
        var bomb = Enumerable.Range(0, 60).Select(_ =>
        {
            b.Steps(1);
            return b.Battle.sp_layer!.Children.FirstOrDefault(c => c.GetComponent<EfxDanBomb>() != null);
        }).First(found => found != null)!;

        Assert.Equal(new Vector3(scale, scale, 1f), bomb.Transform.LocalScale);
        Assert.Equal(6, bomb.GetComponent<EfxDanBomb>()!.bomb_atk);
        // Only a least loss is asked for, so the test does not settle how much shot and burst take
        // together.
        Assert.True(imp.enemy_hp <= 1000 - 6);
        Assert.Empty(Shots(b));
    }

    [Fact]
    public void AnAimedShotThatMeetsNothingIsTakenOffTheField()
    {
        var b = Quiet();
        var imp = b.Spawn(0, new Vector3(0f, 4f, 0f));
        b.Battle.addBullet_skill_atk1(Record(0, EveryStep, 1f, 0f), Vector3.Zero);
        // With its target gone after the launch, the shot has nothing to strike and must end by
        // its own lifetime. It is checked half a second before that end and half a second after
        // it.
        imp.Object.Destroy();

        b.Seconds(GameBattle.AimedShotLifetime - 0.5f);
        Assert.Single(Shots(b));
        b.Seconds(1f);
        Assert.Empty(Shots(b));
    }

    /// <summary>
    /// Spent shots go back to a pool, so one object serves several flights. The timer of the first
    /// flight must not end the second one, and nothing of the first may remain in its state.
    /// </summary>
    [Fact]
    public void ASpentShotFliesAgainFreshAndAnEarlierFlightsTimerLeavesItAlone()
    {
        var b = Quiet();
        var record = Record(0, EveryStep, 1f, 0f);
        var imp = Sturdy(b, new Vector3(0f, 2f, 0f));
        b.Battle.addBullet_skill_atk1(record, Vector3.Zero);
        var first = Assert.Single(Shots(b));
        b.Seconds(0.5f);
        Assert.Empty(Shots(b));
        Assert.True(imp.enemy_hp < 1000);

        // The next dagger, a second before the first one's timer runs out, is the same object flying
        // afresh: towards the new target, at the launch speed, not spent.
        b.Seconds(GameBattle.AimedShotLifetime - 1.5f);
        // The first flight went up; the new target on the left makes a leftover direction show up
        // as a wrong sign in x.
        imp.Transform.Position = new Vector3(-3f, 0f, 0f);
        b.Battle.addBullet_skill_atk1(record, Vector3.Zero);
        var again = Assert.Single(Shots(b));
        Assert.Same(first, again);
        Assert.Equal(0, again.GetComponent<BulletGame>()!.CanDeal);
        b.Steps(1);
        var velocity = again.GetComponent<RigidBody>()!.Velocity;
        Assert.True(velocity.X < 0f, $"flies at {velocity}");
        // One step of the launch force gives force * 0.02 / mass. Speed kept from the first flight
        // would be added and make the result too high.
        Assert.Equal(GameBattle.AimedShotForce * 0.02f / BattleTemplates.DaggerMass, velocity.Length(), 2);

        // Removed so that the second shot cannot be spent on it. The 1.2 s that follow pass the
        // end of the first timer, due 1 s after the second launch, while the second flight's own
        // lifetime is still running.
        imp.Object.Destroy();
        b.Seconds(1.2f);
        Assert.Single(Shots(b));
    }
}
