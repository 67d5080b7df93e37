using System.Runtime.InteropServices;
using Jianghu.Game.Art;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>The window's icon: the game's icon drawn at the sizes title bars and task switchers pick from.</summary>
public static class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128];

    /// <summary>Draws the icon at each size, as pixels; no window is needed, so a worker may do it while the window opens.</summary>
    public static byte[][] Render() => OperatingSystem.IsMacOS() ? [] : Sizes.Select(GameIcon.Render).ToArray();

    /// <summary>
    /// Gives the open window the icon drawn by <see cref="Render"/>. On macOS the app bundle's icon
    /// stands for the window, which has none of its own.
    /// </summary>
    public static unsafe void Apply(byte[][] pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (OperatingSystem.IsMacOS() || pictures.Length != Sizes.Length)
        {
            return;
        }

        var images = stackalloc Image[Sizes.Length];
        var pins = new GCHandle[Sizes.Length];
        try
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                pins[i] = GCHandle.Alloc(pictures[i], GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window system copies the pixels before the call returns.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                {
                    pin.Free();
                }
            }
        }
    }
}
