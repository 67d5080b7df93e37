using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>A plain damage area: every enemy body that enters it takes the hero's attack value once per entry.</summary>
public sealed class AtkArea : Component
{
    /// <summary>The skill whose area this is, for the battle's count of each skill's damage.</summary>
    public int Skill { get; set; } = RunStatistics.NoSkill;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == "enemy_body" && other.Object.GetComponentInParent<EnemyGame>() is { } enemy)
        {
            enemy.addHit(App.base_atk_add, 0, Skill);
        }
    }
}
