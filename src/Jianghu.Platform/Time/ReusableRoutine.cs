using System.Collections;

namespace Jianghu.Platform.Time;

/// <summary>
/// The body of a routine that is used again and again (a routine started by the hundred a minute),
/// written as a small state machine instead of an iterator: run with
/// <see cref="Scenes.Component.RunRoutine"/>, it hears through <see cref="Ended"/> that it has run out
/// or was stopped, and may then be set up and run anew.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    /// <summary>What the routine waits on now, as an iterator's yield.</summary>
    public object? Current { get; private set; }

    /// <summary>Goes on to the next wait; false once the routine has run out.</summary>
    public abstract bool MoveNext();

    /// <summary>Waits on <paramref name="wait"/> (null: the next frame), as a yield would; returns true for <see cref="MoveNext"/>.</summary>
    protected bool WaitFor(object? wait)
    {
        Current = wait;
        return true;
    }

    /// <summary>The routine is over and no longer referred to by the runner.</summary>
    protected abstract void Ended();

    internal void End()
    {
        Current = null;
        Ended();
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}
