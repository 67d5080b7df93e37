/*
 * Checks that HostBridge turns a method name and arguments into a call on its current activity,
 * and that a call which cannot be made, or which throws, surfaces as a HostCallException. xUnit
 * builds the class anew for each case, so the constructor gives each one its own bridge attached
 * to a recording FakeActivity, whose list shows what really ran.
 */
using Jianghu.Platform.Host;

namespace Jianghu.Platform.Tests.Host;

public sealed class HostBridgeTests
{
    private readonly FakeActivity _activity = new();
    private readonly HostBridge _bridge = new();

    public HostBridgeTests() => _bridge.CurrentActivity = _activity;

    [Fact]
    public void AMethodIsCalledByNameWithItsArgument()
    {
        _bridge.Call("ShowInterstitial");
        _bridge.Call("ShowRewardVideo", 3);

        Assert.Equal(["ShowInterstitial", "ShowRewardVideo 3"], _activity.Calls);
    }

    /// <summary>
    /// The cases miss by unknown name, absent argument, surplus argument, a string where an int is
    /// wanted, and a private method. The empty call list proves that nothing ran before the
    /// failure.
    /// </summary>
    [Theory]
    [InlineData("ShowAd")]
    [InlineData("ShowRewardVideo")]
    [InlineData("ShowInterstitial", 1)]
    [InlineData("ShowRewardVideo", "3")]
    [InlineData("Hidden")]
    public void AMethodThatIsNotThereFails(string method, params object[] args)
    {
        var e = Assert.Throws<HostCallException>(() => _bridge.Call(method, args));

        Assert.Equal(method, e.Method);
        Assert.Empty(_activity.Calls);
    }

    [Fact]
    public void NoActivityFails()
    {
        _bridge.CurrentActivity = null;

        var e = Assert.Throws<HostCallException>(() => _bridge.Call("ShowInterstitial"));

        Assert.Contains("no host activity", e.Message);
    }

    [Fact]
    public void AFailureInTheHostComesBackAsAHostCallFailure()
    {
        var e = Assert.Throws<HostCallException>(() => _bridge.Call("Broken"));

        Assert.Equal("Broken", e.Method);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Contains("the host fell over", e.Message);
    }
}
