namespace Jianghu.Game.Tests.Support;

/// <summary>A host activity that records the calls the game makes.</summary>
public sealed class FakeHost
{
    public List<string> Calls { get; } = [];

    public void initGameSDK() => Calls.Add("initGameSDK");

    public void showRewardVideoAD(int index) => Calls.Add($"showRewardVideoAD {index}");

    public void ShowInterstitialAD() => Calls.Add("ShowInterstitialAD");
}
