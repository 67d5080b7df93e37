/*
 * Gathers the keys and events of one animation in whatever order they arrive, then turns them into
 * an AnimationClip. The add methods file each key under its bone or part index and throw on a
 * second key at the same time, so a curve never gets two keys for one moment. Build comes last: it
 * sorts by time and makes one track per keyed bone or part.
 */
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>An animation while <see cref="ArmatureBuilder"/> collects its keys.</summary>
internal sealed class AnimationDraft
{
    /// <summary>
    /// The channel numbers index both the per-bone array and ChannelNames, so the three must change
    /// together.
    /// </summary>
    public const int Rotation = 0;
    public const int X = 1;
    public const int Y = 2;
    public const int ScaleX = 3;
    public const int ScaleY = 4;
    private const int Channels = 5;

    private static readonly string[] ChannelNames = ["rotation", "x", "y", "scale x", "scale y"];

    /// <summary>
    /// Sorted by bone index, so Build emits the tracks in rising bone order; a null slot is a
    /// channel without keys.
    /// </summary>
    private readonly SortedDictionary<int, List<Keyframe>?[]> _boneKeys = [];
    private readonly SortedDictionary<int, List<Keyframe>> _alphaKeys = [];
    private readonly SortedDictionary<int, List<ColorKeyframe>> _colorKeys = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationDraft(string name, float duration, bool loop)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public void AddBoneKey(int bone, string boneName, int channel, Keyframe key)
    {
        if (!_boneKeys.TryGetValue(bone, out var channels))
        {
            channels = new List<Keyframe>?[Channels];
            _boneKeys.Add(bone, channels);
        }

        var keys = channels[channel] ??= [];
        // Times are compared exactly, and only within this bone's channel: x and y may both have a
        // key at 0.5.
        if (keys.Exists(k => k.Time == key.Time))
        {
            throw new ArgumentException($"Animation '{Name}' already has a {ChannelNames[channel]} key for bone '{boneName}' at {key.Time}.");
        }

        keys.Add(key);
    }

    public void AddAlphaKey(int part, string partName, Keyframe key)
    {
        if (!_alphaKeys.TryGetValue(part, out var keys))
        {
            keys = [];
            _alphaKeys.Add(part, keys);
        }

        if (keys.Exists(k => k.Time == key.Time))
        {
            throw new ArgumentException($"Animation '{Name}' already has an alpha key for part '{partName}' at {key.Time}.");
        }

        keys.Add(key);
    }

    public void AddColorKey(int part, string partName, ColorKeyframe key)
    {
        if (!_colorKeys.TryGetValue(part, out var keys))
        {
            keys = [];
            _colorKeys.Add(part, keys);
        }

        if (keys.Exists(k => k.Time == key.Time))
        {
            throw new ArgumentException($"Animation '{Name}' already has a colour key for part '{partName}' at {key.Time}.");
        }

        keys.Add(key);
    }

    /// <summary>
    /// Events may share a time; the stable sort in Build keeps those in the order they were added.
    /// </summary>
    public void AddEvent(AnimationEvent e) => _events.Add(e);

    /// <summary>The finished animation; <paramref name="drawIndex"/> maps the order a part was added in to its place in the draw order.</summary>
    public AnimationClip Build(IReadOnlyList<int> drawIndex)
    {
        var boneTracks = new List<BoneTrack>();
        foreach (var (bone, channels) in _boneKeys)
        {
            boneTracks.Add(new BoneTrack(bone,
                Curve(channels[Rotation]), Curve(channels[X]), Curve(channels[Y]), Curve(channels[ScaleX]), Curve(channels[ScaleY])));
        }

        // A part keyed in both ways still gets one track: alpha keys on parts 0 and 2 and colour
        // keys on 2 and 3 give parts 0, 2, 3.
        var parts = new SortedSet<int>(_alphaKeys.Keys.Concat(_colorKeys.Keys));
        var partTracks = new List<PartTrack>();
        foreach (var part in parts)
        {
            var alpha = _alphaKeys.TryGetValue(part, out var a) ? Curve(a) : null;
            ColorCurve? color = null;
            if (_colorKeys.TryGetValue(part, out var c))
            {
                color = new ColorCurve([.. c.OrderBy(k => k.Time)]);
            }

            partTracks.Add(new PartTrack(drawIndex[part], alpha, color));
        }

        // ArmatureAnimator stops scanning at the first event that is too late, so it relies on
        // this sorting by time.
        return new AnimationClip(Name, Duration, Loop, [.. boneTracks], [.. partTracks], [.. _events.OrderBy(e => e.Time)]);
    }

    private static FloatCurve? Curve(List<Keyframe>? keys) => keys is null ? null : new FloatCurve([.. keys.OrderBy(k => k.Time)]);
}
