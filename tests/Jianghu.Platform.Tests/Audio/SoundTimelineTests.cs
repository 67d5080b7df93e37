/*
 * Checks how SoundTimeline turns placed notes into one buffer, either straight through to the last
 * tail or as a loop whose overrunning tails are folded onto its start. Most expectations are built
 * independently, by rendering the voices directly, by folding the straight render, or by rotating
 * the plain loop, and then compared sample by sample. The remaining tests cover the limiter on a
 * loud mix, seeds for notes added without one, and refused arguments. The voices are shared by the
 * tests, so a voice must give the same samples for the same note however often it is rendered.
 */
using Jianghu.Platform.Audio;

namespace Jianghu.Platform.Tests.Audio;

public sealed class SoundTimelineTests
{
    private const int Rate = 22050;

    private static readonly Woodblock Block = new();
    private static readonly Bell Ting = new();
    private static readonly PluckedString String = new() { Decay = 1.5f };
    private static readonly Drone Hum = new() { Attack = 0.2f, Release = 0.4f };

    [Fact]
    public void OneShotPlacesEveryNoteAtItsStartAndRunsToTheLastTail()
    {
        var knock = new Note(1200f, 0f, 0.3f, 1);
        var ting = new Note(2000f, 0f, 0.3f, 2);
        var timeline = new SoundTimeline(Rate);
        // Added out of time order, so the length has to come from the latest end and not from the
        // last note added.
        timeline.Add(0.5, Ting, ting);
        timeline.Add(0.25, Block, knock);

        var mix = timeline.Render();

        // This must round as the timeline does: 0.25 s is 5512.5 samples, which Math.Round takes
        // to the even 5512. One sample of difference would break the exact comparison below.
        var knockAt = (int)Math.Round(0.25 * Rate);
        var tingAt = (int)Math.Round(0.5 * Rate);
        Assert.Equal(tingAt + Ting.SampleCount(ting, Rate), mix.Length);
        Assert.Equal(mix.Length / (double)Rate, timeline.EndSeconds, 9);
        Assert.All(mix[..knockAt], v => Assert.Equal(0f, v));

        var expected = new float[mix.Length];
        Block.Render(expected.AsSpan(knockAt), knock, Rate);
        Ting.Render(expected.AsSpan(tingAt), ting, Rate);
        // Exact equality needs a mix quiet enough for the limiter to leave it alone, hence the
        // gains of 0.3.
        Assert.Equal(expected, mix);

        timeline.MasterGain = 0.5f;
        // The gain is changed after a render and must show in the next one. Halving a float is
        // exact here, so no tolerance is needed.
        Assert.Equal(expected.Select(v => v * 0.5f), timeline.Render());
    }

    [Fact]
    public void LoopFoldsEveryTailOntoTheStartAsOftenAsItRunsOver()
    {
        const double loopSeconds = 0.5;
        var timeline = new SoundTimeline(Rate);
        timeline.Add(0.1, String, new Note(330f, 0.3f, 0.2f, 1));
        timeline.Add(0.4, Hum, new Note(110f, 0.9f, 0.2f, 2)); // 1.3 s long: round the loop twice more
        timeline.Add(0.7, Block, new Note(1200f, 0f, 0.2f, 3)); // starts past the end: sounds at 0.2

        var loop = timeline.RenderLoop(loopSeconds);
        var straight = timeline.Render();

        var length = (int)Math.Round(loopSeconds * Rate);
        Assert.Equal(length, loop.Length);
        // Guards the test itself: the drone ends at 0.4 + 0.9 + 0.4 = 1.7 s, over three loops of
        // 0.5 s, so the fold has to wrap more than once.
        Assert.True(straight.Length > 3 * length);
        var folded = new float[length];
        for (var i = 0; i < straight.Length; i++)
        {
            // The modulo is the whole folding rule: the block at 0.7 s starts at sample 15435, and
            // 15435 % 11025 = 4410, which is 0.2 s into the loop.
            folded[i % length] += straight[i];
        }

        for (var i = 0; i < length; i++)
        {
            // The two sums may add the same floats in a different order, so they agree only up to
            // rounding.
            Assert.Equal(folded[i], loop[i], 1e-6f);
        }
    }

    [Fact]
    public void LoopPlayedEndToStartHasNoJumpWhereACutOneHas()
    {
        const double loopSeconds = 1.0;
        var timeline = new SoundTimeline(Rate);
        timeline.Add(0.2, Hum, new Note(147f, 0.7f, 0.5f, 1));
        timeline.Add(0.85, String, new Note(392f, 0.5f, 0.3f, 2));

        var loop = timeline.RenderLoop(loopSeconds);
        // The same notes without folding: the cut stops while both still sound and begins in
        // silence, which gives the seam measure a bad case to tell apart from the loop.
        var cut = timeline.Render()[..loop.Length];

        Assert.True(Signal.SeamRatio(loop) <= 3.0, $"the seam is {Signal.SeamRatio(loop)} typical neighbouring steps");
        Assert.True(Signal.SeamRatio(cut) > 10.0, $"a cut loop's seam is only {Signal.SeamRatio(cut)} typical neighbouring steps");
        var start = (int)(0.1 * Rate);
        Assert.True(Signal.Rms(loop.AsSpan(0, start)) > 0.02, $"the folded tails should sound at the start, RMS {Signal.Rms(loop.AsSpan(0, start))}");
        // The earliest note starts at 0.2 s, so anything heard in the loop's first 0.1 s can only
        // be a folded tail.
        Assert.All(cut[..start], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void LoopTurnedToBeginQuietlyIsTheSameLoopBegunAtAZeroCrossingOfItsLead()
    {
        const double loopSeconds = 1.0;
        const double leadIn = 0.25;
        var timeline = new SoundTimeline(Rate);
        timeline.Add(0.0, String, new Note(330f, 0.3f, 0.4f, 1));
        timeline.Add(0.6, Ting, new Note(1800f, 0f, 0.3f, 2)); // rings on across the top, dying

        var plain = timeline.RenderLoop(loopSeconds);
        var turned = timeline.RenderLoop(loopSeconds, leadIn);

        var length = plain.Length;
        var lead = (int)(leadIn * Rate);
        // The turned loop must be a pure rotation, starting at exactly one sample s in the last
        // 0.25 s of the plain loop: from 22050 - 5512 = 16538 up to the end.
        Assert.Single(Enumerable.Range(length - lead, lead), s => Enumerable.Range(0, length).All(i => turned[i] == plain[(s + i) % length]));
        // The sign changes, or touches zero, between the last sample and the first, and the first
        // is the nearer of the two to zero.
        Assert.True(turned[^1] * turned[0] <= 0f && MathF.Abs(turned[0]) <= MathF.Abs(turned[^1]), $"the turned loop starts at {turned[0]} after {turned[^1]}");

        // What a cold start hears first is the dying tail, far under the pluck at the top.
        var heard = Rate / 100;
        Assert.True(Signal.Rms(turned.AsSpan(0, heard)) < 0.1 * Signal.Rms(plain.AsSpan(0, heard)));
    }

    [Fact]
    public void LoudMixStaysFiniteAndBelowFullScale()
    {
        var timeline = new SoundTimeline(Rate) { MasterGain = 2f };
        for (var i = 0; i < 12; i++)
        {
            timeline.Add(0.01 * i, new Gong(), 120f + 10f * i, 0f, 1f);
        }

        var loud = timeline.Render();
        var looped = timeline.RenderLoop(1.0);

        Assert.All(loud, v => Assert.True(float.IsFinite(v)));
        // The lower bound matters too: a peak under the knee would mean the twelve overlapping
        // gongs had not driven the limiter at all. The looped mix must be limited after its tails
        // are folded in.
        Assert.InRange(Signal.Peak(loud), SoftLimiter.Knee, SoftLimiter.Ceiling);
        Assert.InRange(Signal.Peak(looped), SoftLimiter.Knee, SoftLimiter.Ceiling);
    }

    [Fact]
    public void SeedsEachUnseededNoteFromTheTimelineSeedAndItsPlace()
    {
        float[] Two(uint seed)
        {
            var timeline = new SoundTimeline(Rate, seed);
            timeline.Add(0.0, String, 300f, 0.2f, 0.3f);
            timeline.Add(0.0, String, 300f, 0.2f, 0.3f);
            // Both notes have the same start, voice, pitch, length and gain, so only their
            // position in the list can tell their seeds apart.
            Assert.NotEqual(timeline.Notes[0].Note.Seed, timeline.Notes[1].Note.Seed);
            return timeline.Render();
        }

        Assert.Equal(Two(9), Two(9));
        Assert.NotEqual(Two(9), Two(10));
    }

    [Fact]
    public void RefusesBadPlacesLengthsAndLevels()
    {
        var timeline = new SoundTimeline(Rate);
        var note = new Note(440f, 0.1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundTimeline(100));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.Add(double.NaN, String, note));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.Add(-0.01, String, note));
        Assert.Throws<ArgumentNullException>(() => timeline.Add(0.0, null!, note));
        // 20000 Hz lies above half the sample rate, 11025 Hz, so the note must be refused when
        // added and not first at rendering.
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.Add(0.0, String, note with { Frequency = 20000f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.RenderLoop(0.0));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.RenderLoop(double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.RenderLoop(1.0, 0.0));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.RenderLoop(1.0, 1.5));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.RenderLoop(1.0, double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => timeline.MasterGain = float.NaN);
        // A refused Add must leave no note behind.
        Assert.Empty(timeline.Notes);
    }
}
