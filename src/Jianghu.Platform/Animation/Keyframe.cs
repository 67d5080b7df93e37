using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Animation;

/// <summary>A value at a time of an animation; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease);
