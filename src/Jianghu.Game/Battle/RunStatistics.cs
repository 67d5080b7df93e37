using Jianghu.Game.Core;
using Jianghu.Platform.Time;

namespace Jianghu.Game.Battle;

/// <summary>
/// What the running battle has come to: the time fought, the kills, the relives and the damage each
/// skill dealt, beside the stages and coins that the battle globals hold. Begun when a battle is
/// entered and counted as it goes; the result and pause screens and the run report read it.
/// </summary>
/// <remarks>
/// A hit counts what the enemy lost by it: the damage, but never more than the health the unit still
/// had, and nothing for a unit already at 0 or dying. So the damage of all skills adds up to the
/// health the enemies lost, and an overkill on a weak unit does not swell a skill's figure.
/// </remarks>
public sealed class RunStatistics
{
    /// <summary>Skill numbers that can deal damage are 0 to <see cref="SkillCount"/> - 1.</summary>
    public const int SkillCount = 9;

    /// <summary>The source of a hit that no skill dealt (only tests strike that way).</summary>
    public const int NoSkill = -1;

    private readonly long[] _damage = new long[SkillCount];

    /// <summary>The map of the battle.</summary>
    public int Map { get; private set; }

    /// <summary>Fixed steps fought so far: while undecided, not while a result is shown (the HUD's clock counts them too).</summary>
    public int FoughtSteps { get; private set; }

    /// <summary>Seconds of battle time fought so far, in whole fixed steps: while undecided, not while a result is shown.</summary>
    public float Seconds => FoughtSteps * GameTime.FixedStep;

    /// <summary>Enemies defeated, split pieces included.</summary>
    public int Kills { get; private set; }

    /// <summary>Relives granted in the battle.</summary>
    public int Relives { get; private set; }

    /// <summary>Health the enemies lost to hits that no skill dealt.</summary>
    public long OtherDamage { get; private set; }

    /// <summary>The map's records as they stood when the battle began, to tell a new best from them.</summary>
    public MapRecord Before { get; private set; }

    /// <summary>Stages cleared: 15 once won, else the stages behind the current one.</summary>
    public static int Stages => App.game_result == App.Result_type.Win ? App.GK_SMALL_MAX : App.gk_small_index;

    /// <summary>Coins collected in the battle so far.</summary>
    public static int Coins => App.game_get_money;

    /// <summary>Health the enemies lost to skill <paramref name="skill"/>; 0 for a number out of range.</summary>
    public long Damage(int skill) => skill is >= 0 and < SkillCount ? _damage[skill] : 0;

    /// <summary>Health the enemies lost in all.</summary>
    public long TotalDamage
    {
        get
        {
            var sum = OtherDamage;
            foreach (var d in _damage)
            {
                sum += d;
            }

            return sum;
        }
    }

    /// <summary>Starts the count of a battle on <paramref name="map"/>, whose records were <paramref name="before"/>.</summary>
    public void Begin(int map, MapRecord before)
    {
        Map = map;
        Before = before;
        FoughtSteps = 0;
        Kills = 0;
        Relives = 0;
        OtherDamage = 0;
        Array.Clear(_damage);
    }

    /// <summary>Counts a fixed step of fighting.</summary>
    public void FoughtStep() => FoughtSteps++;

    /// <summary>A hit of <paramref name="damage"/> by <paramref name="skill"/> on a unit that had <paramref name="health"/> left.</summary>
    public void Dealt(int skill, int damage, int health)
    {
        var lost = Math.Min(Math.Max(damage, 0), Math.Max(health, 0));
        if (skill is >= 0 and < SkillCount)
        {
            _damage[skill] += lost;
        }
        else
        {
            OtherDamage += lost;
        }
    }

    public void Killed() => Kills++;

    public void Relived() => Relives++;

    /// <summary>
    /// Whether the battle's stages went past the map's best when it began; a first battle there has none
    /// to beat. A best stage kept without any battle counted (a save from before the records) is one.
    /// </summary>
    public bool NewBestStage => (Before.Battles > 0 || Before.BestStage > 0) && Stages > Before.BestStage;

    /// <summary>Whether the battle's kills went past the map's most.</summary>
    public bool NewMostKills => Before.Battles > 0 && Kills > Before.MostKills;

    /// <summary>Whether the battle's coins went past the map's most.</summary>
    public bool NewMostCoins => Before.Battles > 0 && Coins > Before.MostCoins;
}
