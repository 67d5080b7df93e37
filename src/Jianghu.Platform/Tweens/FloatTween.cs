namespace Jianghu.Platform.Tweens;

/// <summary>A tween of a real value between a start and an end.</summary>
public sealed class FloatTween : Tween
{
    private readonly Action<float> _set;
    private readonly float _from;
    private readonly float _to;

    internal FloatTween(float from, float to, Action<float> set, float duration) : base(duration)
    {
        _from = from;
        _to = to;
        _set = set;
    }

    // Weighted on both ends so that progress 1 gives exactly the end value.
    protected override void Apply(float eased) => _set(_from * (1f - eased) + _to * eased);
}
