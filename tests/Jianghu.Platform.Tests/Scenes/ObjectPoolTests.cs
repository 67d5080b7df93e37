using System.Numerics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Scenes;

public sealed class ObjectPoolTests
{
    private readonly Scene _scene = TestScenes.New();

    private int _built;

    private ObjectPool Pool(SceneObject layer) => new(_scene, new Template("spark", _ => _built++), layer);

    [Fact]
    public void AReturnedCloneIsTakenAgainAtItsNewPlaceSwitchedOn()
    {
        var layer = _scene.CreateObject("layer");
        var pool = Pool(layer);
        var first = pool.Take(new Vector3(1f, 2f, 0f), 0f);
        pool.Return(first);
        pool.Return(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);

        var again = pool.Take(new Vector3(-3f, 4f, 0f), 30f);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(-3f, 4f, 0f), again.Transform.LocalPosition);
        Assert.Equal(30f, again.Transform.LocalRotation);
        Assert.Same(layer, again.Parent);

        // Taken while none waits: a new clone.
        Assert.NotSame(again, pool.Take(Vector3.Zero, 0f));
        Assert.Equal(2, _built);
    }

    [Fact]
    public void ClonesRemovedOrMovedAwayWhileTheyWaitedAreNotTakenAgain()
    {
        var layer = _scene.CreateObject("layer");
        var pool = Pool(layer);
        var removed = pool.Take(Vector3.Zero, 0f);
        var moved = pool.Take(Vector3.Zero, 0f);
        pool.Return(removed);
        pool.Return(moved);
        removed.Destroy();
        moved.SetParent(_scene.CreateObject("elsewhere"));
        _scene.Step();

        var fresh = pool.Take(Vector3.Zero, 0f);
        Assert.NotSame(removed, fresh);
        Assert.NotSame(moved, fresh);
        Assert.Equal(0, pool.FreeCount);
        Assert.Equal(3, _built);
    }
}
