namespace Jianghu.Platform.Audio;

/// <summary>What the game asks of the mixer, on its way from the game's thread to the mixing thread.</summary>
internal readonly record struct AudioCommand(
    AudioCommandKind Kind,
    long Play,
    AudioClip? Clip,
    int Bus,
    float Gain,
    float Rate,
    bool Loop,
    float Fade,
    double At);
