using Jianghu.Game.Art.Field;
using Jianghu.Game.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Battle;

/// <summary>Draws the ground of the current map under everything else of the battle.</summary>
public sealed class FieldGround : Component, IWorldDrawable
{
    public int WorldLayer => -100;

    /// <summary>The ground lies still; it looks otherwise only on another map.</summary>
    public int? StillLook => App.big_map_index;

    public void DrawWorld(DrawList world, WorldRect view)
    {
        var map = App.big_map_index;
        FieldArt.DrawBackdrop(world, view, map);
        FieldArt.DrawGround(world, BattleArena.Bounds, map, view);
    }
}
