namespace Jianghu.Platform.Tests.Support;

using Jianghu.Platform.Scene;

/// <summary>A fixed-step phase that writes "phase" into the shared list each time it runs.</summary>
public sealed class RecordingPhase(List<string> log) : IFixedStepPhase
{
    public void AfterFixedStep(Scene scene, float step) => log.Add("phase");
}
