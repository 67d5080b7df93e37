using System.Numerics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.UI;

/// <summary>
/// Turns the keys and the gamepad into the commands of a menu for one frame: a step of the focus
/// (arrows, WASD, the d-pad or the left stick; held, it steps again after a first delay), press,
/// back, start and the shoulders' paging.
/// </summary>
internal sealed class MenuInput
{
    /// <summary>Seconds a held direction waits before it steps again.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between the steps of a direction held past the first delay.</summary>
    public const float RepeatEvery = 0.25f;

    /// <summary>How far the stick must lean along one axis to point that way, and how far back it must come to let go.</summary>
    private const float StickOn = 0.5f;
    private const float StickOff = 0.35f;

    private static readonly Vector2[] Directions = [new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f)];

    private Vector2 _held;
    private Vector2 _stick;
    private float _repeatLeft;

    /// <summary>The direction the focus steps this frame, on the canvas (y down); zero for none.</summary>
    public Vector2 Step { get; private set; }

    /// <summary>Enter, Space or the pad's A.</summary>
    public bool Submit { get; private set; }

    /// <summary>Esc or the pad's B.</summary>
    public bool Back { get; private set; }

    /// <summary>The pad's start.</summary>
    public bool Start { get; private set; }

    public bool ShoulderLeft { get; private set; }

    public bool ShoulderRight { get; private set; }

    /// <summary>Whether any of the menu's keys or pad buttons was used this frame.</summary>
    public bool Used => Step != Vector2.Zero || Submit || Back || Start || ShoulderLeft || ShoulderRight;

    /// <summary>Reads this frame's commands; <paramref name="seconds"/> is the real time since the last read.</summary>
    public void Read(InputState input, float seconds)
    {
        var keys = input.Keys;
        var pad = input.Pad;
        Submit = keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space) || pad.WasPressed(PadButton.A);
        Back = keys.WasPressed(Key.Escape) || pad.WasPressed(PadButton.B);
        Start = pad.WasPressed(PadButton.Start);
        ShoulderLeft = pad.WasPressed(PadButton.LeftShoulder);
        ShoulderRight = pad.WasPressed(PadButton.RightShoulder);

        var stickBefore = _stick;
        _stick = StickDirection(pad.Connected ? pad.LeftStick : Vector2.Zero, _stick);
        Step = Vector2.Zero;
        foreach (var d in Directions)
        {
            if (Pressed(input, d) || (d == _stick && d != stickBefore))
            {
                Step = d;
                _held = d;
                _repeatLeft = RepeatDelay;
                return;
            }
        }

        if (_held == Vector2.Zero || !(Held(input, _held) || _held == _stick))
        {
            _held = Vector2.Zero;
            return;
        }

        if (Interval.CountDown(ref _repeatLeft, seconds))
        {
            Step = _held;
            // Keep the beat, but after a long frame start it afresh rather than step every frame to catch up.
            _repeatLeft += RepeatEvery;
            if (!Interval.Running(_repeatLeft))
            {
                _repeatLeft = RepeatEvery;
            }
        }
    }

    private static bool Pressed(InputState input, Vector2 d)
    {
        var (key, letter, button) = Sources(d);
        return input.Keys.WasPressed(key) || input.Keys.WasPressed(letter) || input.Pad.WasPressed(button);
    }

    private static bool Held(InputState input, Vector2 d)
    {
        var (key, letter, button) = Sources(d);
        return input.Keys.IsDown(key) || input.Keys.IsDown(letter) || input.Pad.IsDown(button);
    }

    private static (Key Arrow, Key Letter, PadButton Pad) Sources(Vector2 d) => (d.X, d.Y) switch
    {
        (0f, < 0f) => (Key.Up, Key.W, PadButton.Up),
        (0f, > 0f) => (Key.Down, Key.S, PadButton.Down),
        ( < 0f, 0f) => (Key.Left, Key.A, PadButton.Left),
        _ => (Key.Right, Key.D, PadButton.Right),
    };

    /// <summary>The way the stick points on the canvas: the axis it leans most along, kept until it comes back near the middle.</summary>
    private static Vector2 StickDirection(Vector2 stick, Vector2 before)
    {
        // The stick's y is up; the canvas's is down.
        var lean = new Vector2(stick.X, -stick.Y);
        if (before != Vector2.Zero && Vector2.Dot(lean, before) > StickOff)
        {
            return before;
        }

        if (MathF.Abs(lean.X) >= MathF.Abs(lean.Y))
        {
            return MathF.Abs(lean.X) > StickOn ? new Vector2(MathF.Sign(lean.X), 0f) : Vector2.Zero;
        }

        return MathF.Abs(lean.Y) > StickOn ? new Vector2(0f, MathF.Sign(lean.Y)) : Vector2.Zero;
    }
}
