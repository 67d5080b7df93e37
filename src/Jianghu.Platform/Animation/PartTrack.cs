namespace Jianghu.Platform.Animation;

/// <summary>
/// The keyed looks of one part in one animation: a colour that replaces the part's fill, and an
/// alpha that multiplies the fill and the outline.
/// </summary>
public sealed class PartTrack
{
    internal PartTrack(int partIndex, FloatCurve? alpha, ColorCurve? color)
    {
        PartIndex = partIndex;
        Alpha = alpha;
        Color = color;
    }

    /// <summary>Index of the part in the armature's draw order.</summary>
    public int PartIndex { get; }

    public FloatCurve? Alpha { get; }

    public ColorCurve? Color { get; }
}
