using System.Globalization;
using System.Text.Json.Serialization;
using Jianghu.Platform.Audio;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// What the run's mix came to, for the report: the loudest sample and the samples the limiter had to
/// hold back, the levels of the music and of the effects over the battles (RMS, dB of full scale),
/// and how many times each sound was played, thinned away or had to take another's voice.
/// </summary>
public sealed class AudioSummary
{
    [JsonPropertyName("peak_dbfs")]
    public double PeakDbfs { get; set; } = double.NegativeInfinity;

    /// <summary>Samples that would have passed full scale without the limiter.</summary>
    [JsonPropertyName("limited_samples")]
    public long LimitedSamples { get; set; }

    [JsonPropertyName("battle_seconds")]
    public double BattleSeconds { get; set; }

    [JsonPropertyName("music_rms_dbfs")]
    public double MusicRmsDbfs { get; set; } = double.NegativeInfinity;

    [JsonPropertyName("effects_rms_dbfs")]
    public double EffectsRmsDbfs { get; set; } = double.NegativeInfinity;

    [JsonPropertyName("plays")]
    public SortedDictionary<string, int> Plays { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("thinned")]
    public SortedDictionary<string, int> Thinned { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("stolen")]
    public long Stolen { get; set; }

    [JsonPropertyName("dropped")]
    public long Dropped { get; set; }

    /// <summary>Fills the mix's figures: <paramref name="run"/> for the whole run, <paramref name="battles"/> for the battles' stretch.</summary>
    public void Fill(AudioMixer mixer, MixStats run, MixStats battles)
    {
        PeakDbfs = Round(run.PeakDb);
        LimitedSamples = run.ClippedBeforeLimiter;
        BattleSeconds = Math.Round(battles.Frames / (double)mixer.SampleRate, 1);
        MusicRmsDbfs = Round(battles.RmsDb(battles.MusicEnergy));
        EffectsRmsDbfs = Round(battles.RmsDb(battles.EffectsEnergy));
        Stolen = mixer.Stolen;
        Dropped = mixer.Dropped;
    }

    /// <summary>One log line of the figures.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"audio: peak {PeakDbfs:F1} dBFS, {LimitedSamples} samples held by the limiter; over {BattleSeconds:F0} s of battle the music {MusicRmsDbfs:F1} dBFS, the effects {EffectsRmsDbfs:F1} dBFS (RMS); plays {string.Join(", ", Plays.Select(p => $"{p.Key} {p.Value}"))}; thinned {Thinned.Values.Sum()}, stolen {Stolen}, dropped {Dropped}");

    private static double Round(double db) => double.IsFinite(db) ? Math.Round(db, 1) : -999;
}
