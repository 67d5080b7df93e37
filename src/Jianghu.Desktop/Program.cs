using System.CommandLine;
using System.CommandLine.Help;
using Jianghu.Desktop.Backend;
using Jianghu.Game.Art;
using Jianghu.Game.Art.Sound;
using Jianghu.Game.Core;
using Jianghu.Game.Setup;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("runtime");
        GameSounds.BeginShared();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs the program with the given arguments and output streams; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = CommandLine.Root();
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                error.WriteLine(e.Message);
            }

            error.WriteLine();
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = error });
            return ExitCodes.BadOptions;
        }

        if (parsed.Action is HelpAction)
        {
            parsed.Invoke(new InvocationConfiguration { Output = output });
            return ExitCodes.Ok;
        }

        if (parsed.GetResult("--version") != null)
        {
            output.WriteLine(GameVersion.Text);
            return ExitCodes.Ok;
        }

        var options = CommandLine.Read(parsed);
        if (options.Bench)
        {
            return Bench.Run(output, GameLog.Silent(), options.BenchEnemies);
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default(Product.DataFolderName));
        using var log = new GameLog(Path.Combine(dataDir, Product.LogFileName), error, options.Verbose);
        try
        {
            var setup = new GameSetup
            {
                DataDir = dataDir,
                Seed = options.Seed ?? Environment.TickCount,
                Log = log,
            };
            if (options.Headless)
            {
                return HeadlessRunner.Run(NewSession(setup, options, log), options.QuitAfter);
            }

            StartupProfile.Begin(dataDir);

            // The window opens while a worker builds the scene and another rasterises the font:
            // neither needs the window, and the game's loop takes both on the window's thread.
            var font = Path.Combine(AppContext.BaseDirectory, "fonts", GameFont.FileName);
            var atlas = Task.Run(() => FontAtlasImage.Rasterise(font));
            var session = Task.Run(() => NewSession(setup, options, log));
            return WindowRunner.Run(session, atlas, log, output, options.QuitAfter, options.Screenshot);
        }
        catch (TableFormatException e)
        {
            log.Error(e.Message);
            log.Error("The game cannot start with a damaged data table; nothing was saved.");
            return ExitCodes.BadData;
        }
    }

    private static Session NewSession(GameSetup setup, GameOptions options, GameLog log)
    {
        var scene = SceneBuilder.Build(setup);
        StartupTimeline.Mark("scene");
        return new Session(scene, options, log);
    }
}
