using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Audio;

/// <summary>
/// Plays one clip, once or looping, at a volume. The program's audio output reads every playing
/// source; without an output (headless) the source keeps its state all the same.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 1f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A volume lies in [0, 1].");
            }

            _volume = value;
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Play position in frames of the clip; the audio output moves it on.</summary>
    public long Position { get; set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        Position = 0;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
    }

    /// <summary>Called by the audio output when a clip that does not loop has played to its end.</summary>
    public void Finished()
    {
        IsPlaying = false;
    }

    protected internal override void OnCreate() => Scene.Audio.Add(this);

    protected internal override void OnDestroyed()
    {
        IsPlaying = false;
        Scene.Audio.Remove(this);
    }
}
