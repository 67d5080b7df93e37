using System.Collections;

namespace Jianghu.Platform.Time;

/// <summary>
/// The body of a routine that is used again and again (a routine started by the hundred a minute):
/// run with <see cref="Scenes.Component.RunRoutine"/>, it is handed back through <see cref="Ended"/>
/// once it has run out or was stopped, and may then be set up and run anew.
/// </summary>
public interface IReusableRoutine : IEnumerator
{
    /// <summary>The routine is over and no longer referred to by the runner.</summary>
    void Ended();
}
