using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// Draws a draw list into RGBA pixels on the CPU, for pictures made without a window (the program's
/// icons). The list's units are the picture's pixels, y down; ring angles go clockwise on screen from
/// +x, as the window draws them. Each pixel is sampled on a grid, which smooths every edge. Texts need
/// the font's renderer and are refused.
/// </summary>
public static class PixelRenderer
{
    /// <summary>The largest width or height of a picture, in pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>The most samples along each side of a pixel.</summary>
    public const int MaxSamples = 16;

    /// <summary>
    /// Renders <paramref name="list"/> into a picture of <paramref name="width"/> by <paramref name="height"/>
    /// pixels over a transparent ground: rows from the top, four bytes a pixel (red, green, blue and
    /// alpha, not premultiplied). <paramref name="samples"/> is the sampling grid's side in each pixel.
    /// </summary>
    public static byte[] Render(DrawList list, int width, int height, int samples = 4)
    {
        ArgumentNullException.ThrowIfNull(list);
        CheckSize(width, height, samples);
        var pixels = new byte[width * height * 4];
        Render(list, width, height, samples, pixels, new float[width * height * 4]);
        return pixels;
    }

    /// <summary>
    /// Renders <paramref name="list"/> as <see cref="Render(DrawList, int, int, int)"/> does, into
    /// <paramref name="pixels"/>, with <paramref name="canvas"/> to work in: each at least four values
    /// a pixel, reused from picture to picture by a caller that makes many.
    /// </summary>
    public static void Render(DrawList list, int width, int height, int samples, Span<byte> pixels, Span<float> canvas)
    {
        ArgumentNullException.ThrowIfNull(list);
        CheckSize(width, height, samples);
        var size = width * height * 4;
        if (pixels.Length < size || canvas.Length < size)
        {
            throw new ArgumentException($"A picture of {width}×{height} needs {size} values in each buffer.");
        }

        // Premultiplied colour, so that "over" is one multiply-add per channel.
        canvas = canvas[..size];
        canvas.Clear();
        Stack<(int X0, int Y0, int X1, int Y1)>? clips = null;
        var clip = (X0: 0, Y0: 0, X1: width, Y1: height);
        var polygon = new Vector2[8];
        var points = list.PointSpan;
        foreach (ref readonly var c in list.CommandSpan)
        {
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    (clips ??= new()).Push(clip);
                    clip = Intersect(clip, PixelBox(c.Bounds.X, c.Bounds.Y, c.Bounds.Right, c.Bounds.Bottom));
                    break;
                case DrawKind.PopClip:
                    clip = clips is { Count: > 0 } ? clips.Pop() : (0, 0, width, height);
                    break;
                case DrawKind.Text:
                    throw new NotSupportedException($"The pixel renderer draws shapes only, not the text \"{c.Text}\".");
                case DrawKind.Picture:
                    throw new NotSupportedException("The pixel renderer draws shapes only, not the backend's pictures.");
                default:
                    var corners = Corners(c, points, ref polygon);
                    Fill(canvas, width, Intersect(clip, Extent(c, corners)), c, corners, samples);
                    break;
            }
        }

        for (var i = 0; i < size; i += 4)
        {
            var a = canvas[i + 3];
            if (a <= 0f)
            {
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 0;
                continue;
            }

            pixels[i] = ToByte(canvas[i] / a);
            pixels[i + 1] = ToByte(canvas[i + 1] / a);
            pixels[i + 2] = ToByte(canvas[i + 2] / a);
            pixels[i + 3] = ToByte(a);
        }
    }

    private static void CheckSize(int width, int height, int samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(samples, MaxSamples);
    }

    /// <summary>The points of a polygon command, copied out of the list once; empty for other shapes.</summary>
    private static ReadOnlySpan<Vector2> Corners(in DrawCommand c, ReadOnlySpan<Vector2> points, ref Vector2[] buffer)
    {
        if (c.Kind != DrawKind.Polygon)
        {
            return [];
        }

        if (buffer.Length < c.PointCount)
        {
            buffer = new Vector2[c.PointCount];
        }

        for (var i = 0; i < c.PointCount; i++)
        {
            buffer[i] = points[c.PointStart + i];
        }

        return buffer.AsSpan(0, c.PointCount);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    private static void Fill(Span<float> canvas, int width, (int X0, int Y0, int X1, int Y1) box, in DrawCommand c,
        ReadOnlySpan<Vector2> corners, int samples)
    {
        var step = 1f / samples;
        var all = samples * samples;
        var color = c.Color;
        var (orientation, solid) = Shape(c, corners);
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                // A pixel whose centre lies more than half its diagonal from the edge is wholly out or in.
                var bound = Bound(c, corners, orientation, solid, new Vector2(x + 0.5f, y + 0.5f));
                int hits;
                if (bound > HalfDiagonal)
                {
                    continue;
                }
                else if (solid && bound < -HalfDiagonal)
                {
                    hits = all;
                }
                else
                {
                    hits = 0;
                    for (var j = 0; j < samples; j++)
                    {
                        for (var i = 0; i < samples; i++)
                        {
                            if (Inside(c, corners, new Vector2(x + (i + 0.5f) * step, y + (j + 0.5f) * step)))
                            {
                                hits++;
                            }
                        }
                    }

                    if (hits == 0)
                    {
                        continue;
                    }
                }

                var a = color.A * hits / all;
                var k = (y * width + x) * 4;
                var keep = 1f - a;
                canvas[k] = color.R * a + canvas[k] * keep;
                canvas[k + 1] = color.G * a + canvas[k + 1] * keep;
                canvas[k + 2] = color.B * a + canvas[k + 2] * keep;
                canvas[k + 3] = a + canvas[k + 3] * keep;
            }
        }
    }

    private const float HalfDiagonal = 0.7072f;

    /// <summary>
    /// The turn of a polygon's points (1 or -1), and whether <see cref="Bound"/> holds inside the shape
    /// too: not for a ring's part, nor for a polygon that is not convex.
    /// </summary>
    private static (float Orientation, bool Solid) Shape(in DrawCommand c, ReadOnlySpan<Vector2> corners)
    {
        switch (c.Kind)
        {
            case DrawKind.Ring:
                return (1f, MathF.Abs(c.D - c.C) >= 360f);
            case DrawKind.Polygon:
                {
                    var area = 0f;
                    var turnsLeft = false;
                    var turnsRight = false;
                    for (var i = 0; i < corners.Length; i++)
                    {
                        var a = corners[i];
                        var b = corners[(i + 1) % corners.Length];
                        var n = corners[(i + 2) % corners.Length];
                        area += a.X * b.Y - b.X * a.Y;
                        var turn = Cross(b - a, n - b);
                        turnsLeft |= turn > 0f;
                        turnsRight |= turn < 0f;
                    }

                    return (area >= 0f ? 1f : -1f, !(turnsLeft && turnsRight));
                }

            default:
                return (1f, true);
        }
    }

    /// <summary>
    /// A bound on the signed distance from <paramref name="p"/> to the shape's edge, that changes by at
    /// most the distance <paramref name="p"/> moves: above zero outside the shape, below zero inside it
    /// (for the shapes <see cref="Shape"/> calls solid). A polygon that is not convex has none: every
    /// pixel it may touch is sampled.
    /// </summary>
    private static float Bound(in DrawCommand c, ReadOnlySpan<Vector2> corners, float orientation, bool solid, Vector2 p)
    {
        switch (c.Kind)
        {
            case DrawKind.RoundRect:
                return RoundRectDistance(c.Bounds, c.A, p);
            case DrawKind.RoundRectLine:
                return MathF.Abs(RoundRectDistance(c.Bounds, c.B, p)) - Thickness(c.A) / 2f;
            case DrawKind.Ellipse:
                return EllipseBound(c.Bounds.Center, c.Bounds.Width / 2f, c.Bounds.Height / 2f, p);
            case DrawKind.EllipseLine:
                {
                    var h = Thickness(c.A) / 2f;
                    var rx = c.Bounds.Width / 2f;
                    var ry = c.Bounds.Height / 2f;
                    var outer = EllipseBound(c.Bounds.Center, rx + h, ry + h, p);
                    return rx <= h || ry <= h ? outer : MathF.Max(outer, -EllipseBound(c.Bounds.Center, rx - h, ry - h, p));
                }

            case DrawKind.Ring:
                {
                    var d = Vector2.Distance(p, c.Bounds.Center);
                    return MathF.Max(d - c.B, c.A - d);
                }

            case DrawKind.Polygon when solid:
                {
                    var bound = float.NegativeInfinity;
                    for (var i = 0; i < corners.Length; i++)
                    {
                        var a = corners[i];
                        var edge = corners[(i + 1) % corners.Length] - a;
                        var length = edge.Length();
                        if (length > 1e-6f)
                        {
                            bound = MathF.Max(bound, -orientation * Cross(edge, p - a) / length);
                        }
                    }

                    return bound;
                }

            case DrawKind.Line:
                {
                    var along = c.To - c.From;
                    var length = along.Length();
                    if (length <= 1e-6f)
                    {
                        return float.PositiveInfinity;
                    }

                    var dir = along / length;
                    var rel = p - c.From;
                    var q = new Vector2(MathF.Abs(Vector2.Dot(rel, dir) - length / 2f) - length / 2f, MathF.Abs(Cross(dir, rel)) - Thickness(c.A) / 2f);
                    return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
                }

            default:
                return float.NegativeInfinity;
        }
    }

    /// <summary>The ellipse's own measure of <paramref name="p"/>, scaled by its shorter radius, so that it changes no faster than the distance.</summary>
    private static float EllipseBound(Vector2 center, float rx, float ry, Vector2 p)
    {
        if (rx <= 0f || ry <= 0f)
        {
            return float.PositiveInfinity;
        }

        return (((p - center) / new Vector2(rx, ry)).Length() - 1f) * MathF.Min(rx, ry);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether the point <paramref name="p"/> lies in the shape of <paramref name="c"/>.</summary>
    private static bool Inside(in DrawCommand c, ReadOnlySpan<Vector2> corners, Vector2 p)
    {
        switch (c.Kind)
        {
            case DrawKind.RoundRect:
                return RoundRectDistance(c.Bounds, c.A, p) <= 0f;
            case DrawKind.RoundRectLine:
                return MathF.Abs(RoundRectDistance(c.Bounds, c.B, p)) <= Thickness(c.A) / 2f;
            case DrawKind.Ellipse:
                return InEllipse(c.Bounds.Center, c.Bounds.Width / 2f, c.Bounds.Height / 2f, p);
            case DrawKind.EllipseLine:
                {
                    var h = Thickness(c.A) / 2f;
                    var rx = c.Bounds.Width / 2f;
                    var ry = c.Bounds.Height / 2f;
                    return InEllipse(c.Bounds.Center, rx + h, ry + h, p)
                        && (rx <= h || ry <= h || !InEllipse(c.Bounds.Center, rx - h, ry - h, p));
                }

            case DrawKind.Ring:
                return InRing(c, p);
            case DrawKind.Polygon:
                return Winding(corners, p) != 0;
            case DrawKind.Line:
                return OnLine(c.From, c.To, Thickness(c.A), p);
            default:
                return false;
        }
    }

    /// <summary>A line is never thinner than a pixel, as in the window.</summary>
    private static float Thickness(float t) => MathF.Max(1f, t);

    private static float RoundRectDistance(Rect r, float radius, Vector2 p)
    {
        var half = new Vector2(r.Width, r.Height) / 2f;
        var round = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - r.Center) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    private static bool InEllipse(Vector2 center, float rx, float ry, Vector2 p)
    {
        if (rx <= 0f || ry <= 0f)
        {
            return false;
        }

        var d = (p - center) / new Vector2(rx, ry);
        return d.LengthSquared() <= 1f;
    }

    private static bool InRing(in DrawCommand c, Vector2 p)
    {
        var offset = p - c.Bounds.Center;
        var distance = offset.Length();
        if (distance < c.A || distance > c.B)
        {
            return false;
        }

        var from = MathF.Min(c.C, c.D);
        var span = MathF.Abs(c.D - c.C);
        if (span >= 360f)
        {
            return true;
        }

        var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
        var past = (angle - from) % 360f;
        return (past < 0f ? past + 360f : past) <= span;
    }

    private static bool OnLine(Vector2 from, Vector2 to, float thickness, Vector2 p)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 1e-6f)
        {
            return false;
        }

        var dir = along / length;
        var rel = p - from;
        var u = Vector2.Dot(rel, dir);
        var v = dir.X * rel.Y - dir.Y * rel.X;
        return u >= 0f && u <= length && MathF.Abs(v) <= thickness / 2f;
    }

    /// <summary>The winding number of the polygon around <paramref name="p"/>: not zero inside, for either direction of its points.</summary>
    private static int Winding(ReadOnlySpan<Vector2> corners, Vector2 p)
    {
        var winding = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var side = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
            if (a.Y <= p.Y)
            {
                if (b.Y > p.Y && side > 0f)
                {
                    winding++;
                }
            }
            else if (b.Y <= p.Y && side < 0f)
            {
                winding--;
            }
        }

        return winding;
    }

    /// <summary>The pixels a command can touch.</summary>
    private static (int X0, int Y0, int X1, int Y1) Extent(in DrawCommand c, ReadOnlySpan<Vector2> corners)
    {
        var b = c.Bounds;
        switch (c.Kind)
        {
            case DrawKind.RoundRectLine:
            case DrawKind.EllipseLine:
                {
                    var h = Thickness(c.A) / 2f;
                    return PixelBox(b.X - h, b.Y - h, b.Right + h, b.Bottom + h);
                }

            case DrawKind.Line:
                {
                    var h = Thickness(c.A) / 2f;
                    return PixelBox(MathF.Min(c.From.X, c.To.X) - h, MathF.Min(c.From.Y, c.To.Y) - h,
                        MathF.Max(c.From.X, c.To.X) + h, MathF.Max(c.From.Y, c.To.Y) + h);
                }

            case DrawKind.Polygon:
                {
                    var min = new Vector2(float.MaxValue);
                    var max = new Vector2(float.MinValue);
                    foreach (var p in corners)
                    {
                        min = Vector2.Min(min, p);
                        max = Vector2.Max(max, p);
                    }

                    return PixelBox(min.X, min.Y, max.X, max.Y);
                }

            default:
                return PixelBox(b.X, b.Y, b.Right, b.Bottom);
        }
    }

    private static (int X0, int Y0, int X1, int Y1) PixelBox(float x0, float y0, float x1, float y1)
    {
        static int Floor(float v) => (int)Math.Clamp(MathF.Floor(v), -1f, MaxSide + 1f);
        static int Ceiling(float v) => (int)Math.Clamp(MathF.Ceiling(v), -1f, MaxSide + 1f);
        return (Floor(MathF.Min(x0, x1)), Floor(MathF.Min(y0, y1)), Ceiling(MathF.Max(x0, x1)), Ceiling(MathF.Max(y0, y1)));
    }

    private static (int X0, int Y0, int X1, int Y1) Intersect((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        (Math.Max(a.X0, b.X0), Math.Max(a.Y0, b.Y0), Math.Min(a.X1, b.X1), Math.Min(a.Y1, b.Y1));
}
