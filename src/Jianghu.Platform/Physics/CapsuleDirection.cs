namespace Jianghu.Platform.Physics;

/// <summary>The long axis of a capsule collider, in its object's own frame.</summary>
public enum CapsuleDirection
{
    /// <summary>Round ends at the top and bottom: the long axis is the object's y axis.</summary>
    Vertical,

    /// <summary>Round ends at the left and right: the long axis is the object's x axis.</summary>
    Horizontal,
}
