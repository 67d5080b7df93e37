/*
 * Checks the seeded random source and the separate generator it hands out for shuffles. The first
 * tests draw from a fixed seed and look at repeatability, the limits of integer and real ranges,
 * and refused input. The later ones cover shuffles: drawing them must leave the main sequence
 * where it was, and they must match what System.Random gives for the same seed. Seeds are fixed
 * throughout, so a test that passes once gives the same draws on the next run.
 */
using Jianghu.Platform.Randomness;

namespace Jianghu.Platform.Tests.Randomness;

public sealed class GameRandomTests
{
    /// <summary>
    /// Even positions hold integers and odd ones reals widened to double, so one list comparison
    /// covers both kinds of draw and their order.
    /// </summary>
    private static List<double> Draw(GameRandom random, int count) =>
        Enumerable.Range(0, count).Select(i => i % 2 == 0 ? random.Range(0, 1000) : (double)random.Range(-1f, 1f)).ToList();

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        Assert.Equal(Draw(new GameRandom(42), 200), Draw(new GameRandom(42), 200));
        Assert.NotEqual(Draw(new GameRandom(42), 200), Draw(new GameRandom(43), 200));
        Assert.Equal(42, new GameRandom(42).Seed);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void AnIntegerRangeLeavesOutItsTop(int min, int max)
    {
        var random = new GameRandom(7);
        // The widest row has six values, -3 to 2, so 500 draws are plenty to meet each one;
        // comparing sets then catches a missing value as well as a stray top.
        var seen = Enumerable.Range(0, 500).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void AnEmptyIntegerRangeGivesItsBottom(int min, int max)
    {
        var random = new GameRandom(7);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(3f, 3f)]
    public void ARealRangeIncludesBothEnds(float min, float max)
    {
        var random = new GameRandom(11);
        var draws = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToList();

        Assert.All(draws, v => Assert.InRange(v, min, max));
        // The row with equal ends has no spread to measure. For -2.5 to 7.25 the margin is 0.4875,
        // so some draw must fall below -2.0125 and another above 6.7625.
        if (max > min)
        {
            // Spread over the range, not stuck at one end.
            Assert.True(draws.Min() < min + (max - min) * 0.05f);
            Assert.True(draws.Max() > max - (max - min) * 0.05f);
        }
    }

    [Fact]
    public void ARealRangeNeedsFiniteEnds()
    {
        var random = new GameRandom(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(float.NaN, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(0f, float.PositiveInfinity));
    }

    [Fact]
    public void ShufflesDoNotMoveTheSharedSequenceAndAreThemselvesReplayable()
    {
        var plain = new GameRandom(5);
        var shuffling = new GameRandom(5);
        var replay = new GameRandom(5);

        var expected = Draw(plain, 10);
        var shuffle = shuffling.NextShuffle();
        var shuffled = Enumerable.Range(0, 50).Select(_ => shuffle.Next()).ToList();
        // The split falls after an even count, because Draw starts again with an integer on each
        // call; 4 and then 6 keep the same alternation as the 10 expected draws.
        var actual = Draw(shuffling, 4);
        shuffling.NextShuffle().Next();
        actual.AddRange(Draw(shuffling, 6));

        Assert.Equal(expected, actual);
        var again = replay.NextShuffle();
        Assert.Equal(shuffled, Enumerable.Range(0, 50).Select(_ => again.Next()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-77)]
    [InlineData(123456789)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AShuffleDrawsWhatASeededSystemRandomDrawsEvenWhenSeededAgainInPlace(int seed)
    {
        // The shuffles drew from a new System.Random of each seed; a battle's shuffles must not change.
        var shuffle = new ShuffleGenerator(seed ^ 0x2F);
        shuffle.Next(0, 10);
        // The generator starts on a different seed and has already drawn once, so state left
        // behind by an incomplete reseed would show in the comparison.
        shuffle.Reseed(seed);
        var expected = new Random(seed);
        foreach (var (min, max) in new[] { (0, 1), (0, 2), (0, 7), (0, 300), (-5, 5), (3, 3), (int.MinValue, int.MaxValue), (0, int.MaxValue) })
        {
            for (var i = 0; i < 20; i++)
            {
                Assert.Equal(expected.Next(min, max), shuffle.Next(min, max));
            }
        }

        Assert.Equal(expected.Next(), shuffle.Next());
    }

    [Fact]
    public void AShuffleGeneratorIsKeptAndSeededAgainRatherThanMadeForEachShuffle()
    {
        var random = new GameRandom(3);
        var first = random.NextShuffle();
        // Both calls return the same object, so a shuffle must be finished before the next one is
        // asked for.
        Assert.Same(first, random.NextShuffle());
        Assert.Throws<ArgumentOutOfRangeException>(() => first.Next(2, 1));
    }
}
