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
internal sealed class ContactDispatch(Scene scene)
{
    private readonly List<ContactPair> _pairs = [];
    private readonly HashSet<ulong> _seen = [];
    private readonly HashSet<int> _leftOut = [];

    // The step at which each trigger pair was last seen overlapping, both sides still taking part
    // after the callbacks: a pair not seen at the step before begins.
    private readonly PairSteps _triggerSeen = new();
    private int _step;

    // The scene's participation version when the colliders were last found taking part, or null once
    // a pair is gathered whose side does not: while it stands, every pair gathered still takes part.
    private int? _settled;

    /// <summary>The pairs of this step, the overlap pass's trigger pairs first; cleared by <see cref="Begin"/>.</summary>
    public List<ContactPair> Pairs => _pairs;

    /// <summary>
    /// Starts a step, before the colliders are found taking part or not: what the overlap pass then
    /// finds all takes part, unless the scene's participation changes from here on.
    /// </summary>
    public void Begin()
    {
        _pairs.Clear();
        _settled = scene.ParticipationVersion;
    }

    /// <summary>
    /// Gathers the pairs of this step: marks which of the overlaps of triggers, already in
    /// <see cref="Pairs"/>, began, then adds the solid contacts that Aether found touching.
    /// </summary>
    public void Collect(World world)
    {
        _seen.Clear();
        _step++;
        var overlaps = CollectionsMarshal.AsSpan(_pairs);
        foreach (ref var pair in overlaps)
        {
            pair.Began = !_triggerSeen.Seen(pair.Key, _step);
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

            var pair = new ContactPair(a, b, false, false, key, a.Object.Listens | b.Object.Listens);
            if (!Participation.TakesPart(a) || !Participation.TakesPart(b))
            {
                _settled = null;
            }

            _pairs.Add(pair);
        }
    }

    /// <summary>Makes room for <paramref name="room"/> pairs in a step.</summary>
    public void MakeRoom(int room)
    {
        _pairs.EnsureCapacity(room);

        // The room is raised one by one as a pool fills: the sets grow at powers of two, as a list does.
        var rounded = (int)BitOperations.RoundUpToPowerOf2((uint)room);
        _seen.EnsureCapacity(rounded);
        _leftOut.EnsureCapacity(rounded);

        // A crowd under fire makes more pairs than it has colliders: every shot in it touches a few.
        _triggerSeen.MakeRoom(2 * rounded);
    }

    /// <summary>
    /// Makes the callbacks of the pairs gathered, then forgets the overlaps that ended during them.
    /// <paramref name="takingPart"/> holds every collider found taking part at this step, those of
    /// the pairs among them.
    /// </summary>
    public void Deliver(List<Collider> takingPart)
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
        // is switched on again it begins anew. When nothing was switched or removed, none has.
        if (_settled == scene.ParticipationVersion)
        {
            return;
        }

        // Colliders are far fewer than the pairs through a crowd: each is asked once, and the
        // pairs are matched by the ids their keys hold.
        _leftOut.Clear();
        foreach (var collider in takingPart)
        {
            if (!Participation.TakesPart(collider))
            {
                _leftOut.Add(collider.Id);
            }
        }

        if (_leftOut.Count == 0)
        {
            return;
        }

        foreach (var pair in _pairs)
        {
            if (pair.IsTrigger && (_leftOut.Contains(pair.IdA) || _leftOut.Contains(pair.IdB)))
            {
                _triggerSeen.Forget(pair.Key);
            }
        }
    }

    private void Send(in ContactPair pair, ContactKind kind)
    {
        // Most pairs (a shot passing through a crowd) have nobody on either side listening to a stay.
        // What the objects listen to was read when the pair was found: a component added since
        // waits for the next step, and none is ever taken from what an object listens to.
        var heard = Heard(kind);
        if ((pair.Listens & heard) == 0)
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
    private bool SendTo(SceneObject receiver, Collider other, ContactKind kind, StepOverrides.Kinds heard, in ContactPair pair)
    {
        if ((receiver.Listens & heard) == 0 || receiver.ContactListeners is not { } listeners)
        {
            return true;
        }

        // Components added by a callback wait for the next step; indexing keeps the walk safe.
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            var c = listeners[i];

            // Components that take other kinds of contact have nothing to do with this one.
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

    /// <summary>Whether both sides still take part: surely so while nothing was switched or removed since they were found.</summary>
    private bool Live(in ContactPair pair) =>
        _settled == scene.ParticipationVersion
        || (Participation.TakesPart(pair.A) && Participation.TakesPart(pair.B));
}
