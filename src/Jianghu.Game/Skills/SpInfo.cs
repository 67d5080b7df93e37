using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Skills;

/// <summary>One candidate of a target search: an enemy unit and its distance from where the search looks from.</summary>
public sealed class SpInfo
{
    public SceneObject sp;
    public float sp_dis;

    public SpInfo(SceneObject t_sp, float t_dis)
    {
        sp = t_sp;
        sp_dis = t_dis;
    }
}
