namespace Jianghu.Platform.Audio;

/// <summary>
/// A static soft limiter: levels up to <see cref="Knee"/> pass unchanged, louder ones bend smoothly
/// toward <see cref="Ceiling"/>, which no output reaches. Working sample by sample, it keeps a loop
/// seamless.
/// </summary>
public static class SoftLimiter
{
    public const float Knee = 0.6f;

    public const float Ceiling = 0.98f;

    public static float Shape(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
        {
            return x;
        }

        // Slope 1 at the knee, so the bend adds no corner; tanh approaches but never passes 1.
        const float room = Ceiling - Knee;
        var bent = Knee + room * MathF.Tanh((magnitude - Knee) / room);
        return MathF.CopySign(MathF.Min(bent, Ceiling), x);
    }

    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Shape(samples[i]);
        }
    }
}
