using Jianghu.Game.Battle;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art;

/// <summary>
/// The battle's feel: a small shake of the picture when the hero is hurt, when a bomb bursts and
/// when a boss strikes, and a brief punch on the kills of big enemies. All of it moves the picture
/// only, through the battle camera's <see cref="ScreenShake"/>; the camera and the game's clock stay
/// as they are. Sizes are in world units (the view is 30 tall): 0.1 is about 4 pixels of 1280.
/// The player's settings switch the shake, the damage numbers and the strength of the flashes.
/// </summary>
public static class BattleFeel
{
    public const float HurtShake = 0.12f;
    public const float HurtTime = 0.22f;
    public const float BombShake = 0.05f;
    public const float BombTime = 0.12f;
    public const float BossStrikeShake = 0.24f;
    public const float BossStrikeTime = 0.35f;
    public const float BigKillPunch = 0.012f;
    public const float BigKillTime = 0.12f;
    public const float BossKillPunch = 0.05f;
    public const float BossKillShake = 0.3f;
    public const float BossKillTime = 0.5f;

    /// <summary>How far to white a hit flashes a unit while flashes are reduced (a full flash goes all the way).</summary>
    public const float GentleFlash = 0.3f;

    /// <summary>
    /// Whether hits show their damage numbers; on by default. Numbers already rising finish their rise.
    /// Every new scene starts with it on, until the saved settings are applied.
    /// </summary>
    public static bool NumbersOn { get; set; } = true;

    /// <summary>
    /// Reduced flashing: a hit flashes a unit only <see cref="GentleFlash"/> of the way to white, the
    /// protected hero stays faint instead of blinking, and kills give no punch of the picture. Off by default.
    /// </summary>
    public static bool ReducedFlashing { get; set; }

    /// <summary>Back to the defaults, as a new scene starts.</summary>
    public static void ResetSettings()
    {
        NumbersOn = true;
        ReducedFlashing = false;
    }

    /// <summary>The white flash of a hit on <paramref name="unit"/>, gentle while flashes are reduced.</summary>
    public static void HitFlash(ArmatureAnimator? unit, float seconds) => unit?.Flash(seconds, ReducedFlashing ? GentleFlash : 1f);

    /// <summary>
    /// The screen-shake setting: on by default; off means no shake and no punch at all. It lives on
    /// the battle camera, which the scene builds once, so a settings panel sets it at any time.
    /// </summary>
    public static bool ShakeOn
    {
        get => Shake?.On ?? true;
        set
        {
            if (Shake is { } shake)
            {
                shake.On = value;
            }
        }
    }

    /// <summary>The battle camera's shake, or null before the battle field is built.</summary>
    public static ScreenShake? Shake => GameBattle.Instance?.main_camera?.GetComponent<ScreenShake>();

    /// <summary>The hero took a hit.</summary>
    public static void HeroHurt() => Kick(HurtShake, HurtTime);

    /// <summary>A bomb burst.</summary>
    public static void Bomb() => Kick(BombShake, BombTime);

    /// <summary>A boss's blow landed (its attack, its giant palm).</summary>
    public static void BossStrike() => Kick(BossStrikeShake, BossStrikeTime);

    /// <summary>A big enemy was killed.</summary>
    public static void BigKill()
    {
        if (!ReducedFlashing)
        {
            Shake?.Punch(BigKillPunch, BigKillTime);
        }
    }

    /// <summary>The boss was killed.</summary>
    public static void BossKilled()
    {
        if (Shake is { } shake)
        {
            if (!ReducedFlashing)
            {
                shake.Punch(BossKillPunch, BossKillTime);
            }

            shake.Kick(BossKillShake, BossKillTime);
        }
    }

    /// <summary>A shake of <paramref name="offset"/> world units dying down over <paramref name="seconds"/>.</summary>
    public static void Kick(float offset, float seconds) => Shake?.Kick(offset, seconds);
}
