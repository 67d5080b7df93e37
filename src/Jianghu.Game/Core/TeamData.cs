/*
 * Keeps no progress of its own: the settable properties go through App under a key made from their
 * name and team_index, so instances with the same index share saved values.
 */
namespace Jianghu.Game.Core;

/// <summary>A partner record: a view on the saved keys indexed by the partner's number.</summary>
public sealed class TeamData
{
    private static readonly int[] OpenNeed = [0, 8000, 6000, 4000, 2000];

    /// <summary>
    /// Set before any property is used, since it selects the keys; team_open_need throws outside 0
    /// to 4.
    /// </summary>
    public int team_index;

    public int team_is_open
    {
        // Partner 0 reads as open whatever is saved; the others default to 0.
        get => team_index == 0 ? 1 : App.Read(App.Key("team_is_open", team_index), 0);
        set => App.Write(App.Key("team_is_open", team_index), value);
    }

    public int team_skill0_open
    {
        get => App.Read(App.Key("team_skill0_open", team_index), 0);
        set => App.Write(App.Key("team_skill0_open", team_index), value);
    }

    public int team_skill1_open
    {
        get => App.Read(App.Key("team_skill1_open", team_index), 0);
        set => App.Write(App.Key("team_skill1_open", team_index), value);
    }

    public int team_open_num
    {
        get => App.Read(App.Key("team_open_num", team_index), 0);
        set => App.Write(App.Key("team_open_num", team_index), value);
    }

    /// <summary>
    /// Looked up by partner number, not saved: partner 2 gives 6000.
    /// </summary>
    public int team_open_need => OpenNeed[team_index];
}
