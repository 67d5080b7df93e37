using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>
/// A shape fixed to a bone, in the bone's space, with a flat fill and an optional ink outline. The
/// outline is drawn as the same shape grown by the thickness, just behind the fill.
/// </summary>
public abstract class Part
{
    private protected Part(string? name, int boneIndex, Rgba fill, Outline outline)
    {
        Name = name;
        BoneIndex = boneIndex;
        Fill = fill;
        Outline = outline;
    }

    /// <summary>The name animations use to key the part's looks; null when none.</summary>
    public string? Name { get; }

    public int BoneIndex { get; }

    public Rgba Fill { get; }

    public Outline Outline { get; }

    /// <summary>
    /// Adds the part to <paramref name="list"/>: the outline first when it shows, then the fill.
    /// <paramref name="toWorld"/> maps the bone's space into the list's space.
    /// </summary>
    internal abstract void Emit(DrawList list, in Matrix3x2 toWorld, Rgba fill, Rgba outline, Span<Vector2> scratch);
}
