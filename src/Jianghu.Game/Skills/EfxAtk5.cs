using Jianghu.Game.Battle;
using Jianghu.Game.Enemies;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>A random strike on one enemy: the damage lands at once, the effect goes when its animation has played.</summary>
public sealed class EfxAtk5 : Component
{
    public ArmatureAnimator? sp_efx;
    public string str_efx = "";

    /// <summary>The skill that called the strike, for the battle's count of each skill's damage; set before <see cref="init"/>.</summary>
    public int Skill { get; set; } = RunStatistics.NoSkill;
    private bool _listening;

    // Made with the component (a pooled clone's ahead of the fight), so that the first play makes no delegate.
    private readonly Action<string> _onCompleted;

    public EfxAtk5() => _onCompleted = OnPlayed;

    public void init(SceneObject t_sp, int t_atk)
    {
        ArgumentNullException.ThrowIfNull(t_sp);
        sp_efx ??= GetComponentInChildren<ArmatureAnimator>(includeInactive: true);
        if (sp_efx != null)
        {
            if (!_listening)
            {
                sp_efx.Completed += _onCompleted;
                _listening = true;
            }

            sp_efx.Play(str_efx, 1);
        }
        else
        {
            Retire();
        }

        t_sp.GetComponentInParent<EnemyGame>()?.addHit(t_atk, 0, Skill);
    }

    private void OnPlayed(string name)
    {
        if (name == str_efx)
        {
            Retire();
        }
    }

    /// <summary>Takes the strike off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(Object);
}
