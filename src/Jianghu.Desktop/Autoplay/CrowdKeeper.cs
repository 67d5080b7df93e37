using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Core;
using Jianghu.Game.Enemies;

namespace Jianghu.Desktop.Autoplay;

/// <summary>
/// A debugging crowd (<c>--crowd N</c>): while a battle is fought it tops the field up to at least N
/// enemies of the map's two kinds, a few each frame, placed at random away from the hero, and keeps
/// the hero from falling, so that a run can show what a great crowd costs to step and to draw.
/// </summary>
public sealed class CrowdKeeper
{
    /// <summary>Enemies placed in one frame at the most, so that a crowd gathers over a second or so.</summary>
    public const int PerFrame = 12;

    /// <summary>How near the hero a crowd enemy is placed at the least.</summary>
    public const float KeepOut = 4f;

    private readonly int _size;
    private readonly Random _random = new(17);

    public CrowdKeeper(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        _size = size;
    }

    public void Update()
    {
        if (App.Instance is not { gameBattle: { } battle } || !battle.Object.ActiveSelf || battle.game_battle_state != 1
            || battle.sp_role is not { } hero || battle.sp_layer is not { } layer)
        {
            return;
        }

        if (!hero.IsInvincible)
        {
            hero.makeWuDi(float.MaxValue);
        }

        var standing = 0;
        foreach (var child in layer.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyRequested && child.GetComponent<EnemyGame>() != null)
            {
                standing++;
            }
        }

        var field = BattleArena.Bounds;
        var at = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        for (var i = 0; i < PerFrame && standing < _size; i++)
        {
            var p = new Vector2(
                (float)(field.Left + 2 + _random.NextDouble() * (field.Width - 4)),
                (float)(field.Bottom + 2 + _random.NextDouble() * (field.Height - 4)));
            if (Vector2.Distance(p, at) < KeepOut)
            {
                continue;
            }

            battle.addGameEnemy(2 * App.big_map_index + _random.Next(2), new Vector3(p, 0f));
            standing++;
        }
    }
}
