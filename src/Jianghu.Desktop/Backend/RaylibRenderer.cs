using System.Numerics;
using Jianghu.Platform.Rendering;
using Raylib_cs;
using Rect = Jianghu.Platform.Rendering.Rect;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Draws a draw list with Raylib's GL layer. Every shape and text is cut into triangles here, into one
/// <see cref="VertexBatch"/>, and drawn from the font's atlas (the shapes from its white block): a
/// frame's picture goes to the graphics card in one upload and is drawn in a draw call for each
/// stretch of it under one scissor. The shapes are those Raylib drew (the same outlines, fans and
/// strips), each corner sent once; but a round shape has only as many segments as keep its outline
/// within a quarter of a pixel of the curve, and a polygon drops the corners that lie that close to the
/// side that replaces them: a crowd of small discs and turned limbs costs the software renderer far
/// fewer triangles, and the eye sees the same edges.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    /// <summary>Segments of a quarter of a rounded rectangle's corner, as the renderer always asked Raylib for.</summary>
    private const int CornerSegments = 12;

    private const float DegreesToRadians = MathF.PI / 180f;

    private const int MaxSegments = 128;

    /// <summary>Segments of the smallest circle.</summary>
    private const int MinSegments = 8;

    /// <summary>
    /// How far, in pixels, the outline of a round shape may fall inside its curve: a quarter of a pixel,
    /// below what the edges' smoothing shows.
    /// </summary>
    private const float RoundError = 0.25f;

    private static readonly float[] CornerAngles = [180f, 270f, 0f, 90f];

    private readonly RaylibFont _font;
    private readonly PoseAtlas? _poses;
    private readonly TileAtlas? _tiles;
    private readonly VertexBatch _batch = new();
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private readonly TextLines _lines;
    private readonly uint _shapeTexture;
    private readonly Vector2 _white;

    /// <summary>A polygon's corners in window pixels, while it is thinned.</summary>
    private readonly Vector2[] _screen = new Vector2[MaxSegments];

    /// <summary>The unit circle in n segments (index n), counter-clockwise on screen from +x, as cosines and sines; made on first use.</summary>
    private readonly (float[] Cos, float[] Sin)?[] _circles = new (float[] Cos, float[] Sin)?[MaxSegments + 1];

    /// <summary>
    /// The corners of a rounded rectangle in n segments each (index n, 1 to 12): cosine and sine of
    /// each of the four corners' arcs, point by point.
    /// </summary>
    private readonly Vector2[][] _corners = new Vector2[CornerSegments + 1][];

    public RaylibRenderer(RaylibFont font, PoseAtlas? poses = null, TileAtlas? tiles = null)
    {
        _font = font;
        _poses = poses;
        _tiles = tiles;
        _lines = new TextLines(font);
        if (font.WhiteRect is { } white)
        {
            _shapeTexture = font.Texture.Id;
            _white = new Vector2((white.X + white.Width / 2f) / font.Texture.Width, (white.Y + white.Height / 2f) / font.Texture.Height);
        }
        else
        {
            _shapeTexture = Rlgl.GetTextureIdDefault();
            _white = new Vector2(0.5f, 0.5f);
        }

        for (var n = 1; n <= CornerSegments; n++)
        {
            var corner = _corners[n] = new Vector2[4 * (n + 1)];
            var step = 90f / n;
            for (var k = 0; k < 4; k++)
            {
                for (var j = 0; j <= n; j++)
                {
                    var angle = DegreesToRadians * (CornerAngles[k] + step * j);
                    corner[k * (n + 1) + j] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                }
            }
        }
    }

    /// <summary>Draw calls of the frame's picture so far.</summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Texture switches between those draw calls.</summary>
    public int TextureSwitches => _batch.TextureSwitches;

    /// <summary>Starts the counts of a new frame.</summary>
    public void BeginFrame() => _batch.BeginFrame();

    /// <summary>Draws the frame's picture: call it once it is complete, before it is read back or swapped.</summary>
    public void EndFrame() => _batch.Flush();

    public void Dispose() => _batch.Dispose();

    /// <summary>Clips everything drawn until <see cref="EndClip"/> to <paramref name="window"/>, in window pixels; the lists' own clips lie inside it.</summary>
    public void BeginClip(Rect window) => PushClip(new ScreenMapping(1f, Vector2.Zero, false), window);

    public void EndClip() => PopClip();

    public void Draw(DrawList list, ScreenMapping map)
    {
        var depth = _clips.Count;
        // Spans, not the lists' interfaces: no enumerator to allocate, no copy of each command, and
        // no interface call for every point of a polygon.
        var points = list.PointSpan;
        foreach (ref readonly var c in list.CommandSpan)
        {
            switch (c.Kind)
            {
                case DrawKind.RoundRect:
                    FillRect(map, c.Bounds, c.A, ToColor(c.Color));
                    break;
                case DrawKind.RoundRectLine:
                    LineRect(map, c.Bounds, c.A, c.B, ToColor(c.Color));
                    break;
                case DrawKind.Ellipse:
                    FillEllipse(map, c.Bounds, ToColor(c.Color));
                    break;
                case DrawKind.EllipseLine:
                    LineEllipse(map, c.Bounds, c.A, ToColor(c.Color));
                    break;
                case DrawKind.Ring:
                    Ring(map, c);
                    break;
                case DrawKind.Polygon:
                    Polygon(map, points, c.PointStart, c.PointCount, ToColor(c.Color));
                    break;
                case DrawKind.Line:
                    Line(map.Point(c.From), map.Point(c.To), Math.Max(1f, map.Length(c.A)), ToColor(c.Color));
                    break;
                case DrawKind.Text:
                    Text(list, map, c);
                    break;
                case DrawKind.Picture:
                    Picture(map, points, c);
                    break;
                case DrawKind.PushClip:
                    PushClip(map, c.Bounds);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }

        while (_clips.Count > depth)
        {
            PopClip();
        }
    }

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private static Rectangle ScreenRect(ScreenMapping map, Rect r)
    {
        var a = map.Point(new Vector2(r.X, r.Y));
        var b = map.Point(new Vector2(r.Right, r.Bottom));
        return new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static float Roundness(Rectangle r, float radius) =>
        radius <= 0f ? 0f : Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>The radius of a rounded rectangle's corners, as Raylib takes it from a roundness.</summary>
    private static float CornerRadius(Rectangle r, float roundness) =>
        r.Width > r.Height ? r.Height * roundness / 2f : r.Width * roundness / 2f;

    private void FillRect(ScreenMapping map, Rect bounds, float radius, Color color)
    {
        var r = ScreenRect(map, bounds);
        if (radius <= 0f)
        {
            Rectangle(r.X, r.Y, r.Width, r.Height, color);
            return;
        }

        var corner = CornerRadius(r, Roundness(r, map.Length(radius)));
        if (corner <= 0f)
        {
            return;
        }

        // The outline of Raylib's rounded rectangle (its four corners' arcs, joined by the sides) as one
        // convex fan from the middle: the same area, fewer triangles.
        var segments = CornerSegmentsFor(corner);
        var table = _corners[segments];
        var n = table.Length;
        var (v, i, b) = _batch.Reserve(n + 1, 3 * n, _shapeTexture);
        var vs = _batch.VertexSpan;
        var ix = _batch.IndexSpan;
        vs[v] = new BatchVertex(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), _white, color);
        for (var k = 0; k < 4; k++)
        {
            var center = CornerCenter(r, corner, k);
            for (var j = 0; j <= segments; j++)
            {
                var p = k * (segments + 1) + j;
                vs[v + 1 + p] = new BatchVertex(center + table[p] * corner, _white, color);
            }
        }

        for (var p = 0; p < n; p++)
        {
            ix[i + 3 * p] = (ushort)b;
            ix[i + 3 * p + 1] = (ushort)(b + 1 + p);
            ix[i + 3 * p + 2] = (ushort)(b + 1 + (p + 1) % n);
        }

        _batch.Commit(n + 1, 3 * n);
    }

    /// <summary>The centre of a rounded rectangle's corner k (top left, top right, bottom right, bottom left).</summary>
    private static Vector2 CornerCenter(Rectangle r, float radius, int k) => k switch
    {
        0 => new Vector2(r.X + radius, r.Y + radius),
        1 => new Vector2(r.X + r.Width - radius, r.Y + radius),
        2 => new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius),
        _ => new Vector2(r.X + radius, r.Y + r.Height - radius),
    };

    private void LineRect(ScreenMapping map, Rect bounds, float thickness, float radius, Color color)
    {
        var r = ScreenRect(map, bounds);
        var t = Math.Max(1f, map.Length(thickness));
        if (radius <= 0f)
        {
            // Raylib's outline of a square rectangle: four bands inside it, no thicker than half of it.
            if (t > r.Width || t > r.Height)
            {
                t = r.Width >= r.Height ? r.Height / 2f : r.Width / 2f;
            }

            Rectangle(r.X, r.Y, r.Width, t, color);
            Rectangle(r.X, r.Y - t + r.Height, r.Width, t, color);
            Rectangle(r.X, r.Y + t, t, r.Height - t * 2f, color);
            Rectangle(r.X - t + r.Width, r.Y + t, t, r.Height - t * 2f, color);
            return;
        }

        var corner = CornerRadius(r, Roundness(r, map.Length(radius)));
        if (corner <= 0f)
        {
            return;
        }

        // Raylib's outline of a rounded rectangle lies outside it, from its corners' radius out by the
        // thickness; a hairline of it is a line along the outer edge, here a band a pixel wide about it.
        var inner = t > 1f ? corner : corner + 0.5f;
        var outer = t > 1f ? corner + t : corner + 1.5f;
        var segments = CornerSegmentsFor(outer);
        var table = _corners[segments];
        var n = table.Length;
        var (v, i, b) = _batch.Reserve(2 * n, 6 * n, _shapeTexture);
        var vs = _batch.VertexSpan;
        var ix = _batch.IndexSpan;
        for (var k = 0; k < 4; k++)
        {
            var center = CornerCenter(r, corner, k);
            for (var j = 0; j <= segments; j++)
            {
                var p = k * (segments + 1) + j;
                vs[v + 2 * p] = new BatchVertex(center + table[p] * outer, _white, color);
                vs[v + 2 * p + 1] = new BatchVertex(center + table[p] * inner, _white, color);
            }
        }

        for (var p = 0; p < n; p++)
        {
            var q = (p + 1) % n;
            Strip(ix, i + 6 * p, b + 2 * p, b + 2 * q);
        }

        _batch.Commit(2 * n, 6 * n);
    }

    /// <summary>A quad of a strip, outer and inner corner at a, then at c: the two triangles of Raylib's quad.</summary>
    private static void Strip(Span<ushort> ix, int at, int a, int c)
    {
        ix[at] = (ushort)a;
        ix[at + 1] = (ushort)(a + 1);
        ix[at + 2] = (ushort)(c + 1);
        ix[at + 3] = (ushort)a;
        ix[at + 4] = (ushort)(c + 1);
        ix[at + 5] = (ushort)c;
    }

    private void Rectangle(float x, float y, float w, float h, Color color) =>
        Quad(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), color);

    /// <summary>Four corners in order around, as the triangles (0, 1, 2) and (0, 2, 3).</summary>
    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        _batch.Quad(new BatchVertex(a, _white, color), new BatchVertex(b, _white, color), new BatchVertex(c, _white, color),
            new BatchVertex(d, _white, color), _shapeTexture);

    /// <summary>The unit circle in <paramref name="segments"/> steps of -τ/segments from +x, the angles the ellipses always had.</summary>
    private (float[] Cos, float[] Sin) Circle(int segments)
    {
        if (_circles[segments] is { } kept)
        {
            return kept;
        }

        var cos = new float[segments];
        var sin = new float[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = -i * MathF.Tau / segments;
            cos[i] = MathF.Cos(a);
            sin[i] = MathF.Sin(a);
        }

        _circles[segments] = (cos, sin);
        return (cos, sin);
    }

    private void FillEllipse(ScreenMapping map, Rect bounds, Color color)
    {
        var r = ScreenRect(map, bounds);
        var center = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var rx = r.Width / 2f;
        var ry = r.Height / 2f;
        var n = Segments(MathF.Max(rx, ry));
        var (cos, sin) = Circle(n);
        var (v, i, b) = _batch.Reserve(n + 1, 3 * n, _shapeTexture);
        var vs = _batch.VertexSpan;
        var ix = _batch.IndexSpan;
        vs[v] = new BatchVertex(center, _white, color);
        for (var k = 0; k < n; k++)
        {
            vs[v + 1 + k] = new BatchVertex(new Vector2(center.X + cos[k] * rx, center.Y + sin[k] * ry), _white, color);
            ix[i + 3 * k] = (ushort)b;
            ix[i + 3 * k + 1] = (ushort)(b + 1 + k);
            ix[i + 3 * k + 2] = (ushort)(b + 1 + (k + 1) % n);
        }

        _batch.Commit(n + 1, 3 * n);
    }

    private void LineEllipse(ScreenMapping map, Rect bounds, float thickness, Color color)
    {
        var r = ScreenRect(map, bounds);
        var center = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var n = Segments(MathF.Max(r.Width, r.Height) / 2f);
        var (cos, sin) = Circle(n);
        var t = Math.Max(1f, map.Length(thickness));
        var prev = center + new Vector2(r.Width / 2f, 0f);
        for (var i = 1; i <= n; i++)
        {
            // The outline goes the other way round: the circle's steps with the sine turned over.
            var k = i % n;
            var p = center + new Vector2(cos[k] * r.Width / 2f, -sin[k] * r.Height / 2f);
            Line(prev, p, t, color);
            prev = p;
        }
    }

    private void Ring(ScreenMapping map, in DrawCommand c)
    {
        var center = map.Point(c.Bounds.Center);
        var start = map.Angle(c.C);
        var end = map.Angle(c.D);
        var inner = map.Length(c.A);
        var outer = map.Length(c.B);
        if (start == end)
        {
            return;
        }

        // As Raylib's ring: radii and angles put in order, at least a segment for every quarter turn.
        if (outer < inner)
        {
            (inner, outer) = (outer, inner);
        }

        if (outer <= 0f)
        {
            outer = 0.1f;
        }

        if (end < start)
        {
            (start, end) = (end, start);
        }

        var segments = Math.Max(Segments(outer), (int)MathF.Ceiling((end - start) / 90f));
        var step = (end - start) / segments;
        var color = ToColor(c.Color);
        if (inner <= 0f)
        {
            // A sector: a fan from the centre.
            var (sv, si, sb) = _batch.Reserve(segments + 2, 3 * segments, _shapeTexture);
            var svs = _batch.VertexSpan;
            var six = _batch.IndexSpan;
            svs[sv] = new BatchVertex(center, _white, color);
            var a = start;
            for (var k = 0; k <= segments; k++)
            {
                svs[sv + 1 + k] = new BatchVertex(center + Polar(a, outer), _white, color);
                a += step;
            }

            for (var k = 0; k < segments; k++)
            {
                six[si + 3 * k] = (ushort)sb;
                six[si + 3 * k + 1] = (ushort)(sb + 2 + k);
                six[si + 3 * k + 2] = (ushort)(sb + 1 + k);
            }

            _batch.Commit(segments + 2, 3 * segments);
            return;
        }

        var (v, i, b) = _batch.Reserve(2 * (segments + 1), 6 * segments, _shapeTexture);
        var vs = _batch.VertexSpan;
        var ix = _batch.IndexSpan;
        var angle = start;
        for (var k = 0; k <= segments; k++)
        {
            vs[v + 2 * k] = new BatchVertex(center + Polar(angle, outer), _white, color);
            vs[v + 2 * k + 1] = new BatchVertex(center + Polar(angle, inner), _white, color);
            angle += step;
        }

        for (var k = 0; k < segments; k++)
        {
            Strip(ix, i + 6 * k, b + 2 * k, b + 2 * (k + 1));
        }

        _batch.Commit(2 * (segments + 1), 6 * segments);
    }

    private static Vector2 Polar(float degrees, float radius) =>
        new(MathF.Cos(DegreesToRadians * degrees) * radius, MathF.Sin(DegreesToRadians * degrees) * radius);

    /// <summary>A picture of the pose or tile atlas over its four corners: top left, top right, bottom right, bottom left.</summary>
    private void Picture(ScreenMapping map, ReadOnlySpan<Vector2> points, in DrawCommand c)
    {
        var tile = c.Picture >= TileAtlas.FirstId;
        var texture = tile ? _tiles?.Texture ?? 0 : _poses?.Texture ?? 0;
        if (texture == 0)
        {
            return;
        }

        var (uv0, uv1) = tile ? TileAtlas.Uv(c.Picture) : _poses!.Uv(c.Picture);
        var color = ToColor(c.Color);
        var at = c.PointStart;
        var a = map.Point(points[at]);
        var b = map.Point(points[at + 1]);
        var d = map.Point(points[at + 2]);
        var e = map.Point(points[at + 3]);
        if (tile)
        {
            // A tile's pixels are the screen's: on whole pixels they show as they are, unblurred.
            var shift = new Vector2(MathF.Round(a.X), MathF.Round(a.Y)) - a;
            (a, b, d, e) = (a + shift, b + shift, d + shift, e + shift);
        }

        _batch.Quad(
            new BatchVertex(a, uv0, color),
            new BatchVertex(b, new Vector2(uv1.X, uv0.Y), color),
            new BatchVertex(d, uv1, color),
            new BatchVertex(e, new Vector2(uv0.X, uv1.Y), color),
            texture);
    }

    private void Polygon(ScreenMapping map, ReadOnlySpan<Vector2> points, int start, int count, Color color)
    {
        count = Math.Min(count, _screen.Length);
        var screen = _screen.AsSpan(0, count);
        var centroid = Vector2.Zero;
        for (var k = 0; k < count; k++)
        {
            screen[k] = map.Point(points[start + k]);
            centroid += screen[k];
        }

        // A fan from the centroid of all the corners, whichever way they go round (the fan also fills
        // the few polygons that are not quite convex, such as a ribbon's notched end), over the corners
        // that stand out of the sides by more than the error.
        centroid /= count;
        var kept = ConvexThinning.Thin(screen, RoundError);
        if (kept < 3)
        {
            // A sliver thinner than the error: drawn as it came.
            kept = count;
            for (var k = 0; k < count; k++)
            {
                screen[k] = map.Point(points[start + k]);
            }
        }

        var (v, i, b) = _batch.Reserve(kept + 1, 3 * kept, _shapeTexture);
        var vs = _batch.VertexSpan;
        var ix = _batch.IndexSpan;
        vs[v] = new BatchVertex(centroid, _white, color);
        for (var k = 0; k < kept; k++)
        {
            vs[v + 1 + k] = new BatchVertex(screen[k], _white, color);
            ix[i + 3 * k] = (ushort)b;
            ix[i + 3 * k + 1] = (ushort)(b + 1 + k);
            ix[i + 3 * k + 2] = (ushort)(b + 1 + (k + 1) % kept);
        }

        _batch.Commit(kept + 1, 3 * kept);
    }

    /// <summary>A line as the two triangles Raylib's own thick line is made of.</summary>
    private void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var delta = to - from;
        var length = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y);
        if (!(length > 0f) || !(thickness > 0f))
        {
            return;
        }

        var scale = thickness / (2f * length);
        var radius = new Vector2(-scale * delta.Y, scale * delta.X);

        // The strip from-r, from+r, to-r, to+r as a fan about to-r: the same two triangles.
        Quad(
            new Vector2(to.X - radius.X, to.Y - radius.Y),
            new Vector2(from.X - radius.X, from.Y - radius.Y),
            new Vector2(from.X + radius.X, from.Y + radius.Y),
            new Vector2(to.X + radius.X, to.Y + radius.Y),
            color);
    }

    private void Text(DrawList list, ScreenMapping map, in DrawCommand c)
    {
        var r = ScreenRect(map, c.Bounds);
        var size = map.Length(c.B);
        var text = list.TextOf(c);
        var width = c.Wrap ? r.Width : float.NaN;

        // Lines that fit as they stand are drawn from the text itself; only a text that must be
        // broken to fit is broken into lines (and kept).
        var unbroken = _lines.UnbrokenLines(text, width, size);
        var lines = unbroken > 0 ? null : _lines.Lines(c.Text ?? text.ToString(), width, size);
        var count = lines?.Count ?? unbroken;
        var lineHeight = size * 1.3f;
        var total = lineHeight * (count - 1) + size;
        var y = c.VerticalAlign switch
        {
            TextVerticalAlign.Top => r.Y,
            TextVerticalAlign.Bottom => r.Y + r.Height - total,
            _ => r.Y + (r.Height - total) / 2f,
        };
        var color = ToColor(c.Color);
        var outline = c.OutlineColor.A > 0f ? ToColor(c.OutlineColor) : (Color?)null;
        var rest = text;
        for (var i = 0; i < count; i++)
        {
            var line = lines != null ? lines[i].AsSpan() : TextLines.NextLine(ref rest);
            var w = _font.Measure(line, size).X;
            var x = c.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2f,
            };
            _font.Draw(_batch, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color, outline);
            y += lineHeight;
        }
    }

    private void PushClip(ScreenMapping map, Rect bounds)
    {
        var r = ScreenRect(map, bounds);
        var clip = ((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            var x0 = Math.Max(p.X, clip.Item1);
            var y0 = Math.Max(p.Y, clip.Item2);
            var x1 = Math.Min(p.X + p.W, clip.Item1 + clip.Item3);
            var y1 = Math.Min(p.Y + p.H, clip.Item2 + clip.Item4);
            clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        _clips.Push(clip);
        _batch.SetScissor(clip.Item1, clip.Item2, clip.Item3, clip.Item4);
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.Pop();
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            _batch.SetScissor(p.X, p.Y, p.W, p.H);
        }
        else
        {
            _batch.ClearScissor();
        }
    }

    /// <summary>
    /// Segments of a circle of <paramref name="radius"/> pixels: as few as keep its outline within
    /// <see cref="RoundError"/> of the curve (the sagitta of a segment), and never more than Raylib's
    /// measure of the shapes had.
    /// </summary>
    private static int Segments(float radius)
    {
        var most = Math.Clamp((int)(radius * 0.8f) + 12, 16, MaxSegments);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / SegmentAngle(radius)), MinSegments, most);
    }

    /// <summary>Segments of a quarter circle of <paramref name="radius"/> pixels, a rounded corner, by the same measure.</summary>
    private static int CornerSegmentsFor(float radius) =>
        Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / SegmentAngle(radius)), 1, CornerSegments);

    /// <summary>Twice the half-angle of a segment whose sagitta is the error allowed at <paramref name="radius"/>.</summary>
    private static float SegmentAngle(float radius) =>
        radius > RoundError ? MathF.Acos(1f - RoundError / radius) : MathF.PI / 2f;
}
