using Jianghu.Game.Core;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Where the window stands and how big it is, in screen pixels, as kept in the saved progress for the
/// next start. A kept place is used only while it still makes sense: a size the window can have, and a
/// top edge that lies on one of the monitors there are now (a monitor unplugged since leaves it off-screen).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int MaxSide = 16384;

    /// <summary>How much of the window's top strip (where its title bar is) must lie on a monitor, in pixels.</summary>
    public const int GripWidth = 80;
    public const int GripHeight = 24;

    /// <summary>
    /// The kept place, or null when none was kept or the kept one is unusable on
    /// <paramref name="monitors"/> (screen rectangles; an empty list checks only the size). An unusable
    /// one is logged and left in the store, so that nothing is lost.
    /// </summary>
    public static WindowPlacement? Saved(IReadOnlyList<WindowPlacement> monitors, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        ArgumentNullException.ThrowIfNull(log);
        var kept = new WindowPlacement(App.window_x, App.window_y, App.window_width, App.window_height);
        if (kept.X == App.NoWindowPlace || kept.Y == App.NoWindowPlace || kept.Width == App.NoWindowPlace || kept.Height == App.NoWindowPlace)
        {
            return null;
        }

        if (kept.Width is < MinWidth or > MaxSide || kept.Height is < MinHeight or > MaxSide)
        {
            log.Warning($"The kept window size {kept.Width}x{kept.Height} is not one a window can have; the default is used.");
            return null;
        }

        if (monitors.Count > 0 && !monitors.Any(kept.TopStripOn))
        {
            log.Warning($"The kept window place {kept.X},{kept.Y} lies on no monitor now; the window opens where the system puts it.");
            return null;
        }

        return kept;
    }

    /// <summary>Keeps this place for the next start; nothing is written when it is kept already.</summary>
    public void Keep()
    {
        if (new WindowPlacement(App.window_x, App.window_y, App.window_width, App.window_height) == this)
        {
            return;
        }

        App.window_x = X;
        App.window_y = Y;
        App.window_width = Width;
        App.window_height = Height;
    }

    /// <summary>The part of this window's top strip that lies on <paramref name="monitor"/> is big enough to take hold of.</summary>
    public bool TopStripOn(WindowPlacement monitor)
    {
        var x0 = Math.Max(X, monitor.X);
        var x1 = Math.Min(X + Width, monitor.X + monitor.Width);
        var y0 = Math.Max(Y, monitor.Y);
        var y1 = Math.Min(Y + GripHeight, monitor.Y + monitor.Height);
        return x1 - x0 >= Math.Min(GripWidth, Width) && y1 - y0 >= GripHeight;
    }
}
