using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Host;

/// <summary>Receives host messages and notes the argument and the thread of each.</summary>
public sealed class MessageReceiver : Component
{
    public List<(string Message, int Thread)> Received { get; } = [];

    public void OnRewardDone() => Received.Add(("OnRewardDone", Environment.CurrentManagedThreadId));

    public void OnVideoClosed(string reason) => Received.Add(("OnVideoClosed " + reason, Environment.CurrentManagedThreadId));
}
