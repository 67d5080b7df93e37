using System.Numerics;

namespace Jianghu.Platform.Input;

/// <summary>
/// The first gamepad as the backend saw it this frame: whether one is there, its buttons held and
/// pressed, and its left stick (x right, y up, each in [-1, 1]).
/// </summary>
public sealed class Gamepad
{
    private readonly HashSet<PadButton> _down = [];
    private readonly HashSet<PadButton> _pressed = [];
    private Vector2 _leftStick;

    public bool Connected { get; set; }

    public Vector2 LeftStick
    {
        get => _leftStick;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentException($"The stick's axes must be finite, got {value}.", nameof(value));
            }

            _leftStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);
        }
    }

    public bool IsDown(PadButton button) => _down.Contains(button);

    /// <summary>Went down this frame.</summary>
    public bool WasPressed(PadButton button) => _pressed.Contains(button);

    /// <summary>Sets a button's state for this frame; a button that was up and is down now counts as pressed.</summary>
    public void Set(PadButton button, bool down)
    {
        if (down)
        {
            if (_down.Add(button))
            {
                _pressed.Add(button);
            }
        }
        else
        {
            _down.Remove(button);
        }
    }

    /// <summary>
    /// A press seen since the last frame, even one already let go: the button counts as pressed and
    /// held for this frame, and the next frame's state lets it go.
    /// </summary>
    public void Press(PadButton button)
    {
        _down.Add(button);
        _pressed.Add(button);
    }

    /// <summary>Forgets this frame's presses; the scene calls it when a frame ends.</summary>
    internal void EndFrame() => _pressed.Clear();
}
