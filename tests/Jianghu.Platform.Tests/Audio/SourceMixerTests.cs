/*
 * Checks how a scene's audio mixes its playing sources into a buffer: volumes, looping, ending,
 * limits and removal. Source attaches a playing clip to the scene, and the tests then call Mix and
 * read the buffer and the source's state. xUnit builds a new instance for each test, so no sources
 * carry over.
 */
using Jianghu.Platform.Audio;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Audio;

public sealed class SourceMixerTests
{
    private readonly Scene _scene = new(new SceneOptions { Seed = 1 });

    private AudioSource Source(float[] samples, bool loop, float volume = 1f)
    {
        var source = _scene.CreateObject("s").AddComponent<AudioSource>();
        source.Clip = new AudioClip("c", samples, 100, 1);
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
        return source;
    }

    [Fact]
    public void PlayingSourcesAreSummedAndMoveOn()
    {
        var a = Source([0.1f, 0.2f, 0.3f, 0.4f], loop: true);
        Source([0.5f, 0.5f], loop: false, volume: 0.5f);
        var output = new float[6];

        _scene.Audio.Mix(output, 100);

        // The second source adds 0.5 * 0.5 = 0.25 to two samples and ends, while the first wraps
        // after four; six samples on, it stands at 6 - 4 = 2.
        Assert.Equal([0.35f, 0.45f, 0.3f, 0.4f, 0.1f, 0.2f], output.Select(v => MathF.Round(v, 4)));
        Assert.Equal(2, a.Position);
    }

    [Fact]
    public void AClipThatDoesNotLoopEndsAndASilentMixIsZero()
    {
        var once = Source([0.9f, 0.9f], loop: false);
        var output = new float[4];

        _scene.Audio.Mix(output, 100);
        Assert.False(once.IsPlaying);

        _scene.Audio.Mix(output, 100);
        // The buffer still holds the 0.9s of the first mix, so Mix must overwrite it even with
        // nothing playing.
        Assert.All(output, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void TheMixNeverLeavesTheSampleRangeAndFollowsTheMasterVolume()
    {
        Source([0.9f, 0.9f], loop: true);
        Source([0.9f, 0.9f], loop: true);
        var output = new float[2];

        _scene.Audio.Mix(output, 100);
        Assert.All(output, v => Assert.Equal(1f, v));

        _scene.Audio.MasterVolume = 0.25f;
        _scene.Audio.Mix(output, 100);
        // The master volume applies before the clamp: 1.8 * 0.25 = 0.45, where clamping first
        // would give 0.25.
        Assert.All(output, v => Assert.Equal(0.45f, v, 4));
    }

    [Fact]
    public void ARemovedSourceLeavesTheMix()
    {
        var source = Source([0.5f], loop: true);
        source.Object.Destroy();
        // The removal is checked only after a step of the scene has followed Destroy.
        _scene.Step();

        Assert.Equal(0, _scene.Audio.SourceCount);
        Assert.False(source.IsPlaying);
    }
}
