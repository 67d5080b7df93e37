using Jianghu.Game.Enemies;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Skills;

/// <summary>The slowing swirl a kind 4 shot leaves: for two seconds every enemy inside moves at half speed, unharmed.</summary>
public sealed class SpAtk8 : Component
{
    public const float Lifetime = 2f;
    private float _age;

    /// <summary>Seconds of game time since the swirl was laid.</summary>
    public float Age => _age;

    protected override void OnCreate() => _age = 0f;

    protected override void FixedStep()
    {
        if (Interval.CountUp(ref _age, Scene.Time.FixedDeltaTime, Lifetime))
        {
            Object.Destroy();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Object.Tag == "enemy_body" && other.Object.GetComponentInParent<EnemyGame>() is { } enemy)
        {
            enemy.addHit_area(0);
        }
    }
}
