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

    internal static long Begin() => GC.GetAllocatedBytesForCurrentThread();

    internal static void End(long begun) => _bytes += GC.GetAllocatedBytesForCurrentThread() - begun;
}
