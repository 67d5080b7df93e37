/*
 * Checks the interval helpers that count time up or down in fixed steps. FiringSteps runs both
 * counters side by side for one length and returns the first step on which each fires, which the
 * theory compares with a single number. The remaining tests pin the slack threshold and the
 * refusal of bad steps.
 */
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Tests.Time;

public sealed class IntervalTests
{
    private const float Step = GameTime.FixedStep;

    /// <summary>The step (1-based) on which a timer of <paramref name="length"/> fires, counting up and down.</summary>
    private static (int Up, int Down) FiringSteps(float length)
    {
        float elapsed = 0f, left = length;
        int up = 0, down = 0;
        // Stops when both have fired; the cap ends the loop for a timer that never fires, which
        // then reports 0.
        for (var step = 1; step <= 10_000 && (up == 0 || down == 0); step++)
        {
            if (Interval.CountUp(ref elapsed, Step, length) && up == 0)
            {
                up = step;
            }

            if (Interval.CountDown(ref left, Step) && down == 0)
            {
                down = step;
            }
        }

        return (up, down);
    }

    /// <summary>
    /// A length between two steps rounds up: 0.31 s is 15.5 steps of 0.02 s, so it fires on step
    /// 16.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.3f, 15)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(6f, 300)]
    [InlineData(10f, 500)]
    [InlineData(60f, 3000)]
    [InlineData(0.31f, 16)]
    [InlineData(1f / 1.5f, 34)]
    public void ATimerFiresOnTheStepThatReachesItsLengthNeverOneLate(float length, int step)
    {
        Assert.Equal((step, step), FiringSteps(length));
    }

    [Fact]
    public void ACountdownRunsWhileTimeIsLeftBeyondTheSlack()
    {
        Assert.True(Interval.Running(0.02f));
        Assert.False(Interval.Running(Interval.Slack));
        Assert.False(Interval.Running(-0.01f));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.02f)]
    [InlineData(float.PositiveInfinity)]
    public void ABadStepIsRefused(float step)
    {
        var t = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => Interval.CountUp(ref t, step, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Interval.CountDown(ref t, step));
        Assert.Throws<ArgumentOutOfRangeException>(() => Interval.Reached(0f, float.NaN));
    }
}
