using System.Runtime.InteropServices;
using Jianghu.Game.Art;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>The window's icon: the game's icon drawn at the sizes title bars and task switchers pick from.</summary>
public static class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128];

    /// <summary>Gives the open window its icon. On macOS the app bundle's icon stands for the window, which has none of its own.</summary>
    public static unsafe void Apply()
    {
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        var pictures = Sizes.Select(GameIcon.Render).ToArray();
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
