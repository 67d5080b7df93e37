/*
 * Keeps separate totals of fixed and frame steps, which only the callbacks can raise, for tests to
 * compare.
 */
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Support;

/// <summary>Counts the steps it receives.</summary>
public sealed class StepCounter : Component
{
    public int FixedSteps { get; private set; }

    public int FrameSteps { get; private set; }

    protected internal override void FixedStep() => FixedSteps++;

    protected internal override void FrameStep() => FrameSteps++;
}
