using System.Collections.Concurrent;
using System.Reflection;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// Which of the step callbacks a component type overrides. The scene only walks the components that
/// have something to do in a step, so colliders, looks and other passive parts cost nothing there.
/// </summary>
internal static class StepOverrides
{
    private static readonly ConcurrentDictionary<Type, Kinds> Known = new();

    [Flags]
    public enum Kinds
    {
        None = 0,
        Fixed = 1,
        Frame = 2,
    }

    public static Kinds Of(Type type) => Known.GetOrAdd(type, static t =>
    {
        var kinds = Kinds.None;
        if (Overrides(t, nameof(Component.FixedStep)))
        {
            kinds |= Kinds.Fixed;
        }

        if (Overrides(t, nameof(Component.FrameStep)))
        {
            kinds |= Kinds.Frame;
        }

        return kinds;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
