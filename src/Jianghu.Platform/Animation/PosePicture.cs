namespace Jianghu.Platform.Animation;

/// <summary>
/// A pose's picture as the backend keeps it: which one, and where it lies in the armature's own
/// space (x right, y up): its top left corner and its size.
/// </summary>
public readonly record struct PosePicture(int Id, float Left, float Top, float Width, float Height);
