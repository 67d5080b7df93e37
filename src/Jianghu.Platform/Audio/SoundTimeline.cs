using System.Buffers;

namespace Jianghu.Platform.Audio;

/// <summary>
/// Notes placed in time, mixed into mono PCM. A one-shot render runs to the end of the last tail; a
/// loop render has a fixed length and folds every tail that runs past the end back onto the start,
/// so the buffer played end to start sounds exactly like the notes played on without a break. The
/// mix is scaled by <see cref="MasterGain"/> and passed through the <see cref="SoftLimiter"/>.
/// </summary>
public sealed class SoundTimeline
{
    private readonly List<PlacedNote> _notes = [];
    private long _endSample;

    public SoundTimeline(int sampleRate, uint seed = 1)
    {
        if (sampleRate is < Voice.MinSampleRate or > Voice.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"A sample rate lies in [{Voice.MinSampleRate}, {Voice.MaxSampleRate}].");
        }

        SampleRate = sampleRate;
        Seed = seed;
    }

    public int SampleRate { get; }

    /// <summary>Seeds the notes added without a seed of their own.</summary>
    public uint Seed { get; }

    public float MasterGain
    {
        get;
        set => field = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A master gain must be finite and not negative.");
    } = 1f;

    public IReadOnlyList<PlacedNote> Notes => _notes;

    /// <summary>Seconds from zero to the end of the last note's tail.</summary>
    public double EndSeconds => _endSample / (double)SampleRate;

    /// <summary>Places a note starting <paramref name="start"/> seconds in.</summary>
    public void Add(double start, Voice voice, Note note)
    {
        if (!double.IsFinite(start) || start < 0.0 || start > 3600.0)
        {
            throw new ArgumentOutOfRangeException(nameof(start), start, "A note starts between 0 and 3600 seconds in.");
        }

        ArgumentNullException.ThrowIfNull(voice);
        var count = voice.SampleCount(note, SampleRate);
        _endSample = Math.Max(_endSample, StartSample(start) + count);
        _notes.Add(new PlacedNote(start, voice, note));
    }

    /// <summary>Places a note whose noise seed follows from the timeline's seed and the note's place in it.</summary>
    public void Add(double start, Voice voice, float frequency, float duration, float gain = 1f) =>
        Add(start, voice, new Note(frequency, duration, gain, NoteSeed(_notes.Count)));

    /// <summary>Mixes every note, to the end of the last tail.</summary>
    public float[] Render()
    {
        var output = new float[checked((int)_endSample)];
        foreach (var placed in _notes)
        {
            var start = (int)StartSample(placed.Start);
            placed.Voice.Render(output.AsSpan(start), placed.Note, SampleRate);
        }

        Finish(output);
        return output;
    }

    /// <summary>
    /// Mixes a loop exactly <paramref name="seconds"/> long (to the nearest sample). Notes that start
    /// past the end wrap as well, so a note placed at the loop's length sounds at its start.
    /// </summary>
    public float[] RenderLoop(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0.0 || seconds > 3600.0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A loop lasts more than 0 and at most 3600 seconds.");
        }

        var length = (int)Math.Round(seconds * SampleRate);
        if (length < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A loop must hold at least one sample.");
        }

        var output = new float[length];
        foreach (var placed in _notes)
        {
            var start = (int)(StartSample(placed.Start) % length);
            var count = placed.Voice.SampleCount(placed.Note, SampleRate);
            if (start + count <= length)
            {
                placed.Voice.Render(output.AsSpan(start, count), placed.Note, SampleRate);
                continue;
            }

            // The note runs over the end: render it whole aside, then fold it round.
            var scratch = ArrayPool<float>.Shared.Rent(count);
            try
            {
                var note = scratch.AsSpan(0, count);
                note.Clear();
                placed.Voice.Render(note, placed.Note, SampleRate);
                var at = start;
                var done = 0;
                while (done < count)
                {
                    var run = Math.Min(count - done, length - at);
                    var target = output.AsSpan(at, run);
                    var source = note.Slice(done, run);
                    for (var i = 0; i < run; i++)
                    {
                        target[i] += source[i];
                    }

                    done += run;
                    at = 0;
                }
            }
            finally
            {
                ArrayPool<float>.Shared.Return(scratch);
            }
        }

        Finish(output);
        return output;
    }

    /// <summary>
    /// Mixes a loop as <see cref="RenderLoop(double)"/> does and turns it round to begin at the
    /// quietest zero crossing of its last <paramref name="leadIn"/> seconds: played from its first
    /// sample it comes in from near silence just before the top, and its last sample still leads
    /// into its first as the unturned loop's did.
    /// </summary>
    /// <param name="leadIn">Seconds before the top, more than 0 and at most the loop's length, in which the loop may begin.</param>
    public float[] RenderLoop(double seconds, double leadIn)
    {
        if (!double.IsFinite(leadIn) || leadIn <= 0.0 || leadIn > seconds)
        {
            throw new ArgumentOutOfRangeException(nameof(leadIn), leadIn, $"A loop begins more than 0 and at most its {seconds} s before its top.");
        }

        var loop = RenderLoop(seconds);
        var start = QuietStart(loop, Math.Clamp((int)Math.Round(leadIn * SampleRate), 1, loop.Length), Math.Max(1, SampleRate / 100));
        var turned = new float[loop.Length];
        loop.AsSpan(start).CopyTo(turned);
        loop.AsSpan(0, start).CopyTo(turned.AsSpan(loop.Length - start));
        return turned;
    }

    public AudioClip RenderClip(string name) => new(name, Render(), SampleRate, 1);

    public AudioClip RenderLoopClip(string name, double seconds) => new(name, RenderLoop(seconds), SampleRate, 1);

    /// <summary>A loop turned to begin quietly, as <see cref="RenderLoop(double, double)"/> makes it.</summary>
    public AudioClip RenderLoopClip(string name, double seconds, double leadIn) => new(name, RenderLoop(seconds, leadIn), SampleRate, 1);

    /// <summary>
    /// The sample of the last <paramref name="lead"/> (or the top itself) at which the loop is best
    /// begun: a zero crossing, the sample nearer zero of the pair that straddles it, whose next
    /// <paramref name="heard"/> samples hold the least energy. With no crossing in reach, the
    /// quietest sample.
    /// </summary>
    private static int QuietStart(float[] loop, int lead, int heard)
    {
        var length = loop.Length;
        var first = length - lead;

        // The energy of the samples heard from each candidate, over a window sliding round the loop.
        var energy = 0.0;
        for (var k = 0; k < heard; k++)
        {
            var v = loop[(first + k) % length];
            energy += v * (double)v;
        }

        var best = -1;
        var bestEnergy = double.MaxValue;
        var bestSize = float.MaxValue;
        var fallback = first;
        for (var i = first; i <= length; i++)
        {
            var at = i % length;
            var here = MathF.Abs(loop[at]);
            var before = loop[(i - 1 + length) % length];
            var crossing = before * loop[at] <= 0f && here <= MathF.Abs(before);
            if (crossing && (energy < bestEnergy || (energy == bestEnergy && here < bestSize)))
            {
                best = at;
                bestEnergy = energy;
                bestSize = here;
            }

            if (here < MathF.Abs(loop[fallback]))
            {
                fallback = at;
            }

            var leaving = loop[at];
            var coming = loop[(i + heard) % length];
            energy += coming * (double)coming - leaving * (double)leaving;
        }

        return best >= 0 ? best : fallback;
    }

    private long StartSample(double start) => (long)Math.Round(start * SampleRate);

    private uint NoteSeed(int index)
    {
        var z = Seed * 0x9E3779B1u + (uint)index * 0x85EBCA77u;
        z ^= z >> 15;
        z *= 0x2C1B3C6Du;
        return z ^ (z >> 12);
    }

    private void Finish(Span<float> output)
    {
        if (MasterGain != 1f)
        {
            for (var i = 0; i < output.Length; i++)
            {
                output[i] *= MasterGain;
            }
        }

        SoftLimiter.Apply(output);
    }
}
