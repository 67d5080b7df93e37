/*
 * Chooses a command by the shape of the arguments: `icons` renders and writes the icon set, `zip`
 * hands over to `ZipArchiveFile`. Anything else, a wrong number of arguments included, prints the
 * usage to the error output and returns 2. Exceptions are not caught here.
 */
using Jianghu.Game.Art;

namespace Jianghu.Pack;

/// <summary>The packaging tool that tools/package.sh runs: the icon set of the game, and zip archives.</summary>
public static class Program
{
    private const string Usage = """
        usage:
          Jianghu.Pack icons DIR         write the icon set into DIR: jianghu-SIZE.png for each size, jianghu.ico and jianghu.icns
          Jianghu.Pack zip FOLDER FILE   write FOLDER, itself at the root, into the zip archive FILE, keeping the run permissions
        """;

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["icons", var folder]:
                WriteIcons(folder);
                return 0;
            case ["zip", var folder, var archive]:
                ZipArchiveFile.Write(folder, archive);
                Console.WriteLine($"{archive}: {new FileInfo(archive).Length} bytes");
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static void WriteIcons(string folder)
    {
        Directory.CreateDirectory(folder);
        // Sizes are rendered in parallel, but `AsOrdered` keeps them in the order of
        // `GameIcon.Sizes` for the files and the summary line.
        var images = GameIcon.Sizes.AsParallel().AsOrdered().Select(side => new IconImage(side, GameIcon.Render(side))).ToList();
        foreach (var image in images)
        {
            File.WriteAllBytes(Path.Combine(folder, $"jianghu-{image.Side}.png"), image.Png());
        }

        // `IcoFile` throws on images above 256 pixels, so they are left out; `IcnsFile` gets all
        // and picks the sizes it knows.
        File.WriteAllBytes(Path.Combine(folder, "jianghu.ico"), IcoFile.Encode([.. images.Where(i => i.Side <= IcoFile.MaxSide)]));
        File.WriteAllBytes(Path.Combine(folder, "jianghu.icns"), IcnsFile.Encode(images));
        Console.WriteLine($"{folder}: {images.Count} sizes ({string.Join(", ", images.Select(i => i.Side))}), jianghu.ico, jianghu.icns");
    }
}
