using Jianghu.Game.Core;

namespace Jianghu.Game.Battle;

/// <summary>The battle director: owns the battle field and runs the battle loop.</summary>
public sealed class GameBattle : SingletonBehaviour<GameBattle>
{
}
