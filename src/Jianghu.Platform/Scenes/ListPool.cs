namespace Jianghu.Platform.Scenes;

/// <summary>
/// Lists lent out for one search and handed back, so that code running every step finds and sorts
/// without making garbage. A list is empty when taken; give it back with <see cref="Free"/> once done
/// and keep no reference to it. Each thread has its own lists (tests run scenes side by side).
/// </summary>
public static class ListPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? _free;

    /// <summary>An empty list, reused when one was handed back.</summary>
    public static List<T> Obtain() => _free is { Count: > 0 } free ? free.Pop() : [];

    /// <summary>Hands <paramref name="list"/> back: it is cleared and lent out again later.</summary>
    public static void Free(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _free ??= new Stack<List<T>>();
        if (_free.Contains(list))
        {
            throw new InvalidOperationException("This list was already handed back to the pool.");
        }

        list.Clear();
        _free.Push(list);
    }
}
