using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Art;

/// <summary>
/// Draws an icon in the unit square centred in a picture's rectangle: (0, 0) is its top-left corner,
/// (1, 1) its bottom-right, and lengths are parts of its side. Filled shapes get the dark ink outline
/// of the game's look; every colour is multiplied by the picture's tint.
/// </summary>
internal readonly struct IconPen
{
    private readonly DrawList _d;
    private readonly Vector2 _origin;
    private readonly float _side;
    private readonly Rgba _tint;

    public IconPen(DrawList d, Rect r, Rgba tint)
    {
        _d = d;
        _side = Math.Min(r.Width, r.Height);
        _origin = new Vector2(r.X + (r.Width - _side) / 2f, r.Y + (r.Height - _side) / 2f);
        _tint = tint;
    }

    /// <summary>Width of the ink outline.</summary>
    public float OutlineWidth => Math.Max(1.2f, _side * 0.028f);

    public DrawList List => _d;

    public Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _side;

    public Vector2 P(Vector2 unit) => _origin + unit * _side;

    public float L(float length) => length * _side;

    public Rgba C(Rgba color) => color.Times(_tint);

    /// <summary>A rectangle of the unit square, in canvas pixels.</summary>
    public Rect Box(float x, float y, float width, float height) => new(P(x, y).X, P(x, y).Y, L(width), L(height));

    /// <summary>A convex polygon filled and outlined in ink.</summary>
    public void Poly(Rgba fill, params ReadOnlySpan<Vector2> unitPoints)
    {
        Fill(fill, unitPoints);
        Outline(unitPoints, Palette.Ink, OutlineWidth);
    }

    /// <summary>A convex polygon without outline.</summary>
    public void Fill(Rgba fill, params ReadOnlySpan<Vector2> unitPoints)
    {
        Span<Vector2> points = stackalloc Vector2[unitPoints.Length];
        for (var i = 0; i < unitPoints.Length; i++)
        {
            points[i] = P(unitPoints[i]);
        }

        _d.Polygon(points, C(fill));
    }

    /// <summary>The closed edge of a polygon, with round joints.</summary>
    public void Outline(ReadOnlySpan<Vector2> unitPoints, Rgba color, float width)
    {
        for (var i = 0; i < unitPoints.Length; i++)
        {
            var a = P(unitPoints[i]);
            var b = P(unitPoints[(i + 1) % unitPoints.Length]);
            _d.Line(a, b, C(color), width);
            _d.Circle(a, width / 2f, C(color));
        }
    }

    /// <summary>A line of a unit width.</summary>
    public void Line(Vector2 from, Vector2 to, Rgba color, float width)
    {
        _d.Line(P(from), P(to), C(color), L(width));
    }

    /// <summary>A coloured line inside an ink line, with round ends.</summary>
    public void Stroke(Vector2 from, Vector2 to, Rgba color, float width)
    {
        var ink = L(width) + OutlineWidth * 2f;
        _d.Line(P(from), P(to), C(Palette.Ink), ink);
        _d.Circle(P(from), ink / 2f, C(Palette.Ink));
        _d.Circle(P(to), ink / 2f, C(Palette.Ink));
        _d.Line(P(from), P(to), C(color), L(width));
        _d.Circle(P(from), L(width) / 2f, C(color));
        _d.Circle(P(to), L(width) / 2f, C(color));
    }

    /// <summary>A polyline of coloured strokes without outline, with round joints.</summary>
    public void Path(ReadOnlySpan<Vector2> unitPoints, Rgba color, float width)
    {
        for (var i = 0; i + 1 < unitPoints.Length; i++)
        {
            _d.Line(P(unitPoints[i]), P(unitPoints[i + 1]), C(color), L(width));
            _d.Circle(P(unitPoints[i + 1]), L(width) / 2f, C(color));
        }

        _d.Circle(P(unitPoints[0]), L(width) / 2f, C(color));
    }

    /// <summary>A filled circle with an ink rim.</summary>
    public void Disc(Vector2 center, float radius, Rgba fill)
    {
        _d.Circle(P(center), L(radius) + OutlineWidth, C(Palette.Ink));
        _d.Circle(P(center), L(radius), C(fill));
    }

    public void Circle(Vector2 center, float radius, Rgba fill) => _d.Circle(P(center), L(radius), C(fill));

    public void Ellipse(Vector2 center, float rx, float ry, Rgba fill) => _d.Ellipse(P(center), new Vector2(L(rx), L(ry)), C(fill));

    /// <summary>A filled ellipse with an ink rim.</summary>
    public void Oval(Vector2 center, float rx, float ry, Rgba fill)
    {
        var o = OutlineWidth;
        _d.Ellipse(P(center), new Vector2(L(rx) + o, L(ry) + o), C(Palette.Ink));
        _d.Ellipse(P(center), new Vector2(L(rx), L(ry)), C(fill));
    }

    public void EllipseLine(Vector2 center, float rx, float ry, Rgba color, float width) =>
        _d.EllipseLine(P(center), new Vector2(L(rx), L(ry)), C(color), L(width));

    /// <summary>A ring sector; angles in degrees, clockwise on screen from the right.</summary>
    public void Ring(Vector2 center, float inner, float outer, float from, float to, Rgba color) =>
        _d.Ring(P(center), L(inner), L(outer), from, to, C(color));

    /// <summary>A ring sector with an ink rim.</summary>
    public void InkedRing(Vector2 center, float inner, float outer, float from, float to, Rgba color)
    {
        var o = OutlineWidth / _side;
        _d.Ring(P(center), L(Math.Max(0f, inner - o)), L(outer + o), from, to, C(Palette.Ink));
        _d.Ring(P(center), L(inner), L(outer), from, to, C(color));
    }

    /// <summary>A rounded rectangle of the unit square with an ink rim.</summary>
    public void Panel(float x, float y, float width, float height, float radius, Rgba fill)
    {
        var box = Box(x, y, width, height);
        _d.Rect(box, C(Palette.Ink), L(radius));
        _d.Rect(box.Inset(OutlineWidth), C(fill), Math.Max(0f, L(radius) - OutlineWidth));
    }

    public void Rect(float x, float y, float width, float height, Rgba fill, float radius = 0f) =>
        _d.Rect(Box(x, y, width, height), C(fill), L(radius));

    /// <summary>A five-pointed star: a pentagon and its five points, each convex.</summary>
    public void Star(Vector2 center, float radius, Rgba fill, bool outlined = true)
    {
        Span<Vector2> outer = stackalloc Vector2[5];
        Span<Vector2> inner = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (-0.5f + 0.4f * i);
            var b = a + MathF.PI * 0.2f;
            outer[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            inner[i] = center + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius * 0.42f;
        }

        if (outlined)
        {
            Span<Vector2> edge = stackalloc Vector2[10];
            for (var i = 0; i < 5; i++)
            {
                edge[2 * i] = outer[i];
                edge[2 * i + 1] = inner[i];
            }

            var w = OutlineWidth * 2f;
            for (var i = 0; i < 10; i++)
            {
                _d.Line(P(edge[i]), P(edge[(i + 1) % 10]), C(Palette.Ink), w);
                _d.Circle(P(edge[i]), w / 2f, C(Palette.Ink));
            }
        }

        Fill(fill, inner);
        for (var i = 0; i < 5; i++)
        {
            Fill(fill, outer[i], inner[i], inner[(i + 4) % 5]);
        }
    }

    /// <summary>The unit vector at <paramref name="degrees"/>, clockwise on screen from the right.</summary>
    public static Vector2 Dir(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The vector turned a quarter clockwise on screen.</summary>
    public static Vector2 Normal(Vector2 v) => new(-v.Y, v.X);
}
