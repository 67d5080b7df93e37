using System.Collections.Concurrent;
using System.Diagnostics;

namespace Jianghu.Platform.Audio;

/// <summary>
/// The scene's mixer. The game asks for plays from its own thread (<see cref="Play"/>,
/// <see cref="Stop"/>, <see cref="SetGain"/>); the program's audio output calls <see cref="Render"/> on
/// its own thread, or after each frame in a headless run, and every request reaches the mix there.
/// Each play starts at its own sample: the time of its cause (<see cref="Now"/> when it was asked
/// for) placed within the block being mixed. Plays go through a bus (music or effects) and the
/// master; the mix passes the master <see cref="PeakLimiter"/>, so no output sample clips. When more
/// plays sound than there are voices, the oldest effect fades out in a few milliseconds to make room.
/// Music plays start and end with short fades.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 22050;

    /// <summary>Voices mixed at once; a few more stay free for the fades of stolen ones.</summary>
    public const int Voices = 28;
    public const int SpareVoices = 4;

    /// <summary>Seconds of the fade that makes room when a voice is stolen.</summary>
    public const float StealFade = 0.005f;

    /// <summary>How far behind the cause a real-time mix places its plays, so that the plays of one frame keep their spacing.</summary>
    public const double RealTimeLag = 0.01;

    /// <summary>Requests waiting at the most; beyond that (nobody mixing) new ones are dropped.</summary>
    private const int MaxWaiting = 4096;

    private const int Block = 512;

    private readonly ConcurrentQueue<AudioCommand> _commands = new();
    private readonly MixVoice[] _voices = new MixVoice[Voices + SpareVoices];
    private readonly float[] _music = new float[Block];
    private readonly float[] _effects = new float[Block];
    private readonly float[] _busGains = [1f, 1f, 1f];
    private readonly PeakLimiter _limiter;
    private readonly object _statsLock = new();
    private readonly object _clockLock = new();
    private long _nextPlay;
    private long _frames;
    private double _clockNow;
    private long _clockStamp;
    private MixStats _stats;
    private long _stolen;
    private long _dropped;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate lies in [8000, 192000].");
        }

        SampleRate = sampleRate;
        Master = new AudioBus("master", 0);
        Music = new AudioBus("music", 1);
        Effects = new AudioBus("effects", 2);
        _limiter = new PeakLimiter(sampleRate);
    }

    public int SampleRate { get; }

    public AudioBus Master { get; }

    public AudioBus Music { get; }

    public AudioBus Effects { get; }

    /// <summary>
    /// Whether anything mixes: an audio output or a recording. Without one, plays are counted and
    /// announced but not queued.
    /// </summary>
    public bool Listening { get; set; }

    /// <summary>The game's clock for the plays asked for now, in seconds; the scene sets it for every step.</summary>
    public double Now { get; set; }

    /// <summary>Fires on the game's thread for every play asked for: its clip, bus, gain and rate.</summary>
    public event Action<AudioClip, AudioBus, float, float>? Played;

    /// <summary>Plays that had to take the voice of another, and plays dropped with no voice at all.</summary>
    public long Stolen => Interlocked.Read(ref _stolen);

    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>What has been mixed so far.</summary>
    public MixStats Stats
    {
        get
        {
            lock (_statsLock)
            {
                return _stats;
            }
        }
    }

    /// <summary>
    /// Starts <paramref name="clip"/> on <paramref name="bus"/> (the music or the effects) at
    /// <paramref name="gain"/> and a speed of <paramref name="rate"/> (2 is an octave up), fading in
    /// over <paramref name="fadeIn"/> seconds. Returns the play's number, for <see cref="Stop"/>.
    /// </summary>
    public long Play(AudioClip clip, AudioBus bus, float gain = 1f, float rate = 1f, bool loop = false, float fadeIn = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(bus);
        if (bus == Master)
        {
            throw new ArgumentException("Plays go through the music or the effects bus.", nameof(bus));
        }

        CheckGain(gain);
        CheckFade(fadeIn);
        if (!float.IsFinite(rate) || rate is < 0.25f or > 4f)
        {
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "A play's rate lies in [0.25, 4].");
        }

        var play = ++_nextPlay;
        Played?.Invoke(clip, bus, gain, rate);
        Send(new AudioCommand(AudioCommandKind.Start, play, clip, bus.Index, gain, rate, loop, fadeIn, Now));
        return play;
    }

    /// <summary>Fades play <paramref name="play"/> out over <paramref name="fadeOut"/> seconds and ends it.</summary>
    public void Stop(long play, float fadeOut = 0.005f)
    {
        CheckFade(fadeOut);
        Send(new AudioCommand(AudioCommandKind.Stop, play, null, 0, 0f, 1f, false, fadeOut, Now));
    }

    /// <summary>Fades play <paramref name="play"/> to <paramref name="gain"/> over <paramref name="fade"/> seconds.</summary>
    public void SetGain(long play, float gain, float fade = 0.02f)
    {
        CheckGain(gain);
        CheckFade(fade);
        Send(new AudioCommand(AudioCommandKind.Gain, play, null, 0, gain, 1f, false, fade, Now));
    }

    /// <summary>For a real-time output: the game's clock now, so that the mixing thread can place its plays.</summary>
    public void MarkClock(double now)
    {
        lock (_clockLock)
        {
            _clockNow = now;
            _clockStamp = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Mixes the next samples for a real-time output, placing each play <see cref="RealTimeLag"/> after its cause.</summary>
    public void RenderRealTime(Span<float> output)
    {
        double start;
        lock (_clockLock)
        {
            start = _clockNow + Stopwatch.GetElapsedTime(_clockStamp).TotalSeconds - RealTimeLag;
        }

        Render(output, start);
    }

    /// <summary>
    /// Mixes the next <c>output.Length</c> mono samples, whose first one is at the game's time
    /// <paramref name="startTime"/> (a headless run passes the start of the frame just run).
    /// </summary>
    public void Render(Span<float> output, double startTime)
    {
        Listening = true;
        var done = 0;
        while (done < output.Length)
        {
            var count = Math.Min(Block, output.Length - done);
            var block = output.Slice(done, count);
            TakeCommands(startTime + done / (double)SampleRate, count);
            MixBlock(block);
            done += count;
        }
    }

    private void Send(in AudioCommand command)
    {
        if (!Listening)
        {
            return;
        }

        if (_commands.Count >= MaxWaiting)
        {
            Interlocked.Increment(ref _dropped);
            return;
        }

        _commands.Enqueue(command);
    }

    private void TakeCommands(double blockTime, int count)
    {
        while (_commands.TryPeek(out var command))
        {
            var offset = (long)Math.Round((command.At - blockTime) * SampleRate);
            if (command.Kind == AudioCommandKind.Start && offset >= count)
            {
                // Asked for later than this block: it waits, and so does everything behind it.
                break;
            }

            _commands.TryDequeue(out _);
            var start = _frames + Math.Max(0, offset);
            switch (command.Kind)
            {
                case AudioCommandKind.Start:
                    Start(command, start);
                    break;
                case AudioCommandKind.Stop:
                    Fade(command.Play, 0f, command.Fade, ending: true);
                    break;
                case AudioCommandKind.Gain:
                    Fade(command.Play, command.Gain, command.Fade, ending: false);
                    break;
            }
        }
    }

    private void Start(in AudioCommand command, long startFrame)
    {
        var clip = command.Clip!;
        if (clip.Frames == 0)
        {
            return;
        }

        var slot = FreeSlot();
        if (slot < 0)
        {
            Interlocked.Increment(ref _dropped);
            return;
        }

        ref var v = ref _voices[slot];
        v.Active = true;
        v.Play = command.Play;
        v.Clip = clip;
        v.Bus = command.Bus;
        v.Loop = command.Loop;
        v.StartFrame = startFrame;
        v.Position = 0;
        v.Step = command.Rate * clip.SampleRate / (double)SampleRate;
        v.Ending = false;
        v.Target = command.Gain;
        var fadeFrames = command.Fade * SampleRate;
        if (fadeFrames >= 1f)
        {
            v.Gain = 0f;
            v.GainStep = command.Gain / fadeFrames;
        }
        else
        {
            v.Gain = command.Gain;
            v.GainStep = 0f;
        }
    }

    /// <summary>A free voice; when the voices are all busy, the oldest effect fades out to make room.</summary>
    private int FreeSlot()
    {
        var sounding = 0;
        var free = -1;
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active)
            {
                free = free < 0 ? i : free;
                continue;
            }

            if (v.Ending)
            {
                continue;
            }

            sounding++;
            if (v.Bus == Effects.Index && (oldest < 0 || v.StartFrame < _voices[oldest].StartFrame
                || (v.StartFrame == _voices[oldest].StartFrame && v.Gain < _voices[oldest].Gain)))
            {
                oldest = i;
            }
        }

        if (sounding >= Voices)
        {
            if (oldest < 0)
            {
                return -1;
            }

            Interlocked.Increment(ref _stolen);
            ref var victim = ref _voices[oldest];
            victim.Ending = true;
            victim.Target = 0f;
            victim.GainStep = -Math.Max(victim.Gain, 1e-6f) / Math.Max(1f, StealFade * SampleRate);
        }

        return free;
    }

    private void Fade(long play, float gain, float seconds, bool ending)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || v.Play != play)
            {
                continue;
            }

            v.Ending |= ending;
            v.Target = gain;
            var frames = seconds * SampleRate;
            if (frames < 1f)
            {
                v.Gain = gain;
                v.GainStep = 0f;
                if (ending)
                {
                    v.Active = false;
                }
            }
            else
            {
                v.GainStep = (gain - v.Gain) / frames;
            }
        }
    }

    private void MixBlock(Span<float> output)
    {
        var count = output.Length;
        var music = _music.AsSpan(0, count);
        var effects = _effects.AsSpan(0, count);
        music.Clear();
        effects.Clear();
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active)
            {
                MixVoice(ref v, v.Bus == Music.Index ? music : effects);
            }
        }

        // Bus and master gains follow their settings over the block, without a step.
        var musicFrom = _busGains[Music.Index];
        var effectsFrom = _busGains[Effects.Index];
        var masterFrom = _busGains[Master.Index];
        _busGains[Music.Index] = Music.Gain;
        _busGains[Effects.Index] = Effects.Gain;
        _busGains[Master.Index] = Master.Gain;
        double musicEnergy = 0, effectsEnergy = 0, outputEnergy = 0;
        long clipped = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (i + 1) / (float)count;
            var m = music[i] * (musicFrom + (_busGains[Music.Index] - musicFrom) * t);
            var e = effects[i] * (effectsFrom + (_busGains[Effects.Index] - effectsFrom) * t);
            musicEnergy += m * m;
            effectsEnergy += e * e;
            var x = (m + e) * (masterFrom + (_busGains[Master.Index] - masterFrom) * t);
            if (MathF.Abs(x) >= 1f)
            {
                clipped++;
            }

            output[i] = x;
        }

        _limiter.Process(output);
        var peak = 0f;
        for (var i = 0; i < count; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(output[i]));
            outputEnergy += output[i] * output[i];
        }

        _frames += count;
        lock (_statsLock)
        {
            _stats = new MixStats(
                _stats.Frames + count,
                MathF.Max(_stats.Peak, peak),
                _stats.ClippedBeforeLimiter + clipped,
                _limiter.DeepestCut,
                _stats.MusicEnergy + musicEnergy,
                _stats.EffectsEnergy + effectsEnergy,
                _stats.OutputEnergy + outputEnergy);
        }
    }

    private void MixVoice(ref MixVoice v, Span<float> bus)
    {
        var clip = v.Clip;
        var frames = clip.Frames;
        var first = (int)Math.Max(0, v.StartFrame - _frames);
        for (var i = first; i < bus.Length; i++)
        {
            var at = v.Position;
            if (at >= frames)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    return;
                }

                at -= frames;
                v.Position = at;
            }

            var index = (long)at;
            var fraction = (float)(at - index);
            var next = index + 1 < frames ? index + 1 : (v.Loop ? 0 : index);
            var sample = Sample(clip, index) + (Sample(clip, next) - Sample(clip, index)) * fraction;
            bus[i] += sample * v.Gain;
            v.Position = at + v.Step;
            if (v.GainStep != 0f)
            {
                v.Gain += v.GainStep;
                if (v.GainStep > 0f ? v.Gain >= v.Target : v.Gain <= v.Target)
                {
                    v.Gain = v.Target;
                    v.GainStep = 0f;
                    if (v.Ending && v.Target <= 0f)
                    {
                        v.Active = false;
                        return;
                    }
                }
            }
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

    private static void CheckGain(float gain)
    {
        if (!float.IsFinite(gain) || gain is < 0f or > 4f)
        {
            throw new ArgumentOutOfRangeException(nameof(gain), gain, "A play's gain lies in [0, 4].");
        }
    }

    private static void CheckFade(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds is < 0f or > 10f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A fade lasts 0 to 10 seconds.");
        }
    }
}
