using Jianghu.Game.Battle;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Enemies;

/// <summary>
/// A one-shot effect: plays its animation and goes; a death effect runs the stage-clear check when
/// done. A spawn warning leaves the picture the moment its enemy has landed (<see cref="Hide"/>).
/// </summary>
public sealed class Efx : Component
{
    public ArmatureAnimator? sp_efx;
    public string str_efx = "";
    private int efx_count;
    private bool _listening;

    // Made with the component (a pooled clone's ahead of the fight), so that the first play makes no delegate.
    private readonly Action<string> _onCompleted;

    public Efx() => _onCompleted = EventHandler;

    /// <summary>Counts the plays, so that whoever kept the effect of an earlier play knows it has moved on.</summary>
    public int Plays { get; private set; }

    public void init()
    {
        Plays++;
        efx_count = 0;
        sp_efx ??= GetComponentInChildren<ArmatureAnimator>(includeInactive: true);
        if (sp_efx == null)
        {
            Retire();
            return;
        }

        sp_efx.Visible = true;

        if (!_listening)
        {
            sp_efx.Completed += _onCompleted;
            _listening = true;
        }

        sp_efx.Play(str_efx, 1);
    }

    /// <summary>
    /// Takes the effect out of sight at once; it still plays out unseen and goes as it would have. A
    /// spawn warning does this when its enemy has landed: there is nothing left to warn of.
    /// </summary>
    public void Hide()
    {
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
                Retire();
                break;
            case "chx":
                sp_efx!.Play("xsh", 1);
                break;
            case "efx_tanhao":
                efx_count++;
                if (efx_count > 1)
                {
                    Retire();
                }
                else
                {
                    sp_efx!.Play("efx_tanhao", 1);
                }

                break;
            default:
                Retire();
                break;
        }
    }

    /// <summary>Takes the effect off the field: back to its pool, or removed (completing at the end of the step).</summary>
    public void Retire() => ObjectPool.Release(Object);
}
