using System.Reflection;

namespace Jianghu.Platform.Host;

/// <summary>
/// The application around the game. The game calls public methods of the host's current activity by
/// name; the host answers with messages addressed to a scene object by name (see
/// <see cref="HostMessages"/>).
/// </summary>
public sealed class HostBridge
{
    /// <summary>The host's current activity, or null when no host is there.</summary>
    public object? CurrentActivity { get; set; }

    /// <summary>
    /// Calls the public method <paramref name="method"/> of the current activity with the given
    /// arguments. Throws <see cref="HostCallException"/> when there is no activity, no such method,
    /// or the method itself fails.
    /// </summary>
    public void Call(string method, params object[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(args);
        var activity = CurrentActivity ?? throw new HostCallException(method, "no host activity");
        var target = FindMethod(activity.GetType(), method, args)
            ?? throw new HostCallException(method, $"the host has no method {method} taking {args.Length} argument(s)");
        try
        {
            target.Invoke(activity, args);
        }
        catch (TargetInvocationException e)
        {
            throw new HostCallException(method, e.InnerException?.Message ?? e.Message, e.InnerException);
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, object[] args)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name)
            {
                continue;
            }

            var ps = m.GetParameters();
            if (ps.Length != args.Length)
            {
                continue;
            }

            var fits = true;
            for (var i = 0; i < ps.Length && fits; i++)
            {
                fits = ps[i].ParameterType.IsInstanceOfType(args[i]);
            }

            if (fits)
            {
                return m;
            }
        }

        return null;
    }
}
