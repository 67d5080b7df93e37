namespace Jianghu.Platform.Rendering;

/// <summary>
/// A component that draws itself in the world (world units, y up) other than as an armature: the
/// ground below the units (a negative layer) or numbers and bars above them (layer 0 or more).
/// </summary>
public interface IWorldDrawable
{
    /// <summary>Below 0: drawn before the units, in ascending order; 0 or more: after them.</summary>
    int WorldLayer { get; }

    void DrawWorld(DrawList world, WorldRect view);
}
