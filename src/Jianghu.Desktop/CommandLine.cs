/*
 * Builds the command line and turns a parsed one into GameOptions. The static constructor attaches
 * a parser or validator to options that need more than their type's check. Root registers the
 * options, adds the rules that span several of them, and gives the command to parse with; Read
 * then takes the values out of the result. The static option objects tie the two together, since
 * they are both what Root registers and the keys Read looks values up by. A new option therefore
 * needs a field, a line in Root and a line in Read.
 */
using System.CommandLine;
using System.Globalization;
using Jianghu.Desktop.Autoplay;

namespace Jianghu.Desktop;

/// <summary>The program's command line: the options, their checks and the usage text.</summary>
public static class CommandLine
{
    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder of the saved progress and the log (default: the user's data folder)",
        HelpName = "DIR",
    };

    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of the game's random numbers, for a repeatable run",
        HelpName = "N",
    };

    private static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window, on a virtual clock, as fast as possible",
    };

    /// <summary>
    /// Null when left out, which HeadlessRunner takes as no time limit. Zero is valid there too:
    /// its loop then runs no frame and it goes straight to finishing the session.
    /// </summary>
    private static readonly Option<double?> QuitAfter = new("--quit-after")
    {
        Description = "Quit after this many seconds of the game's own clock",
        HelpName = "SECONDS",
    };

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save a PNG of the last frame to PATH when the program quits (window only)",
        HelpName = "PATH",
    };

    private static readonly Option<string> Host = new("--host")
    {
        Description = "The host application: desktop (built-in sponsor breaks) or none (every host call fails)",
        HelpName = "desktop|none",
        DefaultValueFactory = _ => "desktop",
    };

    /// <summary>
    /// ZeroOrOne lets the option stand alone. The type is nullable so that an absent option (null)
    /// stays distinct from a bare one, which the parser turns into careful.
    /// </summary>
    private static readonly Option<BuiltInPlayer?> Autoplay = new("--autoplay")
    {
        Description = "Let a built-in player play: careful (also --autoplay alone) steers clear of enemies, shots and "
            + "warnings and hunts the enemies down; novice only walks away from the enemies, a beat late, as a new player does",
        HelpName = "careful|novice",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private static readonly Option<string?> Shots = new("--shots")
    {
        Description = "Save a PNG in DIR each time a screen, panel or prompt opens (window only)",
        HelpName = "DIR",
    };

    private static readonly Option<string?> Report = new("--report")
    {
        Description = "Write a JSON report of the run's battles to PATH at quit",
        HelpName = "PATH",
    };

    private static readonly Option<int?> StartStage = new("--start-stage")
    {
        Description = "Battles the built-in player enters begin at stage N (0 to 14)",
        HelpName = "N",
    };

    /// <summary>
    /// Not called Bench, because a field of that name would hide the Bench class whose
    /// DefaultEnemies is read in this class.
    /// </summary>
    private static readonly Option<int?> BenchOption = new("--bench")
    {
        Description = "Run the benchmarks headless on fixed seeds and report the cost of a fixed step: the stress battle "
            + "with N enemies (default 500) and twice as many shots, the physics library alone beside it, and a late battle",
        HelpName = "N",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private static readonly Option<bool> Verbose = new("--verbose")
    {
        Description = "Also log the battle's trace, and echo every log line to standard error",
    };

    private static readonly Option<string?> AudioOut = new("--audio-out")
    {
        Description = "Write what the game plays, after the volumes, to a 16-bit WAV file",
        HelpName = "PATH",
    };

    private static readonly Option<bool> FrameStats = new("--frame-stats")
    {
        Description = "At quit, print the frame time's median, 99th percentile and worst, the frames counted, the draw calls "
            + "and texture switches per frame and the fixed steps run late (window only; also in the run report)",
    };

    private static readonly Option<int?> Crowd = new("--crowd")
    {
        Description = "Debugging: every battle keeps at least N enemies on the field and the hero cannot fall",
        HelpName = "N",
    };

    private static readonly Option<bool> SteadyClock = new("--steady-clock")
    {
        Description = "Debugging: the window's clock moves by exactly 1/60 s each frame, whatever the real time, "
            + "so that a run with the same seed shows the same frames",
    };

    /// <summary>
    /// Field initialisers run before this body, so every option exists by the time its parser or
    /// validator is attached.
    /// </summary>
    static CommandLine()
    {
        QuitAfter.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // The invariant culture makes "1.5" mean the same on every machine. NumberStyles.Float
            // also accepts exponents, so "1e3" is 1000, and TryParse can yield NaN or infinity,
            // which would never count down to a quit; IsFinite turns those away.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0)
            {
                return s;
            }

            r.AddError($"--quit-after needs a number of seconds of at least 0, got '{text}'.");
            return null;
        };
        // The whole int range is allowed, so here the range check inside WholeNumber excludes
        // nothing and only the parsing can fail.
        Seed.CustomParser = WholeNumber(int.MinValue, int.MaxValue, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}");
        StartStage.CustomParser = WholeNumber(0, 14, "--start-stage needs a stage from 0 to 14");
        Host.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // The match is exact and case-sensitive: "Desktop" is refused. A missing value arrives
            // as the empty text and is refused too.
            if (text is "desktop" or "none")
            {
                return text;
            }

            r.AddError($"--host takes desktop or none, got '{text}'.");
            return null;
        };
        Screenshot.Validators.Add(r => CheckFileToWrite(r, "--screenshot"));
        Report.Validators.Add(r => CheckFileToWrite(r, "--report"));
        AudioOut.Validators.Add(r => CheckFileToWrite(r, "--audio-out"));
        Shots.Validators.Add(r =>
        {
            // The walk begins at the folder itself, not at its parent as for the options that name
            // a file, because an existing file of that very name is already in the way. A folder
            // that does not exist yet passes.
            if (r.Tokens.Count == 1 && FullPath(r, "--shots", r.Tokens[0].Value) is { } full && FileOnTheWay(full) is { } file)
            {
                r.AddError($"--shots needs a folder, and {file} is a file.");
            }
        });
        Autoplay.CustomParser = r =>
        {
            // No token means the option was given without a value, which stands for careful.
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "careful";
            switch (text)
            {
                case "careful":
                    return BuiltInPlayer.Careful;
                case "novice":
                    return BuiltInPlayer.Novice;
                default:
                    r.AddError($"--autoplay takes careful or novice (or nothing, for careful), got '{text}'.");
                    return null;
            }
        };
        // The default is passed as whenLeftOut so that a bare --bench yields 500 rather than null;
        // Read takes null to mean that no benchmark was asked for.
        BenchOption.CustomParser = WholeNumber(1, 100_000,
            $"--bench takes a number of enemies from 1 to 100000 (or nothing, for {Bench.DefaultEnemies})", whenLeftOut: Bench.DefaultEnemies);
        Crowd.CustomParser = WholeNumber(1, 5000, "--crowd needs a number of enemies from 1 to 5000");
        DataDir.Validators.Add(r =>
        {
            // Only a blank name is refused at this point; whether the folder exists or can be used
            // is not looked at.
            if (r.Tokens.Count == 1 && r.Tokens[0].Value.Trim().Length == 0)
            {
                r.AddError("--data-dir needs a folder.");
            }
        });
    }

    /// <summary>The full path of <paramref name="path"/>, or null with an error when it is no path at all.</summary>
    /// <summary>
    /// Reads an option's one whole number from <paramref name="min"/> to <paramref name="max"/> (a sign
    /// only where the range has negative numbers), or says <paramref name="need"/> and what it got;
    /// an option given without a value takes <paramref name="whenLeftOut"/> where there is one.
    /// </summary>
    private static Func<System.CommandLine.Parsing.ArgumentResult, int?> WholeNumber(int min, int max, string need, int? whenLeftOut = null) => r =>
    {
        // Applies only to an option that accepts having no value and has a default for it. Without
        // whenLeftOut, a missing value falls through as empty text and ends in the error.
        if (r.Tokens.Count == 0 && whenLeftOut is { } left)
        {
            return left;
        }

        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // With NumberStyles.None only digits pass, so for --start-stage "-1", "+3" and " 3" fail
        // in the parsing, while "15" parses and fails the range check. A number too large for an
        // int makes TryParse return false, so it gets the same error instead of an exception.
        var style = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (int.TryParse(text, style, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
        {
            return n;
        }

        r.AddError($"{need}, got '{text}'.");
        return null;
    };

    /// <summary>
    /// Null means the error has already been added to the result, so callers just stop and add none
    /// of their own.
    /// </summary>
    private static string? FullPath(System.CommandLine.Parsing.OptionResult r, string name, string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            r.AddError($"{name}: '{path}' is not a path ({e.Message}).");
            return null;
        }
    }

    /// <summary>The nearest existing part of <paramref name="folder"/> when it is a file rather than a folder, else null.</summary>
    private static string? FileOnTheWay(string? folder)
    {
        // Climbs from the given path towards the root, and the first part that exists decides.
        // With a file at /a/b, the path /a/b/c/d finds nothing at d or c and returns /a/b; with a
        // folder there it returns null, as the missing parts can be created below it.
        // GetDirectoryName gives null at the root, which ends the loop.
        for (var f = folder; !string.IsNullOrEmpty(f); f = Path.GetDirectoryName(f))
        {
            if (Directory.Exists(f))
            {
                return null;
            }

            if (File.Exists(f))
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>A file the program writes must not be a folder, and the folders it goes in (made when missing) must not be files.</summary>
    private static void CheckFileToWrite(System.CommandLine.Parsing.OptionResult r, string name)
    {
        // Without exactly one value there is no path to check; the option's arity covers that
        // case.
        if (r.Tokens.Count != 1)
        {
            return;
        }

        var path = r.Tokens[0].Value;
        // Tested before FullPath so that a blank name gets this plain message rather than the text
        // of an exception.
        if (path.Trim().Length == 0)
        {
            r.AddError($"{name} needs a file name.");
            return;
        }

        if (FullPath(r, name, path) is not { } full)
        {
            return;
        }

        // The path itself may exist as a file, which passes. Only a folder of that name, or a file
        // among its parents, stops it.
        if (Directory.Exists(full))
        {
            r.AddError($"{name} needs a file name, and {path} is a folder.");
        }
        else if (FileOnTheWay(Path.GetDirectoryName(full)) is { } file)
        {
            r.AddError($"{name}: {file} is a file, so {path} cannot be made.");
        }
    }

    public static RootCommand Root()
    {
        var root = new RootCommand("Jianghu, a martial-arts action game.");
        root.Options.Add(DataDir);
        root.Options.Add(Seed);
        root.Options.Add(Headless);
        root.Options.Add(QuitAfter);
        root.Options.Add(Screenshot);
        root.Options.Add(Host);
        root.Options.Add(Autoplay);
        root.Options.Add(Shots);
        root.Options.Add(Report);
        root.Options.Add(StartStage);
        root.Options.Add(BenchOption);
        root.Options.Add(Verbose);
        root.Options.Add(AudioOut);
        root.Options.Add(FrameStats);
        root.Options.Add(Crowd);
        root.Options.Add(SteadyClock);
        // These rules compare options with each other, so they belong to the command: a validator
        // on one option would not run when that option is absent. Both refuse output that only a
        // window can produce.
        root.Validators.Add(r =>
        {
            if (r.GetValue(Headless) && (r.GetValue(Shots) != null || r.GetValue(Screenshot) != null))
            {
                r.AddError("--shots and --screenshot need the window; leave out --headless.");
            }

            if (r.GetValue(Headless) && r.GetValue(FrameStats))
            {
                r.AddError("--frame-stats measures the window's frames; leave out --headless.");
            }
        });
        return root;
    }

    /// <summary>
    /// Expects a result that came from Root's command and has no errors, since a refused value
    /// leaves nothing usable to read. Bench and BenchEnemies come from the same option: left out,
    /// it gives false and 500; bare, true and 500; with 50, true and 50.
    /// </summary>
    public static GameOptions Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir),
        Seed = result.GetValue(Seed),
        Headless = result.GetValue(Headless),
        QuitAfter = result.GetValue(QuitAfter),
        Screenshot = result.GetValue(Screenshot),
        Host = result.GetValue(Host) ?? "desktop",
        Autoplay = result.GetValue(Autoplay),
        Shots = result.GetValue(Shots),
        Report = result.GetValue(Report),
        StartStage = result.GetValue(StartStage),
        Bench = result.GetValue(BenchOption) != null,
        BenchEnemies = result.GetValue(BenchOption) ?? Bench.DefaultEnemies,
        Verbose = result.GetValue(Verbose),
        AudioOut = result.GetValue(AudioOut),
        FrameStats = result.GetValue(FrameStats),
        Crowd = result.GetValue(Crowd),
        SteadyClock = result.GetValue(SteadyClock),
    };
}
