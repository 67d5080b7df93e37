namespace Jianghu.Game.Battle;

/// <summary>The parameters of the current stage, made anew at every stage start.</summary>
public sealed class BattleData
{
    /// <summary>Enemies to spawn in the stage.</summary>
    public int max_add_num;

    /// <summary>Enemy attack multiplier; truncated to a whole number before use.</summary>
    public float atk_bs;

    /// <summary>Enemy health multiplier; truncated to a whole number before use.</summary>
    public float hp_bs;

    /// <summary>The stage table's spawn delay, kept with the stage's figures; the spawner's own pause is fixed.</summary>
    public float add_delay;
}
