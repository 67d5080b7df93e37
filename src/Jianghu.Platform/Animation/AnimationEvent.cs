namespace Jianghu.Platform.Animation;

/// <summary>A named moment of an animation, reported each time the playback passes it.</summary>
public readonly record struct AnimationEvent(string Name, float Time);
