using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tweens;

/// <summary>
/// A change of one value over a time with an ease. The start value is taken when the tween is made.
/// </summary>
public abstract class Tween
{
    private const float CompletionTolerance = 1e-6f;
    private float _elapsed;

    protected Tween(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of at least 0.");
        }

        Duration = duration;
    }

    public float Duration { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>When true the tween runs on real time and goes on while the time scale is 0.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>The object the tween belongs to; its removal ends the tween.</summary>
    public SceneObject? Link { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True while the tween advances: neither paused, complete nor killed.</summary>
    public bool IsPlaying => !IsPaused && !IsComplete && !IsKilled;

    internal Action? OnCompleteAction { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    public Tween SetLink(SceneObject? link)
    {
        Link = link;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        OnCompleteAction = action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Ends the tween where it is; no completion callback runs.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Makes a reused tween new: <paramref name="duration"/> long, at its start, with the defaults.</summary>
    internal void Renew(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of at least 0.");
        }

        Duration = duration;
        _elapsed = 0f;
        Ease = Ease.OutQuad;
        IgnoresTimeScale = false;
        Link = null;
        IsPaused = false;
        IsComplete = false;
        IsKilled = false;
        OnCompleteAction = null;
    }

    /// <summary>Moves the tween forward; returns true when it has just completed.</summary>
    internal bool Advance(float delta)
    {
        if (!IsPlaying)
        {
            return false;
        }

        _elapsed += delta;
        // Frame times summed in floats fall a hair short of the duration; within a microsecond is the end.
        var t = Duration - _elapsed <= CompletionTolerance ? 1f : _elapsed / Duration;
        Apply(EaseCurves.Evaluate(Ease, t));
        if (t >= 1f)
        {
            IsComplete = true;
            return true;
        }

        return false;
    }

    /// <summary>Sets the target to the value at eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);
}
