using System.Numerics;
using Jianghu.Platform.Input;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>Fills the scene's input values from the mouse, touch, keyboard and gamepad 0, with the edges collected since the last frame.</summary>
public static class RaylibInput
{
    /// <summary>The pad's stick counts only past this lean, so that a worn stick does not drift.</summary>
    private const float StickDeadZone = 0.2f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D), (Key.F11, KeyboardKey.F11),
    ];

    private static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
    ];

    /// <summary>The number of the game's keys, for tables indexed by <see cref="Key"/>.</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>The number of the game's pad buttons, for tables indexed by <see cref="PadButton"/>.</summary>
    public static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    /// <summary>The game's key for a key code from Raylib's queue of presses, or null for a key the game does not read.</summary>
    public static Key? KeyOf(int code)
    {
        if (code == (int)KeyboardKey.KpEnter)
        {
            return Key.Enter;
        }

        foreach (var (key, raylib) in Keys)
        {
            if ((int)raylib == code)
            {
                return key;
            }
        }

        return null;
    }

    /// <summary>Marks in <paramref name="pressed"/> (indexed by <see cref="PadButton"/>) the pad's buttons that went down in the last poll.</summary>
    public static void NotePadPresses(bool[] pressed)
    {
        foreach (var (button, raylib) in Buttons)
        {
            pressed[(int)button] |= Raylib.IsGamepadButtonPressed(0, raylib);
        }
    }

    /// <summary>
    /// Fills <paramref name="input"/> for the frame about to run: the state now, with every press and
    /// release <paramref name="edges"/> saw since the last frame, which it then forgets.
    /// </summary>
    public static void Fill(InputState input, Letterbox box, InputCollector edges)
    {
        var pointer = input.Pointer;
        pointer.Position = box.ToCanvas(Raylib.GetMousePosition());
        pointer.IsDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        pointer.Pressed = edges.MousePressed;
        pointer.Released = edges.MouseReleased;
        pointer.InWindow = Raylib.IsCursorOnScreen() || Raylib.GetTouchPointCount() > 0;
        foreach (var (key, raylib) in Keys)
        {
            if (edges.KeyPressed(key))
            {
                input.Keys.Press(key);
            }
            else
            {
                input.Keys.Set(key, Raylib.IsKeyDown(raylib) || (key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));
            }
        }

        var pad = input.Pad;
        pad.Connected = Raylib.IsGamepadAvailable(0);
        var stick = Vector2.Zero;
        if (pad.Connected)
        {
            stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || stick.Length() <= StickDeadZone)
            {
                stick = Vector2.Zero;
            }
        }

        pad.LeftStick = stick;
        foreach (var (button, raylib) in Buttons)
        {
            if (edges.PadPressed(button))
            {
                pad.Press(button);
            }
            else
            {
                pad.Set(button, pad.Connected && Raylib.IsGamepadButtonDown(0, raylib));
            }
        }

        input.HasFocus = Raylib.IsWindowFocused();
        edges.Clear();
        FillJoystickFromKeysAndPad(input);
    }

    /// <summary>The joystick from the arrows, WASD, the d-pad or the pad's stick, which wins when it leans.</summary>
    private static void FillJoystickFromKeysAndPad(InputState input)
    {
        var k = input.Keys;
        var p = input.Pad;
        var axes = new Vector2(
            (k.IsDown(Key.Right) || k.IsDown(Key.D) || p.IsDown(PadButton.Right) ? 1f : 0f)
                - (k.IsDown(Key.Left) || k.IsDown(Key.A) || p.IsDown(PadButton.Left) ? 1f : 0f),
            (k.IsDown(Key.Up) || k.IsDown(Key.W) || p.IsDown(PadButton.Up) ? 1f : 0f)
                - (k.IsDown(Key.Down) || k.IsDown(Key.S) || p.IsDown(PadButton.Down) ? 1f : 0f));
        if (p.LeftStick != Vector2.Zero)
        {
            axes = p.LeftStick;
        }

        input.Joystick.Dragging = axes != Vector2.Zero;
        input.Joystick.Axes = axes;
    }
}
