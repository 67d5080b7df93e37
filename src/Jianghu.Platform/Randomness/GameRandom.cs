namespace Jianghu.Platform.Randomness;

/// <summary>
/// The shared random source of a scene, seedable for replays and tests, and the maker of the
/// separate generators that shuffles use (so a shuffle never moves the shared sequence).
/// </summary>
public sealed class GameRandom
{
    private const int RealSteps = 1 << 24;
    private readonly Random _shared;
    private readonly Random _shuffleSeeds;
    private ShuffleGenerator? _shuffle;

    public GameRandom(int seed)
    {
        Seed = seed;
        _shared = new Random(seed);
        _shuffleSeeds = new Random(unchecked(seed * 31 + 0x5EED));
    }

    public int Seed { get; }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _shared.Next(min, max);

    /// <summary>A uniform real in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max))
        {
            throw new ArgumentOutOfRangeException(nameof(min), $"A random range needs finite ends, got [{min}, {max}].");
        }

        var t = _shared.Next(0, RealSteps + 1) / (double)RealSteps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>
    /// The generator for one shuffle, independent of the shared sequence and seeded afresh from the
    /// shuffles' own seed sequence at every call: one instance, so it serves until the next call.
    /// </summary>
    public ShuffleGenerator NextShuffle()
    {
        var seed = _shuffleSeeds.Next();
        if (_shuffle == null)
        {
            _shuffle = new ShuffleGenerator(seed);
        }
        else
        {
            _shuffle.Reseed(seed);
        }

        return _shuffle;
    }
}
