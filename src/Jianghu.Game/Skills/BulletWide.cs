using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>Marks one of the four screen-edge walls that the bouncing discs turn on.</summary>
public sealed class BulletWide : Component
{
    /// <summary>Which wall this is; a disc ignores the wall it bounced off last.</summary>
    public int wide_index;

    /// <summary>0 for a left or right wall (turns the horizontal motion), 1 for a top or bottom wall (the vertical).</summary>
    public int wide_type;
}
