/*
 * Records the order in which scene callbacks reach components. Several recorders can be given the
 * same list, so their entries interleave in call order, and optional hooks let a test act from
 * inside a callback.
 */
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Support;

/// <summary>Writes "label:callback" into a shared list for every lifecycle callback; hooks add behaviour.</summary>
public sealed class Recorder : Component
{
    public Recorder(string label, List<string> log)
    {
        Label = label;
        Log = log;
    }

    public string Label { get; }

    public List<string> Log { get; }

    public Action? WhenCreated { get; set; }

    public Action? WhenFixed { get; set; }

    public Action? WhenFrame { get; set; }

    protected internal override void OnCreate()
    {
        Log.Add(Label + ":create");
        // The entry is added first, so anything the hook causes to be logged appears after it.
        WhenCreated?.Invoke();
    }

    protected internal override void OnStart() => Log.Add(Label + ":start");

    protected internal override void FixedStep()
    {
        Log.Add(Label + ":fixed");
        WhenFixed?.Invoke();
    }

    protected internal override void FrameStep()
    {
        Log.Add(Label + ":frame");
        WhenFrame?.Invoke();
    }

    protected internal override void OnDestroyed() => Log.Add(Label + ":destroyed");
}
