using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>
/// The outcome of a target search: an enemy unit and its distance from where the search looks from.
/// A value, so that the search that runs every step makes no garbage.
/// </summary>
public readonly struct SpInfo
{
    public readonly SceneObject sp;
    public readonly float sp_dis;

    public SpInfo(SceneObject t_sp, float t_dis)
    {
        sp = t_sp;
        sp_dis = t_dis;
    }
}
