namespace Jianghu.Platform.Randomness;

/// <summary>
/// The generator one shuffle draws from: the subtractive generator that <see cref="System.Random"/>
/// runs when it is given a seed, drawing the same numbers for the same seed, but seeded again in place
/// for every shuffle instead of made anew (a shuffle in a skill's target search runs every few steps).
/// </summary>
public sealed class ShuffleGenerator
{
    private const int Big = int.MaxValue;
    private const int SeedBase = 161803398;
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextP;

    public ShuffleGenerator(int seed) => Reseed(seed);

    /// <summary>Starts the sequence of <paramref name="seed"/> over, as a new generator of that seed would.</summary>
    public void Reseed(int seed)
    {
        var state = _state;
        var mj = SeedBase - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        state[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }

            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Big;
            }

            mj = state[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                state[i] -= state[1 + n];
                if (state[i] < 0)
                {
                    state[i] += Big;
                }
            }
        }

        _next = 0;
        _nextP = 21;
    }

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public int Next() => Sample();

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Next(int min, int max)
    {
        if (min > max)
        {
            throw new ArgumentOutOfRangeException(nameof(min), min, $"The range [{min}, {max}) ends before it starts.");
        }

        var range = (long)max - min;
        if (range <= int.MaxValue)
        {
            return (int)(Sample() * (1.0 / Big) * range) + min;
        }

        // Wide ranges take two draws, as the seeded System.Random does.
        var result = Sample();
        if (Sample() % 2 == 0)
        {
            result = -result;
        }

        var wide = (result + (double)(Big - 1)) / (2.0 * Big - 1.0);
        return (int)((long)(wide * range) + min);
    }

    private int Sample()
    {
        var next = _next + 1;
        if (next >= 56)
        {
            next = 1;
        }

        var nextP = _nextP + 1;
        if (nextP >= 56)
        {
            nextP = 1;
        }

        var value = _state[next] - _state[nextP];
        if (value == Big)
        {
            value--;
        }

        if (value < 0)
        {
            value += Big;
        }

        _state[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }
}
