/*
 * Starts the game from the command line and turns the outcome into an exit code. Main hands over
 * to Run, which settles bad options, help and version before it works out a data folder, then
 * either runs the benchmark or checks the folder, opens the log and calls Play. Play builds the
 * session and runs it headless or in a window. Failures meet two layers: Play gives a bad data
 * table or an unavailable store its own code, and LastNet around it catches what escapes.
 */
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
        // Marked before other work, since time spent ahead of it would be counted as the runtime's
        // own start.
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
            // The help comes from a fresh parse because the first one holds the errors; it goes to
            // the error stream, leaving standard output empty.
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
            // The benchmark returns before a data folder is chosen or a log file opened, so
            // LastNet gets null and reports a failure on the error stream alone.
            return LastNet(() => Bench.Run(output, GameLog.Silent(), options.BenchEnemies), null, error);
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default(Product.DataFolderName));
        // This must precede the log, which lives in the same folder; that is why Unusable writes
        // straight to the error stream.
        if (SettingsStore.CheckFolder(Path.Combine(dataDir, GameSetup.StoreFileName)) is { } fault)
        {
            return Unusable(fault, error);
        }

        // Disposed only after LastNet returns, so its handler can still write to the log.
        using var log = new GameLog(Path.Combine(dataDir, Product.LogFileName), error, options.Verbose);
        return LastNet(() => Play(options, dataDir, log, output), log, error);
    }

    private static int Play(GameOptions options, string dataDir, GameLog log, TextWriter output)
    {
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

            // Begins before the workers start, so that the methods they compile fall within the
            // record.
            StartupProfile.Begin(dataDir);

            // The window opens while a worker builds the scene and another rasterises the font:
            // neither needs the window, and the game's loop takes both on the window's thread.
            var font = Path.Combine(AppContext.BaseDirectory, "fonts", GameFont.FileName);
            var atlas = Task.Run(() => FontAtlasImage.Rasterise(font));
            // An exception in a worker stays in its task until the runner takes the result. The
            // catches below match only if it is rethrown unwrapped; as an AggregateException it
            // would pass them and end in LastNet.
            var session = Task.Run(() => NewSession(setup, options, log));
            return WindowRunner.Run(session, atlas, log, output, options.QuitAfter, options.Screenshot);
        }
        catch (TableFormatException e)
        {
            log.Error(e.Message);
            log.Error("The game cannot start with a damaged or missing data table; nothing was saved.");
            return ExitCodes.BadData;
        }
        catch (StoreUnavailableException e)
        {
            log.Error($"The saved progress cannot be kept: {e.Fault}.");
            log.Error(FolderAdvice);
            return ExitCodes.DataFolderUnusable;
        }
    }

    private const string FolderAdvice = "The game did not start and touched nothing; fix the folder, or give another with --data-dir DIR.";

    private static int Unusable(StorageFault fault, TextWriter error)
    {
        error.WriteLine($"The saved progress cannot be kept: {fault}.");
        error.WriteLine(FolderAdvice);
        return ExitCodes.DataFolderUnusable;
    }

    /// <summary>
    /// Runs <paramref name="run"/>; an exception that escapes it anyway is logged with its trace, a
    /// short line goes to standard error, and the saved progress is left as the last save left it.
    /// </summary>
    private static int LastNet(Func<int> run, GameLog? log, TextWriter error)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            var line = $"The game stopped on an unexpected error: {e.GetType().Name}: {e.Message}";
            var where = log is { WritesFile: true } ? $" The details are in {log.FilePath}." : "";
            if (log != null)
            {
                log.Error(line, e);
            }
            else
            {
                TryWrite(error, line);
            }

            // A plain write could throw from inside this handler, and the exit code would then be
            // lost.
            TryWrite(error, "The saved progress was left as the last save left it." + where);
            return ExitCodes.UnexpectedError;
        }
    }

    private static void TryWrite(TextWriter error, string line)
    {
        try
        {
            error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Standard error is gone; the exit code still tells.
        }
    }

    /// <summary>
    /// Runs on a worker for the window and on the caller's thread when headless. The mark precedes
    /// the Session constructor, so that cost is not in the "scene" time.
    /// </summary>
    private static Session NewSession(GameSetup setup, GameOptions options, GameLog log)
    {
        var scene = SceneBuilder.Build(setup);
        StartupTimeline.Mark("scene");
        return new Session(scene, options, log);
    }
}
