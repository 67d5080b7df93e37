using Jianghu.Game.Art.Sound;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Core;

/// <summary>
/// Plays the game's sound effects on a few voices, only while the saved sound switch is on; the
/// music has its own sources on <see cref="App"/>.
/// </summary>
public sealed class SoundBoard : Component
{
    public const int Voices = 6;

    private readonly List<AudioSource> _voices = [];
    private int _next;

    public GameSounds Sounds { get; set; } = GameSounds.Shared;

    /// <summary>Makes the voices under this object.</summary>
    public void Prepare()
    {
        for (var i = 0; i < Voices; i++)
        {
            _voices.Add(Scene.CreateObject("sfx" + i, Object).AddComponent<AudioSource>());
        }
    }

    /// <summary>Plays <paramref name="clip"/> on the next free voice (or the oldest one) when sound is on.</summary>
    public void Play(AudioClip clip)
    {
        if (App.is_sound != 1 || _voices.Count == 0)
        {
            return;
        }

        var voice = _voices.FirstOrDefault(v => !v.IsPlaying) ?? _voices[_next++ % _voices.Count];
        voice.Clip = clip;
        voice.Loop = false;
        voice.Play();
    }

    /// <summary>The source that played <paramref name="clip"/> last, if any still holds it; for tests and the audio view.</summary>
    public AudioSource? Playing(AudioClip clip) => _voices.FirstOrDefault(v => v.IsPlaying && v.Clip == clip);
}
