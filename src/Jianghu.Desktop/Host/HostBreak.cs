namespace Jianghu.Desktop.Host;

/// <summary>One sponsor break the desktop host is showing.</summary>
public sealed class HostBreak
{
    public HostBreak(bool rewarded, int videoIndex, float seconds)
    {
        Rewarded = rewarded;
        VideoIndex = videoIndex;
        Seconds = seconds;
    }

    /// <summary>A rewarded video (success is reported when it runs to its end) or an interstitial.</summary>
    public bool Rewarded { get; }

    public int VideoIndex { get; }

    public float Seconds { get; }

    public float Elapsed { get; internal set; }

    public float Left => Math.Max(0f, Seconds - Elapsed);

    public bool Finished => Elapsed >= Seconds;
}
