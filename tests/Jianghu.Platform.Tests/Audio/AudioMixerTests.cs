using Jianghu.Platform.Audio;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;

    private readonly Scene _scene = new(new SceneOptions { Seed = 1 });

    private AudioMixer Mixer => _scene.Audio;

    private static AudioClip Clip(params float[] samples) => new("c", samples, Rate, 1);

    private static AudioClip Constant(float level, float seconds) => Clip([.. Enumerable.Repeat(level, (int)(seconds * Rate))]);

    private static AudioClip Sine(float level, float hz, float seconds) =>
        Clip([.. Enumerable.Range(0, (int)(seconds * Rate)).Select(i => level * MathF.Sin(2f * MathF.PI * hz * i / Rate))]);

    /// <summary>Everything mixed so far, the limiter's delay taken off the start.</summary>
    private readonly List<float> _heard = [];
    private bool _delayTaken;

    /// <summary>
    /// The mix of the next <paramref name="count"/> samples, led by the last sample heard before them
    /// (so that a step between two renders shows); the limiter's delay is taken off the first render.
    /// </summary>
    private float[] Render(int count)
    {
        var delay = _delayTaken ? 0 : new PeakLimiter(Rate).Delay;
        _delayTaken = true;
        var output = new float[count + delay];
        Mixer.Render(output, 0);
        var before = _heard.Count > 0 ? _heard[^1] : 0f;
        _heard.AddRange(output[delay..]);
        return [before, .. output[delay..]];
    }

    private AudioSource Source(AudioClip clip, bool loop, float volume = 1f)
    {
        var source = _scene.CreateObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.FadeIn = 0f;
        source.Play();
        return source;
    }

    private static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }

    [Fact]
    public void PlaysAreSummedAndMoveOnAndAClipThatDoesNotLoopEnds()
    {
        Mixer.Listening = true;
        Source(Clip(0.1f, 0.2f, 0.3f, 0.4f), loop: true);
        var once = Source(Clip(0.3f, 0.3f), loop: false, volume: 0.5f);

        var output = Render(6)[1..];

        Assert.Equal([0.25f, 0.35f, 0.3f, 0.4f, 0.1f, 0.2f], output.Select(v => MathF.Round(v, 4)));
        _scene.Advance(0.1);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void APlayLandsAtTheSampleOfItsCause()
    {
        Mixer.Listening = true;
        Mixer.Now = 0.01;
        Mixer.Play(Clip(0.5f, 0.5f), Mixer.Effects);
        Mixer.Now = 0.015;
        Mixer.Play(Clip(0.25f), Mixer.Effects);

        var output = Render(Rate / 20)[1..];

        Assert.Equal(Math.Round(0.01 * Rate), Array.FindIndex(output, v => v != 0f));
        Assert.Equal(0.25f, output[(int)Math.Round(0.015 * Rate)], 4);
    }

    [Fact]
    public void ARealTimeMixPlaysASoundAHundredthOfASecondAfterItsCause()
    {
        Mixer.Listening = true;
        Mixer.MarkClock(5.0);
        Mixer.Now = 5.0;
        Mixer.Play(Clip(0.5f), Mixer.Effects);

        var output = new float[Rate / 10];
        Mixer.RenderRealTime(output);

        // Placed at most the lag behind its cause (less the moment it took to get here; a slow machine may
        // take longer and the play then starts at once), plus the limiter's look-ahead.
        var heard = Array.FindIndex(output, v => v != 0f) - new PeakLimiter(Rate).Delay;
        Assert.InRange(heard / (double)Rate, 0.0, AudioMixer.RealTimeLag + 1e-4);
    }

    [Fact]
    public void TheBusesAndTheMasterScaleTheMixAndAMuteIsSilentWithoutAStep()
    {
        Mixer.Listening = true;
        Source(Constant(0.4f, 2f), loop: true);
        Render(1024);

        Mixer.Music.Level = 0.5f;
        Mixer.Master.Level = 0.5f;
        var lowered = Render(2048);
        Assert.Equal(0.1f, lowered[^1], 4);
        Assert.True(LargestStep(lowered) < 0.01f, "the level changed with a step");

        Mixer.Master.Muted = true;
        var muted = Render(2048);
        Assert.Equal(0f, muted[^1]);
        Assert.True(LargestStep(muted) < 0.01f, "the mute cut with a step");
    }

    [Fact]
    public void StoppingAndSwitchingTheMusicFadeWithoutAStep()
    {
        Mixer.Listening = true;
        // Low tunes, so that their own steps are small and a cut anywhere but at a zero would show.
        var hub = Source(Sine(0.5f, 55f, 4f), loop: true);
        Render(4096);

        // Both tunes together never step by more than their two slopes; a cut would jump by up to 0.5.
        var natural = 2f * MathF.PI * (55f + 82.5f) * 0.5f / Rate;

        // Hub to battle: the one fades out while the other fades in.
        hub.Stop();
        var battle = Source(Sine(0.5f, 82.5f, 4f), loop: true);
        battle.FadeIn = 0.06f;
        battle.Play();
        var switched = Render(Rate);
        battle.Stop();
        var stopped = Render(Rate);

        Assert.True(LargestStep(switched) < natural * 1.05f, $"a step of {LargestStep(switched)} at the switch");
        Assert.True(LargestStep(stopped) < natural * 1.05f, $"a step of {LargestStep(stopped)} at the stop");
        Assert.Equal(0f, stopped[^1]);
    }

    [Fact]
    public void TheLimiterHoldsABurstOfTwoHundredPlaysUnderFullScaleAndLeavesAQuietMixAlone()
    {
        Mixer.Listening = true;
        var quiet = Sine(0.3f, 440f, 0.2f);
        Mixer.Play(quiet, Mixer.Effects);
        var alone = Render(quiet.Frames)[1..];
        Assert.Equal(quiet.Samples, alone, new FloatNear(1e-6f));

        var loud = Sine(0.8f, 440f, 0.3f);
        for (var i = 0; i < 200; i++)
        {
            Mixer.Play(loud, Mixer.Effects);
        }

        var burst = Render(loud.Frames);
        Assert.True(burst.Max(MathF.Abs) <= PeakLimiter.Ceiling + 1e-6f, $"peak {burst.Max(MathF.Abs)}");
        Assert.True(Mixer.Stats.ClippedBeforeLimiter > 0);
        Assert.True(Mixer.Stats.Peak <= PeakLimiter.Ceiling + 1e-6f);
    }

    [Fact]
    public void WithEveryVoiceTakenTheOldestEffectFadesOutToMakeRoom()
    {
        Mixer.Listening = true;
        var level = 0.01f;
        var first = Mixer.Play(Constant(level, 2f), Mixer.Effects);
        Render(64);
        for (var i = 1; i < AudioMixer.Voices; i++)
        {
            Mixer.Play(Constant(level, 2f), Mixer.Effects);
        }

        var full = Render(256);
        Assert.Equal(AudioMixer.Voices * level, full[^1], 4);

        // The newcomer is softer: a cut of the stolen voice would show as a drop of its whole level.
        var newcomer = level / 5f;
        Mixer.Play(Constant(newcomer, 2f), Mixer.Effects);
        var after = Render(1024);

        Assert.True(first > 0);
        Assert.Equal(1, Mixer.Stolen);
        Assert.Equal((AudioMixer.Voices - 1) * level + newcomer, after[^1], 4);
        Assert.True(LargestStep(after) < level / 2f, "the stolen voice was cut");
    }

    [Fact]
    public void ARemovedSourceFallsSilentAndNothingIsQueuedWithoutAListener()
    {
        var source = Source(Constant(0.5f, 1f), loop: true);
        Assert.False(Mixer.Listening);
        Assert.Equal(new float[65], Render(64));

        Mixer.Listening = true;
        source.Play();
        Render(256);
        source.Object.Destroy();
        _scene.Step();
        var output = Render(Rate / 2);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, output[^1]);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
