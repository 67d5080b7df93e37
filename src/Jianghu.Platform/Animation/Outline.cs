using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>The ink outline of a part: its colour and its thickness in the bone's units.</summary>
public readonly record struct Outline(Rgba Color, float Thickness)
{
    /// <summary>No outline.</summary>
    public static readonly Outline None = new(Rgba.Clear, 0f);

    /// <summary>True when the outline draws anything.</summary>
    public bool IsVisible => Thickness > 0f && Color.A > 0f;
}
