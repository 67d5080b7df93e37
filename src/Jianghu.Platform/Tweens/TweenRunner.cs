using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tweens;

/// <summary>Advances the tweens of one scene once per frame, on scaled or real time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _pass = [];

    public int Count => _tweens.Count;

    /// <summary>Tweens a real value from its current reading to <paramref name="to"/>.</summary>
    public FloatTween To(Func<float> get, Action<float> set, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        CheckFinite(to, nameof(to));
        return Add(new FloatTween(get(), to, set, duration));
    }

    /// <summary>Tweens a vector from its current reading to <paramref name="to"/>.</summary>
    public VectorTween To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        CheckFinite(to.X, nameof(to));
        CheckFinite(to.Y, nameof(to));
        CheckFinite(to.Z, nameof(to));
        return Add(new VectorTween(get(), to, set, duration));
    }

    /// <summary>Moves a transform's world position.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return To(() => transform.Position, p => transform.Position = p, to, duration).SetLink(transform.Owner);
    }

    /// <summary>Moves a transform's world y, leaving x and z.</summary>
    public Tween MoveY(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return To(() => transform.Position.Y, y =>
        {
            var p = transform.Position;
            transform.Position = new Vector3(p.X, y, p.Z);
        }, to, duration).SetLink(transform.Owner);
    }

    /// <summary>Moves a transform's local y, leaving x and z.</summary>
    public Tween LocalMoveY(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return To(() => transform.LocalPosition.Y, y =>
        {
            var p = transform.LocalPosition;
            transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }, to, duration).SetLink(transform.Owner);
    }

    /// <summary>Kills every tween linked to <paramref name="link"/>.</summary>
    public void KillLinked(SceneObject link)
    {
        foreach (var t in _tweens)
        {
            if (t.Link == link)
            {
                t.Kill();
            }
        }
    }

    /// <summary>Advances every tween by the frame's scaled or real seconds.</summary>
    internal void Advance(float scaledDelta, float realDelta)
    {
        _pass.Clear();
        _pass.AddRange(_tweens);
        foreach (var t in _pass)
        {
            if (t.Link is { IsDestroyed: true })
            {
                t.Kill();
                continue;
            }

            if (t.Advance(t.IgnoresTimeScale ? realDelta : scaledDelta))
            {
                t.OnCompleteAction?.Invoke();
            }
        }

        _tweens.RemoveAll(t => t.IsComplete || t.IsKilled);
        _pass.Clear();
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "A tween's end value must be finite.");
        }
    }
}
