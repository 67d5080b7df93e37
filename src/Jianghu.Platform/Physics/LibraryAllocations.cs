namespace Jianghu.Platform.Physics;

/// <summary>
/// The bytes the physics library allocates in the calls the world makes to it on this thread (its
/// step, and bodies and fixtures going in and out of its broad phase), so that a measurement can
/// tell them from what the game's own code allocates.
/// </summary>
public static class LibraryAllocations
{
    [ThreadStatic]
    private static long _bytes;

    /// <summary>The bytes allocated so far on this thread inside the library's calls.</summary>
    public static long Bytes => _bytes;

    /// <summary>Counts what is allocated until the returned scope is disposed: <c>using (LibraryAllocations.Count()) { ... }</c>.</summary>
    internal static Scope Count() => new(GC.GetAllocatedBytesForCurrentThread());

    internal readonly ref struct Scope(long begun)
    {
        public void Dispose() => _bytes += GC.GetAllocatedBytesForCurrentThread() - begun;
    }
}
