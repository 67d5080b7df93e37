using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tweens;

/// <summary>Advances the tweens of one scene once per frame, on scaled or real time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _pass = [];
    private readonly Stack<TransformTween> _freeMoves = new();
    private readonly Stack<DelayTween> _freeDelays = new();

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

    /// <summary>
    /// Moves a transform's world position. The tween is the runner's own: once it has ended the
    /// runner makes a later move from it, so hold it no longer than it runs.
    /// </summary>
    public Tween Move(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        CheckFinite(to.X, nameof(to));
        CheckFinite(to.Y, nameof(to));
        CheckFinite(to.Z, nameof(to));
        return AddMove(transform, TransformTween.Kind.Position, to, duration);
    }

    /// <summary>Moves a transform's world y, leaving x and z; the runner's own tween, as <see cref="Move"/>'s.</summary>
    public Tween MoveY(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        CheckFinite(to, nameof(to));
        return AddMove(transform, TransformTween.Kind.PositionY, new Vector3(0f, to, 0f), duration);
    }

    /// <summary>Moves a transform's local y, leaving x and z; the runner's own tween, as <see cref="Move"/>'s.</summary>
    public Tween LocalMoveY(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        CheckFinite(to, nameof(to));
        return AddMove(transform, TransformTween.Kind.LocalPositionY, new Vector3(0f, to, 0f), duration);
    }

    /// <summary>
    /// A wait of <paramref name="duration"/> seconds that changes nothing, for a completion in the
    /// tweens' own order; the runner's own tween, as <see cref="Move"/>'s.
    /// </summary>
    public Tween Delay(float duration)
    {
        var tween = _freeDelays.TryPop(out var free) ? free : new DelayTween();
        tween.Renew(duration);
        return Add(tween);
    }

    /// <summary>
    /// Makes ahead, before they are needed (at a battle's start), the tweens of <paramref name="count"/>
    /// moves running at once, so that <see cref="Move"/> makes none on the way.
    /// </summary>
    public void MakeMovesAhead(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (_freeMoves.Count < count)
        {
            _freeMoves.Push(new TransformTween());
        }

        _tweens.EnsureCapacity(_tweens.Count + count);
        _pass.EnsureCapacity(_tweens.Capacity);
    }

    private TransformTween AddMove(Transform transform, TransformTween.Kind kind, Vector3 to, float duration)
    {
        var tween = _freeMoves.TryPop(out var free) ? free : new TransformTween();
        tween.Renew(duration);
        tween.Set(transform, kind, to);
        tween.SetLink(transform.Owner);
        return Add(tween);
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

        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsComplete && !t.IsKilled)
            {
                _tweens[kept++] = t;
            }
            else if (t is TransformTween move)
            {
                _freeMoves.Push(move);
            }
            else if (t is DelayTween delay)
            {
                _freeDelays.Push(delay);
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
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
