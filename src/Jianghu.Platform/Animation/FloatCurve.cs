using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Animation;

/// <summary>Keyframes of one number over an animation, in rising time.</summary>
public sealed class FloatCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _times;

    internal FloatCurve(Keyframe[] sortedKeys)
    {
        _keys = sortedKeys;
        _times = new float[sortedKeys.Length];
        for (var i = 0; i < sortedKeys.Length; i++)
        {
            _times[i] = sortedKeys[i].Time;
        }
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="time"/> of an animation lasting <paramref name="duration"/>.</summary>
    public float Sample(float time, float duration, bool wrap)
    {
        KeySpan.Locate(_times, time, duration, wrap, out var from, out var to, out var progress);
        var a = _keys[from];
        if (from == to)
        {
            return a.Value;
        }

        return a.Value + (_keys[to].Value - a.Value) * EaseCurves.Evaluate(a.Ease, progress);
    }
}
