namespace Jianghu.Game.Tests.Art;

/// <summary>Measurements on rendered samples.</summary>
internal static class SoundMeasures
{
    public static double Rms(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v * (double)v;
        }

        return x.Length == 0 ? 0.0 : Math.Sqrt(sum / x.Length);
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        var peak = 0f;
        foreach (var v in x)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        return peak;
    }

    /// <summary>
    /// How far the step from a loop's last sample to its first stands out: that step over the RMS of
    /// the steps among the <paramref name="neighbours"/> samples on either side of the seam.
    /// </summary>
    public static double SeamRatio(float[] loop, int neighbours = 512)
    {
        var sum = 0.0;
        for (var i = 1; i < neighbours; i++)
        {
            var before = loop[^i] - loop[^(i + 1)];
            var after = loop[i] - loop[i - 1];
            sum += before * (double)before + after * (double)after;
        }

        var typical = Math.Sqrt(sum / (2 * (neighbours - 1)));
        return MathF.Abs(loop[0] - loop[^1]) / typical;
    }
}
