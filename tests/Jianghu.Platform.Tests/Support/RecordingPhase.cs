using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Support;

/// <summary>A fixed-step phase that writes "phase" into the shared list each time it runs.</summary>
public sealed class RecordingPhase(List<string> log) : IFixedStepPhase
{
    public void AfterFixedStep(Scene scene, float step) => log.Add("phase");
}
