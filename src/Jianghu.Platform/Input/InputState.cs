namespace Jianghu.Platform.Input;

/// <summary>Everything the player's hands do, as values the backend fills each frame before the fixed steps.</summary>
public sealed class InputState
{
    public Pointer Pointer { get; } = new();

    public Keyboard Keys { get; } = new();

    public Gamepad Pad { get; } = new();

    public Joystick Joystick { get; } = new();

    /// <summary>Whether the window has the input focus; the game pauses a running battle on losing it.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Clears what lasts one frame only (presses and releases); the scene calls it when a frame ends.</summary>
    internal void EndFrame()
    {
        Keys.EndFrame();
        Pad.EndFrame();
        Pointer.Pressed = false;
        Pointer.Released = false;
    }
}
