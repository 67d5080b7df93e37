namespace Jianghu.Platform.Animation;

/// <summary>
/// The keyed channels of one bone in one animation. Rotation (degrees) and position are added to the
/// bone's rest values, scale multiplies its rest scale; a channel without keys stays at rest.
/// </summary>
public sealed class BoneTrack
{
    internal BoneTrack(int boneIndex, FloatCurve? rotation, FloatCurve? x, FloatCurve? y, FloatCurve? scaleX, FloatCurve? scaleY)
    {
        BoneIndex = boneIndex;
        Rotation = rotation;
        X = x;
        Y = y;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public int BoneIndex { get; }

    public FloatCurve? Rotation { get; }

    public FloatCurve? X { get; }

    public FloatCurve? Y { get; }

    public FloatCurve? ScaleX { get; }

    public FloatCurve? ScaleY { get; }
}
