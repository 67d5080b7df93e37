using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// The shapes and texts of one frame, in drawing order. The game fills it; the program's backend
/// draws it. Every colour is multiplied by the current alpha (see <see cref="PushAlpha"/>).
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<Vector2> _points = [];
    private readonly Stack<float> _alphas = new();
    private float _alpha = 1f;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public IReadOnlyList<Vector2> Points => _points;

    public int Count => _commands.Count;

    /// <summary>The alpha every colour is multiplied by now.</summary>
    public float Alpha => _alpha;

    public void Clear()
    {
        _commands.Clear();
        _points.Clear();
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

    public void Line(Vector2 from, Vector2 to, Rgba color, float thickness) =>
        Add(new DrawCommand { Kind = DrawKind.Line, From = from, To = to, Color = color, A = thickness });

    /// <summary>Text of <paramref name="size"/> laid out in <paramref name="r"/>, wrapped at its width when asked.</summary>
    public void Text(Rect r, string text, float size, Rgba color, TextAlign align = TextAlign.Center,
        TextVerticalAlign verticalAlign = TextVerticalAlign.Middle, bool wrap = false, Rgba outline = default)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!float.IsFinite(size) || size <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A text size is a positive number.");
        }

        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Bounds = r,
            Text = text,
            B = size,
            Color = color,
            Align = align,
            VerticalAlign = verticalAlign,
            Wrap = wrap,
            OutlineColor = outline,
        });
    }

    public void PushClip(Rect r) => _commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Bounds = r });

    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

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
