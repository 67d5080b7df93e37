using System.Collections;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Time;

/// <summary>A running timed routine: an iterator whose yields say when it goes on.</summary>
/// <remarks>
/// Yield null to go on in the next frame, a <see cref="WaitSeconds"/> to wait scaled seconds,
/// <see cref="WaitEndOfFrame.Instance"/> to go on at the end of the frame, or another
/// <see cref="Routine"/> to wait until it has finished.
/// </remarks>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; private set; }

    internal IEnumerator Body { get; private set; }

    /// <summary>Run for a reusable body, handed to nobody: used again once it is over.</summary>
    internal bool Reused { get; private set; }

    /// <summary>Sets up a routine that is over (or a new one) for <paramref name="body"/>, to be used again when it is over.</summary>
    internal void Restart(Component owner, ReusableRoutine body)
    {
        Owner = owner;
        Body = body;
        Reused = true;
        IsRunning = true;
        Wait = RoutineWait.NextFrame;
        SecondsLeft = 0;
        Awaited = null;
        YieldFrame = 0;
    }

    /// <summary>False once the routine has run to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal RoutineWait Wait { get; set; }

    internal double SecondsLeft { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>The frame in which the routine last yielded; frame waits count from the frame after it.</summary>
    internal long YieldFrame { get; set; }
}

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Routine,
}
