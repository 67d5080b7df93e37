using System.Numerics;
using Jianghu.Platform.Input;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>Reads the mouse, touch, keyboard and gamepad into the scene's input values.</summary>
public static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D), (Key.F11, KeyboardKey.F11),
    ];

    public static void Fill(InputState input, Letterbox box)
    {
        var pointer = input.Pointer;
        pointer.Position = box.ToCanvas(Raylib.GetMousePosition());
        pointer.IsDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        pointer.Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        pointer.Released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        pointer.InWindow = Raylib.IsCursorOnScreen() || Raylib.GetTouchPointCount() > 0;
        foreach (var (key, raylib) in Keys)
        {
            input.Keys.Set(key, Raylib.IsKeyDown(raylib) || (key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));
        }

        input.HasFocus = Raylib.IsWindowFocused();
        FillJoystickFromKeysAndPad(input);
    }

    private static void FillJoystickFromKeysAndPad(InputState input)
    {
        var k = input.Keys;
        var axes = new Vector2(
            (k.IsDown(Key.Right) || k.IsDown(Key.D) ? 1f : 0f) - (k.IsDown(Key.Left) || k.IsDown(Key.A) ? 1f : 0f),
            (k.IsDown(Key.Up) || k.IsDown(Key.W) ? 1f : 0f) - (k.IsDown(Key.Down) || k.IsDown(Key.S) ? 1f : 0f));
        if (Raylib.IsGamepadAvailable(0))
        {
            var pad = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (pad.Length() > 0.2f)
            {
                axes = pad;
            }
        }

        input.Joystick.Dragging = axes != Vector2.Zero;
        input.Joystick.Axes = axes;
    }
}
