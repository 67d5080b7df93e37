/*
 * Turns contact callbacks into text lines in a list the caller owns, so several components sharing
 * it leave one sequence that also shows the order between objects.
 */
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Physics;

/// <summary>Writes "label enter|stay|hit OtherTag" into a shared list for every contact callback; hooks add behaviour.</summary>
public sealed class ContactLog(string label, List<string> log) : Component
{
    public Action<Collider>? WhenEnter { get; set; }

    public Action<Collider>? WhenStay { get; set; }

    public Action<Collider>? WhenHit { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        log.Add($"{label} enter {other.Object.Tag}");
        // The line is added before the hook runs, so whatever the hook causes to be logged comes
        // after it.
        WhenEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        log.Add($"{label} stay {other.Object.Tag}");
        WhenStay?.Invoke(other);
    }

    protected internal override void OnCollisionStay(Collider other)
    {
        log.Add($"{label} hit {other.Object.Tag}");
        WhenHit?.Invoke(other);
    }
}
