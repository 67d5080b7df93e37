/*
 * Checks that a list handed back to the static pool is lent again as the same instance, emptied,
 * and that handing it back twice throws.
 */
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Scenes;

public sealed class ListPoolTests
{
    [Fact]
    public void AListHandedBackIsLentAgainEmpty()
    {
        var first = ListPool<int>.Obtain();
        var second = ListPool<int>.Obtain();
        Assert.NotSame(first, second);
        first.AddRange([1, 2, 3]);

        // It goes back holding 1, 2 and 3, so the emptiness below is the pool's work.
        ListPool<int>.Free(first);
        var again = ListPool<int>.Obtain();

        Assert.Same(first, again);
        Assert.Empty(again);
        ListPool<int>.Free(again);
        ListPool<int>.Free(second);
    }

    [Fact]
    public void AListHandedBackTwiceIsRefused()
    {
        var list = ListPool<string>.Obtain();
        ListPool<string>.Free(list);
        Assert.Throws<InvalidOperationException>(() => ListPool<string>.Free(list));
        Assert.Same(list, ListPool<string>.Obtain());
    }
}
