using Jianghu.Game.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>Esc, the pad's start, or the window losing focus, opens the pause screen of a running battle.</summary>
public sealed class BattleKeys : Component
{
    public UiCanvas? Canvas { get; set; }

    private bool _hadFocus = true;

    protected override void FrameStep()
    {
        var input = Scene.Input;
        var battle = GameBattle.Instance;
        if (battle == null)
        {
            return;
        }

        // A key that a panel took this frame (the pause screen's own Esc or start) pauses nothing.
        var escape = (input.Keys.WasPressed(Key.Escape) && Canvas is not { EscapeTaken: true })
            || (input.Pad.WasPressed(PadButton.Start) && Canvas is not { StartTaken: true });
        var lostFocus = _hadFocus && !input.HasFocus;
        _hadFocus = input.HasFocus;
        if (lostFocus)
        {
            App.SaveCounters();
        }

        if ((escape || lostFocus) && Scene.Time.TimeScale > 0f)
        {
            battle.btnPause();
        }
    }
}
