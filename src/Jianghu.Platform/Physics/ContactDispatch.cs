using System.Numerics;
using System.Runtime.InteropServices;
using Jianghu.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Turns the touching contacts of a physics step into the component callbacks: trigger begins, then
/// trigger persists, then solid contact persists, each to every active, enabled component of both
/// objects with the other collider.
/// </summary>
/// <remarks>
/// The pairs are gathered before any callback runs, each once (the overlap pass reports a pair of
/// colliders once; a solid collider of several fixtures may touch another with more than one).
/// Callbacks may remove objects, switch colliders or change their trigger mode; those changes reach
/// the physics world at its next step, and a pair stops being delivered as soon as either side no
/// longer takes part.
/// </remarks>
internal sealed class ContactDispatch
{
    private readonly List<ContactPair> _pairs = [];
    private readonly HashSet<ulong> _seen = [];

    // The step at which each trigger pair was last seen overlapping, both sides still taking part
    // after the callbacks: a pair not seen at the step before begins. Pairs that ended are swept out
    // now and then, once they are many.
    private readonly Dictionary<ulong, int> _triggerSeen = [];
    private int _step;

    /// <summary>
    /// Gathers the pairs of this step: the overlaps of triggers that the overlap pass found, then the
    /// solid contacts that Aether found touching.
    /// </summary>
    public void Collect(World world, List<(Collider A, Collider B)> overlaps)
    {
        _pairs.Clear();
        _seen.Clear();
        _step++;
        foreach (var (a, b) in overlaps)
        {
            var key = ContactPair.KeyOf(a, b, isTrigger: true);
            ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerSeen, key, out var known);
            _pairs.Add(new ContactPair(a, b, true, !known || last != _step - 1, key));
            last = _step;
        }

        if (_triggerSeen.Count > 2 * overlaps.Count + 64)
        {
            SweepEnded();
        }

        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching
                || contact.FixtureA.Tag is not Collider a
                || contact.FixtureB.Tag is not Collider b
                || a == b)
            {
                continue;
            }

            if (a.Id > b.Id)
            {
                (a, b) = (b, a);
            }

            // A collider of several fixtures can touch the same collider more than once.
            var key = ContactPair.KeyOf(a, b, isTrigger: false);
            if ((a.Fixtures.Count > 1 || b.Fixtures.Count > 1) && !_seen.Add(key))
            {
                continue;
            }

            _pairs.Add(new ContactPair(a, b, false, false, key));
        }
    }

    /// <summary>Makes room for <paramref name="room"/> pairs in a step.</summary>
    public void MakeRoom(int room)
    {
        _pairs.EnsureCapacity(room);

        // The room is raised one by one as a pool fills: the sets grow at powers of two, as a list does.
        var rounded = (int)BitOperations.RoundUpToPowerOf2((uint)room);
        _seen.EnsureCapacity(rounded);
        _triggerSeen.EnsureCapacity(2 * rounded);
    }

    private void SweepEnded()
    {
        foreach (var (key, last) in _triggerSeen)
        {
            if (last != _step)
            {
                _triggerSeen.Remove(key);
            }
        }
    }

    public void Deliver()
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (_pairs[i] is { IsTrigger: true, Began: true })
            {
                Send(_pairs[i], ContactKind.TriggerEnter);
            }
        }

        for (var i = 0; i < _pairs.Count; i++)
        {
            if (_pairs[i].IsTrigger)
            {
                Send(_pairs[i], ContactKind.TriggerStay);
            }
        }

        for (var i = 0; i < _pairs.Count; i++)
        {
            if (!_pairs[i].IsTrigger)
            {
                Send(_pairs[i], ContactKind.CollisionStay);
            }
        }

        // An overlap whose side was switched off or removed during the callbacks has ended: if it
        // is switched on again it begins anew.
        foreach (var pair in _pairs)
        {
            if (pair.IsTrigger && !Live(pair))
            {
                _triggerSeen.Remove(pair.Key);
            }
        }
    }

    private static void Send(in ContactPair pair, ContactKind kind)
    {
        // Most pairs (a shot passing through a crowd) have nobody on either side listening to a stay.
        var heard = Heard(kind);
        if (((pair.A.Object.Listens | pair.B.Object.Listens) & heard) == 0)
        {
            return;
        }

        if (Live(pair) && SendTo(pair.A.Object, pair.B, kind, heard, pair))
        {
            SendTo(pair.B.Object, pair.A, kind, heard, pair);
        }
    }

    private static StepOverrides.Kinds Heard(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEnter => StepOverrides.Kinds.TriggerEnter,
        ContactKind.TriggerStay => StepOverrides.Kinds.TriggerStay,
        _ => StepOverrides.Kinds.CollisionStay,
    };

    /// <summary>Calls every component of <paramref name="receiver"/>; false once either side stopped taking part.</summary>
    private static bool SendTo(SceneObject receiver, Collider other, ContactKind kind, StepOverrides.Kinds heard, in ContactPair pair)
    {
        if ((receiver.Listens & heard) == 0)
        {
            return true;
        }

        // Components added by a callback wait for the next step; indexing keeps the walk safe.
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];

            // Components that do not listen to this kind of contact (the physics components among
            // them) have nothing to do.
            if ((c.Listens & heard) == 0 || !c.Enabled || c.IsDestroyed || !c.Started)
            {
                continue;
            }

            switch (kind)
            {
                case ContactKind.TriggerEnter:
                    c.OnTriggerEnter(other);
                    break;
                case ContactKind.TriggerStay:
                    c.OnTriggerStay(other);
                    break;
                default:
                    c.OnCollisionStay(other);
                    break;
            }

            if (!Live(pair))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Live(in ContactPair pair) => Participation.TakesPart(pair.A) && Participation.TakesPart(pair.B);
}
