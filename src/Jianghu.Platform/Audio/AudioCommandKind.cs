namespace Jianghu.Platform.Audio;

internal enum AudioCommandKind
{
    /// <summary>Start a clip.</summary>
    Start,

    /// <summary>Fade a play out and end it.</summary>
    Stop,

    /// <summary>Fade a play to another gain.</summary>
    Gain,
}
