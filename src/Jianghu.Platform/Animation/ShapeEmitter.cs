using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Turns part shapes under an affine map into draw commands. Where the map keeps the axes (no turn,
/// or a quarter turn, any mirror and scale) ellipses and rectangles stay exact draw-list shapes;
/// otherwise they become polygons.
/// </summary>
internal static class ShapeEmitter
{
    /// <summary>Points of an ellipse turned into a polygon.</summary>
    public const int EllipseSegments = 28;

    /// <summary>Segments of each rounded corner of a turned rectangle.</summary>
    public const int CornerSegments = 5;

    /// <summary>Room the scratch buffer needs for any part.</summary>
    public const int ScratchSize = PolygonPart.MaxPoints;

    private static readonly Vector2[] EllipseCircle = UnitArc(0f, MathF.Tau, EllipseSegments, closed: false);
    private static readonly Vector2[] QuarterArc = UnitArc(0f, MathF.PI / 2f, CornerSegments, closed: true);

    public static Matrix3x2 Placement(Vector2 center, float rotationDegrees) =>
        Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center);

    /// <summary>How much the map stretches lengths on average (the root of its area factor).</summary>
    public static float LengthScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    public static void Ellipse(DrawList list, in Matrix3x2 m, Vector2 radii, Rgba color, Span<Vector2> scratch)
    {
        if (KeepsAxes(m, out var swapped))
        {
            var world = swapped
                ? new Vector2(MathF.Abs(m.M21) * radii.Y, MathF.Abs(m.M12) * radii.X)
                : new Vector2(MathF.Abs(m.M11) * radii.X, MathF.Abs(m.M22) * radii.Y);
            list.Ellipse(m.Translation, world, color);
            return;
        }

        var points = scratch[..EllipseSegments];
        for (var i = 0; i < EllipseSegments; i++)
        {
            points[i] = Vector2.Transform(EllipseCircle[i] * radii, m);
        }

        list.Polygon(points, color);
    }

    public static void RoundRect(DrawList list, in Matrix3x2 m, Vector2 size, float radius, Rgba color, Span<Vector2> scratch)
    {
        if (KeepsAxes(m, out var swapped))
        {
            var sx = swapped ? MathF.Abs(m.M21) : MathF.Abs(m.M11);
            var sy = swapped ? MathF.Abs(m.M12) : MathF.Abs(m.M22);
            var world = swapped ? new Vector2(sx * size.Y, sy * size.X) : new Vector2(sx * size.X, sy * size.Y);
            list.Rect(Rect.FromCenter(m.Translation, world), color, radius * MathF.Min(sx, sy));
            return;
        }

        var half = size / 2f;
        if (radius <= 0f)
        {
            var corners = scratch[..4];
            corners[0] = Vector2.Transform(new Vector2(half.X, -half.Y), m);
            corners[1] = Vector2.Transform(new Vector2(half.X, half.Y), m);
            corners[2] = Vector2.Transform(new Vector2(-half.X, half.Y), m);
            corners[3] = Vector2.Transform(new Vector2(-half.X, -half.Y), m);
            list.Polygon(corners, color);
            return;
        }

        // Corners counter-clockwise from the lower right; each arc turns a quarter.
        var inner = half - new Vector2(radius);
        var perCorner = CornerSegments + 1;
        var points = scratch[..(4 * perCorner)];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var c = corner switch
            {
                0 => new Vector2(inner.X, -inner.Y),
                1 => inner,
                2 => new Vector2(-inner.X, inner.Y),
                _ => -inner,
            };
            for (var i = 0; i < perCorner; i++)
            {
                var u = QuarterArc[i];
                var r = corner switch
                {
                    0 => new Vector2(u.Y, -u.X),
                    1 => u,
                    2 => new Vector2(-u.Y, u.X),
                    _ => -u,
                };
                points[n++] = Vector2.Transform(c + r * radius, m);
            }
        }

        list.Polygon(points, color);
    }

    public static void Polygon(DrawList list, in Matrix3x2 m, Vector2[] local, Rgba color, Span<Vector2> scratch)
    {
        var points = scratch[..local.Length];
        for (var i = 0; i < local.Length; i++)
        {
            points[i] = Vector2.Transform(local[i], m);
        }

        list.Polygon(points, color);
    }

    /// <summary>
    /// The convex polygon <paramref name="points"/> pushed outwards by <paramref name="by"/>: each
    /// corner moves along its bisector so both sides lie <paramref name="by"/> further out (sharp
    /// corners are held to a few times that, so they do not spike).
    /// </summary>
    public static Vector2[] Grow(Vector2[] points, float by)
    {
        var n = points.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }

        // Outward normal of a side d is (d.Y, -d.X) when the points go counter-clockwise.
        var side = area >= 0f ? 1f : -1f;
        var grown = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var p = points[i];
            var next = points[(i + 1) % n];
            var n1 = OutwardNormal(p - prev, side);
            var n2 = OutwardNormal(next - p, side);
            var bisector = Vector2.Normalize(n1 + n2);
            var cos = MathF.Max(Vector2.Dot(bisector, n1), 0.25f);
            grown[i] = p + bisector * (by / cos);
        }

        return grown;
    }

    private static Vector2 OutwardNormal(Vector2 d, float side) => Vector2.Normalize(new Vector2(d.Y, -d.X)) * side;

    /// <summary>True when the map sends the x and y axes onto the x and y axes, straight or swapped.</summary>
    private static bool KeepsAxes(in Matrix3x2 m, out bool swapped)
    {
        var size = MathF.Max(MathF.Max(MathF.Abs(m.M11), MathF.Abs(m.M12)), MathF.Max(MathF.Abs(m.M21), MathF.Abs(m.M22)));
        var eps = size * 1e-5f;
        if (MathF.Abs(m.M12) <= eps && MathF.Abs(m.M21) <= eps)
        {
            swapped = false;
            return true;
        }

        swapped = true;
        return MathF.Abs(m.M11) <= eps && MathF.Abs(m.M22) <= eps;
    }

    private static Vector2[] UnitArc(float from, float to, int segments, bool closed)
    {
        var count = closed ? segments + 1 : segments;
        var arc = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(from + (to - from) * i / segments);
            arc[i] = new Vector2(cos, sin);
        }

        return arc;
    }
}
