using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Host;

namespace Jianghu.Desktop.Host;

/// <summary>
/// The built-in host of the desktop program. It keeps the host's side of the contract: a rewarded
/// video is a short sponsor break shown above the game, and only a break that runs to its end sends
/// "videoSuccess", once; closing it early sends nothing. An interstitial is a brief break that sends
/// nothing. The game calls its public methods by name.
/// </summary>
public sealed class DesktopHost
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 2f;
    public const string BridgeObject = "AdsManager";

    private readonly HostMessages _messages;
    private readonly GameLog _log;

    public DesktopHost(HostMessages messages, GameLog log)
    {
        _messages = messages;
        _log = log;
    }

    /// <summary>The break on screen, or null.</summary>
    public HostBreak? Current { get; private set; }

    public int KitStarts { get; private set; }

    public int VideosCompleted { get; private set; }

    public void initGameSDK()
    {
        KitStarts++;
        _log.Info("host: initGameSDK");
    }

    public void showRewardVideoAD(int index)
    {
        _log.Info($"host: showRewardVideoAD {index}");
        Current = new HostBreak(true, index, RewardedSeconds);
    }

    public void ShowInterstitialAD()
    {
        _log.Info("host: ShowInterstitialAD");
        Current ??= new HostBreak(false, -1, InterstitialSeconds);
    }

    /// <summary>Moves the break on by real seconds; a rewarded break that ends reports its success.</summary>
    public void Update(float realSeconds)
    {
        if (Current is not { } current)
        {
            return;
        }

        current.Elapsed += realSeconds;
        if (!current.Finished)
        {
            return;
        }

        Current = null;
        if (current.Rewarded)
        {
            VideosCompleted++;
            _messages.Send(BridgeObject, "videoSuccess");
        }
    }

    /// <summary>The player closes the break: before its end a rewarded break earns nothing.</summary>
    public void Close()
    {
        if (Current is { } current)
        {
            _log.Info(current.Finished || !current.Rewarded ? "host: break closed" : "host: video closed early, no reward");
            Current = null;
        }
    }
}
