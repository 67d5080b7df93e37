using System.Collections;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Time;

/// <summary>Runs the timed routines of one scene. A routine stops when its owner is deactivated or removed.</summary>
public sealed class RoutineRunner
{
    private const double Epsilon = 1e-6;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _pass = [];
    private readonly Stack<Routine> _spare = new();
    private long _frame;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Cannot start a routine on {owner.GetType().Name} of '{owner.Object.Name}': it is not active.");
        }

        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Runs <paramref name="body"/> as <see cref="Start"/> does, on a routine that is used again once
    /// this one is over; the body then hears of it through its <c>Ended</c>.
    /// </summary>
    public void Run(Component owner, ReusableRoutine body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Cannot run a routine on {owner.GetType().Name} of '{owner.Object.Name}': it is not active.");
        }

        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine(owner, body);
        routine.Restart(owner, body);
        _routines.Add(routine);
        Advance(routine);
    }

    /// <summary>
    /// Makes ahead, before they are needed (at a battle's start), the routines that
    /// <paramref name="count"/> reusable bodies running at once take, so that <see cref="Run"/> makes
    /// none on the way.
    /// </summary>
    public void MakeRoom(Component owner, ReusableRoutine body, int count)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (_spare.Count < count)
        {
            _spare.Push(new Routine(owner, body) { IsRunning = false });
        }

        _routines.EnsureCapacity(_routines.Count + count);
        _pass.EnsureCapacity(_routines.Capacity);
    }

    public void Stop(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        routine.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>Stops every routine whose owner sits on <paramref name="root"/> or below it.</summary>
    internal void StopUnder(SceneObject root)
    {
        foreach (var r in _routines)
        {
            for (var o = r.Owner.Object; o != null; o = o.Parent)
            {
                if (o == root)
                {
                    r.IsRunning = false;
                    break;
                }
            }
        }
    }

    /// <summary>Marks the start of a frame's time; routines that yield from here on wait for a later frame.</summary>
    internal void BeginFrame() => _frame++;

    /// <summary>Resumes the routines that wait for the next frame or for scaled seconds.</summary>
    internal void ResumeFrame(float scaledDelta) => Resume(endOfFrame: false, scaledDelta);

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true, 0f);

    private bool Due(Routine r, bool endOfFrame, float scaledDelta)
    {
        if (endOfFrame)
        {
            return r.Wait == RoutineWait.EndOfFrame;
        }

        switch (r.Wait)
        {
            case RoutineWait.NextFrame or RoutineWait.Seconds when r.YieldFrame == _frame:
                // It yielded during this frame's steps: this frame's time is not its to wait on.
                return false;
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.Seconds:
                r.SecondsLeft -= scaledDelta;
                return r.SecondsLeft <= Epsilon;
            case RoutineWait.Routine:
                return r.Awaited is not { IsRunning: true };
            default:
                return false;
        }
    }

    private void Resume(bool endOfFrame, float scaledDelta)
    {
        if (_routines.Count == 0)
        {
            return;
        }

        _pass.Clear();
        _pass.AddRange(_routines);
        foreach (var r in _pass)
        {
            if (r.IsRunning && Due(r, endOfFrame, scaledDelta))
            {
                Advance(r);
            }
        }

        RemoveEnded();
        _pass.Clear();
    }

    /// <summary>Drops the routines that are over, in order; a reused one is kept for the next <see cref="Run"/>, its body told.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning)
            {
                _routines[kept++] = r;
                continue;
            }

            if (r.Reused)
            {
                var body = (ReusableRoutine)r.Body;
                _spare.Push(r);
                body.End();
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void Advance(Routine r)
    {
        if (!r.IsRunning)
        {
            return;
        }

        if (!r.Body.MoveNext())
        {
            r.IsRunning = false;
            return;
        }

        r.YieldFrame = _frame;

        switch (r.Body.Current)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                break;
            case WaitSeconds w:
                r.Wait = RoutineWait.Seconds;
                r.SecondsLeft = w.Seconds;
                break;
            case WaitEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                break;
            case Routine other:
                r.Wait = RoutineWait.Routine;
                r.Awaited = other;
                break;
            case var unknown:
                r.IsRunning = false;
                throw new InvalidOperationException($"A routine of {r.Owner.GetType().Name} yielded {unknown.GetType().Name}, which is not a wait.");
        }
    }
}
