using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>The bomb a kind 1 shot leaves: strikes every enemy body that enters the blast, and goes when the blast has played.</summary>
public sealed class EfxDanBomb : Component
{
    public ArmatureAnimator? efx_bomb;
    public int bomb_atk;

    /// <summary>The skill whose shot left the bomb, for the battle's count of each skill's damage.</summary>
    public int Skill { get; set; } = RunStatistics.NoSkill;
    private bool _listening;

    // Made with the component (a pooled clone's ahead of the fight), so that the first play makes no delegate.
    private readonly Action<string> _onCompleted;

    public EfxDanBomb() => _onCompleted = OnBlastOver;

    /// <summary>The blast animation; the template sets the name its look uses.</summary>
    public string BlastAnimation { get; set; } = "efx_bomb";

    public void init()
    {
        Skill = RunStatistics.NoSkill;
        efx_bomb ??= GetComponentInChildren<ArmatureAnimator>(includeInactive: true);
        if (efx_bomb == null)
        {
            Retire();
            return;
        }

        if (!_listening)
        {
            efx_bomb.Completed += _onCompleted;
            _listening = true;
        }

        efx_bomb.Play(BlastAnimation, 1);
    }

    private void OnBlastOver(string name)
    {
        if (name == BlastAnimation)
        {
            Retire();
        }
    }

    /// <summary>Takes the bomb off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(Object);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == "enemy_body" && other.Object.GetComponentInParent<EnemyGame>() is { } enemy)
        {
            enemy.addHit(bomb_atk, 0, Skill);
        }
    }
}
