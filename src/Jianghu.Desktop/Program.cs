using System.CommandLine;
using System.CommandLine.Help;
using Jianghu.Game.Core;
using Jianghu.Game.SceneSetup;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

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

        var options = CommandLine.Read(parsed);
        if (!options.Headless)
        {
            error.WriteLine("This build has no game window yet; run it with --headless.");
            return ExitCodes.Failure;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        using var log = new GameLog(dataDir, error);
        try
        {
            var scene = SceneBuilder.Build(new GameSetup
            {
                DataDir = dataDir,
                Seed = options.Seed ?? Environment.TickCount,
                Log = log,
            });
            return HeadlessRunner.Run(scene, options.QuitAfter);
        }
        catch (TableFormatException e)
        {
            log.Line(e.Message);
            log.Line("The game cannot start with a damaged data table; nothing was saved.");
            return ExitCodes.BadData;
        }
    }
}
