using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Diagnostics;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The audio output: one mono stream that the audio device's own thread fills from the scene's mixer,
/// a short block at a time, so that a slow frame never starves it and a sound starts within a few
/// hundredths of a second of its cause. A recording (<c>--audio-out</c>) gets every block mixed.
/// Without an audio device it logs one line and the game runs silent (a recording is then mixed on
/// the game's frames, by <see cref="AudioRecording.MixFrame"/>).
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Frames of one block the device asks for: about 12 ms at the mixer's rate.</summary>
    public const int BlockFrames = 256;

    private static RaylibAudio? _current;

    private readonly AudioMixer _mixer;
    private readonly AudioRecording? _recording;
    private AudioStream _stream;
    private readonly bool _ready;

    public unsafe RaylibAudio(AudioMixer mixer, GameLog log, AudioRecording? recording)
    {
        _mixer = mixer;
        _recording = recording;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("audio: no audio device; the game runs silent");
            return;
        }

        _current = this;
        _mixer.Listening = true;
        if (recording != null)
        {
            recording.FedByDevice = true;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _ready = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (_current is not { } audio)
        {
            output.Clear();
            return;
        }

        audio._mixer.RenderRealTime(output);
        audio._recording?.Write(output);
    }

    public void Dispose()
    {
        if (_ready)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
            _current = null;
        }
    }
}
