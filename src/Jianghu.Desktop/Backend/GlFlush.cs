using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Hands the GL commands given so far to the driver at once (glFlush, through the pointer Raylib's
/// native library loaded it into). A software renderer starts drawing the picture on its own threads
/// then, instead of at the swap, while the program works on the next frame. Where Raylib's library
/// does not show the pointer, the call does nothing and the picture is drawn at the swap as before.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly nint Slot = Find();

    /// <summary>True when the flush reaches the driver.</summary>
    public static bool Available => Slot != 0;

    public static void Now()
    {
        if (Slot != 0 && *(delegate* unmanaged<void>*)Slot is var flush && flush != null)
        {
            flush();
        }
    }

    private static nint Find()
    {
        try
        {
            return NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot) ? slot : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }
}
