using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Game.Art.Units;

/// <summary>
/// Shapes the armatures share, written as builder steps: the ground shadow, rings cut into quads (an
/// armature has no hollow shapes), arcs, teardrops and jagged strokes, and keys for groups of parts.
/// </summary>
internal static class UnitShapes
{
    /// <summary>The soft shadow under a unit, on a bone that stays on the ground.</summary>
    public static ArmatureBuilder Shadow(this ArmatureBuilder b, string bone, float radiusX, float radiusY, string? name = null) =>
        b.Ellipse(bone, (0f, 0f), (radiusX, radiusY), UnitColors.Shadow, Outline.None, name: name);

    /// <summary>
    /// A ring between two radii as <paramref name="segments"/> quads, flattened by
    /// <paramref name="squash"/> on y; named prefix0, prefix1, ... when a prefix is given. A gap in
    /// degrees leaves each quad short of the next (a dashed ring).
    /// </summary>
    public static ArmatureBuilder Ring(this ArmatureBuilder b, string bone, (float X, float Y) center, float inner, float outer,
        int segments, Rgba color, string? prefix = null, float gap = 0f, float squash = 1f, float from = 0f, float to = 360f)
    {
        var step = (to - from) / segments;
        for (var i = 0; i < segments; i++)
        {
            var a0 = (from + i * step + gap / 2f) * MathF.PI / 180f;
            var a1 = (from + (i + 1) * step - gap / 2f) * MathF.PI / 180f;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            (float, float)[] quad =
            [
                (center.X + c0 * inner, center.Y + s0 * inner * squash),
                (center.X + c0 * outer, center.Y + s0 * outer * squash),
                (center.X + c1 * outer, center.Y + s1 * outer * squash),
                (center.X + c1 * inner, center.Y + s1 * inner * squash),
            ];
            b.Polygon(bone, quad, color, Outline.None, prefix is null ? null : prefix + i);
        }

        return b;
    }

    /// <summary>A ring with an ink rim: the ink ring a little wider first, then the coloured one.</summary>
    public static ArmatureBuilder InkedRing(this ArmatureBuilder b, string bone, (float X, float Y) center, float inner, float outer,
        int segments, Rgba color, float ink) =>
        b.Ring(bone, center, Math.Max(0.001f, inner - ink), outer + ink, segments, Palette.Ink)
            .Ring(bone, center, inner, outer, segments, color);

    /// <summary>Points of an elliptic arc, counter-clockwise from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static (float X, float Y)[] Arc(float cx, float cy, float rx, float ry, float from, float to, int points)
    {
        var arc = new (float X, float Y)[points];
        for (var i = 0; i < points; i++)
        {
            var a = (from + (to - from) * i / (points - 1)) * MathF.PI / 180f;
            arc[i] = (cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }

        return arc;
    }

    /// <summary>A convex teardrop: the circle of <paramref name="radius"/> about the centre drawn out to a point at the tip.</summary>
    public static (float X, float Y)[] Teardrop(float cx, float cy, float radius, float tipX, float tipY, int arcPoints = 12)
    {
        var dx = tipX - cx;
        var dy = tipY - cy;
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        var toward = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        // The tangents from the tip touch the circle this far either side of the tip's direction.
        var half = MathF.Acos(Math.Clamp(radius / distance, -1f, 1f)) * 180f / MathF.PI;
        var arc = Arc(cx, cy, radius, radius, toward + half, toward + 360f - half, arcPoints);
        return [.. arc, (tipX, tipY)];
    }

    /// <summary>A stroke through <paramref name="points"/>, one line part per leg, with round joints hidden under small discs.</summary>
    public static ArmatureBuilder Stroke(this ArmatureBuilder b, string bone, (float X, float Y)[] points, float thickness, Rgba color,
        string? prefix = null, bool joints = false)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            b.Line(bone, points[i], points[i + 1], thickness, color, Outline.None, prefix is null ? null : prefix + i);
        }

        if (joints)
        {
            for (var i = 1; i + 1 < points.Length; i++)
            {
                b.Circle(bone, points[i], thickness / 2f, color, Outline.None, prefix is null ? null : prefix + "j" + i);
            }
        }

        return b;
    }

    /// <summary>Keys a bone <paramref name="distance"/> out from its rest place towards <paramref name="angle"/> degrees.</summary>
    public static ArmatureBuilder Out(this ArmatureBuilder b, string bone, float time, float angle, float distance, float? scale = null,
        Ease ease = Ease.Linear)
    {
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        return b.Key(bone, time, x: cos * distance, y: sin * distance, scale: scale, ease: ease);
    }

    /// <summary>Names prefix0 .. prefix(count-1).</summary>
    public static string[] Names(string prefix, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = prefix + i;
        }

        return names;
    }

    /// <summary>Keys the alpha of every named part at the same time.</summary>
    public static ArmatureBuilder Alpha(this ArmatureBuilder b, IEnumerable<string> parts, float time, float alpha)
    {
        foreach (var part in parts)
        {
            b.PartKey(part, time, alpha: alpha);
        }

        return b;
    }
}
