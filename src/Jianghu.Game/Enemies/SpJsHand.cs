using Jianghu.Game.Battle;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Enemies;

/// <summary>A striking hand: each entry of the hero into it is one hit; it goes when its strike has played.</summary>
public sealed class SpJsHand : Component
{
    public ArmatureAnimator? sp_efx;
    private int hand_atk;

    public void init(int t_atk)
    {
        hand_atk = t_atk;
        sp_efx ??= GetComponentInChildren<ArmatureAnimator>(includeInactive: true);
        if (sp_efx == null)
        {
            return;
        }

        sp_efx.Completed += OnComplete;
        sp_efx.Play("chux", 1);
    }

    private void OnComplete(string name)
    {
        if (name == "chux")
        {
            Object.Destroy();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == "game_role")
        {
            GameBattle.Instance!.sp_role!.beAttack(hand_atk, 0);
        }
    }
}
