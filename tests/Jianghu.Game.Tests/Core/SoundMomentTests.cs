/*
 * Checks that game events reach the mixer as the sounds assigned to them, that bursts are thinned,
 * and that the sound switch silences everything. Each test enters a quiet battle and subscribes to
 * the mixer's Played event, so it sees what was really played and not merely what was requested.
 * The expected clips and limits come from the game's own sound board, so retuning a sound does not
 * break the tests.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Hero;
using Jianghu.Game.Skills;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Storage;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Core;

public sealed class SoundMomentTests
{
    /// <summary>A quiet battle whose mixer's plays are written down, the way a test sink hears them.</summary>
    private static (BattleGame Battle, List<AudioClip> Heard) Listen(SettingsStore? store = null)
    {
        // The listener is attached only after the battle has been entered, so sounds from the
        // start-up are not in the list.
        var b = BattleGame.EnterQuiet(store: store);
        var heard = new List<AudioClip>();
        b.Game.Scene.Audio.Played += (clip, _, _, _) => heard.Add(clip);
        return (b, heard);
    }

    /// <summary>
    /// The rows come from the enum itself, so a new moment is tested automatically and needs a case
    /// in the switch below to set it off.
    /// </summary>
    public static TheoryData<SoundMoment> Moments => [.. Enum.GetValues<SoundMoment>()];

    [Theory]
    [MemberData(nameof(Moments))]
    public void EveryMomentPlaysItsSound(SoundMoment moment)
    {
        var (b, heard) = Listen();
        var battle = b.Battle;
        App.base_hp_add = 1000;
        switch (moment)
        {
            case SoundMoment.Click:
                var canvas = b.Game.Scene.Roots.Single(r => r.GetComponent<UiCanvas>() != null).GetComponent<UiCanvas>()!;
                // The press goes through the canvas-wide Pressed callback with the button as its
                // argument, so the click sound is tested apart from what the pause button does.
                canvas.Pressed!(b.Game.App.ui_game!.Object.FindChild("btn_pause")!.GetComponent<UiButton>()!);
                break;
            case SoundMoment.Hit:
                b.Tough(new Vector3(4f, 4f, 0f)).addHit(1, 0);
                break;
            case SoundMoment.EnemyDeath:
                var imp = b.Spawn(0, new Vector3(4f, 4f, 0f));
                // A hit for the enemy's whole remaining health kills it at once.
                imp.addHit(imp.enemy_hp, 0);
                break;
            case SoundMoment.Coin:
                battle.addItem(b.Hero.Transform.Position, SpItem.ItemType.Money1);
                // The coin is dropped on the hero's own position, and the steps give the battle
                // time to collect it.
                b.Steps(10);
                break;
            case SoundMoment.HeroHurt:
                b.Hero.beAttack(50, 0);
                break;
            case SoundMoment.SkillCast:
                b.Tough(b.Hero.Transform.Position + new Vector3(3f, 0f, 1f));
                battle.addBullet_skill_atk1(new SkillAll { sk_index = 0, skill_value = [0.02f, 1f, 0f] }, b.Hero.Transform.Position);
                break;
            case SoundMoment.Relive:
                battle.gameRelive(true);
                break;
            case SoundMoment.StageClear:
                // With total and added both set to 1, the enemy spawned below is the last of its
                // stage, so its death leaves nothing to wait for.
                battle.enemy_total_count = battle.total_add_enemy = 1;
                battle.add_enemy_count = 1;
                var last = b.Spawn(0, new Vector3(4f, 4f, 0f));
                last.addHit(last.enemy_hp, 0);
                b.Steps(60);
                break;
            case SoundMoment.BossArrive:
                // The stage index has to be set before dealBattleData, which prepares the battle
                // from it.
                App.gk_small_index = App.GK_SMALL_MAX - 1;
                battle.dealBattleData();
                battle.add_enemy_count = 0;
                b.Steps(2);
                break;
            case SoundMoment.BossDeath:
                var boss = b.Spawn(100, new Vector3(4f, 6f, 0f));
                boss.addHit(boss.enemy_hp, 0);
                break;
            case SoundMoment.Win:
            case SoundMoment.Loss:
                // The result must be set before the end screen is shown, because both outcomes
                // share show() and nothing else here tells them apart.
                App.game_result = moment == SoundMoment.Win ? App.Result_type.Win : App.Result_type.Lose;
                b.Game.App.ui_end!.show();
                break;
        }

        // Contains is used because one event may set off several sounds, such as a hit together
        // with a death.
        Assert.Contains(b.Game.App.Sounds!.ClipOf(moment)!, heard);
    }

    [Fact]
    public void ABurstOfCoinsThinsToItsCapAndGapWithEachPlayALittleDifferent()
    {
        var b = BattleGame.EnterQuiet();
        var scene = b.Game.Scene;
        var board = b.Game.App.Sounds!;
        var coin = board.ClipOf(SoundMoment.Coin)!;
        var rule = board.Rule(SoundMoment.Coin);
        var plays = new List<(double At, float Gain, float Rate)>();
        scene.Audio.Played += (clip, _, gain, rate) =>
        {
            // Other sounds in the battle would upset the gaps and counts, so only coin plays are
            // recorded.
            if (clip == coin)
            {
                plays.Add((scene.Audio.Now, gain, rate));
            }
        };

        // Twenty requests in each of 100 steps make 2,000. At most 100 may play, one per step on
        // average, which leaves at least 1,900 to be thinned and puts the count well over the
        // 1,000 asked for below.
        for (var step = 0; step < 100; step++)
        {
            for (var i = 0; i < 20; i++)
            {
                App.Sound(SoundMoment.Coin);
            }

            b.Steps(1);
        }

        Assert.InRange(plays.Count, 10, 100);
        for (var i = 1; i < plays.Count; i++)
        {
            // The small tolerance absorbs floating-point error in the difference of two clock
            // readings.
            Assert.True(plays[i].At - plays[i - 1].At >= rule.MinGap - 1e-6, $"two coins {plays[i].At - plays[i - 1].At} s apart");
            // A play lasts the clip's length divided by its rate, so a higher pitch ends sooner.
            // The count includes the play just started, which is why it is compared with the cap
            // by less than or equal.
            var sounding = plays.Take(i + 1).Count(p => p.At + coin.Seconds / p.Rate > plays[i].At);
            Assert.True(sounding <= rule.Cap, $"{sounding} coins sounding at once");
        }

        // Some repeats are allowed; more than half of the values must differ.
        Assert.True(plays.Select(p => p.Rate).Distinct().Count() > plays.Count / 2, "every coin at the same pitch");
        Assert.True(plays.Select(p => p.Gain).Distinct().Count() > plays.Count / 2, "every coin at the same level");
        Assert.Contains(board.ThinnedCounts, c => c.Kind == nameof(SoundMoment.Coin) && c.Count > 1000);
    }

    [Fact]
    public void WithTheSoundSwitchOffNothingPlaysAndTheMasterIsMuted()
    {
        var store = SettingsStore.InMemory();
        // The switch is stored before the game is built so that the battle begins with sound
        // already off.
        store.SetInt("is_sound", 0);
        var (b, heard) = Listen(store);
        b.Hero.beAttack(50, 0);
        b.Steps(1);

        Assert.Empty(heard);
        Assert.True(b.Game.Scene.Audio.Master.Muted);
        App.is_sound = 1;
        // The master follows the setting during a step, so the change is not expected to show
        // before one has run.
        b.Steps(1);
        Assert.False(b.Game.Scene.Audio.Master.Muted);
    }
}
