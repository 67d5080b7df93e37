/*
 * Eases progress with one stateless formula per named curve, each running from 0 to 1 up to float
 * rounding; a name without its own arm in the switch makes Evaluate throw.
 */
namespace Jianghu.Platform.Tweens;

/// <summary>Easing curves: each maps a progress in [0, 1] to an eased progress.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    /// <summary>
    /// Overshoots before settling, so results exceed 1: progress 0.5 gives about 1.088.
    /// </summary>
    OutBack,
}

public static class EaseCurves
{
    public static float Evaluate(Ease ease, float t)
    {
        // Without the clamp, progress past the end would turn back: OutQuad at 1.5 would give
        // 0.75.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }
}
