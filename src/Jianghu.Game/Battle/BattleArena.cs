using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Battle;

/// <summary>The size of the battle field: a few screens wide and tall, centred on the hero's start.</summary>
public static class BattleArena
{
    public static readonly WorldRect Bounds = WorldRect.FromCenter(Vector2.Zero, new Vector2(50f, 80f));

    /// <summary>How far inside the edges the hero's feet may go.</summary>
    public const float HeroMargin = 0.6f;

    /// <summary>Thickness of the boundary colliders outside the field.</summary>
    public const float EdgeThickness = 4f;
}
