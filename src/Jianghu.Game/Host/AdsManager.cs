using Jianghu.Game.Core;
using Jianghu.Platform.Host;

namespace Jianghu.Game.Host;

/// <summary>
/// The game's end of the link to the host application: it asks the host for videos and interstitials
/// and receives the host's "videoSuccess" message on its scene object.
/// </summary>
public sealed class AdsManager : SingletonBehaviour<AdsManager>
{
    /// <summary>Scene name of the bridge object, which the host addresses its messages to.</summary>
    public const string BridgeObjectName = "AdsManager";

    /// <summary>Index of the last rewarded video asked for.</summary>
    public static int video_index;

    /// <summary>Asks the host for rewarded video <paramref name="index"/>; the host reports a completed one with "videoSuccess".</summary>
    public void ShowRewardVideo(int index)
    {
        video_index = index;
        CallHost("showRewardVideoAD", video_index);
    }

    /// <summary>Asks the host for an interstitial advertisement; nothing comes back.</summary>
    public void showInser() => CallHost("ShowInterstitialAD");

    /// <summary>The host's message: a rewarded video was watched to its end.</summary>
    public void videoSuccess() => App.Instance!.ui_video!.videoSuccess();

    /// <summary>
    /// Calls the host's current activity by method name. Every failure (no host, no such method, an
    /// error in the host) is swallowed: the game goes on as if the call had been made.
    /// </summary>
    public static void CallHost(string method, params object[] args)
    {
        try
        {
            GameContext.Scene.Host.Call(method, args);
        }
        catch (HostCallException)
        {
        }
    }
}
