using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Audio;

/// <summary>
/// Mixes every playing audio source of a scene into one mono buffer for the program's audio output,
/// moving each source's play position on and ending sources that do not loop.
/// </summary>
public sealed class SourceMixer
{
    private readonly List<AudioSource> _sources = [];

    /// <summary>Overall volume in [0, 1].</summary>
    public float MasterVolume { get; set; } = 1f;

    public int SourceCount => _sources.Count;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>
    /// Fills <paramref name="output"/> with the mix at <paramref name="sampleRate"/>; a clip of another
    /// rate is resampled by nearest frame, a clip of several channels is averaged to mono.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        output.Clear();
        foreach (var s in _sources)
        {
            if (!s.IsPlaying || s.Clip is not { Frames: > 0 } clip || s.IsDestroyed)
            {
                continue;
            }

            var step = clip.SampleRate / (double)sampleRate;
            var volume = s.Volume * MasterVolume;
            var position = (double)s.Position;
            for (var i = 0; i < output.Length; i++)
            {
                var frame = (long)position;
                if (frame >= clip.Frames)
                {
                    if (!s.Loop)
                    {
                        s.Finished();
                        break;
                    }

                    position -= clip.Frames;
                    frame = (long)position;
                }

                output[i] += Sample(clip, frame) * volume;
                position += step;
            }

            if (s.IsPlaying)
            {
                s.Position = (long)position;
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    private static float Sample(AudioClip clip, long frame)
    {
        if (clip.Channels == 1)
        {
            return clip.Samples[frame];
        }

        var sum = 0f;
        var start = frame * clip.Channels;
        for (var c = 0; c < clip.Channels; c++)
        {
            sum += clip.Samples[start + c];
        }

        return sum / clip.Channels;
    }
}
