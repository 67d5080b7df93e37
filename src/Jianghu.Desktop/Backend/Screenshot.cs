using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>Saves what the window shows as a PNG; works with any path, as the file is written by .NET.</summary>
public static class Screenshot
{
    /// <summary>Reads the back buffer; call after drawing and before the frame ends.</summary>
    public static unsafe void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* extension = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            }

            if (png == null || size <= 0)
            {
                throw new IOException($"The screenshot for {path} could not be encoded.");
            }

            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
