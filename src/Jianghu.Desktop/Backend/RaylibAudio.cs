using Jianghu.Platform.Audio;
using Jianghu.Platform.Diagnostics;
using Raylib_cs;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// The audio output: one mono stream fed from the scene's mix. Without an audio device it logs one
/// line and the game runs silent.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    public const int SampleRate = 22050;
    private const int BufferFrames = 2048;

    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private readonly bool _ready;

    public RaylibAudio(GameLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("audio: no audio device; the game runs silent");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
        _ready = true;
    }

    /// <summary>Tops up the stream from the mix; call once per frame.</summary>
    public unsafe void Pump(SourceMixer mixer)
    {
        if (!_ready)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            mixer.Mix(_buffer, SampleRate);
            fixed (float* p = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (_ready)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
    }
}
