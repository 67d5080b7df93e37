using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>
/// Where a step of the focus lands, by the buttons' rectangles on the canvas, so that the order
/// follows the layout. A step goes to the nearest button ahead within 45 degrees of the step (or in
/// line with it), scored by its gap along the step plus twice its gap across it (zero where the two
/// overlap), then by the nearer centre across, then by the earlier one. With none there, it wraps to
/// the far end of the same row or column; with none there either, it takes the nearest button ahead
/// at any angle. A button with nothing that way stays where it is.
/// </summary>
internal static class FocusNavigation
{
    /// <summary>The index in <paramref name="rects"/> that a step from <paramref name="from"/> in <paramref name="direction"/> lands on, or -1.</summary>
    public static int Next(IReadOnlyList<Rect> rects, int from, Vector2 direction)
    {
        var a = rects[from];
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var alongAxis = direction * direction;
        var (inCone, inConeScore) = (-1, (float.MaxValue, float.MaxValue));
        var (wrap, wrapScore) = (-1, (float.MaxValue, float.MaxValue));
        var (aside, asideScore) = (-1, (float.MaxValue, float.MaxValue));
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == from)
            {
                continue;
            }

            var b = rects[i];
            var ahead = Vector2.Dot(b.Center - a.Center, direction);
            var gapAcross = Gap(a, b, across);
            var offCentre = MathF.Abs(Vector2.Dot(b.Center - a.Center, across));
            if (ahead > 0.5f)
            {
                var score = (Gap(a, b, alongAxis) + 2f * gapAcross, offCentre);
                if (gapAcross <= 0f || offCentre <= ahead)
                {
                    Keep(ref inCone, ref inConeScore, i, score);
                }
                else
                {
                    Keep(ref aside, ref asideScore, i, score);
                }
            }
            else if (ahead < -0.5f && gapAcross <= 0f)
            {
                // The farthest one back on the same row or column.
                Keep(ref wrap, ref wrapScore, i, (ahead, offCentre));
            }
        }

        return inCone >= 0 ? inCone : wrap >= 0 ? wrap : aside;
    }

    private static void Keep(ref int best, ref (float, float) bestScore, int i, (float, float) score)
    {
        if (score.CompareTo(bestScore) < 0)
        {
            best = i;
            bestScore = score;
        }
    }

    /// <summary>
    /// The index of the first rectangle in reading order (top to bottom, then left to right) that is
    /// not one of <paramref name="skip"/>, or -1.
    /// </summary>
    public static int First(IReadOnlyList<Rect> rects, ReadOnlySpan<int> skip)
    {
        var first = -1;
        for (var i = 0; i < rects.Count; i++)
        {
            if (!skip.Contains(i) && (first < 0 || ReadsBefore(rects[i], rects[first])))
            {
                first = i;
            }
        }

        return first;
    }

    /// <summary>The index of the rectangle whose centre is nearest <paramref name="point"/>, or -1 when there is none.</summary>
    public static int Nearest(IReadOnlyList<Rect> rects, Vector2 point)
    {
        var nearest = -1;
        var best = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            var d = Vector2.DistanceSquared(rects[i].Center, point);
            if (d < best)
            {
                nearest = i;
                best = d;
            }
        }

        return nearest;
    }

    /// <summary>One above the other when they do not share a row; on one row, left before right.</summary>
    private static bool ReadsBefore(Rect a, Rect b)
    {
        var sameRow = a.Y < b.Bottom && b.Y < a.Bottom;
        return sameRow ? a.X < b.X : a.Y < b.Y;
    }

    /// <summary>The gap between two rectangles along an axis (a unit vector along x or y), or 0 where they overlap on it.</summary>
    private static float Gap(Rect a, Rect b, Vector2 axis)
    {
        var (a0, a1, b0, b1) = axis.X > 0f ? (a.X, a.Right, b.X, b.Right) : (a.Y, a.Bottom, b.Y, b.Bottom);
        return MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));
    }
}
