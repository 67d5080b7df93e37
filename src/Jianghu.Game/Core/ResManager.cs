using Jianghu.Platform.UI;

namespace Jianghu.Game.Core;

/// <summary>Holds the picture sets of the screens.</summary>
public sealed class ResManager : SingletonBehaviour<ResManager>
{
    /// <summary>One picture per skill, for the skill panel.</summary>
    public Picture[] res_skill = [];

    /// <summary>Small skill pictures: part of the screens' picture sets, kept for lists of skills though no screen shows one yet.</summary>
    public Picture[] res_skill_small = [];

    /// <summary>One picture per equipment kind, for the equipment panel and the reward popup.</summary>
    public Picture[] res_equip = [];
}
