using System.Collections.Concurrent;
using System.Reflection;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Host;

/// <summary>
/// Messages from the host to the game, addressed by scene object name and method name. They may be
/// sent from any thread; the scene delivers them on its own thread at the start of a frame.
/// </summary>
public sealed class HostMessages
{
    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> _queue = new();

    public int Pending => _queue.Count;

    public void Send(string objectName, string method, string argument = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentException.ThrowIfNullOrEmpty(method);
        _queue.Enqueue((objectName, method, argument ?? ""));
    }

    /// <summary>Delivers every queued message to the public method of that name on the named object's components.</summary>
    internal void Deliver(Scene scene, GameLog log)
    {
        while (_queue.TryDequeue(out var message))
        {
            var target = scene.Find(message.Target);
            if (target == null)
            {
                log.Warning($"host message {message.Method}: no object named {message.Target}");
                continue;
            }

            var delivered = false;
            foreach (var component in target.Components)
            {
                delivered |= Invoke(component, message.Method, message.Argument);
            }

            if (!delivered)
            {
                log.Warning($"host message {message.Method}: {message.Target} has no receiver");
            }
        }
    }

    private static bool Invoke(Component component, string method, string argument)
    {
        foreach (var m in component.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != method)
            {
                continue;
            }

            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                m.Invoke(component, null);
                return true;
            }

            if (ps.Length == 1 && ps[0].ParameterType == typeof(string))
            {
                m.Invoke(component, [argument]);
                return true;
            }
        }

        return false;
    }
}
