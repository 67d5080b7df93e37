using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Art;

/// <summary>Plays an armature on a unit of a small scene and reads what it draws.</summary>
internal static class ArmatureProbe
{
    /// <summary>The draw of <paramref name="armature"/> after <paramref name="seconds"/> of <paramref name="animation"/>.</summary>
    public static DrawList Pose(Armature armature, string animation, float seconds, bool mirror = false)
    {
        var scene = new Jianghu.Platform.Scenes.Scene();
        var unit = scene.CreateObject("unit").AddComponent(new ArmatureAnimator(armature) { Mirror = mirror });
        unit.Play(animation);
        unit.Advance(seconds);
        var list = new DrawList();
        unit.Draw(list);
        return list;
    }

    /// <summary>0, 0.1, 0.2 ... up to the animation's end, and the end itself.</summary>
    public static IEnumerable<float> Times(AnimationClip clip)
    {
        var steps = (int)MathF.Floor(clip.Duration / 0.1f + 1e-4f);
        for (var i = 0; i <= steps; i++)
        {
            yield return i * 0.1f;
        }

        if (steps * 0.1f < clip.Duration - 1e-4f)
        {
            yield return clip.Duration;
        }
    }

    /// <summary>Every number the list's shapes are placed with, for a finiteness check.</summary>
    public static IEnumerable<float> Numbers(DrawList list)
    {
        foreach (var c in list.Commands)
        {
            yield return c.Bounds.X;
            yield return c.Bounds.Y;
            yield return c.Bounds.Width;
            yield return c.Bounds.Height;
            yield return c.From.X;
            yield return c.From.Y;
            yield return c.To.X;
            yield return c.To.Y;
            yield return c.A;
            yield return c.B;
            yield return c.Color.R;
            yield return c.Color.A;
        }

        foreach (var p in list.Points)
        {
            yield return p.X;
            yield return p.Y;
        }
    }

    /// <summary>The box a command covers.</summary>
    public static (Vector2 Min, Vector2 Max) Box(DrawList list, in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Polygon:
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                for (var i = 0; i < c.PointCount; i++)
                {
                    var p = list.Points[c.PointStart + i];
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }

                return (min, max);
            case DrawKind.Line:
                var pad = new Vector2(c.A / 2f);
                return (Vector2.Min(c.From, c.To) - pad, Vector2.Max(c.From, c.To) + pad);
            default:
                var r = c.Bounds;
                return (new Vector2(r.X, r.Y), new Vector2(r.Right, r.Bottom));
        }
    }

    /// <summary>The box around everything drawn, or null when nothing is.</summary>
    public static (Vector2 Min, Vector2 Max)? Bounds(DrawList list)
    {
        if (list.Count == 0)
        {
            return null;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in list.Commands)
        {
            var (a, b) = Box(list, c);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }

        return (min, max);
    }

    /// <summary>True when some command is drawn in exactly <paramref name="color"/> (before any fade).</summary>
    public static bool Draws(DrawList list, Rgba color) => list.Commands.Any(c => c.Color == color);
}
