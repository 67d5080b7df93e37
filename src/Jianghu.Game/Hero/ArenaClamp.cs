using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Platform.Scenes;

namespace Jianghu.Game.Hero;

/// <summary>Keeps the hero inside the battle field's ink edges; added after the hero so it runs after its move.</summary>
public sealed class ArenaClamp : Component
{
    protected override void FixedStep()
    {
        var b = BattleArena.Bounds;
        var m = BattleArena.HeroMargin;
        var p = Transform.Position;
        var x = Math.Clamp(p.X, b.Left + m, b.Right - m);
        var y = Math.Clamp(p.Y, b.Bottom + m, b.Top - m);
        if (x != p.X || y != p.Y)
        {
            Transform.Position = new Vector3(x, y, p.Z);
        }
    }
}
