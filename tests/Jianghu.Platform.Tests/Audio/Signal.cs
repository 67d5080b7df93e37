namespace Jianghu.Platform.Tests.Audio;

/// <summary>Measurements on rendered samples.</summary>
internal static class Signal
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

    public static double Decibels(double ratio) => 20.0 * Math.Log10(ratio);

    /// <summary>The amplitude of the component at one frequency (a single Fourier bin).</summary>
    public static double ToneLevel(ReadOnlySpan<float> x, int sampleRate, double frequency)
    {
        var step = 2.0 * Math.PI * frequency / sampleRate;
        double re = 0.0, im = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            re += x[i] * Math.Cos(step * i);
            im -= x[i] * Math.Sin(step * i);
        }

        return 2.0 * Math.Sqrt(re * re + im * im) / x.Length;
    }

    /// <summary>The samples between two times.</summary>
    public static ReadOnlySpan<float> Window(float[] x, int sampleRate, double from, double to) =>
        x.AsSpan((int)(from * sampleRate), (int)((to - from) * sampleRate));

    /// <summary>The pitch by autocorrelation: the best lag between the periods of <paramref name="low"/> and <paramref name="high"/> hertz, refined by a parabola.</summary>
    public static double Pitch(ReadOnlySpan<float> x, int sampleRate, double low, double high)
    {
        var shortest = (int)Math.Floor(sampleRate / high);
        var longest = (int)Math.Ceiling(sampleRate / low);
        var n = x.Length - longest - 1;
        var scores = new double[longest + 2];
        for (var lag = shortest - 1; lag <= longest + 1; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i < n; i++)
            {
                sum += x[i] * (double)x[i + lag];
            }

            scores[lag] = sum;
        }

        var best = shortest;
        for (var lag = shortest; lag <= longest; lag++)
        {
            if (scores[lag] > scores[best])
            {
                best = lag;
            }
        }

        var (a, b, c) = (scores[best - 1], scores[best], scores[best + 1]);
        var shift = 0.5 * (a - c) / (a - 2.0 * b + c);
        return sampleRate / (best + shift);
    }

    /// <summary>The pitch of a near-sine from how often it crosses zero upward.</summary>
    public static double CrossingPitch(ReadOnlySpan<float> x, int sampleRate)
    {
        var first = -1;
        var last = -1;
        var count = 0;
        for (var i = 1; i < x.Length; i++)
        {
            if (x[i - 1] < 0f && x[i] >= 0f)
            {
                if (first < 0)
                {
                    first = i;
                }

                last = i;
                count++;
            }
        }

        return count < 2 ? 0.0 : (count - 1) * sampleRate / (double)(last - first);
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
