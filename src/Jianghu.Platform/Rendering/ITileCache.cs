namespace Jianghu.Platform.Rendering;

/// <summary>
/// Pictures a backend keeps of still drawables (<see cref="IWorldDrawable.StillLook"/>), tile by tile of
/// the world, so that the ground costs it a picture for each tile on screen instead of every pebble.
/// </summary>
public interface ITileCache
{
    /// <summary>
    /// Adds <paramref name="drawable"/>'s pictures for every tile that reaches into <paramref name="view"/>
    /// to <paramref name="world"/> and returns true; when a tile is not kept yet, adds nothing, returns
    /// false (the caller draws the drawable itself) and makes the missing tiles for a later frame.
    /// </summary>
    bool TryDraw(IWorldDrawable drawable, int look, DrawList world, WorldRect view);
}
