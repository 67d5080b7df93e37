using System.Diagnostics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Desktop;

/// <summary>
/// Times a fixed step: started before the frame, it stops after the physics step and its contact
/// callbacks, so a step's cost is the components' fixed steps, the physics and the callbacks.
/// </summary>
public sealed class StepWatch : IFixedStepPhase
{
    private long _start;
    private long _end;

    /// <summary>A watch that stops after every phase the scene already has (the physics world's among them).</summary>
    public StepWatch(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.AddFixedStepPhase(this);
    }

    public double Milliseconds => (_end - _start) * 1000.0 / Stopwatch.Frequency;

    public void Start()
    {
        _start = Stopwatch.GetTimestamp();
        _end = _start;
    }

    public void AfterFixedStep(Scene scene, float step) => _end = Stopwatch.GetTimestamp();
}
