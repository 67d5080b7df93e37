/*
 * Plays the game headless inside the test process through Program.Run, then checks the JSON report
 * it leaves behind. The Run helpers fix the seed at 3, keep the data folder and the report under
 * one temporary folder, require a clean exit and hand back the entries of the report's "battles"
 * array. A test shapes its run with further options, such as the quit time and the starting stage,
 * or by writing saved progress before the run. xUnit makes a new instance for each case, so the
 * random folder name keeps progress from leaking between cases, and Dispose clears it away.
 */
using System.Text.Json;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Storage;

namespace Jianghu.Desktop.Tests;

public sealed class ReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jianghu-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder comes into being only when a run or a test writes to it. The refused start
        // stages never get that far, and deleting a missing folder would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private JsonElement[] Run(params string[] extra) => Run(["--autoplay"], extra);

    private JsonElement[] Run(string[] autoplay, string[] extra)
    {
        var report = Path.Combine(_folder, "report.json");
        string[] args = ["--headless", .. autoplay, "--seed", "3", "--data-dir", Path.Combine(_folder, "data"), "--report", report, .. extra];
        Assert.Equal(ExitCodes.Ok, Program.Run(args, new StringWriter(), new StringWriter()));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Elements read from a JsonDocument die with it, and the using disposes it on return, so
        // each one is cloned first.
        return doc.RootElement.GetProperty("battles").EnumerateArray().Select(b => b.Clone()).ToArray();
    }

    [Fact]
    public void TheBuiltInPlayerGoesIntoBattleAndTheReportRecordsIt()
    {
        var battles = Run("--quit-after", "240");

        var first = Assert.IsType<JsonElement>(battles.First());
        Assert.Equal(0, first.GetProperty("map").GetInt32());
        Assert.Contains(first.GetProperty("result").GetString(), new[] { "win", "lose", "exit" });
        Assert.True(first.GetProperty("seconds").GetDouble() > 0);
        Assert.True(first.GetProperty("stage").GetInt32() >= 0);
        foreach (var name in new[] { "kills", "coins" })
        {
            Assert.Equal(JsonValueKind.Number, first.GetProperty(name).ValueKind);
        }
    }

    [Fact]
    public void ABattleStillFoughtAtQuitIsReportedAsAnExitWithItsProgressSoFar()
    {
        var battles = Run("--quit-after", "90");

        var last = Assert.Single(battles);
        Assert.Equal("exit", last.GetProperty("result").GetString());
        Assert.InRange(last.GetProperty("seconds").GetDouble(), 1, 90);
        Assert.True(last.GetProperty("kills").GetInt32() > 0);
    }

    [Fact]
    public void TheReportCountsTheRelivesAndHowLongTheHeroStoodBeforeItFirstFell()
    {
        // Late stages overwhelm the novice fast: it falls, is revived, falls again and loses; the next
        // battle is still running at quit.
        var battles = Run(["--autoplay", "novice"], ["--quit-after", "180", "--start-stage", "12"]);

        var lost = battles[0];
        Assert.Equal(("lose", 1), (lost.GetProperty("result").GetString(), lost.GetProperty("relives").GetInt32()));
        // The hero fell once and fought on after its revival, so the first fall must come at least
        // a second before the battle's end.
        Assert.InRange(lost.GetProperty("survived").GetDouble(), 1, lost.GetProperty("seconds").GetDouble() - 1);
        var running = battles[^1];
        Assert.Equal(("exit", 0), (running.GetProperty("result").GetString(), running.GetProperty("relives").GetInt32()));
        // With no fall yet, the time survived is the whole battle so far.
        Assert.Equal(running.GetProperty("seconds").GetDouble(), running.GetProperty("survived").GetDouble());
    }

    [Fact]
    public void StartStageTakesTheBattlesToTheBoss()
    {
        var battles = Run("--quit-after", "150", "--start-stage", "14");

        Assert.NotEmpty(battles);
        Assert.InRange(battles[0].GetProperty("stage").GetInt32(), 14, 15);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBuiltInPlayerKeepsToTheFirstMapUntilItWinsThereThenTakesTheMapsInTurn(bool firstMapWon)
    {
        if (firstMapWon)
        {
            // This is the file the run opens as its saved progress, so it must be written before
            // Run.
            var store = SettingsStore.Open(Path.Combine(_folder, "data", "progress.json"), GameLog.Silent());
            store.SetInt("big_map_open", 1);
            store.Save();
        }

        var battles = Run("--quit-after", "300", "--start-stage", "14");

        Assert.True(battles.Length >= 2);
        var won = firstMapWon;
        var last = 0;
        foreach (var battle in battles)
        {
            var map = battle.GetProperty("map").GetInt32();
            // Once the first map is won, 1 - last alternates the two maps: 1, 0, 1 when it was won
            // beforehand, or 0, 0, 1, 0 when the second battle wins it.
            Assert.Equal(won ? 1 - last : 0, map);
            // Updated after the check, because a win changes the choice of the next battle, not of
            // this one.
            won |= map == 0 && battle.GetProperty("result").GetString() == "win";
            last = map;
        }
    }

    [Theory]
    [InlineData("15")]
    [InlineData("-1")]
    public void AStartStageOutsideTheBattleIsRefused(string stage)
    {
        Assert.Equal(ExitCodes.BadOptions, Program.Run(["--start-stage", stage], new StringWriter(), new StringWriter()));
    }
}
