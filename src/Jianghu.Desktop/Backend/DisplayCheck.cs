using System.Runtime.InteropServices;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries: on Linux it does
/// not stop when it finds no display but goes on and crashes the process. The connection made to
/// ask stays open until disposed, after the window is opened: an X server left by its last client
/// starts over, and a window asked for in that moment would find no display.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    /// <summary>The library the window library opens the display with on Linux.</summary>
    private const string Xlib = "libX11.so.6";

    private nint _library;
    private nint _connection;
    private nint _close;

    private DisplayCheck()
    {
    }

    /// <summary>Why no window can be opened, in plain words, or null when nothing is known to stand in the way.</summary>
    public string? WhyNoWindow { get; private set; }

    /// <summary>
    /// False when the X display offers no direct rendering (none of DRI3, DRI2 or NVIDIA's GLX): the
    /// window's GL is then drawn by the CPU, Mesa's software renderer. True where nothing is known
    /// (other systems, or when the display could not be asked).
    /// </summary>
    public bool DirectRendering { get; private set; } = true;

    /// <summary>Looks for the display the window would open on (on Linux; elsewhere nothing is looked for).</summary>
    public static DisplayCheck Open()
    {
        var check = new DisplayCheck();
        if (OperatingSystem.IsLinux())
        {
            check.WhyNoWindow = check.Connect(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }

        return check;
    }

    /// <summary>Connects to the X display <paramref name="display"/> (Wayland sessions are reached through their X server); returns why it cannot.</summary>
    private unsafe string? Connect(string? display, string? wayland)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "there is no display to open it on (DISPLAY is not set)"
                : "the desktop offers no X display (DISPLAY is not set; the game's window needs X, or XWayland under Wayland)";
        }

        if (!NativeLibrary.TryLoad(Xlib, out _library))
        {
            return $"the X11 library ({Xlib}) is not installed";
        }

        if (!NativeLibrary.TryGetExport(_library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(_library, "XCloseDisplay", out _close))
        {
            return $"the X11 library ({Xlib}) cannot open a display";
        }

        _connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (_connection == 0)
        {
            return $"the display {display} cannot be reached";
        }

        if (NativeLibrary.TryGetExport(_library, "XQueryExtension", out var query))
        {
            DirectRendering = Has(query, "DRI3") || Has(query, "DRI2") || Has(query, "NV-GLX");
        }

        return null;
    }

    private unsafe bool Has(nint query, string extension)
    {
        var name = Marshal.StringToHGlobalAnsi(extension);
        try
        {
            int opcode, firstEvent, firstError;
            return ((delegate* unmanaged<nint, nint, int*, int*, int*, int>)query)(_connection, name, &opcode, &firstEvent, &firstError) != 0;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    /// <summary>Closes the connection made to ask.</summary>
    public unsafe void Dispose()
    {
        if (_connection != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)_close)(_connection);
            _connection = 0;
        }

        if (_library != 0)
        {
            NativeLibrary.Free(_library);
            _library = 0;
        }
    }
}
