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

    /// <summary>A level in dB below full scale.</summary>
    public static double Decibels(double level) => 20.0 * Math.Log10(level);

    /// <summary>The largest step between neighbouring samples, the loop's seam left out.</summary>
    public static float LargestStep(ReadOnlySpan<float> x)
    {
        var largest = 0f;
        for (var i = 1; i < x.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(x[i] - x[i - 1]));
        }

        return largest;
    }

    /// <summary>
    /// The share of the energy that lies at or above <paramref name="hertz"/>: the power spectra of
    /// Hann-windowed frames of 4096 samples, half overlapping, summed over the sound.
    /// </summary>
    public static double ShareAbove(float[] x, int sampleRate, double hertz)
    {
        const int size = 4096;
        var re = new double[size];
        var im = new double[size];
        var first = (int)Math.Ceiling(hertz * size / sampleRate);
        double above = 0.0, all = 0.0;
        for (var start = 0; start < x.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++)
            {
                var v = start + i < x.Length ? x[start + i] : 0f;
                re[i] = v * (0.5 - 0.5 * Math.Cos(2.0 * Math.PI * i / size));
                im[i] = 0.0;
            }

            Fft(re, im);
            for (var k = 1; k < size / 2; k++)
            {
                var power = re[k] * re[k] + im[k] * im[k];
                all += power;
                if (k >= first)
                {
                    above += power;
                }
            }
        }

        return above / all;
    }

    /// <summary>An in-place radix-2 FFT.</summary>
    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2.0 * Math.PI / length;
            for (var i = 0; i < n; i += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    var (c, s) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var (a, b) = (i + k, i + k + length / 2);
                    var tr = re[b] * c - im[b] * s;
                    var ti = re[b] * s + im[b] * c;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
