namespace Jianghu.Game.Art.Sound;

/// <summary>A note of a written melody: where it starts and how long it lasts, in beats, and its pitch in semitones above the gong note.</summary>
internal readonly record struct MelodyNote(double Beat, double Beats, int Semitones);
