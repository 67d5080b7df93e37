/*
 * Runs the command-line program inside the test process and judges it by its exit code, its
 * captured text and the files it leaves. Full runs go through `Run`, the tests of option values
 * stop at the parsed command line, and one test builds a session itself to control the store's
 * clock. Files go into a temporary folder that `Dispose` removes. Where a test runs the program
 * twice on that folder, the second run finds the first one's progress and log, so the order
 * counts.
 */
using System.Xml.Linq;
using Jianghu.Desktop.Autoplay;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, with a new GUID for each test instance; the folder appears once
    /// a test or the program creates it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "jianghu-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that only print or parse never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(ExitCodes.Ok, code);
        foreach (var option in new[] { "--data-dir", "--seed", "--headless", "--quit-after", "--autoplay", "novice" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void VersionPrintsTheVersionOfTheBuildPropsAndTheReportKeepsIt()
    {
        var props = XDocument.Load(FindUp("Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;

        var (code, output, error) = Run("--version");

        // Comparing all three at once also proves that nothing but the version is printed and that
        // standard error stays empty.
        Assert.Equal((ExitCodes.Ok, version + Environment.NewLine, ""), (code, output, error));
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        var report = Path.Combine(_dataDir, "run.json");
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--data-dir", _dataDir, "--quit-after", "0.5", "--report", report).Code);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(version, json.RootElement.GetProperty("version").GetString());
    }

    /// <summary>The file of that name in the folder of the tests or the nearest folder above it.</summary>
    private static string FindUp(string name)
    {
        // Starts beside the test binaries and climbs; `Parent` is null at the root, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException($"No {name} above {AppContext.BaseDirectory}.");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "many")]
    [InlineData("--quit-after", "-3")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--data-dir")]
    [InlineData("--autoplay", "expert")]
    [InlineData("--autoplay", "Novice")]
    [InlineData("--start-stage", "x")]
    [InlineData("--start-stage", "15")]
    [InlineData("--start-stage", "-1")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed", "1.5")]
    [InlineData("--host", "phone")]
    [InlineData("--report", "{folder}")]
    [InlineData("--report", "{file}/run.json")]
    [InlineData("--audio-out", "{folder}")]
    [InlineData("--shots", "{file}")]
    [InlineData("--screenshot", "")]
    [InlineData("--headless", "--frame-stats")]
    [InlineData("--crowd", "0")]
    [InlineData("--crowd", "many")]
    [InlineData("--bench", "0")]
    [InlineData("--bench", "many")]
    [InlineData("--bench", "-5")]
    public void ABadOptionExitsWithUsageAndAPlainMessage(params string[] args)
    {
        // The folder and file must really exist: the cases then name a folder where a file is
        // wanted, or a file where a folder is wanted. Attribute arguments are constants, so the
        // real paths replace the marks in braces only here.
        Directory.CreateDirectory(_dataDir);
        var file = Path.Combine(_dataDir, "notes.txt");
        File.WriteAllText(file, "");
        args = args.Select(a => a.Replace("{folder}", _dataDir, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal)).ToArray();

        var (code, output, error) = Run(args);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.Contains("Usage:", error);
        Assert.Equal("", output);
        // Only the text before the help counts as the message. The help lists the options itself,
        // so searching all of the error text for an option's name would prove nothing.
        var message = error[..error.IndexOf("Description:", StringComparison.Ordinal)];
        Assert.DoesNotContain("System.", message);
        // This is how a line of a .NET stack trace begins.
        Assert.DoesNotContain("   at ", error);
        if (args[0] != "--bogus")
        {
            Assert.Contains(args[0], message);
        }
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData(BuiltInPlayer.Careful, new[] { "--autoplay" })]
    [InlineData(BuiltInPlayer.Careful, new[] { "--autoplay", "careful" })]
    [InlineData(BuiltInPlayer.Novice, new[] { "--autoplay", "novice" })]
    [InlineData(BuiltInPlayer.Novice, new[] { "--headless", "--autoplay", "novice", "--seed", "4" })]
    [InlineData(BuiltInPlayer.Careful, new[] { "--autoplay", "--headless" })]
    public void AutoplayAloneIsTheCarefulPlayerAndNamesTheNovice(BuiltInPlayer? player, string[] args)
    {
        // Only parses, so no game starts. The value after `--autoplay` is optional, and the last
        // case shows that a following option is not taken for it.
        var parsed = CommandLine.Root().Parse(args);

        Assert.Empty(parsed.Errors);
        Assert.Equal(player, CommandLine.Read(parsed).Autoplay);
    }

    [Theory]
    [InlineData(false, Bench.DefaultEnemies, new string[0])]
    [InlineData(true, Bench.DefaultEnemies, new[] { "--bench" })]
    [InlineData(true, 2000, new[] { "--bench", "2000" })]
    [InlineData(true, 250, new[] { "--bench", "250", "--verbose" })]
    public void BenchAloneStressesFiveHundredEnemiesAndTakesAnotherCount(bool bench, int enemies, string[] args)
    {
        var parsed = CommandLine.Root().Parse(args);

        Assert.Empty(parsed.Errors);
        // The enemy count holds its default even when the bench is off, so the flag alone tells
        // whether a bench was asked for.
        var options = CommandLine.Read(parsed);
        Assert.Equal((bench, enemies), (options.Bench, options.BenchEnemies));
    }

    [Fact]
    public void HeadlessRunsStoreTheProgressAndLoadItNextTime()
    {
        var logFile = Path.Combine(_dataDir, "jianghu.log");
        var first = Run("--headless", "--data-dir", _dataDir, "--quit-after", "1", "--seed", "3");
        Assert.Equal(ExitCodes.Ok, first.Code);
        // The expected lines end right after the equals sign, so line endings are made alike first
        // and the match works on Windows too.
        var firstLog = File.ReadAllText(logFile).ReplaceLineEndings("\n");
        Assert.Contains("WeaponManager 1 = \n", firstLog);
        Assert.Contains("EquipManager 1 = \n", firstLog);
        Assert.True(File.Exists(Path.Combine(_dataDir, "progress.json")));

        var second = Run("--headless", "--data-dir", _dataDir, "--quit-after", "1");
        Assert.Equal(ExitCodes.Ok, second.Code);
        // The second run adds to the same log; starting at the first run's length keeps that run's
        // lines from satisfying the checks below.
        var secondLog = File.ReadAllText(logFile)[firstLog.Length..];
        Assert.Contains("WeaponManager 2 = {\"weapon_list\":[]}", secondLog);
        Assert.Contains("EquipManager 2 = {\"equip_list\":[]}", secondLog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandardErrorShowsOnlyWarningsUnlessVerboseWhichAddsTheBattlesTrace(bool verbose)
    {
        string[] args = ["--headless", "--autoplay", "--data-dir", _dataDir, "--quit-after", "120", "--seed", "2"];
        var (code, _, error) = Run(verbose ? [.. args, "--verbose"] : args);
        var log = File.ReadAllText(Path.Combine(_dataDir, "jianghu.log"));

        Assert.Equal(ExitCodes.Ok, code);
        // The map line is in the log file either way and reaches standard error only when verbose.
        // The enemy count is missing from both unless verbose, so the option widens what is logged
        // as well as what is shown.
        Assert.Contains("big_map_index = 0", log);
        Assert.Equal(verbose, error.Contains("big_map_index = 0", StringComparison.Ordinal));
        Assert.Equal(verbose, error.Contains("has_enemy_num = ", StringComparison.Ordinal));
        Assert.Equal(verbose, log.Contains("has_enemy_num = ", StringComparison.Ordinal));
    }

    [Fact]
    public void AtQuitTheBattlesCountersAreOnDisk()
    {
        // A clock that never moves: no batched write comes due by itself, only the quit writes them.
        var path = Path.Combine(_dataDir, "progress.json");
        var log = Jianghu.Platform.Diagnostics.GameLog.Silent();
        var store = SettingsStore.Open(path, log, time: new Platform.Time.ManualTimeProvider());
        var scene = Game.Setup.SceneBuilder.Build(new Game.Setup.GameSetup { Store = store, Seed = 5, Log = log });
        var session = new Session(scene, new GameOptions { Headless = true, Autoplay = BuiltInPlayer.Careful, Host = "desktop" }, log);

        Assert.Equal(ExitCodes.Ok, HeadlessRunner.Run(session, 150));

        Assert.Equal(1, Game.Battle.GameBattle.Instance!.game_battle_state);
        var kills = store.GetInt("day_task_count");
        // With no kills the comparison with the file could pass as 0 against 0, even if the
        // counter was never written.
        Assert.True(kills > 0, "the built-in player killed nothing");
        Assert.False(store.HasUnsavedChanges);
        // A second store opened on the same path reads the file, not the first store's memory.
        Assert.Equal(kills, SettingsStore.Open(path, log).GetInt("day_task_count"));
    }

    [Fact]
    public void ADamagedStoreIsSetAsideAndThePreviousCopyUsed()
    {
        Assert.Equal(ExitCodes.Ok, Run("--headless", "--data-dir", _dataDir, "--quit-after", "0.5").Code);
        var path = Path.Combine(_dataDir, "progress.json");
        var store = SettingsStore.Open(path, Jianghu.Platform.Diagnostics.GameLog.Silent());
        // Two saves are needed: the second turns the file holding 4321 into the previous copy.
        // 4322 is then only in the main file, which is overwritten next with JSON cut off in the
        // middle, so 4321 is the value that can come back.
        store.SetInt("total_money", 4321);
        store.Save();
        store.SetInt("total_money", 4322);
        store.Save();
        File.WriteAllText(path, "{\"format\":1,\"ints\":{\"total_money\":");

        var (code, _, error) = Run("--headless", "--data-dir", _dataDir, "--quit-after", "0.5");

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("is damaged", error);
        Assert.Contains("using the previous copy", error);
        // The damaged file is kept under a new name, and just one such file may appear.
        Assert.Single(Directory.GetFiles(_dataDir, "progress.json.damaged-*"));
        // Read after the run has ended, so the recovered amount must also have survived the run's
        // own saving.
        Assert.Equal(4321, SettingsStore.Open(path, Jianghu.Platform.Diagnostics.GameLog.Silent()).GetInt("total_money"));
    }

    [Fact]
    public void AHeadlessRunWritesWhatItPlaysToAWavThatNeverClips()
    {
        var wav = Path.Combine(_dataDir, "mix.wav");
        var report = Path.Combine(_dataDir, "run.json");
        // Progress goes into a subfolder, apart from the WAV and the report.
        var (code, _, error) = Run("--headless", "--autoplay", "--data-dir", Path.Combine(_dataDir, "data"), "--quit-after", "150",
            "--seed", "4", "--audio-out", wav, "--report", report);

        // Passing the error text as the message makes a failed run explain itself.
        Assert.True(code == ExitCodes.Ok, error);
        var samples = WavSamples(wav);
        var rate = Platform.Audio.AudioMixer.DefaultSampleRate;
        // The length follows game time, 150 s, give or take a thirtieth of a second.
        Assert.InRange(samples.Length, 150 * rate - rate / 30, 150 * rate + rate / 30);
        // Widened to int first, because `Math.Abs` throws on the short -32768. Dividing by 32768
        // makes full scale 1.0.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
        // The lower bound catches a silent file; the upper one allows a little for rounding to 16
        // bits.
        Assert.InRange(peak, 0.05, Platform.Audio.PeakLimiter.Ceiling + 1e-3);

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var audio = json.RootElement.GetProperty("audio");
        Assert.True(audio.GetProperty("plays").GetProperty("Hit").GetInt32() > 0);
        // The report gives the peak in decibels below full scale: -0.99 is a factor of about
        // 0.892.
        Assert.True(audio.GetProperty("peak_dbfs").GetDouble() <= -0.99);
    }

    /// <summary>The samples of a 16-bit mono WAV file.</summary>
    private static short[] WavSamples(string path)
    {
        // Reads fixed offsets of the plain 44-byte header: channels at 22, bits per sample at 34,
        // data length at 40. This holds only while no extra chunk stands before the samples.
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        var length = BitConverter.ToInt32(bytes, 40);
        // The length counts bytes, two to a sample, and `BlockCopy` counts in bytes as well.
        var samples = new short[length / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, length);
        return samples;
    }
}
