using Jianghu.Game.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Input;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The window's modes: a resizable window, or borderless over the whole monitor the window is on.
/// F11 and Alt+Enter switch between them, as does the game's settings panel (through
/// <see cref="App.WindowModeChanged"/>); the mode and the window's place and size are kept in the saved
/// progress and restored at the next start. A switch is made at the start of a frame, before the frame
/// lays out the picture, so every frame is laid out for the window as it is.
/// </summary>
public sealed class WindowModes : IDisposable
{
    /// <summary>How long the window must stand still after a move or a resize before its place is kept.</summary>
    public const float SettleSeconds = 0.5f;

    private readonly App _app;
    private readonly GameLog _log;
    private WindowMode _wanted;
    private WindowPlacement _seen;
    private float _still;
    private bool _kept = true;

    public WindowModes(App app, GameLog log)
    {
        _app = app;
        _log = log;
        _wanted = App.WindowModeSaved;
        _app.WindowModeChanged += Want;
    }

    /// <summary>True while the window is borderless over its monitor.</summary>
    public static bool Borderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the new window where it was last time, and in the saved mode.</summary>
    public void Open()
    {
        if (WindowPlacement.Saved(Monitors(), _log) is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }

        _seen = Current();
        Apply();
    }

    /// <summary>
    /// Reads this frame's keys of the window (F11, Alt+Enter) from the keys the backend filled, and says
    /// whether Alt+Enter was used, so that the game does not take the same Enter as a press of its own.
    /// </summary>
    public bool TakeKeys(Keyboard keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var altEnter = keys.WasPressed(Key.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (keys.WasPressed(Key.F11) || altEnter)
        {
            _app.setWindowMode(_wanted == WindowMode.Borderless ? WindowMode.Window : WindowMode.Borderless);
        }

        return altEnter;
    }

    /// <summary>At the start of a frame: switches the window to the wanted mode, and keeps its place once it stands still.</summary>
    public void Update(float seconds)
    {
        Apply();
        if (Borderless)
        {
            return;
        }

        var now = Current();
        if (now != _seen)
        {
            _seen = now;
            _still = 0f;
            _kept = false;
        }
        else if (!_kept && (_still += seconds) >= SettleSeconds)
        {
            Keep();
        }
    }

    /// <summary>Keeps the window's place for the next start (the last one it had as a window).</summary>
    public void Dispose()
    {
        _app.WindowModeChanged -= Want;
        if (!Borderless)
        {
            Keep();
        }
    }

    private void Want(WindowMode mode) => _wanted = mode;

    private void Apply()
    {
        var borderless = _wanted == WindowMode.Borderless;
        if (borderless == Borderless)
        {
            return;
        }

        if (borderless)
        {
            // The window's place before it covers the monitor, to come back to and to start with next time.
            Keep();
        }

        var monitor = Raylib.GetCurrentMonitor();
        Raylib.ToggleBorderlessWindowed();
        _log.Info(borderless
            ? $"window: borderless on monitor {monitor} ({Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)})"
            : "window: back to a window");
        _seen = Current();
    }

    private void Keep()
    {
        _kept = true;
        var place = Current();
        if (place.Width >= WindowPlacement.MinWidth && place.Height >= WindowPlacement.MinHeight)
        {
            place.Keep();
        }
    }

    private static WindowPlacement Current()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<WindowPlacement> Monitors()
    {
        var monitors = new List<WindowPlacement>();
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var p = Raylib.GetMonitorPosition(m);
            monitors.Add(new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }

        return monitors;
    }
}
