namespace Jianghu.Platform.Rendering;

/// <summary>
/// A place in a <see cref="DrawList"/>: how many commands and polygon points it held. What was added
/// after it can be measured against a view (<see cref="DrawList.ShowsIn"/>) and taken back
/// (<see cref="DrawList.TakeBack"/>).
/// </summary>
public readonly record struct DrawMark(int Commands, int Points);
