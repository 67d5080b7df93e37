/*
 * Tallies trigger enters, trigger stays and collision stays as bare integer increments, so a test
 * can prove that contacts arrived while it measures allocations, which building log strings would
 * spoil.
 */
using Jianghu.Platform.Physics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Physics;

/// <summary>Counts the contact callbacks it receives, without allocating.</summary>
public sealed class ContactCounter : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Hits { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Enters++;

    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnCollisionStay(Collider other) => Hits++;
}
