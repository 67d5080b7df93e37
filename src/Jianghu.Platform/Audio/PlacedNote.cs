namespace Jianghu.Platform.Audio;

/// <summary>A note placed on a <see cref="SoundTimeline"/>: when it starts, on which voice.</summary>
public readonly record struct PlacedNote(double Start, Voice Voice, Note Note);
