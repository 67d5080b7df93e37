namespace Jianghu.Platform.Animation;

/// <summary>
/// The shared, unchanging data of one kind of unit: its bones (parents before children), its parts
/// in drawing order and its named animations. Build one with <see cref="ArmatureBuilder"/>; any
/// number of <see cref="ArmatureAnimator"/>s can play it at once.
/// </summary>
public sealed class Armature
{
    private readonly Bone[] _bones;
    private readonly Part[] _parts;
    private readonly AnimationClip[] _animations;
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _byName = new(StringComparer.Ordinal);

    internal Armature(string name, Bone[] bones, Part[] parts, AnimationClip[] animations)
    {
        Name = name;
        _bones = bones;
        _parts = parts;
        _animations = animations;
        foreach (var b in bones)
        {
            _boneIndex.Add(b.Name, b.Index);
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Name is { } partName)
            {
                _partIndex.Add(partName, i);
            }
        }

        foreach (var a in animations)
        {
            _byName.Add(a.Name, a);
        }
    }

    public string Name { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Every part, in the order they are drawn (first is at the back).</summary>
    public IReadOnlyList<Part> Parts => _parts;

    public IReadOnlyList<AnimationClip> Animations => _animations;

    internal ReadOnlySpan<Bone> BoneSpan => _bones;

    internal ReadOnlySpan<Part> PartSpan => _parts;

    public bool HasAnimation(string name) => _byName.ContainsKey(name);

    /// <summary>The animation called <paramref name="name"/>; an unknown name throws, listing the known ones.</summary>
    public AnimationClip GetAnimation(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_byName.TryGetValue(name, out var clip))
        {
            return clip;
        }

        var known = _animations.Length == 0 ? "it has none" : "known: " + string.Join(", ", _animations.Select(a => a.Name));
        throw new ArgumentException($"Armature '{Name}' has no animation '{name}' ({known}).", nameof(name));
    }

    /// <summary>The index of the bone called <paramref name="name"/>; an unknown name throws, listing the bones.</summary>
    public int BoneIndex(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_boneIndex.TryGetValue(name, out var index))
        {
            return index;
        }

        throw new ArgumentException($"Armature '{Name}' has no bone '{name}' (bones: {string.Join(", ", _bones.Select(b => b.Name))}).", nameof(name));
    }

    /// <summary>The draw-order index of the part called <paramref name="name"/>, or -1.</summary>
    public int PartIndex(string name) => _partIndex.TryGetValue(name, out var index) ? index : -1;
}
