using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Animation;

/// <summary>Keyframes of a colour over an animation, in rising time.</summary>
public sealed class ColorCurve
{
    private readonly ColorKeyframe[] _keys;
    private readonly float[] _times;

    internal ColorCurve(ColorKeyframe[] sortedKeys)
    {
        _keys = sortedKeys;
        _times = new float[sortedKeys.Length];
        for (var i = 0; i < sortedKeys.Length; i++)
        {
            _times[i] = sortedKeys[i].Time;
        }
    }

    public IReadOnlyList<ColorKeyframe> Keys => _keys;

    /// <summary>The colour at <paramref name="time"/> of an animation lasting <paramref name="duration"/>.</summary>
    public Rgba Sample(float time, float duration, bool wrap)
    {
        KeySpan.Locate(_times, time, duration, wrap, out var from, out var to, out var progress);
        var a = _keys[from];
        if (from == to)
        {
            return a.Color;
        }

        return a.Color.Mix(_keys[to].Color, EaseCurves.Evaluate(a.Ease, progress));
    }
}
