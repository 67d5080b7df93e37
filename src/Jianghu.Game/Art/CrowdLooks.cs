using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art;

/// <summary>
/// How the marks over a crowd (health bars, damage numbers) keep out of each other's way and out of
/// the hero's: the first bar drawn on a patch of ground in a draw shows and later ones there give
/// way, a number that would land on one in sight stays out, and every mark over the hero's body
/// is drawn faint, so he shows through any crowd.
/// </summary>
public static class CrowdLooks
{
    /// <summary>Size of the patches of ground on which crowded bars give way, in world units.</summary>
    public const float BarPatchWidth = 1.4f;
    public const float BarPatchHeight = 1f;

    /// <summary>Half the room a damage number takes, across and up: a new one closer than this to one in sight stays out.</summary>
    public const float NumberRoomX = 1.1f;
    public const float NumberRoomY = 0.6f;

    /// <summary>How faint a mark is over the hero's body.</summary>
    public const float OverHeroAlpha = 0.18f;

    /// <summary>The box over the hero's feet in which marks go faint: half its width, and its reach below and above.</summary>
    public const float HeroHalfWidth = 0.8f;
    public const float HeroBelow = 0.4f;
    public const float HeroAbove = 1.9f;

    private const int Patches = 1024;

    // How many bars each patch has had in the current draw, told by the draw's number.
    private static readonly int[] Counts = new int[Patches];
    private static readonly long[] Passes = new long[Patches];

    /// <summary>
    /// How many bars were drawn before this one on the patch of <paramref name="x"/>,
    /// <paramref name="y"/> in the current draw; the call counts this one in.
    /// </summary>
    public static int TakeBarPatch(float x, float y)
    {
        var cx = (int)MathF.Floor(x / BarPatchWidth);
        var cy = (int)MathF.Floor(y / BarPatchHeight);
        var patch = (int)((uint)(cx * 73856093 ^ cy * 19349663) % Patches);
        var pass = WorldDrawPass.PassNumber;
        if (Passes[patch] != pass)
        {
            Passes[patch] = pass;
            Counts[patch] = 0;
        }

        return Counts[patch]++;
    }

    /// <summary>1, or <see cref="OverHeroAlpha"/> for a mark at <paramref name="p"/> that would cover the hero.</summary>
    public static float AroundHero(Vector3 p)
    {
        if (GameBattle.Instance?.sp_role is not { } hero)
        {
            return 1f;
        }

        var h = hero.Transform.Position;
        var d = new Vector2(p.X - h.X, p.Y - h.Y);
        return MathF.Abs(d.X) < HeroHalfWidth && d.Y > -HeroBelow && d.Y < HeroAbove ? OverHeroAlpha : 1f;
    }
}
