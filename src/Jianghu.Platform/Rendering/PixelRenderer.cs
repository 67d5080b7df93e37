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
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(samples, MaxSamples);

        // Premultiplied colour, so that "over" is one multiply-add per channel.
        var canvas = new float[width * height * 4];
        var clips = new Stack<(int X0, int Y0, int X1, int Y1)>();
        var clip = (X0: 0, Y0: 0, X1: width, Y1: height);
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    clips.Push(clip);
                    clip = Intersect(clip, PixelBox(c.Bounds.X, c.Bounds.Y, c.Bounds.Right, c.Bounds.Bottom));
                    break;
                case DrawKind.PopClip:
                    clip = clips.Count > 0 ? clips.Pop() : (0, 0, width, height);
                    break;
                case DrawKind.Text:
                    throw new NotSupportedException($"The pixel renderer draws shapes only, not the text \"{c.Text}\".");
                default:
                    Fill(canvas, width, Intersect(clip, Extent(c, list.Points)), c, list.Points, samples);
                    break;
            }
        }

        var pixels = new byte[canvas.Length];
        for (var i = 0; i < canvas.Length; i += 4)
        {
            var a = canvas[i + 3];
            if (a <= 0f)
            {
                continue;
            }

            pixels[i] = ToByte(canvas[i] / a);
            pixels[i + 1] = ToByte(canvas[i + 1] / a);
            pixels[i + 2] = ToByte(canvas[i + 2] / a);
            pixels[i + 3] = ToByte(a);
        }

        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    private static void Fill(float[] canvas, int width, (int X0, int Y0, int X1, int Y1) box, in DrawCommand c,
        IReadOnlyList<Vector2> points, int samples)
    {
        var step = 1f / samples;
        var all = samples * samples;
        var color = c.Color;
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                var hits = 0;
                for (var j = 0; j < samples; j++)
                {
                    for (var i = 0; i < samples; i++)
                    {
                        if (Inside(c, points, new Vector2(x + (i + 0.5f) * step, y + (j + 0.5f) * step)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits == 0)
                {
                    continue;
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

    /// <summary>Whether the point <paramref name="p"/> lies in the shape of <paramref name="c"/>.</summary>
    private static bool Inside(in DrawCommand c, IReadOnlyList<Vector2> points, Vector2 p)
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
                return Winding(points, c.PointStart, c.PointCount, p) != 0;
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
    private static int Winding(IReadOnlyList<Vector2> points, int start, int count, Vector2 p)
    {
        var winding = 0;
        for (var i = 0; i < count; i++)
        {
            var a = points[start + i];
            var b = points[start + (i + 1) % count];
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
    private static (int X0, int Y0, int X1, int Y1) Extent(in DrawCommand c, IReadOnlyList<Vector2> points)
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
                    for (var i = 0; i < c.PointCount; i++)
                    {
                        min = Vector2.Min(min, points[c.PointStart + i]);
                        max = Vector2.Max(max, points[c.PointStart + i]);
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
