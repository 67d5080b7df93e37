namespace Jianghu.Game.Art.Field;

/// <summary>
/// A small seeded generator (SplitMix64) for the field's scatter and the backdrop's cells: the same
/// seed gives the same field on every machine and every run.
/// </summary>
internal struct FieldRandom
{
    private ulong _state;

    public FieldRandom(ulong seed)
    {
        _state = seed;
    }

    /// <summary>A generator for one cell of a grid, mixed from the cell's coordinates and a salt.</summary>
    public static FieldRandom ForCell(int x, int y, int salt) =>
        new(((ulong)(uint)x * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)y * 0xC2B2AE3D27D4EB4FUL) ^ ((ulong)(uint)salt * 0x165667B19E3779F9UL));

    public ulong NextBits()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) / (float)(1UL << 24);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public int Range(int min, int max) => min + (int)(Next() * (max - min));
}
