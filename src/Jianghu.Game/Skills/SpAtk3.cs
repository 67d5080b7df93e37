using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>The aura that follows the hero: enemies inside take the hero's attack every half second and move at half speed.</summary>
public sealed class SpAtk3 : Component
{
    /// <summary>The aura is the skill of this number.</summary>
    public const int SkillIndex = 2;

    public SceneObject? targetSp;

    protected override void FixedStep()
    {
        if (targetSp != null)
        {
            Transform.Position = targetSp.Transform.Position;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // The area mark lets the damage through only when it is fresh, so this strikes every 0.5 s.
        if (other.Object.Tag == "enemy_body" && other.Object.GetComponentInParent<EnemyGame>() is { } enemy)
        {
            enemy.addHit_area(App.base_atk_add, SkillIndex);
        }
    }
}
