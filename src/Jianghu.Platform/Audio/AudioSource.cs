using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Audio;

/// <summary>
/// Plays one clip, once or looping, at a volume, through the scene's mixer: the music bus by
/// default. A play starts with a fade of <see cref="FadeIn"/> and stops with one of
/// <see cref="FadeOut"/>, so neither steps. The source knows from the clip's length when a play that
/// does not loop has ended; without an audio output (headless) it keeps its state all the same.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private long _play;
    private double _endsAt = double.PositiveInfinity;
    private bool _playing;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Whether the source plays on the effects bus instead of the music bus.</summary>
    public bool Effect { get; set; }

    /// <summary>Seconds of the fade-in of every play, and of the fade-out of every stop.</summary>
    public float FadeIn { get; set; } = 0.06f;

    public float FadeOut { get; set; } = 0.25f;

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
            if (_playing)
            {
                Scene.Audio.SetGain(_play, value);
            }
        }
    }

    /// <summary>Whether a play is under way: from <see cref="Play"/> until <see cref="Stop"/>, or the clip's end when it does not loop.</summary>
    public bool IsPlaying => _playing && Scene.Audio.Now < _endsAt;

    /// <summary>How many times the source has been started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from its start (a play under way stops first, with its fade).</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        if (_playing)
        {
            Scene.Audio.Stop(_play, FadeOut);
        }

        var mixer = Scene.Audio;
        _play = mixer.Play(Clip, Effect ? mixer.Effects : mixer.Music, _volume, 1f, Loop, FadeIn);
        _endsAt = Loop ? double.PositiveInfinity : mixer.Now + Clip.Seconds;
        _playing = true;
        PlayCount++;
    }

    public void Stop()
    {
        if (_playing)
        {
            Scene.Audio.Stop(_play, FadeOut);
        }

        _playing = false;
    }

    protected internal override void OnDestroyed() => Stop();
}
