using Jianghu.Game.Battle;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Enemies;

/// <summary>A warning hand: two seconds of fixed steps after it appears it turns into a striking hand.</summary>
public sealed class ShowJsHand : Component
{
    public const float WarningTime = 2f;

    private float counter_show;
    private int show_state;
    private int hand_atk;

    public void init(int t_atk)
    {
        hand_atk = t_atk;
        counter_show = 0f;
        show_state = 1;
    }

    protected override void FixedStep()
    {
        if (show_state != 1)
        {
            return;
        }

        if (Interval.CountUp(ref counter_show, Scene.Time.FixedDeltaTime, WarningTime))
        {
            counter_show = 0f;
            show_state = 0;
            GameBattle.Instance!.addSpsHand(Transform.Position, hand_atk);
            Object.Destroy();
        }
    }
}
