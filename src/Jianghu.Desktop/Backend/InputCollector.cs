using System.Diagnostics;
using Jianghu.Platform.Input;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Keeps every input edge that comes between two frames. Raylib reads the window's events when it
/// polls (once a frame, at the end of <c>EndDrawing</c>) and keeps only the state after each poll, so
/// a press and a release that fall between two polls are lost. The collector therefore paces the
/// frames itself, with Raylib's own frame wait off: while it waits for the next frame it polls about
/// every millisecond, and after each poll it notes the key presses from Raylib's queue (which keeps a
/// press even when the key is up again by the poll's end), the mouse's presses and releases and the
/// pad's presses. The next frame takes them all (see <see cref="RaylibInput.Fill"/>).
/// </summary>
/// <remarks>
/// The one press the collector cannot see is a mouse button pressed and let go within a single
/// poll: either while a frame is being updated and drawn (between its polls) or in one burst of
/// events, as a tool that clicks for you sends them. Keys have no such gap.
/// </remarks>
public sealed class InputCollector
{
    /// <summary>A wait longer than this sleeps between polls; a shorter rest spins, so that the frame starts on time.</summary>
    private const double SleepAbove = 0.0012;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool[] _keys = new bool[RaylibInput.KeyCount];
    private readonly bool[] _buttons = new bool[RaylibInput.ButtonCount];
    private double _frameStart;

    /// <summary>When the next frame is due; the first frame is due at once.</summary>
    private double _nextFrame = double.NegativeInfinity;

    /// <summary>The mouse's left button went down since the last frame.</summary>
    public bool MousePressed { get; private set; }

    /// <summary>The mouse's left button went up since the last frame.</summary>
    public bool MouseReleased { get; private set; }

    public bool KeyPressed(Key key) => _keys[(int)key];

    public bool PadPressed(PadButton button) => _buttons[(int)button];

    /// <summary>
    /// Notes the edges of the poll at the end of the last frame, then waits for the next frame at
    /// <paramref name="framesPerSecond"/>, polling the input meanwhile. Returns the seconds since the
    /// last frame began.
    /// </summary>
    public float WaitForFrame(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        Collect();
        var now = Now;
        _nextFrame = Math.Max(_nextFrame + 1.0 / framesPerSecond, now);
        while (_nextFrame - now > SleepAbove)
        {
            Thread.Sleep(1);
            Poll();
            now = Now;
        }

        while (Now < _nextFrame)
        {
            Thread.SpinWait(64);
        }

        Poll();
        now = Now;
        var seconds = now - _frameStart;
        _frameStart = now;
        return (float)seconds;
    }

    /// <summary>Forgets the edges a frame has taken.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        MousePressed = false;
        MouseReleased = false;
    }

    private double Now => _clock.Elapsed.TotalSeconds;

    private void Poll()
    {
        Raylib.PollInputEvents();
        Collect();
    }

    /// <summary>Notes what the last poll brought; called once after each poll.</summary>
    private void Collect()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (RaylibInput.KeyOf(code) is { } key)
            {
                _keys[(int)key] = true;
            }
        }

        MousePressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        MouseReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (Raylib.IsGamepadAvailable(0))
        {
            RaylibInput.NotePadPresses(_buttons);
        }
    }
}
