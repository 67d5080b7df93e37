using System.Numerics;
using Jianghu.Desktop.Backend;

namespace Jianghu.Desktop.Tests;

/// <summary>How the window's renderer cuts and collects a frame's triangles before they go to the graphics card.</summary>
public sealed class BatchingTests
{
    [Theory]
    // A turned disc of 3 px in 28 corners: most of them lie within a quarter pixel of a longer side.
    [InlineData(3f, 28, 4, 12)]
    // A disc of 200 px: every corner stands out of the side that would skip it.
    [InlineData(200f, 28, 28, 28)]
    // A square with a corner in the middle of each side: the middles go, the corners stay.
    [InlineData(0f, 8, 4, 4)]
    public void ThinningDropsOnlyCornersWithinTheErrorOfTheOutlineKept(float radius, int corners, int fewest, int most)
    {
        var points = radius > 0f
            ? Enumerable.Range(0, corners).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / corners), MathF.Sin(i * MathF.Tau / corners)) * radius + new Vector2(50f)).ToArray()
            : [new(0, 0), new(5, 0), new(10, 0), new(10, 5), new(10, 10), new(5, 10), new(0, 10), new(0, 5)];
        var original = points.ToArray();

        var kept = ConvexThinning.Thin(points, 0.25f);

        Assert.InRange(kept, fewest, most);
        var outline = points[..kept];
        Assert.Equal(original[0], outline[0]);
        foreach (var p in original)
        {
            Assert.True(DistanceToOutline(p, outline) <= 0.25f + 1e-4f, $"{p} lies {DistanceToOutline(p, outline)} px from the thinned outline");
        }

        // The kept corners are original corners, in their order.
        var at = 0;
        foreach (var p in outline)
        {
            at = Array.IndexOf(original, p, at);
            Assert.True(at >= 0, $"{p} is no corner of the polygon, or out of order");
        }
    }

    [Fact]
    public void AShapePastTheReachOfSixteenBitIndicesStartsAChunkOfItsOwn()
    {
        var batch = new VertexBatch();
        var first = batch.Reserve(40000, 6, 1);
        batch.Commit(40000, 6);
        var second = batch.Reserve(30000, 6, 1);
        batch.Commit(30000, 6);
        var third = batch.Reserve(4, 6, 1);

        Assert.Equal((0, 0, 0), first);
        // 40,000 + 30,000 passes 65,536: the second shape's corners count from 0 again.
        Assert.Equal((40000, 6, 0), second);
        Assert.Equal((70000, 12, 30000), third);
        Assert.True(batch.VertexSpan.Length >= 70004);
    }

    private static float DistanceToOutline(Vector2 p, Vector2[] outline)
    {
        var best = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }

        return best;
    }
}
