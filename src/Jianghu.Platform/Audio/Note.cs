namespace Jianghu.Platform.Audio;

/// <summary>
/// One note for a <see cref="Voice"/>: its pitch, how long it is held, its level and the seed of its
/// noise. Struck voices (drums, woodblock, gong, bell) ring out by their own decay and ignore the
/// held time.
/// </summary>
/// <param name="Frequency">Pitch in hertz.</param>
/// <param name="Duration">Seconds the note is held before it is let go.</param>
/// <param name="Gain">Linear level; 1 is a full-scale voice.</param>
/// <param name="Seed">Seed of the note's noise; the same seed gives the same samples.</param>
public readonly record struct Note(float Frequency, float Duration, float Gain = 1f, uint Seed = 1);
