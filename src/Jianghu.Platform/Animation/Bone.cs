using System.Numerics;

namespace Jianghu.Platform.Animation;

/// <summary>
/// One bone of an armature. Its rest placement is relative to its parent bone (or to the unit's
/// object for a root bone); animations add to the rest rotation and position and multiply the rest scale.
/// </summary>
public sealed class Bone
{
    internal Bone(int index, string name, int parentIndex, Vector2 restPosition, float restRotation, Vector2 restScale, int drawOrder)
    {
        Index = index;
        Name = name;
        ParentIndex = parentIndex;
        RestPosition = restPosition;
        RestRotation = restRotation;
        RestScale = restScale;
        DrawOrder = drawOrder;
    }

    /// <summary>Position in the armature's bone list; a parent always comes before its children.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>Index of the parent bone, or -1 for a root bone.</summary>
    public int ParentIndex { get; }

    public Vector2 RestPosition { get; }

    /// <summary>Rest rotation in degrees, counter-clockwise.</summary>
    public float RestRotation { get; }

    public Vector2 RestScale { get; }

    /// <summary>The bone's parts draw in ascending order of this value (then in the order they were added).</summary>
    public int DrawOrder { get; }
}
