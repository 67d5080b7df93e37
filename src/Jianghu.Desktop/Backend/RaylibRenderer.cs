using System.Numerics;
using Jianghu.Platform.Rendering;
using Raylib_cs;
using Rect = Jianghu.Platform.Rendering.Rect;

namespace Jianghu.Desktop.Backend;

/// <summary>
/// Draws a draw list with Raylib. Every shape and text is drawn from the font's atlas (the shapes
/// from its white block) and as quads, so that Raylib's batch never has to break for a change of
/// texture or of primitive: a frame's picture goes out in as few draw calls as the batch's size allows.
/// </summary>
public sealed class RaylibRenderer
{
    private readonly RaylibFont _font;
    private readonly DrawCallCounter? _counter;
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private readonly Vector2[] _fan = new Vector2[130];
    private readonly Vector2[] _quad = new Vector2[4];
    private readonly TextLines _lines;

    public RaylibRenderer(RaylibFont font, DrawCallCounter? counter = null)
    {
        _font = font;
        _counter = counter;
        _lines = new TextLines(font);
        if (font.WhiteRect is { } white)
        {
            Raylib.SetShapesTexture(font.Texture, white);
        }
    }

    /// <summary>Sends what is still batched to the screen, before the frame's buffers swap.</summary>
    public void EndFrame()
    {
        if (_counter != null)
        {
            _counter.Flush();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
        }
    }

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
                    Text(map, c);
                    break;
                case DrawKind.PushClip:
                    PushClip(map, c.Bounds);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }

            _counter?.Observe();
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

    private static void FillRect(ScreenMapping map, Rect bounds, float radius, Color color)
    {
        var r = ScreenRect(map, bounds);
        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(r, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(r, Roundness(r, map.Length(radius)), 12, color);
        }
    }

    private static void LineRect(ScreenMapping map, Rect bounds, float thickness, float radius, Color color)
    {
        var r = ScreenRect(map, bounds);
        var t = Math.Max(1f, map.Length(thickness));
        if (radius <= 0f)
        {
            Raylib.DrawRectangleLinesEx(r, t, color);
        }
        else
        {
            Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, map.Length(radius)), 12, t, color);
        }
    }

    private void FillEllipse(ScreenMapping map, Rect bounds, Color color)
    {
        var r = ScreenRect(map, bounds);
        var center = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var rx = r.Width / 2f;
        var ry = r.Height / 2f;
        var segments = Segments(MathF.Max(rx, ry));
        _fan[0] = center;
        for (var i = 0; i <= segments; i++)
        {
            // Raylib fans go counter-clockwise on screen.
            var a = -i * MathF.Tau / segments;
            _fan[i + 1] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        Raylib.DrawTriangleFan(_fan, segments + 2, color);
    }

    private void LineEllipse(ScreenMapping map, Rect bounds, float thickness, Color color)
    {
        var r = ScreenRect(map, bounds);
        var center = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var segments = Segments(MathF.Max(r.Width, r.Height) / 2f);
        var t = Math.Max(1f, map.Length(thickness));
        var prev = center + new Vector2(r.Width / 2f, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var p = center + new Vector2(MathF.Cos(a) * r.Width / 2f, MathF.Sin(a) * r.Height / 2f);
            Line(prev, p, t, color);
            prev = p;
        }
    }

    private static void Ring(ScreenMapping map, in DrawCommand c)
    {
        var center = map.Point(c.Bounds.Center);
        var a0 = map.Angle(c.C);
        var a1 = map.Angle(c.D);
        if (a1 < a0)
        {
            (a0, a1) = (a1, a0);
        }

        Raylib.DrawRing(center, map.Length(c.A), map.Length(c.B), a0, a1, Segments(map.Length(c.B)), ToColor(c.Color));
    }

    private void Polygon(ScreenMapping map, ReadOnlySpan<Vector2> points, int start, int count, Color color)
    {
        count = Math.Min(count, _fan.Length - 2);
        var centroid = Vector2.Zero;
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = map.Point(points[start + i]);
            var q = map.Point(points[start + (i + 1) % count]);
            centroid += p;
            area += p.X * q.Y - q.X * p.Y;
        }

        // Raylib fills fans whose points go counter-clockwise on screen (a negative area with y down).
        _fan[0] = centroid / count;
        for (var i = 0; i <= count; i++)
        {
            var k = area > 0f ? (count - i) % count : i % count;
            _fan[i + 1] = map.Point(points[start + k]);
        }

        Raylib.DrawTriangleFan(_fan, count + 2, color);
    }

    /// <summary>
    /// A line as the two triangles Raylib's own thick line is made of, but drawn as a fan of quads
    /// from the atlas, so that it stays in the batch of the shapes around it.
    /// </summary>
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

        // The strip from-r, from+r, to-r, to+r as a fan about to-r: the same two triangles, turning the same way.
        _quad[0] = new Vector2(to.X - radius.X, to.Y - radius.Y);
        _quad[1] = new Vector2(from.X - radius.X, from.Y - radius.Y);
        _quad[2] = new Vector2(from.X + radius.X, from.Y + radius.Y);
        _quad[3] = new Vector2(to.X + radius.X, to.Y + radius.Y);
        Raylib.DrawTriangleFan(_quad, 4, color);
    }

    private void Text(ScreenMapping map, in DrawCommand c)
    {
        var r = ScreenRect(map, c.Bounds);
        var size = map.Length(c.B);
        var lines = _lines.Lines(c.Text!, c.Wrap ? r.Width : float.NaN, size);
        var lineHeight = size * 1.3f;
        var total = lineHeight * (lines.Count - 1) + size;
        var y = c.VerticalAlign switch
        {
            TextVerticalAlign.Top => r.Y,
            TextVerticalAlign.Bottom => r.Y + r.Height - total,
            _ => r.Y + (r.Height - total) / 2f,
        };
        var color = ToColor(c.Color);
        var outline = c.OutlineColor.A > 0f ? ToColor(c.OutlineColor) : (Color?)null;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var w = _font.Measure(line, size).X;
            var x = c.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - w,
                _ => r.X + (r.Width - w) / 2f,
            };
            _font.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color, outline);
            y += lineHeight;
        }
    }

    private void PushClip(ScreenMapping map, Rect bounds)
    {
        // A change of scissor sends the batch out: what it holds is counted first.
        _counter?.Observe();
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
            Raylib.EndScissorMode();
        }

        _clips.Push(clip);
        Raylib.BeginScissorMode(clip.Item1, clip.Item2, clip.Item3, clip.Item4);
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.Pop();
        _counter?.Observe();
        Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
        }
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f) + 12, 16, 128);
}
