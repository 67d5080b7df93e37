using System.Runtime.InteropServices;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries: on Linux it does
/// not stop when it finds no display but goes on and crashes the process.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The library the window library opens the display with on Linux.</summary>
    private const string Xlib = "libX11.so.6";

    /// <summary>Why no window can be opened, in plain words, or null when nothing is known to stand in the way.</summary>
    public static string? WhyNoWindow() =>
        OperatingSystem.IsLinux() ? WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) : null;

    /// <summary>Why the X display <paramref name="display"/> cannot be used (Wayland sessions are reached through their X server).</summary>
    internal static unsafe string? WhyNoDisplay(string? display, string? wayland)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "there is no display to open it on (DISPLAY is not set)"
                : "the desktop offers no X display (DISPLAY is not set; the game's window needs X, or XWayland under Wayland)";
        }

        if (!NativeLibrary.TryLoad(Xlib, out var library))
        {
            return $"the X11 library ({Xlib}) is not installed";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return $"the X11 library ({Xlib}) cannot open a display";
            }

            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
            {
                return $"the display {display} cannot be reached";
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
