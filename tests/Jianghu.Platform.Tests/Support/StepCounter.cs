namespace Jianghu.Platform.Tests.Support;

using Jianghu.Platform.Scene;

/// <summary>Counts the steps it receives.</summary>
public sealed class StepCounter : Component
{
    public int FixedSteps { get; private set; }

    public int FrameSteps { get; private set; }

    protected internal override void FixedStep() => FixedSteps++;

    protected internal override void FrameStep() => FrameSteps++;
}
