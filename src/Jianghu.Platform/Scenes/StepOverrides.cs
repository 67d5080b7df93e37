using System.Collections.Concurrent;
using System.Reflection;

namespace Jianghu.Platform.Scenes;

/// <summary>
/// Which of the step and contact callbacks a component type overrides. The scene only walks the
/// components that have something to do in a step, and the physics world only calls those that
/// listen to a contact, so colliders, looks and other passive parts cost nothing there.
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
        TriggerEnter = 4,
        TriggerStay = 8,
        CollisionStay = 16,

        /// <summary>Any of the contact callbacks.</summary>
        Contacts = TriggerEnter | TriggerStay | CollisionStay,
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

        kinds |= Contact(t, nameof(Component.OnTriggerEnter), Kinds.TriggerEnter);
        kinds |= Contact(t, nameof(Component.OnTriggerStay), Kinds.TriggerStay);
        kinds |= Contact(t, nameof(Component.OnCollisionStay), Kinds.CollisionStay);
        return kinds;
    });

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }

    private static Kinds Contact(Type type, string name, Kinds kind) =>
        Overrides(type, name, typeof(Physics.Collider)) ? kind : Kinds.None;
}
