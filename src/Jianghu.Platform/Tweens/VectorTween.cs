using System.Numerics;

namespace Jianghu.Platform.Tweens;

/// <summary>A tween of a 3-component vector between a start and an end.</summary>
public sealed class VectorTween : Tween
{
    private readonly Action<Vector3> _set;
    private readonly Vector3 _from;
    private readonly Vector3 _to;

    internal VectorTween(Vector3 from, Vector3 to, Action<Vector3> set, float duration) : base(duration)
    {
        _from = from;
        _to = to;
        _set = set;
    }

    protected override void Apply(float eased) => _set(Vector3.Lerp(_from, _to, eased));
}
