namespace Jianghu.Game.Core;

/// <summary>
/// How one moment's sound thins itself when the moment comes fast: at most <see cref="Cap"/> plays
/// sounding at once, at least <see cref="MinGap"/> seconds between two, and each play a little
/// higher or lower (by up to <see cref="PitchJitter"/>, a share of the pitch) and louder or softer
/// (by up to <see cref="LevelJitter"/>) around <see cref="Gain"/>, so that a stream of coins is a
/// shimmer, not a siren.
/// </summary>
public readonly record struct SoundRule(int Cap, float MinGap, float PitchJitter, float LevelJitter, float Gain = 1f);
