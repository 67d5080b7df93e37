using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>
/// The step at which each pair, by its key, was last seen: one open table of keys and steps side by
/// side, so that looking a pair up reads one place in memory. A crowd under fire looks up thousands
/// of pairs at every step.
/// </summary>
/// <remarks>
/// Only whether a pair was seen at the step before counts, so an entry seen before that is as good
/// as none: such entries are dropped whenever the table is rebuilt, once half of it is taken, and
/// nothing is ever taken out in between. Steps start at 1; 0 marks a free place.
/// </remarks>
internal sealed class PairSteps
{
    private const int Free = 0;

    /// <summary>What <see cref="Forget"/> leaves: a place still taken, with a step no pair begins after.</summary>
    private const int Forgotten = int.MinValue;

    private Entry[] _entries = new Entry[64];
    private Entry[] _spare = [];
    private int _taken;

    private struct Entry
    {
        public ulong Key;
        public int Step;
    }

    /// <summary>Keeps room for <paramref name="pairs"/> pairs seen at each of two steps, so that noting them does not allocate.</summary>
    public void MakeRoom(int pairs)
    {
        var size = SizeFor(pairs);
        if (_entries.Length < size)
        {
            Rebuild(size, keepFrom: int.MinValue);
            _spare = new Entry[size];
        }
    }

    /// <summary>Notes <paramref name="key"/> seen at <paramref name="step"/>; true when it was seen at the step before.</summary>
    public bool Seen(ulong key, int step)
    {
        if (2 * (_taken + 1) > _entries.Length)
        {
            // What was seen before the step before no longer counts. The table doubles only when what
            // still counts fills more than three eighths of it: it is rebuilt at most once every
            // eighth of its places taken, and grows no further than a battle needs.
            Rebuild(_entries.Length, keepFrom: step - 1);
            if (8L * (_taken + 1) > 3L * _entries.Length)
            {
                Rebuild(2 * _entries.Length, keepFrom: step - 1);
            }
        }

        ref var entry = ref Find(_entries, key);
        var before = entry.Step != Free && entry.Step == step - 1;
        if (entry.Step == Free)
        {
            entry.Key = key;
            _taken++;
        }

        entry.Step = step;
        return before;
    }

    /// <summary>Forgets that <paramref name="key"/> was seen: the next time it is, it was not seen at the step before.</summary>
    public void Forget(ulong key)
    {
        ref var entry = ref Find(_entries, key);
        if (entry.Step != Free)
        {
            entry.Step = Forgotten;
        }
    }

    // Twice the pairs of two steps: a table at most half full.
    private static int SizeFor(int pairs) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, 4 * pairs));

    /// <summary>The place of <paramref name="key"/>, or the free place where it belongs.</summary>
    private static ref Entry Find(Entry[] entries, ulong key)
    {
        var mask = entries.Length - 1;
        var i = (int)((key * 0x9E3779B97F4A7C15UL) >> 32) & mask;
        while (true)
        {
            ref var entry = ref entries[i];
            if (entry.Step == Free || entry.Key == key)
            {
                return ref entry;
            }

            i = (i + 1) & mask;
        }
    }

    /// <summary>Moves the entries seen at <paramref name="keepFrom"/> or later into a table of <paramref name="size"/> places.</summary>
    private void Rebuild(int size, int keepFrom)
    {
        if (_spare.Length != size)
        {
            _spare = new Entry[size];
        }
        else
        {
            Array.Clear(_spare);
        }

        var taken = 0;
        foreach (var entry in _entries)
        {
            if (entry.Step != Free && entry.Step >= keepFrom)
            {
                Find(_spare, entry.Key) = entry;
                taken++;
            }
        }

        (_entries, _spare) = (_spare, _entries);
        _taken = taken;
    }
}
