using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Animation;

/// <summary>A colour at a time of an animation; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct ColorKeyframe(float Time, Rgba Color, Ease Ease);
