using Jianghu.Desktop.Backend;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;

namespace Jianghu.Desktop.Tests;

/// <summary>
/// Where the window keeps the pictures of poses and which poses it asks for: a full texture makes room
/// by putting out the pictures drawn from longest ago, never those on screen now; crowds get pictures,
/// a lone unit only a few small ones.
/// </summary>
public sealed class PoseShelvesTests
{
    private static readonly Armature Imp = Armature("imp");

    private static Armature Armature(string name) => new ArmatureBuilder(name).Bone("body").Circle("body", (0f, 0f), 0.5f, Rgba.White).Build();

    private static PoseKey Key(int frame, Armature? armature = null, int resolution = 20) =>
        new(armature ?? Imp, null, frame, 0, Rgba.Clear, 0f, resolution);

    private static BakedPose Baked(PoseKey key, int width, int height) =>
        new(key, new byte[width * height * 4], width, height, new PosePicture(0, -1f, 1f, 2f, 2f));

    /// <summary>Asks for the pose as a drawn unit would, and puts its picture in at once.</summary>
    private static (int X, int Y)? Show(PoseShelves shelves, PoseKey key, int width, int height)
    {
        shelves.TryGet(key, mayAsk: true, out _, out var ask);
        Assert.True(ask, $"frame {key.Frame} was not asked for");
        return shelves.Place(Baked(key, width, height));
    }

    [Fact]
    public void PicturesOfLikeHeightShareAShelfAndAShorterOneStartsItsOwn()
    {
        var shelves = new PoseShelves(100);
        shelves.BeginFrame();

        Assert.Equal((0, 0), Show(shelves, Key(1), 30, 40));
        Assert.Equal((30, 0), Show(shelves, Key(2), 30, 36));
        Assert.Equal((0, 40), Show(shelves, Key(3), 30, 10));
        Assert.True(shelves.TryGet(Key(2), mayAsk: true, out var second, out var ask));
        Assert.False(ask);
        Assert.Equal((0.3f, 0f, 0.6f, 0.36f), (shelves.Uv(second.Id).Uv0.X, shelves.Uv(second.Id).Uv0.Y, shelves.Uv(second.Id).Uv1.X, shelves.Uv(second.Id).Uv1.Y));
        Assert.Equal((-1f, 1f, 2f, 2f), (second.Left, second.Top, second.Width, second.Height));
    }

    [Fact]
    public void AFullTextureEmptiesTheShelfDrawnFromLongestAgoButNeverOneOnScreenNow()
    {
        var shelves = new PoseShelves(100);
        shelves.BeginFrame();
        Show(shelves, Key(1), 100, 50);
        shelves.BeginFrame();
        Show(shelves, Key(2), 100, 50);

        // Frame 3 draws frame 2's pose only: the shelf of pose 1 is the one to go.
        shelves.BeginFrame();
        Assert.True(shelves.TryGet(Key(2), mayAsk: true, out _, out _));
        Assert.Equal((0, 0), Show(shelves, Key(3), 100, 50));
        Assert.False(shelves.TryGet(Key(1), mayAsk: false, out _, out _));
        Assert.True(shelves.TryGet(Key(2), mayAsk: false, out _, out _));
        Assert.Equal(1, shelves.Evicted);

        // Both shelves were drawn from this frame: no room, and the pose is asked for again later.
        Assert.Null(Show(shelves, Key(4), 100, 50));
        shelves.BeginFrame();
        Assert.False(shelves.TryGet(Key(4), mayAsk: true, out _, out var again));
        Assert.True(again);
    }

    [Fact]
    public void ALoneUnitGetsAFewSmallPicturesAndACrowdAsManyAsItShows()
    {
        var shelves = new PoseShelves(4096);
        shelves.BeginFrame();
        for (var frame = 0; frame < PoseShelves.LonePictures; frame++)
        {
            Show(shelves, Key(frame), 8, 8);
        }

        shelves.TryGet(Key(1000), mayAsk: true, out _, out var lone);
        Assert.False(lone);

        // One picture too big for a lone unit stops its others too.
        var ring = Armature("ring");
        Show(shelves, Key(0, ring), 200, 200);
        shelves.TryGet(Key(1, ring), mayAsk: true, out _, out var big);
        Assert.False(big);

        // Drawn three times in a frame, the next frame asks for its new poses again.
        shelves.BeginFrame();
        for (var i = 0; i < PoseShelves.CrowdSize; i++)
        {
            shelves.TryGet(Key(0), mayAsk: true, out _, out _);
        }

        shelves.BeginFrame();
        shelves.TryGet(Key(1001), mayAsk: true, out _, out var crowd);
        Assert.True(crowd);
    }

    [Fact]
    public void APoseAskedForOnceIsNotAskedForAgainAndATooBigOneStopsItsArmatureAtThatResolution()
    {
        var shelves = new PoseShelves(4096);
        shelves.BeginFrame();
        shelves.TryGet(Key(1), mayAsk: true, out _, out var first);
        shelves.TryGet(Key(1), mayAsk: true, out _, out var second);
        shelves.TryGet(Key(2), mayAsk: false, out _, out var unasked);
        Assert.Equal((true, false, false), (first, second, unasked));

        shelves.Refuse(Key(1), tooBig: true);
        shelves.TryGet(Key(5, resolution: 21), mayAsk: true, out _, out var higher);
        shelves.TryGet(Key(5, resolution: 19), mayAsk: true, out _, out var lower);
        Assert.Equal((false, true), (higher, lower));
    }
}
