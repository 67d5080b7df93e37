namespace Jianghu.Platform.Rendering;

/// <summary>
/// A component that draws itself in the world (world units, y up) other than as an armature: the
/// ground below the units (a negative layer) or numbers and bars above them (layer 0 or more).
/// </summary>
public interface IWorldDrawable
{
    /// <summary>Below 0: drawn before the units, in ascending order; 0 or more: after them.</summary>
    int WorldLayer { get; }

    /// <summary>
    /// For a drawable that draws the same at every spot from frame to frame (the ground), a number that
    /// changes whenever it would look otherwise (another map); null, the default, for one that moves.
    /// A backend may keep what a still drawable draws in pictures of tiles of the world (see
    /// <see cref="ITileCache"/>), and then draws it only for the tiles it has not kept yet.
    /// </summary>
    int? StillLook => null;

    /// <summary>Adds what of the drawable reaches into <paramref name="view"/> to <paramref name="world"/>.</summary>
    void DrawWorld(DrawList world, WorldRect view);
}
