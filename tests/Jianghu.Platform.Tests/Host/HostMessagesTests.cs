/*
 * Checks that messages queued on a scene from any thread wait until the scene steps, then reach
 * the named object's receiver in sending order on the stepping thread. The constructor builds one
 * scene with a silent log and a "Listener" object; the tests send, step once, and read both the
 * receiver's list and the log.
 */
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Host;

public sealed class HostMessagesTests
{
    private readonly GameLog _log = GameLog.Silent();
    private readonly Scene _scene;
    private readonly MessageReceiver _receiver;

    public HostMessagesTests()
    {
        _scene = TestScenes.New(_log);
        var listener = _scene.CreateObject("Listener");
        // Marker is added ahead of the receiver, so delivery has to look past the object's first
        // component.
        listener.AddComponent(new Marker());
        _receiver = listener.AddComponent(new MessageReceiver());
    }

    [Fact]
    public void MessagesFromAnotherThreadArriveInOrderOnTheNextFrame()
    {
        var sender = new Thread(() =>
        {
            _scene.HostMessages.Send("Listener", "OnRewardDone");
            _scene.HostMessages.Send("Listener", "OnVideoClosed", "skipped");
            _scene.HostMessages.Send("Listener", "OnVideoClosed");
        });
        sender.Start();
        // Joining ensures that all three messages are queued before Pending is read, so the empty
        // list shows that sending alone delivers nothing.
        sender.Join();
        Assert.Equal(3, _scene.HostMessages.Pending);
        Assert.Empty(_receiver.Received);

        _scene.Step();

        var here = Environment.CurrentManagedThreadId;
        Assert.Equal([("OnRewardDone", here), ("OnVideoClosed skipped", here), ("OnVideoClosed ", here)], _receiver.Received);
        Assert.Equal(0, _scene.HostMessages.Pending);
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData("Nobody", "OnRewardDone", "no object named Nobody")]
    [InlineData("Listener", "OnSomethingElse", "has no receiver")]
    public void AMessageThatFindsNoReceiverIsLogged(string target, string method, string logged)
    {
        _scene.HostMessages.Send(target, method);
        // A good message behind the bad one shows that a failed delivery does not hold up the rest
        // of the queue.
        _scene.HostMessages.Send("Listener", "OnRewardDone");

        _scene.Step();

        Assert.Contains(_log.Recent, line => line.Contains(method) && line.Contains(logged));
        Assert.Equal(["OnRewardDone"], _receiver.Received.Select(r => r.Message));
    }
}
