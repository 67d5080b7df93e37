/*
 * Enters a stage and runs it for 35 seconds, checking the starting states and then that enemies
 * appear.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;

namespace Jianghu.Game.Tests.Battle;

public sealed class BattleSmokeTests
{
    [Fact]
    public void AStageStartsAndItsWaveArrives()
    {
        var b = BattleGame.Enter();
        Assert.Equal(1, b.Battle.game_battle_state);
        Assert.Equal(GameBattle.StateType.None, b.Battle.game_state);
        b.Seconds(5f);
        Assert.NotEmpty(b.Enemies());
        b.Seconds(30f);
        // Passes on either counted damage or a battle already decided.
        Assert.True(App.game_del_hp > 0 || b.Battle.game_state != GameBattle.StateType.None);
    }
}
