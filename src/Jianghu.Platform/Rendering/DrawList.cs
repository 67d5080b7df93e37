using System.Numerics;
using System.Runtime.InteropServices;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// The shapes and texts of one frame, in drawing order. The game fills it; the program's backend
/// draws it. Every colour is multiplied by the current alpha (see <see cref="PushAlpha"/>).
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<Vector2> _points = [];
    private readonly List<char> _chars = [];
    private readonly Stack<float> _alphas = new();
    private float _alpha = 1f;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>The commands as a span, for a backend's pass over them without an enumerator; valid until the list changes.</summary>
    public ReadOnlySpan<DrawCommand> CommandSpan => CollectionsMarshal.AsSpan(_commands);

    /// <summary>The polygons' points as a span; valid until the list changes.</summary>
    public ReadOnlySpan<Vector2> PointSpan => CollectionsMarshal.AsSpan(_points);

    public int Count => _commands.Count;

    /// <summary>The alpha every colour is multiplied by now.</summary>
    public float Alpha => _alpha;

    public void Clear()
    {
        _commands.Clear();
        _points.Clear();
        _chars.Clear();
        _alphas.Clear();
        _alpha = 1f;
    }

    /// <summary>Multiplies the alpha of what follows by <paramref name="alpha"/> until <see cref="PopAlpha"/>.</summary>
    public void PushAlpha(float alpha)
    {
        _alphas.Push(_alpha);
        _alpha *= Math.Clamp(alpha, 0f, 1f);
    }

    public void PopAlpha() => _alpha = _alphas.Count > 0 ? _alphas.Pop() : 1f;

    public void Rect(Rect r, Rgba color, float radius = 0f) =>
        Add(new DrawCommand { Kind = DrawKind.RoundRect, Bounds = r, Color = color, A = radius });

    public void RectLine(Rect r, Rgba color, float thickness, float radius = 0f) =>
        Add(new DrawCommand { Kind = DrawKind.RoundRectLine, Bounds = r, Color = color, A = thickness, B = radius });

    public void Ellipse(Vector2 center, Vector2 radii, Rgba color) =>
        Add(new DrawCommand { Kind = DrawKind.Ellipse, Bounds = Rendering.Rect.FromCenter(center, radii * 2f), Color = color });

    public void EllipseLine(Vector2 center, Vector2 radii, Rgba color, float thickness) =>
        Add(new DrawCommand { Kind = DrawKind.EllipseLine, Bounds = Rendering.Rect.FromCenter(center, radii * 2f), Color = color, A = thickness });

    public void Circle(Vector2 center, float radius, Rgba color) => Ellipse(center, new Vector2(radius), color);

    /// <summary>A ring sector around <paramref name="center"/>; angles in degrees, counter-clockwise from +x.</summary>
    public void Ring(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, Rgba color) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Ring,
            Bounds = Rendering.Rect.FromCenter(center, new Vector2(outer * 2f)),
            Color = color,
            A = inner,
            B = outer,
            C = fromDegrees,
            D = toDegrees,
        });

    /// <summary>A filled convex polygon; points in order around it.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        var start = _points.Count;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                _points.RemoveRange(start, _points.Count - start);
                throw new ArgumentException($"A polygon point must be finite, got {p}.", nameof(points));
            }

            _points.Add(p);
        }

        Add(new DrawCommand { Kind = DrawKind.Polygon, PointStart = start, PointCount = points.Length, Color = color });
    }

    /// <summary>
    /// The backend's picture <paramref name="picture"/>, its top left, top right, bottom right and
    /// bottom left corners put on <paramref name="corners"/>, its colours times <paramref name="tint"/>.
    /// </summary>
    public void Picture(int picture, ReadOnlySpan<Vector2> corners, Rgba tint)
    {
        if (corners.Length != 4)
        {
            throw new ArgumentException($"A picture has four corners, got {corners.Length}.", nameof(corners));
        }

        var start = _points.Count;
        foreach (var p in corners)
        {
            _points.Add(p);
        }

        Add(new DrawCommand { Kind = DrawKind.Picture, PointStart = start, PointCount = 4, Picture = picture, Color = tint });
    }

    public void Line(Vector2 from, Vector2 to, Rgba color, float thickness) =>
        Add(new DrawCommand { Kind = DrawKind.Line, From = from, To = to, Color = color, A = thickness });

    /// <summary>Text of <paramref name="size"/> laid out in <paramref name="r"/>, wrapped at its width when asked.</summary>
    public void Text(Rect r, string text, float size, Rgba color, TextAlign align = TextAlign.Center,
        TextVerticalAlign verticalAlign = TextVerticalAlign.Middle, bool wrap = false, Rgba outline = default)
    {
        ArgumentNullException.ThrowIfNull(text);
        AddText(r, text, 0, 0, size, color, align, verticalAlign, wrap, outline);
    }

    /// <summary>
    /// Text given as characters (a figure written into a buffer), as <see cref="Text(Rect, string, float, Rgba, TextAlign, TextVerticalAlign, bool, Rgba)"/>:
    /// the list keeps a copy of them, so that a text that changes often is drawn without a string.
    /// </summary>
    public void Text(Rect r, ReadOnlySpan<char> text, float size, Rgba color, TextAlign align = TextAlign.Center,
        TextVerticalAlign verticalAlign = TextVerticalAlign.Middle, bool wrap = false, Rgba outline = default)
    {
        var start = _chars.Count;
        _chars.AddRange(text);
        AddText(r, null, start, text.Length, size, color, align, verticalAlign, wrap, outline);
    }

    /// <summary>The characters of a text command of this list, kept as a string or as characters.</summary>
    public ReadOnlySpan<char> TextOf(in DrawCommand c) =>
        c.Text ?? (ReadOnlySpan<char>)CollectionsMarshal.AsSpan(_chars).Slice(c.PointStart, c.PointCount);

    private void AddText(Rect r, string? text, int start, int length, float size, Rgba color, TextAlign align,
        TextVerticalAlign verticalAlign, bool wrap, Rgba outline)
    {
        if (!float.IsFinite(size) || size <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A text size is a positive number.");
        }

        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Bounds = r,
            Text = text,
            PointStart = start,
            PointCount = length,
            B = size,
            Color = color,
            Align = align,
            VerticalAlign = verticalAlign,
            Wrap = wrap,
            OutlineColor = outline,
        });
    }

    /// <summary>
    /// Adds the shapes of <paramref name="world"/> (world units, y up) as pixels of a picture whose top
    /// left corner lies at <paramref name="topLeft"/>, <paramref name="scale"/> pixels to a unit, y down:
    /// as the window would draw them there, rings' angles mirrored with y, lines at least
    /// <paramref name="thinnest"/> pixels wide. Texts, pictures and clips are not shapes, and are refused.
    /// </summary>
    public void AddAsPixels(DrawList world, Vector2 topLeft, float scale, float thinnest = 0f)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "A picture has a positive, finite number of pixels to a unit.");
        }

        var points = world.PointSpan;
        foreach (var c in world.CommandSpan)
        {
            var m = c;
            switch (c.Kind)
            {
                case DrawKind.RoundRect or DrawKind.RoundRectLine or DrawKind.Ellipse or DrawKind.EllipseLine or DrawKind.Ring:
                    var a = ToPixels(new Vector2(c.Bounds.X, c.Bounds.Y), topLeft, scale);
                    var b = ToPixels(new Vector2(c.Bounds.Right, c.Bounds.Bottom), topLeft, scale);
                    m.Bounds = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
                    m.A *= scale;
                    m.B = c.Kind is DrawKind.Ring or DrawKind.RoundRectLine ? c.B * scale : c.B;
                    if (c.Kind == DrawKind.Ring)
                    {
                        (m.C, m.D) = (-c.D, -c.C);
                    }

                    break;
                case DrawKind.Line:
                    m.From = ToPixels(c.From, topLeft, scale);
                    m.To = ToPixels(c.To, topLeft, scale);
                    m.A = MathF.Max(thinnest, c.A * scale);
                    break;
                case DrawKind.Polygon:
                    m.PointStart = _points.Count;
                    for (var i = 0; i < c.PointCount; i++)
                    {
                        _points.Add(ToPixels(points[c.PointStart + i], topLeft, scale));
                    }

                    break;
                default:
                    throw new NotSupportedException($"Only shapes become pixels, not a {c.Kind}.");
            }

            _commands.Add(m);
        }
    }

    private static Vector2 ToPixels(Vector2 p, Vector2 topLeft, float scale) => new((p.X - topLeft.X) * scale, (topLeft.Y - p.Y) * scale);

    /// <summary>Where the list ends now.</summary>
    public DrawMark Mark() => new(_commands.Count, _points.Count);

    /// <summary>
    /// Whether anything added since <paramref name="mark"/> may show in <paramref name="view"/> (in the
    /// list's own units): a shape whose bounds, with its line's thickness, touch the view. A text or a
    /// clip always counts as showing, as its ink may reach past its box.
    /// </summary>
    public bool ShowsIn(DrawMark mark, Rect view)
    {
        CheckMark(mark);
        for (var i = mark.Commands; i < _commands.Count; i++)
        {
            if (ShapeExtent(_commands[i]) is not { } r || Touches(r, view))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The box round every shape added since <paramref name="mark"/>, lines with their thickness; null
    /// when there is none. Texts and clips are left out.
    /// </summary>
    public Rect? Extent(DrawMark mark)
    {
        CheckMark(mark);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = mark.Commands; i < _commands.Count; i++)
        {
            if (ShapeExtent(_commands[i]) is { } r)
            {
                min = Vector2.Min(min, new Vector2(MathF.Min(r.X, r.Right), MathF.Min(r.Y, r.Bottom)));
                max = Vector2.Max(max, new Vector2(MathF.Max(r.X, r.Right), MathF.Max(r.Y, r.Bottom)));
            }
        }

        return min.X <= max.X ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : null;
    }

    /// <summary>Where a shape's ink may reach, lines and outlines with their thickness; null for a text or a clip.</summary>
    private Rect? ShapeExtent(in DrawCommand c) => c.Kind switch
    {
        DrawKind.RoundRect or DrawKind.Ellipse or DrawKind.Ring => c.Bounds,
        DrawKind.RoundRectLine or DrawKind.EllipseLine => Grow(c.Bounds, c.A / 2f),
        DrawKind.Line => Grow(Span(c.From, c.To), c.A / 2f),
        DrawKind.Polygon or DrawKind.Picture => PointBounds(c.PointStart, c.PointCount),
        _ => null,
    };

    private static Rect Grow(Rect r, float by) =>
        new(MathF.Min(r.X, r.Right) - by, MathF.Min(r.Y, r.Bottom) - by, MathF.Abs(r.Width) + 2f * by, MathF.Abs(r.Height) + 2f * by);

    /// <summary>Removes everything added since <paramref name="mark"/>.</summary>
    public void TakeBack(DrawMark mark)
    {
        CheckMark(mark);
        _commands.RemoveRange(mark.Commands, _commands.Count - mark.Commands);
        _points.RemoveRange(mark.Points, _points.Count - mark.Points);
    }

    public void PushClip(Rect r) => _commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Bounds = r });

    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

    private void CheckMark(DrawMark mark)
    {
        if (mark.Commands < 0 || mark.Commands > _commands.Count || mark.Points < 0 || mark.Points > _points.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(mark), mark,
                $"The mark lies past the list's end ({_commands.Count} commands, {_points.Count} points); was the list cleared since?");
        }
    }

    private Rect PointBounds(int start, int count)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Span(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether <paramref name="r"/> overlaps <paramref name="view"/> or touches its edge.</summary>
    private static bool Touches(Rect r, Rect view)
    {
        var x0 = MathF.Min(r.X, r.Right);
        var x1 = MathF.Max(r.X, r.Right);
        var y0 = MathF.Min(r.Y, r.Bottom);
        var y1 = MathF.Max(r.Y, r.Bottom);
        return x1 >= view.X && x0 <= view.Right && y1 >= view.Y && y0 <= view.Bottom;
    }

    private void Add(DrawCommand c)
    {
        if (_alpha < 1f)
        {
            c.Color = c.Color.Fade(_alpha);
            c.OutlineColor = c.OutlineColor.Fade(_alpha);
        }

        if (c.Color.A <= 0f && c.OutlineColor.A <= 0f)
        {
            return;
        }

        _commands.Add(c);
    }
}
