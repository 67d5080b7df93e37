/*
 * Holds the voices to a common contract and then checks two of them more closely. Theories run
 * over the table of kinds by name, build a new voice from its factory, and test level, silent
 * ends, additive rendering and refusal of pitches out of range. Bad notes, sample rates and
 * settings must be refused with ArgumentOutOfRangeException. The last tests follow the drum's
 * falling pitch and the drone's join when it is looped through a SoundTimeline.
 */
using Jianghu.Platform.Audio;

namespace Jianghu.Platform.Tests.Audio;

public sealed class VoiceTests
{
    private const int Rate = 22050;

    /// <summary>
    /// A new kind of voice joins the shared theories by an entry here, since KindNames is read from
    /// the keys. The struck voices have a duration of 0 and must still sound, so their length comes
    /// from the voice and not from the note.
    /// </summary>
    private static readonly Dictionary<string, (Func<Voice> Make, Note Note)> Kinds = new()
    {
        ["pluck"] = (() => new PluckedString(), new Note(440f, 0.6f, 0.8f, 5)),
        ["drum"] = (() => new LowDrum(), new Note(70f, 0f, 0.8f, 5)),
        ["woodblock"] = (() => new Woodblock(), new Note(1200f, 0f, 0.8f, 5)),
        ["gong"] = (() => new Gong(), new Note(150f, 0f, 0.8f, 5)),
        ["bell"] = (() => new Bell(), new Note(2000f, 0f, 0.8f, 5)),
        ["drone"] = (() => new Drone { Attack = 0.5f, Release = 0.5f }, new Note(110f, 1.5f, 0.8f, 5)),
        ["noise"] = (() => new NoiseBurst(), new Note(1500f, 0.3f, 0.8f, 5)),
    };

    public static TheoryData<string> KindNames => [.. Kinds.Keys];

    [Theory]
    [MemberData(nameof(KindNames))]
    public void SoundsWithinItsGainAndStartsAndEndsInSilence(string kind)
    {
        var (make, note) = Kinds[kind];
        var samples = Render(make(), note);

        Assert.All(samples, v => Assert.True(float.IsFinite(v)));
        var peak = Signal.Peak(samples);
        // With a gain of 0.8 the peak must lie between 0.08 and 0.816, which catches a voice that
        // is nearly mute as well as one that is too loud.
        Assert.InRange(peak, 0.1f * note.Gain, 1.02f * note.Gain);
        Assert.True(MathF.Abs(samples[0]) < 1e-6f, $"starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 1e-4f * peak, $"ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void AddsExactlyItsOwnSamplesAndAShortBufferGetsTheSameStart(string kind)
    {
        var (make, note) = Kinds[kind];
        var voice = make();
        var alone = Render(voice, note);

        var mixed = new float[alone.Length + 100];
        // Starting from 0.25 instead of silence shows that Render adds to the buffer and does not
        // overwrite it. The 100 spare samples show that it stops at its own length.
        Array.Fill(mixed, 0.25f);
        voice.Render(mixed, note, Rate);
        for (var i = 0; i < alone.Length; i++)
        {
            Assert.Equal(alone[i] + 0.25f, mixed[i], 1e-6f);
        }

        Assert.All(mixed[alone.Length..], v => Assert.Equal(0.25f, v));

        foreach (var prefix in new[] { 37, alone.Length / 3 })
        {
            var head = new float[prefix];
            voice.Render(head, note, Rate);
            // Compared exactly: a buffer shorter than the note must only cut the sound off, so
            // nothing in a voice may depend on the buffer's length.
            Assert.Equal(alone[..prefix], head);
        }
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void RefusesAPitchAboveWhatItCanPlay(string kind)
    {
        var (make, note) = Kinds[kind];
        var voice = make();
        // One per cent above the voice's own limit at this rate. Both SampleCount and Render must
        // refuse it, as either may be the first call a caller makes.
        var tooHigh = note with { Frequency = voice.MaxFrequency(Rate) * 1.01f };

        Assert.Throws<ArgumentOutOfRangeException>(() => voice.SampleCount(tooHigh, Rate));
        Assert.Throws<ArgumentOutOfRangeException>(() => voice.Render(new float[16], tooHigh, Rate));
    }

    [Theory]
    [InlineData(float.NaN, 1f, 1f, Rate)]
    [InlineData(0f, 1f, 1f, Rate)]
    [InlineData(-100f, 1f, 1f, Rate)]
    [InlineData(440f, -0.1f, 1f, Rate)]
    [InlineData(440f, float.PositiveInfinity, 1f, Rate)]
    [InlineData(440f, 1f, -1f, Rate)]
    [InlineData(440f, 1f, float.NaN, Rate)]
    [InlineData(440f, 1f, 1f, 100)]
    [InlineData(440f, 1f, 1f, 1_000_000)]
    public void RefusesABadNoteOrSampleRate(float frequency, float duration, float gain, int sampleRate)
    {
        var note = new Note(frequency, duration, gain);

        Assert.Throws<ArgumentOutOfRangeException>(() => new PluckedString().Render(new float[16], note, sampleRate));
    }

    /// <summary>
    /// Each name needs a matching arm in the switch of the test below, which builds the voice it
    /// describes.
    /// </summary>
    public static TheoryData<string> BadSettings =>
    [
        "pluck decay 0", "pluck brightness 1.5", "pluck position 0.6", "drum bend -1", "drum decay NaN",
        "woodblock overtone 0", "gong glide 2", "bell decay -1", "drone detune 200", "drone cycle -1",
        "noise resonance 0.1",
    ];

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void RefusesABadSettingWhenBuilt(string setting)
    {
        // The switch only picks the action. An unknown name throws here, outside Assert.Throws,
        // and so fails the test although the exception type is the expected one.
        Action build = setting switch
        {
            "pluck decay 0" => () => _ = new PluckedString { Decay = 0f },
            "pluck brightness 1.5" => () => _ = new PluckedString { Brightness = 1.5f },
            "pluck position 0.6" => () => _ = new PluckedString { PluckPosition = 0.6f },
            "drum bend -1" => () => _ = new LowDrum { Bend = -1f },
            "drum decay NaN" => () => _ = new LowDrum { Decay = float.NaN },
            "woodblock overtone 0" => () => _ = new Woodblock { Overtone = 0f },
            "gong glide 2" => () => _ = new Gong { Glide = 2f },
            "bell decay -1" => () => _ = new Bell { Decay = -1f },
            "drone detune 200" => () => _ = new Drone { Detune = 200f },
            "drone cycle -1" => () => _ = new Drone { Cycle = -1.0 },
            "noise resonance 0.1" => () => _ = new NoiseBurst { Resonance = 0.1f },
            _ => throw new ArgumentOutOfRangeException(nameof(setting), setting, null),
        };

        Assert.Throws<ArgumentOutOfRangeException>(build);
    }

    [Fact]
    public void LowDrumFallsFromAboveOntoItsPitch()
    {
        // Thump is turned off to leave a tone close to a sine, which counting zero crossings
        // needs.
        var samples = Render(new LowDrum { Thump = 0f, Bend = 1.5f, BendTime = 0.03f }, new Note(80f, 0f, 1f));

        var strike = Signal.CrossingPitch(Signal.Window(samples, Rate, 0.0, 0.03), Rate);
        // By 0.2 s the bend time of 0.03 s is long past. At 80 Hz this quarter second holds about
        // 20 periods, enough to judge the pitch within 3 per cent.
        var settled = Signal.CrossingPitch(Signal.Window(samples, Rate, 0.2, 0.45), Rate);

        Assert.True(strike > 1.5 * 80.0, $"strike at {strike} Hz");
        Assert.InRange(settled / 80.0, 0.97, 1.03);
    }

    /// <summary>
    /// The release of a drone held for one cycle folds onto its attack. The two add up to the
    /// steady sound only if their phases agree, but 110.3 Hz makes 220.6 turns in 2 s, so without
    /// help the tail arrives 0.6 of a turn out.
    /// </summary>
    [Fact]
    public void CycledDroneHeldForItsCycleAndLoopedJoinsItselfIntoTheSteadySound()
    {
        const double cycle = 2.0;
        const float frequency = 110.3f; // not a whole number of turns in the cycle
        var steadyStart = (int)(cycle * Rate);

        // Returns the largest difference at any sample between the looped note and the steady
        // sound, so a short click counts as much as a long mismatch.
        float JoinError(Drone drone)
        {
            var timeline = new SoundTimeline(Rate);
            timeline.Add(0.0, drone, new Note(frequency, (float)cycle, 0.5f));
            var loop = timeline.RenderLoop(cycle);

            // Held over three cycles, the middle one has neither fade in it.
            var held = Render(drone, new Note(frequency, (float)(3 * cycle), 0.5f)).AsSpan(steadyStart, steadyStart);
            var error = 0f;
            for (var i = 0; i < loop.Length; i++)
            {
                error = MathF.Max(error, MathF.Abs(loop[i] - held[i]));
            }

            return error;
        }

        Assert.True(JoinError(new Drone { Attack = 0.5f, Release = 0.5f, Cycle = cycle }) < 1e-3f);
        // The control case: without Cycle the same drone must join badly, which proves that the
        // measure can see a bad join.
        Assert.True(JoinError(new Drone { Attack = 0.5f, Release = 0.5f }) > 0.02f);
    }

    /// <summary>
    /// Render adds into its buffer, so a new, zeroed array of exactly SampleCount samples yields
    /// the voice alone, tail included.
    /// </summary>
    private static float[] Render(Voice voice, Note note)
    {
        var samples = new float[voice.SampleCount(note, Rate)];
        voice.Render(samples, note, Rate);
        return samples;
    }
}
