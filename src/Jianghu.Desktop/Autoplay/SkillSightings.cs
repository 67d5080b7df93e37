using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Skills;
using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// What of the hero's skills can be seen on the field right now, by the objects each one puts there:
/// the eight skills that fire, and the burst that the aimed dagger leaves where it strikes.
/// </summary>
public static class SkillSightings
{
    /// <summary>Names of the sights, in the order of the skills.</summary>
    public static readonly string[] Names =
    [
        "skill0-dagger", "skill1-chain-bolt", "skill2-aura", "skill3-falling-strike", "skill4-fan",
        "skill5-blades", "skill6-random-strikes", "skill7-discs", "burst",
    ];

    /// <summary>Whether sight <paramref name="index"/> (of <see cref="Names"/>) is on the field now.</summary>
    public static bool InSight(GameBattle battle, int index) => index switch
    {
        0 => Has(battle.bullet_layer, static o => o.Name == "bullet_partner1"),
        1 => Has(battle.bullet_layer, static o => o.GetComponent<SpBulletAtk1>() != null),
        2 => battle.atk3_layer is { ActiveSelf: true } && NearEnemy(battle),
        3 => Has(battle.sp_layer, static o => o.GetComponent<EfxAtk2>() != null),
        4 => Has(battle.bullet_layer, static o => o.Name == "bullet_partner2"),
        5 => battle.atk7_layer is { ActiveSelf: true } && NearEnemy(battle),
        6 => Has(battle.sp_layer, static o => o.GetComponent<EfxAtk5>() != null),
        7 => Has(battle.bullet_layer, static o => o.GetComponent<SpAtk1>() != null),
        8 => Has(battle.sp_layer, static o => o.GetComponent<EfxDanBomb>() != null),
        _ => false,
    };

    private static bool Has(SceneObject? layer, Func<SceneObject, bool> what)
    {
        if (layer == null)
        {
            return false;
        }

        foreach (var child in layer.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyRequested && what(child))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An enemy within three units of the hero: the aura and the blades are then at work.</summary>
    private static bool NearEnemy(GameBattle battle)
    {
        var hero = battle.sp_role!.Transform.Position;
        foreach (var child in battle.sp_layer!.Children)
        {
            if (child.Tag == "game_enemy" && child.ActiveSelf && !child.IsDestroyRequested)
            {
                var d = child.Transform.Position - hero;
                if (d.X * d.X + d.Y * d.Y < 9f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True while a battle is being fought on screen, neither paused nor over.</summary>
    public static bool Fighting(GameBattle battle) =>
        battle.Object.ActiveInHierarchy && battle.game_battle_state == 1 && battle.game_state == GameBattle.StateType.None
        && battle.Scene.Time.TimeScale > 0f && App.Instance?.ui_game?.Object.ActiveSelf == true;
}
