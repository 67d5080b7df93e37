/*
 * Checks how a scene turns frames into fixed steps and frame steps. The constructor places a
 * StepCounter in the scene, and the tests compare its counts with the scene's clock after
 * stepping, advancing or running a single frame. They also cover time scaling, the limit on fixed
 * steps in a long frame, refused input and nested frames.
 */
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;
using Jianghu.Platform.Time;

namespace Jianghu.Platform.Tests.Time;

public sealed class TickTests
{
    private readonly Scene _scene = TestScenes.New();
    private readonly StepCounter _counter;

    public TickTests() => _counter = _scene.CreateObject("counter").AddComponent<StepCounter>();

    /// <summary>
    /// Scaled time decides the fixed steps: 7 frames of 0.02 s at scale 0.25 are 0.035 s, which
    /// holds one whole step.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 10)]
    [InlineData(0.5f, 10, 5)]
    [InlineData(0f, 10, 0)]
    [InlineData(2f, 10, 20)]
    [InlineData(0.25f, 7, 1)]
    public void FixedStepsFollowTheTimeScaleWhileEveryFrameSteps(float timeScale, int frames, int fixedSteps)
    {
        _scene.Time.TimeScale = timeScale;

        _scene.Step(frames);

        Assert.Equal(fixedSteps, _counter.FixedSteps);
        Assert.Equal(fixedSteps, _scene.Time.FixedStepCount);
        Assert.Equal(frames, _counter.FrameSteps);
        Assert.Equal(frames, _scene.Time.FrameCount);
        Assert.Equal(frames * GameTime.FixedStep * timeScale, _scene.Time.Time, 1e-5);
        Assert.Equal(frames * GameTime.FixedStep, _scene.Time.UnscaledTime, 1e-5);
    }

    [Fact]
    public void ASecondOfSixtiethFramesHoldsFiftyFixedSteps()
    {
        _scene.Advance(1.0);

        Assert.Equal(50, _counter.FixedSteps);
        Assert.Equal(60, _counter.FrameSteps);
    }

    [Fact]
    public void ALongFrameRunsAHandfulOfStepsAndDropsTheRest()
    {
        _scene.RunFrame(1f);
        Assert.Equal(GameTime.MaxFixedStepsPerFrame, _counter.FixedSteps);

        // One more step shows that nothing of the long frame was carried over.
        _scene.RunFrame(GameTime.FixedStep);
        Assert.Equal(GameTime.MaxFixedStepsPerFrame + 1, _counter.FixedSteps);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadTimeScaleIsRefused(float bad)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Time.TimeScale = bad);
        // A refused value leaves the former scale in place.
        Assert.Equal(1f, _scene.Time.TimeScale);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.01f)]
    [InlineData(float.PositiveInfinity)]
    public void ABadFrameIsRefusedAndRunsNothing(float bad)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.RunFrame(bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Advance(bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Step(-1));
        Assert.Equal(0, _scene.Time.FrameCount);
        Assert.Equal(0, _counter.FrameSteps);
    }

    [Fact]
    public void AFrameCannotStartInsideAnother()
    {
        var nested = new List<string>();
        var recorder = _scene.CreateObject("r").AddComponent(new Recorder("r", nested));
        recorder.WhenFrame = () => _scene.RunFrame(GameTime.FixedStep);

        Assert.Throws<InvalidOperationException>(() => _scene.Step());

        recorder.WhenFrame = null;
        _scene.Step();
        // One count is from the frame that threw and one from the frame after it, which can run
        // only if the exception did not leave the scene marked as inside a frame.
        Assert.Equal(2, _counter.FrameSteps);
    }
}
