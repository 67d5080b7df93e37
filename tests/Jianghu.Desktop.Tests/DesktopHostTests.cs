/*
 * Drives the desktop host's ad breaks with hand-fed time and checks what they leave behind. `Run`
 * advances the host in small steps, and the tests then read the ad on screen, the messages queued
 * for the game and the host's counters. xUnit builds the class anew for each test, so no message
 * or count carries over.
 */
using Jianghu.Desktop.Host;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Host;

namespace Jianghu.Desktop.Tests;

public sealed class DesktopHostTests
{
    private readonly HostMessages _messages = new();
    private readonly DesktopHost _host;

    public DesktopHostTests()
    {
        _host = new DesktopHost(_messages, GameLog.Silent());
    }

    private void Run(float seconds)
    {
        // Summed floats drift, so the loop may take one step more or less than expected; the tests
        // stay clear of the exact end of an ad.
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            _host.Update(0.05f);
        }
    }

    [Fact]
    public void AVideoWatchedToItsEndReportsSuccessOnce()
    {
        _host.showRewardVideoAD(3);
        Run(DesktopHost.RewardedSeconds - 0.5f);
        Assert.Equal(0, _messages.Pending);
        Assert.NotNull(_host.Current);

        // This second carries the video half a second past its end; the ten after it would expose
        // a repeated report.
        Run(1f);
        Run(10f);

        Assert.Null(_host.Current);
        Assert.Equal(1, _messages.Pending);
        Assert.Equal(1, _host.VideosCompleted);
    }

    [Fact]
    public void AVideoClosedEarlyEarnsNothing()
    {
        _host.showRewardVideoAD(0);
        Run(2f);
        _host.Close();
        Run(10f);

        Assert.Null(_host.Current);
        Assert.Equal(0, _messages.Pending);
    }

    [Fact]
    public void AnInterstitialIsABriefBreakThatSendsNothing()
    {
        _host.ShowInterstitialAD();
        Assert.False(_host.Current!.Rewarded);
        Run(DesktopHost.InterstitialSeconds + 0.1f);

        Assert.Null(_host.Current);
        Assert.Equal(0, _messages.Pending);
    }

    [Fact]
    public void TheGameCallsTheHostByMethodName()
    {
        var bridge = new HostBridge { CurrentActivity = _host };
        bridge.Call("initGameSDK");
        bridge.Call("showRewardVideoAD", 11);

        Assert.Equal(1, _host.KitStarts);
        Assert.Equal(11, _host.Current!.VideoIndex);
        // Called by name without its index, the method must raise an error, not start a video with
        // a default one.
        Assert.Throws<HostCallException>(() => bridge.Call("showRewardVideoAD"));
    }
}
