using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Writes an armature in code: bones first (a parent before its children), parts on them, then
/// animations with their keys and events. Every call checks its arguments and throws at the line that
/// is wrong.
/// </summary>
/// <example>
/// <code>
/// var ink = Rgba.Hex("#1E1B18");
/// var red = Rgba.Hex("#C8372D");
/// var imp = new ArmatureBuilder("imp")
///     .Ink(ink, 0.04f)
///     .Bone("body", at: (0f, 0.5f))
///     .Bone("head", parent: "body", at: (0f, 0.35f))
///     .Ellipse("body", (0f, 0f), (0.3f, 0.35f), red)
///     .Circle("head", (0f, 0.1f), 0.25f, red, name: "face")
///     .Animation("dj", 1.2f, loop: true)
///         .Key("body", 0f, scaleY: 1f)
///         .Key("body", 0.6f, scaleY: 1.04f, y: 0.02f, ease: Ease.InOutSine)
///     .Animation("fl", 0.5f)
///         .PartKey("face", 0.5f, alpha: 0f)
///         .Event("gone", 0.5f)
///     .Build();
/// </code>
/// </example>
public sealed class ArmatureBuilder
{
    private readonly string _name;
    private readonly List<Bone> _bones = [];
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly List<Part> _parts = [];
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationDraft> _animations = [];
    private Outline _ink = Outline.None;
    private AnimationDraft? _current;

    public ArmatureBuilder(string name = "armature")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _name = name;
    }

    /// <summary>The outline of every part added after this call that names none itself; thickness 0 for none.</summary>
    public ArmatureBuilder Ink(Rgba color, float thickness)
    {
        _ink = new Outline(color, AtLeastZero(thickness, nameof(thickness)));
        return this;
    }

    /// <summary>
    /// Adds a bone at <paramref name="at"/> in its parent's space (a root bone: in the unit's space).
    /// <paramref name="drawOrder"/> (default: the bone's index) places its parts among the others'.
    /// </summary>
    public ArmatureBuilder Bone(string name, string? parent = null, (float X, float Y) at = default, float rotation = 0f,
        (float X, float Y)? scale = null, int? drawOrder = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_boneIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Armature '{_name}' already has a bone '{name}'.", nameof(name));
        }

        var parentIndex = parent is null ? -1 : BoneIndexOf(parent, nameof(parent));
        var index = _bones.Count;
        _bones.Add(new Bone(index, name, parentIndex, Point(at, nameof(at)), Finite(rotation, nameof(rotation)),
            scale is { } s ? Point(s, nameof(scale)) : Vector2.One, drawOrder ?? index));
        _boneIndex.Add(name, index);
        return this;
    }

    /// <summary>A filled ellipse on <paramref name="bone"/>; <paramref name="rotation"/> turns it about its centre.</summary>
    public ArmatureBuilder Ellipse(string bone, (float X, float Y) center, (float X, float Y) radii, Rgba fill,
        Outline? outline = null, float rotation = 0f, string? name = null)
    {
        var b = BoneIndexOf(bone, nameof(bone));
        var r = Point(radii, nameof(radii));
        if (r.X <= 0f || r.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radii), radii, "An ellipse's radii must be above 0.");
        }

        return AddPart(new EllipsePart(name, b, Point(center, nameof(center)), r, Finite(rotation, nameof(rotation)), fill, Ink(outline)));
    }

    public ArmatureBuilder Circle(string bone, (float X, float Y) center, float radius, Rgba fill, Outline? outline = null, string? name = null) =>
        Ellipse(bone, center, (radius, radius), fill, outline, 0f, name);

    /// <summary>A filled convex polygon on <paramref name="bone"/>, its points in order around it.</summary>
    public ArmatureBuilder Polygon(string bone, (float X, float Y)[] points, Rgba fill, Outline? outline = null, string? name = null)
    {
        var b = BoneIndexOf(bone, nameof(bone));
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3 || points.Length > PolygonPart.MaxPoints)
        {
            throw new ArgumentException($"A polygon needs 3 to {PolygonPart.MaxPoints} points, got {points.Length}.", nameof(points));
        }

        var local = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            local[i] = Point(points[i], nameof(points));
        }

        CheckConvex(local);
        return AddPart(new PolygonPart(name, b, local, fill, Ink(outline)));
    }

    /// <summary>A filled rectangle of <paramref name="size"/> centred on <paramref name="center"/>, with rounded corners.</summary>
    public ArmatureBuilder RoundRect(string bone, (float X, float Y) center, (float X, float Y) size, float cornerRadius, Rgba fill,
        Outline? outline = null, float rotation = 0f, string? name = null)
    {
        var b = BoneIndexOf(bone, nameof(bone));
        var s = Point(size, nameof(size));
        if (s.X <= 0f || s.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A rectangle's size must be above 0.");
        }

        var radius = Math.Min(AtLeastZero(cornerRadius, nameof(cornerRadius)), Math.Min(s.X, s.Y) / 2f);
        return AddPart(new RoundRectPart(name, b, Point(center, nameof(center)), s, radius, Finite(rotation, nameof(rotation)), fill, Ink(outline)));
    }

    /// <summary>A straight stroke of <paramref name="thickness"/> from one point to another.</summary>
    public ArmatureBuilder Line(string bone, (float X, float Y) from, (float X, float Y) to, float thickness, Rgba color,
        Outline? outline = null, string? name = null)
    {
        var b = BoneIndexOf(bone, nameof(bone));
        if (!float.IsFinite(thickness) || thickness <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "A line's thickness must be above 0.");
        }

        return AddPart(new LinePart(name, b, Point(from, nameof(from)), Point(to, nameof(to)), thickness, color, Ink(outline)));
    }

    /// <summary>
    /// Starts the animation <paramref name="name"/> of <paramref name="duration"/> seconds; the keys
    /// and events that follow belong to it. <paramref name="loop"/> is its own repetition.
    /// </summary>
    public ArmatureBuilder Animation(string name, float duration, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(duration) || duration <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "An animation lasts a finite time above 0.");
        }

        if (_animations.Exists(a => a.Name == name))
        {
            throw new ArgumentException($"Armature '{_name}' already has an animation '{name}'.", nameof(name));
        }

        _current = new AnimationDraft(name, duration, loop);
        _animations.Add(_current);
        return this;
    }

    /// <summary>
    /// Keys <paramref name="bone"/> at <paramref name="time"/> of the current animation: rotation in
    /// degrees and x, y added to the rest placement; <paramref name="scale"/> (both axes) or
    /// <paramref name="scaleX"/>, <paramref name="scaleY"/> times the rest scale. Only the channels
    /// given get a key. <paramref name="ease"/> shapes the way from this key to the channel's next.
    /// </summary>
    public ArmatureBuilder Key(string bone, float time, float? rotation = null, float? x = null, float? y = null,
        float? scale = null, float? scaleX = null, float? scaleY = null, Ease ease = Ease.Linear)
    {
        var draft = Current();
        var b = BoneIndexOf(bone, nameof(bone));
        CheckTime(draft, time);
        if (scale.HasValue && (scaleX.HasValue || scaleY.HasValue))
        {
            throw new ArgumentException("Give either scale or scaleX and scaleY, not both.", nameof(scale));
        }

        if (rotation is null && x is null && y is null && scale is null && scaleX is null && scaleY is null)
        {
            throw new ArgumentException($"The key of bone '{bone}' at {time} sets no channel.", nameof(bone));
        }

        AddKey(draft, b, bone, AnimationDraft.Rotation, time, rotation, ease, nameof(rotation));
        AddKey(draft, b, bone, AnimationDraft.X, time, x, ease, nameof(x));
        AddKey(draft, b, bone, AnimationDraft.Y, time, y, ease, nameof(y));
        AddKey(draft, b, bone, AnimationDraft.ScaleX, time, scaleX ?? scale, ease, nameof(scaleX));
        AddKey(draft, b, bone, AnimationDraft.ScaleY, time, scaleY ?? scale, ease, nameof(scaleY));
        return this;
    }

    /// <summary>
    /// Keys the named part at <paramref name="time"/> of the current animation: <paramref name="alpha"/>
    /// multiplies its fill and outline, <paramref name="color"/> replaces its fill.
    /// </summary>
    public ArmatureBuilder PartKey(string part, float time, float? alpha = null, Rgba? color = null, Ease ease = Ease.Linear)
    {
        var draft = Current();
        ArgumentNullException.ThrowIfNull(part);
        if (!_partIndex.TryGetValue(part, out var p))
        {
            var known = _partIndex.Count == 0 ? "no part has a name" : "named parts: " + string.Join(", ", _partIndex.Keys);
            throw new ArgumentException($"Armature '{_name}' has no part '{part}' ({known}).", nameof(part));
        }

        CheckTime(draft, time);
        if (alpha is null && color is null)
        {
            throw new ArgumentException($"The key of part '{part}' at {time} sets neither alpha nor colour.", nameof(part));
        }

        if (alpha is { } a)
        {
            draft.AddAlphaKey(p, part, new Keyframe(time, Math.Clamp(Finite(a, nameof(alpha)), 0f, 1f), ease));
        }

        if (color is { } c)
        {
            draft.AddColorKey(p, part, new ColorKeyframe(time, c, ease));
        }

        return this;
    }

    /// <summary>Names a moment of the current animation; the animator reports it each time playback passes it.</summary>
    public ArmatureBuilder Event(string name, float time)
    {
        var draft = Current();
        ArgumentException.ThrowIfNullOrEmpty(name);
        CheckTime(draft, time);
        draft.AddEvent(new AnimationEvent(name, time));
        return this;
    }

    /// <summary>The armature as written so far; the builder can go on and build others from it.</summary>
    public Armature Build()
    {
        if (_bones.Count == 0)
        {
            throw new InvalidOperationException($"Armature '{_name}' needs at least one bone.");
        }

        // Parts draw by their bone's draw order, then in the order they were added.
        var order = Enumerable.Range(0, _parts.Count).OrderBy(i => _bones[_parts[i].BoneIndex].DrawOrder).ToArray();
        var drawIndex = new int[_parts.Count];
        for (var i = 0; i < order.Length; i++)
        {
            drawIndex[order[i]] = i;
        }

        var parts = order.Select(i => _parts[i]).ToArray();
        var animations = _animations.Select(a => a.Build(drawIndex)).ToArray();
        return new Armature(_name, [.. _bones], parts, animations);
    }

    private ArmatureBuilder AddPart(Part part)
    {
        if (part.Name is { } name)
        {
            if (name.Length == 0 || _partIndex.ContainsKey(name))
            {
                throw new ArgumentException($"Armature '{_name}' already has a part '{name}', or the name is empty.", nameof(part));
            }

            _partIndex.Add(name, _parts.Count);
        }

        _parts.Add(part);
        return this;
    }

    private Outline Ink(Outline? given)
    {
        if (given is { } o)
        {
            AtLeastZero(o.Thickness, "outline");
            return o;
        }

        return _ink;
    }

    private AnimationDraft Current() =>
        _current ?? throw new InvalidOperationException("Start an animation with Animation(name, duration) before adding keys or events.");

    private int BoneIndexOf(string bone, string what)
    {
        ArgumentNullException.ThrowIfNull(bone, what);
        if (_boneIndex.TryGetValue(bone, out var index))
        {
            return index;
        }

        var known = _bones.Count == 0 ? "none yet" : string.Join(", ", _bones.Select(b => b.Name));
        throw new ArgumentException($"Armature '{_name}' has no bone '{bone}' (bones: {known}).", what);
    }

    private static void AddKey(AnimationDraft draft, int bone, string boneName, int channel, float time, float? value, Ease ease, string what)
    {
        if (value is { } v)
        {
            draft.AddBoneKey(bone, boneName, channel, new Keyframe(time, Finite(v, what), ease));
        }
    }

    private static void CheckTime(AnimationDraft draft, float time)
    {
        if (!float.IsFinite(time) || time < 0f || time > draft.Duration)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"A time of animation '{draft.Name}' lies between 0 and its duration {draft.Duration}.");
        }
    }

    private static void CheckConvex(Vector2[] points)
    {
        var n = points.Length;
        var turn = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            if (a == b)
            {
                throw new ArgumentException($"Polygon points {i} and {(i + 1) % n} coincide at {a}.", nameof(points));
            }

            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross * turn < 0f)
            {
                throw new ArgumentException($"The polygon turns both ways at point {(i + 1) % n}: parts must be convex.", nameof(points));
            }

            if (cross != 0f)
            {
                turn = cross;
            }
        }

        if (turn == 0f)
        {
            throw new ArgumentException("The polygon's points lie on one line.", nameof(points));
        }

        // Turning one way at every corner still lets a star wind round twice; its angles then sum past a full turn.
        var winding = 0f;
        for (var i = 0; i < n; i++)
        {
            var d1 = points[(i + 1) % n] - points[i];
            var d2 = points[(i + 2) % n] - points[(i + 1) % n];
            winding += MathF.Atan2(d1.X * d2.Y - d1.Y * d2.X, Vector2.Dot(d1, d2));
        }

        if (MathF.Abs(winding) > MathF.Tau + 0.01f)
        {
            throw new ArgumentException("The polygon winds round more than once: parts must be convex.", nameof(points));
        }
    }

    private static Vector2 Point((float X, float Y) p, string what)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            throw new ArgumentException($"{what} must be finite, got {p}.", what);
        }

        return new Vector2(p.X, p.Y);
    }

    private static float Finite(float value, string what)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
        }

        return value;
    }

    private static float AtLeastZero(float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number of at least 0.");
        }

        return value;
    }
}
