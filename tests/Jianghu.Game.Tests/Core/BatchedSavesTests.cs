/*
 * Checks when progress reaches the disk: kills are gathered and written at most once a second,
 * while a coin change or a moment that can end a play writes straight away. SaveFolder supplies a
 * real store on a clock moved by hand, and OnDisk tells what has been written as opposed to what
 * the store holds in memory. The store's clock and the battle's steps are separate, so the burst
 * test advances both in each frame.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Core;

public sealed class BatchedSavesTests : IDisposable
{
    private readonly SaveFolder _saves = new();

    public void Dispose() => _saves.Dispose();

    /// <summary>A running battle whose spawner stays still, on the real store, with the start-up's saves done.</summary>
    private BattleGame Battle()
    {
        var battle = BattleGame.EnterQuiet(0, _saves.Store);
        // A hero who could die would end the battle, and that is itself a moment that writes.
        battle.Hero.makeWuDi(1e6f);
        Assert.True(_saves.Store.Flush());
        return battle;
    }

    private static void Kill(BattleGame battle)
    {
        var imp = battle.Spawn(0, new Vector3(6f, 6f, 0f));
        // One point above its health kills the imp in a single hit and raises App.day_task_count,
        // the value followed on disk.
        imp.addHit(imp.enemy_hp + 1, 0);
    }

    [Fact]
    public void ABurstOfKillsWritesAtMostOnceASecondWhileCoinsPaidInItAreOnDiskAtOnce()
    {
        var battle = Battle();
        var store = _saves.Store;
        var start = store.SaveCount;
        var killsAt = new List<(double Seconds, int Count)>();
        var lastWrite = 0.0;

        // Six seconds of play, a kill every three frames of 20 ms, and coins paid out in the middle.
        for (var frame = 1; frame <= 300; frame++)
        {
            // The store's clock: the purchase comes before the frame's 20 ms, the frame's own writes after it.
            var now = (frame - 1) * 0.02;
            if (frame % 3 == 0)
            {
                Kill(battle);
            }

            killsAt.Add((now, App.day_task_count));
            var before = store.SaveCount;
            if (frame == 150)
            {
                var coins = App.total_money;
                battle.Game.App.AddMoney(40);
                Assert.Equal(coins + 40, _saves.OnDisk("total_money"));
                // The purchase's single write must carry the waiting kills along with the coins.
                Assert.Equal(App.day_task_count, _saves.OnDisk("day_task_count"));
                Assert.Equal(before + 1, store.SaveCount);
                before = store.SaveCount;
                // The purchase restarts the interval: made at 2.98 s, it puts the next gathered
                // write at 3.98 s or later.
                lastWrite = now;
            }

            // The clock moves before the step, so writes made during the step see the frame's new
            // time.
            _saves.Time.Advance(0.02);
            now += 0.02;
            battle.Steps(1);
            if (store.SaveCount > before)
            {
                Assert.True(now - lastWrite >= 1 - 1e-6, $"a write at {now:0.00} s, {now - lastWrite:0.00} s after the last one");
                lastWrite = now;
            }

            // The disk is never more than a second (and a frame) behind the kills.
            var due = killsAt.LastOrDefault(k => k.Seconds <= now - 1.02).Count;
            // At 3.00 s the kills up to 1.98 s are due. Before any are, LastOrDefault yields a
            // count of 0.
            Assert.True(_saves.OnDisk("day_task_count", 0) >= due, $"at {now:0.00} s the disk holds {_saves.OnDisk("day_task_count", 0)} kills, {due} were due");
        }

        Assert.True(App.day_task_count >= 100);
        // Six seconds allow about one write each, plus the purchase.
        Assert.InRange(store.SaveCount - start, 5, 7);
    }

    public static TheoryData<string> FlushMoments() => new()
    {
        "pause",
        "focus loss",
        "the battle's end",
    };

    [Theory]
    [MemberData(nameof(FlushMoments))]
    public void TheKillsAreOnDiskAtOnceAtEveryMomentThatCanEndAPlay(string moment)
    {
        var battle = Battle();
        Kill(battle);
        Kill(battle);
        battle.Steps(1);
        // The kills are still only in memory, so what brings them to disk below is the moment
        // being tested.
        Assert.Equal(0, _saves.OnDisk("day_task_count", 0));

        switch (moment)
        {
            case "pause":
                GameBattle.Instance!.btnPause();
                break;
            case "focus loss":
                battle.Game.Scene.Input.HasFocus = false;
                // The loss of focus is noticed in the next step, not when the flag is set.
                battle.Steps(1);
                break;
            default:
                GameBattle.Instance!.dealGameState(is_win: false);
                battle.Seconds(1.1f);
                Assert.True(battle.Game.App.ui_end!.Object.ActiveSelf);
                break;
        }

        Assert.Equal(2, _saves.OnDisk("day_task_count"));
    }
}
