using Jianghu.Platform.Audio;

namespace Jianghu.Desktop;

/// <summary>
/// What the game plays, after the volumes and the limiter, written to a 16-bit WAV file
/// (<c>--audio-out</c>). An audio device's thread writes every block it mixes; without one (headless,
/// or a machine with no sound card) the mix is made here, frame by frame on the game's clock, so that
/// every play lands at the sample of its cause.
/// </summary>
public sealed class AudioRecording : IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly WavWriter _writer;
    private readonly object _lock = new();
    private readonly float[] _frame = new float[8192];
    private long _mixedTo;

    public AudioRecording(AudioMixer mixer, string path)
    {
        _mixer = mixer;
        _writer = new WavWriter(path, mixer.SampleRate);
        mixer.Listening = true;
    }

    /// <summary>True once an audio device's thread mixes and writes the blocks.</summary>
    public bool FedByDevice { get; set; }

    /// <summary>Samples written so far.</summary>
    public long Samples => _writer.Samples;

    /// <summary>Writes a block the device has mixed.</summary>
    public void Write(ReadOnlySpan<float> block)
    {
        lock (_lock)
        {
            _writer.Write(block);
        }
    }

    /// <summary>Without a device: mixes and writes the samples from the game's time <paramref name="start"/> up to <paramref name="end"/>.</summary>
    public void MixFrame(double start, double end)
    {
        if (FedByDevice)
        {
            return;
        }

        var from = Math.Max(_mixedTo, (long)Math.Round(start * _mixer.SampleRate));
        var to = (long)Math.Round(end * _mixer.SampleRate);
        while (from < to)
        {
            var count = (int)Math.Min(to - from, _frame.Length);
            var block = _frame.AsSpan(0, count);
            _mixer.Render(block, from / (double)_mixer.SampleRate);
            Write(block);
            from += count;
        }

        _mixedTo = Math.Max(_mixedTo, to);
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer.Dispose();
        }
    }
}
