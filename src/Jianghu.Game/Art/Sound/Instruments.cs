using Jianghu.Platform.Audio;

namespace Jianghu.Game.Art.Sound;

/// <summary>The game's band: every score and effect plays on these voices.</summary>
internal static class Instruments
{
    /// <summary>The zither's treble strings, bright and ringing.</summary>
    public static readonly PluckedString Zither = new() { Decay = 2.6f, Brightness = 0.78f, PluckPosition = 0.12f, Release = 0.15f };

    /// <summary>The zither's bass strings, plucked softly with the flesh of the finger.</summary>
    public static readonly PluckedString ZitherBass = new() { Decay = 4.5f, Brightness = 0.42f, PluckPosition = 0.22f, Release = 0.25f };

    /// <summary>Short, dry plucks for quick figures in the effects.</summary>
    public static readonly PluckedString ZitherDamped = new() { Decay = 0.9f, Brightness = 0.85f, PluckPosition = 0.1f, Release = 0.06f };

    public static readonly LowDrum WarDrum = new() { Decay = 0.75f, Bend = 1.2f, BendTime = 0.035f, Thump = 0.35f };

    public static readonly Woodblock Block = new() { Decay = 0.1f, Overtone = 2.63f, OvertoneLevel = 0.35f, Click = 0.3f };

    public static readonly Gong Gong = new() { Decay = 2.7f, Glide = 0.03f, Beat = 1.6f, Thump = 0.2f };

    public static readonly Bell Ting = new() { Decay = 0.7f };

    /// <summary>A blade through the air: bright noise falling fast.</summary>
    public static readonly NoiseBurst Swish = new() { Sweep = 0.3f, Resonance = 1.2f, Attack = 0.003f };

    /// <summary>Gathering force: a narrow band of noise climbing.</summary>
    public static readonly NoiseBurst Surge = new() { Sweep = 4f, Resonance = 3f, Attack = 0.12f };
}
