using Jianghu.Game.Battle;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Enemies;

/// <summary>
/// A one-shot effect: plays its animation and goes; a death effect runs the stage-clear check when
/// done. A spawn warning can be told to vanish from sight the moment its enemy has landed
/// (<see cref="HideWhenLanded"/>); it still plays out unseen and goes as before.
/// </summary>
public sealed class Efx : Component
{
    public ArmatureAnimator? sp_efx;
    public string str_efx = "";
    private int efx_count;
    private bool _listening;
    private EnemyGame? _landing;

    public void init()
    {
        efx_count = 0;
        _landing = null;
        sp_efx ??= GetComponentInChildren<ArmatureAnimator>(includeInactive: true);
        if (sp_efx == null)
        {
            Object.Destroy();
            return;
        }

        sp_efx.Visible = true;

        if (!_listening)
        {
            sp_efx.Completed += EventHandler;
            _listening = true;
        }

        sp_efx.Play(str_efx, 1);
    }

    /// <summary>
    /// Hides the effect's look as soon as <paramref name="unit"/> has landed (at once for a unit that
    /// enters on the spot), or is gone: a warning has nothing left to warn of once its enemy stands there.
    /// </summary>
    public void HideWhenLanded(EnemyGame unit)
    {
        _landing = unit;
        CheckLanded();
    }

    /// <summary>Fires once per frame: a warning watches for its enemy's landing.</summary>
    protected override void FrameStep()
    {
        if (_landing != null)
        {
            CheckLanded();
        }
    }

    private void CheckLanded()
    {
        if (_landing is not { } unit || (unit.InitState == 0 && !unit.Object.IsDestroyRequested))
        {
            return;
        }

        _landing = null;
        if (sp_efx != null)
        {
            sp_efx.Visible = false;
        }
    }

    /// <summary>What to do when an animation of the effect completes.</summary>
    public void EventHandler(string name)
    {
        switch (name)
        {
            case "efx_dead":
                GameBattle.Instance?.dealWin();
                Object.Destroy();
                break;
            case "chx":
                sp_efx!.Play("xsh", 1);
                break;
            case "efx_tanhao":
                efx_count++;
                if (efx_count > 1)
                {
                    Object.Destroy();
                }
                else
                {
                    sp_efx!.Play("efx_tanhao", 1);
                }

                break;
            default:
                Object.Destroy();
                break;
        }
    }
}
