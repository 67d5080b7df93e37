/*
 * Checks the plucked string voice by rendering single notes and measuring the samples with Signal:
 * pitch, rate of decay, dependence on the seed, and damping after the hold. Each test goes through
 * Pluck, which sizes a buffer from the voice's own count and renders into it, so release tails are
 * included.
 */
using Jianghu.Platform.Audio;

namespace Jianghu.Platform.Tests.Audio;

public sealed class PluckedStringTests
{
    private static float[] Pluck(PluckedString voice, float frequency, float seconds, int sampleRate, uint seed = 7)
    {
        var note = new Note(frequency, seconds, 1f, seed);
        var samples = new float[voice.SampleCount(note, sampleRate)];
        voice.Render(samples, note, sampleRate);
        return samples;
    }

    [Theory]
    [InlineData(22050, 110f)]
    [InlineData(22050, 440f)]
    [InlineData(22050, 1175f)]
    [InlineData(22050, 1760f)]
    [InlineData(32000, 262f)]
    [InlineData(32000, 1500f)]
    public void SoundsAtItsPitch(int sampleRate, float frequency)
    {
        var samples = Pluck(new PluckedString(), frequency, 1f, sampleRate);

        // The search stays within a factor of 1.4 so that a lag of two periods, which scores about
        // as well as one, cannot win: for 440 Hz it covers roughly 314 to 616 Hz and leaves out
        // 220.
        var measured = Signal.Pitch(Signal.Window(samples, sampleRate, 0.1, 0.35), sampleRate, frequency / 1.4, frequency * 1.4);

        Assert.InRange(measured / frequency, 0.99, 1.01);
    }

    [Theory]
    [InlineData(22050, 440f, 1f)]
    [InlineData(22050, 440f, 3f)]
    [InlineData(22050, 1200f, 4f)] // a high note rings long only with the leaning average
    [InlineData(32000, 660f, 2f)]
    public void FundamentalDiesAwayBySixtyDecibelsOverTheDecay(int sampleRate, float frequency, float decay)
    {
        var samples = Pluck(new PluckedString { Decay = decay }, frequency, 2f, sampleRate);

        var early = Signal.ToneLevel(Signal.Window(samples, sampleRate, 0.5, 0.7), sampleRate, frequency);
        var late = Signal.ToneLevel(Signal.Window(samples, sampleRate, 1.0, 1.2), sampleRate, frequency);

        // A fall of 60 dB over Decay seconds is 30 / Decay dB over the half second between the
        // windows: a Decay of 3 must give -10 dB, within 0.5.
        Assert.InRange(Signal.Decibels(late / early), -30.0 / decay - 0.5, -30.0 / decay + 0.5);
    }

    [Fact]
    public void TheSeedChoosesThePluckAndOnlyThePluck()
    {
        var voice = new PluckedString();
        var first = Pluck(voice, 330f, 0.5f, 22050, seed: 3);
        var again = Pluck(voice, 330f, 0.5f, 22050, seed: 3);
        var other = Pluck(voice, 330f, 0.5f, 22050, seed: 4);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.InRange(Signal.Pitch(other.AsSpan(2205, 4410), 22050, 200, 500) / 330.0, 0.99, 1.01);
    }

    [Fact]
    public void IsDampedAfterItsHeldTime()
    {
        var voice = new PluckedString { Decay = 10f, Release = 0.05f };
        var samples = Pluck(voice, 220f, 0.5f, 22050);

        // Held time plus release: 0.55 s at 22050 Hz is 12127.5 samples, rounded up to 12128. The
        // Decay of 10 s costs only 0.6 dB in a tenth of a second, so the quiet end must come from
        // the release.
        Assert.Equal((int)Math.Ceiling(0.55 * 22050), samples.Length);
        var ringing = Signal.Rms(Signal.Window(samples, 22050, 0.4, 0.5));
        var damping = Signal.Rms(samples.AsSpan(samples.Length - 200));
        Assert.True(damping < ringing * 0.05, $"damping {damping} against ringing {ringing}");
    }
}
