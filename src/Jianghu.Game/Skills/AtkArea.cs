using Jianghu.Game.Core;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>A plain damage area: every enemy body that enters it takes the hero's attack value once per entry.</summary>
public sealed class AtkArea : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == "enemy_body" && other.Object.GetComponentInParent<EnemyGame>() is { } enemy)
        {
            enemy.addHit(App.base_atk_add, 0);
        }
    }
}
