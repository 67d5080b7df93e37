namespace Jianghu.Platform.Physics;

/// <summary>Two colliders touching after a physics step, the one that joined the world first as <see cref="A"/>.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, bool IsTrigger, bool Began, ulong Key)
{
    /// <summary>Same two colliders and the same kind of contact give the same key.</summary>
    public static ulong KeyOf(Collider a, Collider b, bool isTrigger) =>
        ((ulong)(uint)a.Id << 32 | (uint)b.Id) ^ (isTrigger ? 1UL << 63 : 0UL);
}
