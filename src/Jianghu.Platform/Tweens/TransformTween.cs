using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tweens;

/// <summary>
/// A move of a transform: its world position, its world y or its local y, from where it stands when
/// the tween is made. The runner's own kind, made again from the ended ones, so that the many short
/// moves of a battle (items flying to the hero, units dropping in) cost nothing once it runs.
/// </summary>
public sealed class TransformTween : Tween
{
    private Transform? _transform;
    private Kind _kind;
    private Vector3 _from;
    private Vector3 _to;

    internal TransformTween() : base(0f)
    {
    }

    internal enum Kind
    {
        Position,
        PositionY,
        LocalPositionY,
    }

    internal void Set(Transform transform, Kind kind, Vector3 to)
    {
        _transform = transform;
        _kind = kind;
        _from = kind == Kind.LocalPositionY ? transform.LocalPosition : transform.Position;
        _to = to;
    }

    // Weighted as the real-value tweens are, so that progress 1 gives exactly the end value.
    protected override void Apply(float eased)
    {
        var transform = _transform!;
        switch (_kind)
        {
            case Kind.Position:
                transform.Position = Vector3.Lerp(_from, _to, eased);
                break;
            case Kind.PositionY:
                {
                    var p = transform.Position;
                    transform.Position = new Vector3(p.X, _from.Y * (1f - eased) + _to.Y * eased, p.Z);
                    break;
                }

            default:
                {
                    var p = transform.LocalPosition;
                    transform.LocalPosition = new Vector3(p.X, _from.Y * (1f - eased) + _to.Y * eased, p.Z);
                    break;
                }
        }
    }
}
