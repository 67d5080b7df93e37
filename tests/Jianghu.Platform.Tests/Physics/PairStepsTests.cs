using Jianghu.Platform.Physics;

namespace Jianghu.Platform.Tests.Physics;

public sealed class PairStepsTests
{
    /// <summary>
    /// A few pairs seen at every step, a stream of new ones, and many of the last step's seen again,
    /// far more than the table starts with: it fills, drops the old and grows many times over, and at
    /// every step a pair was seen at the step before exactly when it was, and not once it was
    /// forgotten in between (ended during the callbacks).
    /// </summary>
    [Fact]
    public void APairWasSeenAtTheStepBeforeExactlyWhenItWasThroughEveryRebuild()
    {
        var table = new PairSteps();
        var lasting = Enumerable.Range(0, 40).Select(i => Key(i, 1_000_000 + i)).ToArray();
        var last = new Dictionary<ulong, int>();
        var forgotten = new HashSet<ulong>();
        var random = new Random(3);
        var previous = new List<ulong>();
        var passing = 0;
        for (var step = 1; step <= 200; step++)
        {
            var keys = lasting.Where((_, i) => (i + step) % 7 != 0).ToList();
            keys.AddRange(previous.Where(_ => random.Next(5) < 3));
            for (var i = 0; i < step * 3; i++)
            {
                keys.Add(Key(passing++, 7));
            }

            // In no set order, so that the table may fill up between any two of them.
            var order = keys.Distinct().ToArray();
            random.Shuffle(order);
            keys = [.. order];
            foreach (var key in keys)
            {
                var expected = last.TryGetValue(key, out var seen) && seen == step - 1 && !forgotten.Contains(key);
                Assert.Equal(expected, table.Seen(key, step));
                last[key] = step;
                forgotten.Remove(key);
            }

            foreach (var key in keys.Where(_ => random.Next(5) == 0))
            {
                table.Forget(key);
                forgotten.Add(key);
            }

            previous = keys;
        }

        // A pair never seen is not forgotten into being seen.
        table.Forget(Key(3, 3));
        Assert.False(table.Seen(Key(3, 3), 201));
    }

    private static ulong Key(int a, int b) => ContactPair.KeyOf(a, b, isTrigger: true);
}
