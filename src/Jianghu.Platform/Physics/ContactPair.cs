using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Two colliders touching after a physics step, the one that joined the world first as <see cref="A"/>,
/// with the kinds of step both of their objects listen to when the pair was found.
/// </summary>
internal record struct ContactPair(Collider A, Collider B, bool IsTrigger, bool Began, ulong Key, StepOverrides.Kinds Listens)
{
    /// <summary>The id of <see cref="A"/>, read from the key.</summary>
    public readonly int IdA => (int)((uint)(Key >> 32) & int.MaxValue);

    /// <summary>The id of <see cref="B"/>, read from the key.</summary>
    public readonly int IdB => (int)(uint)Key;

    /// <summary>Same two colliders and the same kind of contact give the same key; ids are never negative.</summary>
    public static ulong KeyOf(Collider a, Collider b, bool isTrigger) => KeyOf(a.Id, b.Id, isTrigger);

    public static ulong KeyOf(int a, int b, bool isTrigger) =>
        ((ulong)(uint)a << 32 | (uint)b) ^ (isTrigger ? 1UL << 63 : 0UL);
}
