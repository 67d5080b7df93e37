/*
 * Checks the rules that depend on time: daily values that reset with the calendar day, time shown
 * as text, seconds since the epoch, and stamina that refills one point per 300 s up to 50. A
 * ManualClock given to TestGame stands in for real time, and the tests call resetDay or initTime
 * themselves. Both methods compare the clock with a stored mark, App.day_time or App.power_time,
 * and update it.
 */
using System.Globalization;
using Jianghu.Game.Core;
using Jianghu.Game.Tests.Support;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Tests.Core;

public sealed class DailyAndStaminaTests
{
    /// <summary>
    /// The pairs cover the ends of a month and a year, a leap day, and the same day and month a
    /// year apart, which comparing less than the full date would miss.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31", "2026-02-01", true)]
    [InlineData("2026-08-31", "2026-09-01", true)]
    [InlineData("2026-12-31", "2027-01-01", true)]
    [InlineData("2026-05-20", "2027-05-20", true)]
    [InlineData("2028-02-28", "2028-02-29", true)]
    [InlineData("2026-05-20", "2026-05-20", false)]
    public void TheDailyValuesResetOncePerCalendarDay(string lastShown, string now, bool resets)
    {
        var clock = new ManualClock(DateTime.Parse(lastShown, CultureInfo.InvariantCulture).AddHours(9));
        var game = TestGame.Start(clock: clock);
        // Records the first day before the values are set; otherwise the later call would clear
        // them as a first reset, even on the same day.
        game.App.resetDay();
        App.day_has_sign = 1;
        App.day_task_has_get = 1;
        App.day_task_count = 37;
        var linesBefore = game.Log.Recent.Count(l => l == "====== resetDay =====");

        clock.LocalNow = DateTime.Parse(now, CultureInfo.InvariantCulture).AddHours(23.5);
        game.App.resetDay();

        var expected = resets ? (0, 0, 0) : (1, 1, 37);
        Assert.Equal(expected, (App.day_has_sign, App.day_task_has_get, App.day_task_count));
        Assert.Equal(linesBefore + (resets ? 1 : 0), game.Log.Recent.Count(l => l == "====== resetDay ====="));
        Assert.Equal(App.DayNumber(clock.LocalNow), App.day_time);
    }

    [Fact]
    public void TheFirstResetClearsAndLaterOnesTheSameDayDoNothing()
    {
        var game = TestGame.Start();
        App.day_task_count = 5;
        game.App.resetDay();
        Assert.Equal(0, App.day_task_count);

        App.day_task_count = 6;
        // Ten hours stay within the day as long as the default clock starts before 14:00.
        game.Clock.Add(TimeSpan.FromHours(10));
        game.App.resetDay();
        Assert.Equal(6, App.day_task_count);
    }

    /// <summary>
    /// Minutes run past 60 without turning into hours: 3725 s is 62 * 60 + 5. Fractions are
    /// dropped, so 59.9 shows as 59.
    /// </summary>
    [Theory]
    [InlineData(65f, "01:05")]
    [InlineData(3725f, "62:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    public void TimeIsShownAsMinutesAndSeconds(float seconds, string text) => Assert.Equal(text, App.TimeToString(seconds));

    [Fact]
    public void EpochSecondsCountFromTheLocalReadingOfTheEpoch()
    {
        var east8 = TimeZoneInfo.CreateCustomTimeZone("east8", TimeSpan.FromHours(8), "east8", "east8");
        TestGame.Build(clock: new ManualClock(new DateTime(1970, 1, 1, 8, 0, 0), east8));
        // Eight hours east, the epoch reads 08:00 on the local clock, which must count as 0. The
        // reading 08:01:30.9 is then 90, with the fraction dropped.
        Assert.Equal(0L, App.current_time);
        Assert.Equal(90L, App.ConvertDateTimeToLong(new DateTime(1970, 1, 1, 8, 1, 30, 900)));

        TestGame.Build(clock: new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0)));
        Assert.Equal(1767225600L, App.current_time);
    }

    /// <summary>
    /// 900 s are three periods, so 10 becomes 13 and the mark moves to 1900, while 299 s give
    /// nothing. From 49 the gain stops at 50 and the mark stays. A value above the cap is not cut
    /// down.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 1900, 13, 1900)]
    [InlineData(10, 1000, 1299, 10, 1000)]
    [InlineData(49, 1000, 1900, 50, 1000)]
    [InlineData(50, 1000, 99999, 50, 1000)]
    [InlineData(60, 1000, 99999, 60, 1000)]
    public void StaminaRefillsAPointPerPeriodUpToTheCap(int power, long powerTime, long now, int expectedPower, long expectedTime)
    {
        var game = AtEpochSeconds(now);
        App.total_power = power;
        App.power_time = powerTime;

        game.App.ui_main!.initTime();

        Assert.Equal((expectedPower, expectedTime), (App.total_power, App.power_time));
    }

    [Fact]
    public void AClockThatWentBackNeverLowersStaminaButRestartsTheTimer()
    {
        var game = AtEpochSeconds(10_000);
        App.total_power = 20;
        App.power_time = 12_000;

        game.App.ui_main!.initTime();

        Assert.Equal(20, App.total_power);
        // The mark lies 2000 s ahead of the clock, which would come to a negative number of
        // periods. The timer restarts at 10,300 instead.
        Assert.Equal(10_000 + App.POWER_CD, App.power_time);
    }

    [Fact]
    public void TheTimerStartIsOnePeriodAhead()
    {
        AtEpochSeconds(5000);
        App.SetNextPowerTime();
        Assert.Equal(5300L, App.power_time);
    }

    /// <summary>
    /// Starts a game whose App.current_time equals the given seconds, since a ManualClock without a
    /// zone is read as UTC.
    /// </summary>
    private static TestGame AtEpochSeconds(long seconds) =>
        TestGame.Start(clock: new ManualClock(DateTime.UnixEpoch.AddSeconds(seconds)));
}
