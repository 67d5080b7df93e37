using System.Numerics;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Thins a convex polygon in window pixels: drops the corners that lie within an error of the side
/// that would replace them, so that a small turned disc of many corners keeps the few a pixel grid
/// can show, and a large one keeps them all.
/// </summary>
internal static class ConvexThinning
{
    /// <summary>
    /// Moves the corners kept to the front of <paramref name="points"/>, in their order, and returns
    /// how many there are; every corner dropped lies within <paramref name="error"/> pixels of the
    /// outline of the kept ones. The first corner is always kept.
    /// </summary>
    public static int Thin(Span<Vector2> points, float error)
    {
        var count = points.Length;
        if (count <= 4)
        {
            return count;
        }

        var kept = 1;
        var anchor = 0;
        for (var i = 1; i < count; i++)
        {
            // Corner i may go when the side from the last corner kept to the next one passes every
            // corner since within the error. Kept corners move to the front; those still to be read
            // lie behind the last one kept, so nothing is overwritten before it is read.
            var a = points[anchor];
            var side = points[i + 1 < count ? i + 1 : 0] - a;
            var length = side.Length();
            var skip = length > 0f;
            for (var j = anchor + 1; skip && j <= i; j++)
            {
                var d = points[j] - a;
                skip = MathF.Abs(side.X * d.Y - side.Y * d.X) <= error * length;
            }

            if (!skip)
            {
                anchor = i;
                points[kept++] = points[i];
            }
        }

        return kept;
    }
}
