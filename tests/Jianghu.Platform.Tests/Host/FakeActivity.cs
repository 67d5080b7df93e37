namespace Jianghu.Platform.Tests.Host;

/// <summary>A plain host activity that writes down the calls it gets.</summary>
public sealed class FakeActivity
{
    public List<string> Calls { get; } = [];

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public void ShowRewardVideo(int place) => Calls.Add("ShowRewardVideo " + place);

    public void Broken() => throw new InvalidOperationException("the host fell over");

    // Only public methods are the host's to call.
    private void Hidden() => Calls.Add("Hidden");
}
