namespace Jianghu.Platform.Animation;

/// <summary>
/// One named animation of an armature: its length, whether it repeats by itself, its keyed bones
/// and parts, and its events. Shared by every unit that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly BoneTrack[] _boneTracks;
    private readonly PartTrack[] _partTracks;
    private readonly AnimationEvent[] _events;

    internal AnimationClip(string name, float duration, bool loop, BoneTrack[] boneTracks, PartTrack[] partTracks, AnimationEvent[] events)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        _boneTracks = boneTracks;
        _partTracks = partTracks;
        _events = events;
    }

    public string Name { get; }

    /// <summary>Length of one play in seconds.</summary>
    public float Duration { get; }

    /// <summary>
    /// The animation's own repetition: true repeats until something else plays, false plays it once.
    /// In a repeating animation the keys also run from the last key back to the first across the end.
    /// </summary>
    public bool Loop { get; }

    public IReadOnlyList<BoneTrack> BoneTracks => _boneTracks;

    /// <summary>Events in rising time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal ReadOnlySpan<BoneTrack> BoneTrackSpan => _boneTracks;

    internal ReadOnlySpan<PartTrack> PartTrackSpan => _partTracks;

    internal ReadOnlySpan<AnimationEvent> EventSpan => _events;
}
