/*
 * Pins down the curve of SoftLimiter.Shape, a function of one sample: identity up to the knee,
 * then a bend that stays under full scale, with no jump between the two. The first two tests probe
 * chosen levels, with 0.59 and 0.61 on either side of the knee, and the last sweeps the range
 * between.
 */
using Jianghu.Platform.Audio;

namespace Jianghu.Platform.Tests.Audio;

public sealed class SoftLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.59f)]
    [InlineData(SoftLimiter.Knee)]
    public void LeavesLevelsUpToTheKneeAlone(float x) => Assert.Equal(x, SoftLimiter.Shape(x));

    [Theory]
    [InlineData(0.61f)]
    [InlineData(1f)]
    [InlineData(-1.5f)]
    [InlineData(4f)]
    [InlineData(1e6f)]
    [InlineData(float.NegativeInfinity)]
    public void BendsLouderLevelsBelowFullScaleKeepingTheirSign(float x)
    {
        var y = SoftLimiter.Shape(x);

        Assert.Equal(MathF.Sign(x), MathF.Sign(y));
        Assert.InRange(MathF.Abs(y), SoftLimiter.Knee, SoftLimiter.Ceiling);
        Assert.True(MathF.Abs(y) < MathF.Abs(x));
        Assert.True(SoftLimiter.Ceiling < 1f);
    }

    [Fact]
    public void NeverJumpsOrTurnsBack()
    {
        // Rising, and never faster than its input: no step and no corner anywhere, the knee included.
        var (previousX, previousY) = (-3f, SoftLimiter.Shape(-3f));
        // Covers -3 to 3 in steps of 0.001, so both knees are crossed. The factor 1.0001 leaves
        // room for float rounding where output and input rise equally.
        for (var i = 1; i <= 6000; i++)
        {
            var x = -3f + i * 1e-3f;
            var y = SoftLimiter.Shape(x);
            Assert.True(y >= previousY, $"falls at {x}");
            Assert.True(y - previousY <= (x - previousX) * 1.0001f, $"jumps at {x}");
            (previousX, previousY) = (x, y);
        }
    }
}
