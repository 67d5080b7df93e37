/*
 * Checks that the ground and backdrop of the battle field are finite, lie where they should,
 * repeat exactly, are cut down to a view and, once worked out, draw without allocating. Each test
 * has FieldArt fill a DrawList and reads the commands back, through ArmatureProbe for boxes and
 * numbers or through Same and SameShape for equality. The tests rely on command 0 being the base
 * that covers the whole area, and on the ground's commands coming in a stable order.
 */
using System.Numerics;
using Jianghu.Game.Art.Field;
using Jianghu.Game.Battle;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Art;

public sealed class FieldArtTests
{
    /// <summary>The game's own field: the scenes that other tests draw meanwhile use it too, and the ground keeps one scatter a map.</summary>
    private static readonly WorldRect Arena = BattleArena.Bounds;

    /// <summary>How far the ink border and its shade may reach beyond the arena.</summary>
    private const float BorderReach = 2.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheGroundCoversTheArenaWithFiniteShapesThatStayNearIt(int map)
    {
        var list = new DrawList();
        FieldArt.DrawGround(list, Arena, map);

        // The floor alone is one command, so a count above 200 shows that the scatter on it was
        // drawn too.
        Assert.True(list.Count > 200, $"map {map} draws only {list.Count} shapes");
        var floor = list.Commands[0];
        Assert.Equal(DrawKind.RoundRect, floor.Kind);
        Assert.Equal(Arena.ToRect(), floor.Bounds);
        Assert.Equal(1f, floor.Color.A);
        Assert.All(ArmatureProbe.Numbers(list), v => Assert.True(float.IsFinite(v)));
        // Bounds returns null only for an empty list, which the count check above has already
        // ruled out.
        var (min, max) = ArmatureProbe.Bounds(list)!.Value;
        Assert.True(min.X >= Arena.Left - BorderReach && min.Y >= Arena.Bottom - BorderReach, $"reaches out to {min}");
        Assert.True(max.X <= Arena.Right + BorderReach && max.Y <= Arena.Top + BorderReach, $"reaches out to {max}");
    }

    [Fact]
    public void EachMapHasItsOwnFloorAndTheSameArenaAlwaysGetsTheSameScatter()
    {
        var earth = Draw(l => FieldArt.DrawGround(l, Arena, 0));
        var cave = Draw(l => FieldArt.DrawGround(l, Arena, 1));
        Assert.NotEqual(earth.Commands[0].Color, cave.Commands[0].Color);

        // Drawn again, and worked out afresh, the field is the same shape for shape.
        Assert.True(Same(earth, Draw(l => FieldArt.DrawGround(l, Arena, 0))));
        // Building the scatter directly gives a freshly made one to hold against what DrawGround
        // drew.
        Assert.True(Same(earth, Draw(l => FieldScatter.Build(0, Arena).Draw(l))));

        // Another arena gets its own scatter.
        var wider = new WorldRect(Arena.Left - 5f, Arena.Bottom, Arena.Width + 10f, Arena.Height);
        // Moves the left edge out by 5 and adds 10 to the width, so the arena grows by 5 on both
        // sides and keeps its centre.
        var other = Draw(l => FieldArt.DrawGround(l, wider, 0));
        Assert.Equal(wider.ToRect(), other.Commands[0].Bounds);
        Assert.False(Same(earth, other));
        // Goes back to the first arena after another was drawn for the same map: a scatter kept
        // for the wider one must not be used here.
        Assert.True(Same(earth, Draw(l => FieldArt.DrawGround(l, Arena, 0))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void DrawingForAViewKeepsOnlyTheShapesThatReachIntoIt(int map)
    {
        var view = WorldRect.FromCenter(new Vector2(-20f, 30f), new Vector2(16.9f, 30f));
        var full = Draw(l => FieldArt.DrawGround(l, Arena, map));
        var seen = Draw(l => FieldArt.DrawGround(l, Arena, map, view));

        // The upper limit shows that shapes were really left out, the lower one that the view is
        // not nearly empty.
        Assert.InRange(seen.Count, 50, full.Count / 2);
        // Runs through the full field once and is not reset for each shape. If the first shape
        // seen matches number 3, the search for the second starts at 4, so a shape out of order
        // drives j to the end and fails.
        var j = 0;
        for (var i = 0; i < seen.Count; i++)
        {
            var (min, max) = ArmatureProbe.Box(seen, seen.Commands[i]);
            // Touching the edge of the view counts as reaching into it.
            Assert.True(max.X >= view.Left && min.X <= view.Right && max.Y >= view.Bottom && min.Y <= view.Top, $"shape {i} lies out of view");

            // The shapes seen come from the full field, in its order.
            while (j < full.Count && !SameShape(full, full.Commands[j], seen, seen.Commands[i]))
            {
                j++;
            }

            Assert.True(j < full.Count, $"shape {i} is not part of the field");
            // Steps past the match, so one shape of the field cannot vouch for two seen ones.
            j++;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheBackdropFillsTheViewWithShapesFixedToTheWorld(int map)
    {
        var view = new WorldRect(-40f, 20f, 16.9f, 30f);
        var list = Draw(l => FieldArt.DrawBackdrop(l, view, map));

        Assert.Equal(view.ToRect(), list.Commands[0].Bounds);
        Assert.Equal(1f, list.Commands[0].Color.A);
        Assert.True(list.Count > 10);
        Assert.All(ArmatureProbe.Numbers(list), v => Assert.True(float.IsFinite(v)));

        // A view moved along draws the shapes of the part it still shares at the same places.
        var moved = Draw(l => FieldArt.DrawBackdrop(l, new WorldRect(view.Left + 2f, view.Bottom, view.Width, view.Height), map));
        // Command 0 is skipped because it follows the view. The view spans x from -40 to -23.1 and
        // the moved one from -38 to -21.1; the ellipses kept lie between -32 and -25.1, well
        // inside both.
        var shared = list.Commands.Skip(1).Where(c => c.Kind == DrawKind.Ellipse && c.Bounds.X > view.Left + 8f && c.Bounds.Right < view.Right - 2f).ToList();
        // Assert.All passes on an empty list, so without this line the next one could succeed
        // having compared nothing.
        Assert.NotEmpty(shared);
        Assert.All(shared, c => Assert.Contains(moved.Commands, m => m.Kind == c.Kind && m.Bounds == c.Bounds && m.Color == c.Color));
    }

    [Fact]
    public void DrawingAFrameAllocatesNothingOnceTheFieldIsWorkedOut()
    {
        var view = WorldRect.FromCenter(Vector2.Zero, new Vector2(16.9f, 30f));
        // One list serves all the frames, since a new one for each would itself count as an
        // allocation.
        var list = new DrawList();
        for (var map = 0; map < 2; map++)
        {
            void Frame()
            {
                list.Clear();
                FieldArt.DrawBackdrop(list, view, map);
                FieldArt.DrawGround(list, Arena, map, view);
                FieldArt.DrawGround(list, Arena, map);
            }

            // A warm-up outside the measurement: the field of this map is worked out here, and
            // what that allocates is not counted.
            Frame();

            // A frame that allocates does so every time; the runtime's own one-off work on a loaded
            // machine (a method compiled again at its next tier) may touch one frame, so one frame
            // of three free of allocation is the proof.
            var allocated = new long[3];
            for (var i = 0; i < allocated.Length; i++)
            {
                // The counter covers this thread only, so tests running on other threads do not
                // disturb it.
                var before = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.True(allocated.Min() == 0, $"map {map}: every frame allocated ({string.Join(", ", allocated)} bytes)");
        }
    }

    [Fact]
    public void RejectsAMapItDoesNotHaveAndAnAreaWithoutSize()
    {
        var list = new DrawList();
        // The maps are 0 and 1, so 2 and -1 are the nearest numbers outside on either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => FieldArt.DrawGround(list, Arena, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => FieldArt.DrawBackdrop(list, Arena, -1));
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would not do here.
        // NaN has a case of its own because it compares false with every number and slips through
        // a plain "not positive" test.
        Assert.Throws<ArgumentException>(() => FieldArt.DrawGround(list, new WorldRect(0f, 0f, 0f, 10f), 0));
        Assert.Throws<ArgumentException>(() => FieldArt.DrawBackdrop(list, new WorldRect(float.NaN, 0f, 10f, 10f), 1));
    }

    private static DrawList Draw(Action<DrawList> draw)
    {
        var list = new DrawList();
        draw(list);
        return list;
    }

    /// <summary>
    /// The counts are compared first, which keeps the index valid in both lists.
    /// </summary>
    private static bool Same(DrawList a, DrawList b) =>
        a.Count == b.Count && Enumerable.Range(0, a.Count).All(i => SameShape(a, a.Commands[i], b, b.Commands[i]));

    /// <summary>
    /// PointStart is not compared, because it depends on what was drawn before: a polygon may start
    /// at point 40 in the full list and at 0 in one cut to a view. The points themselves are
    /// compared, each read from its own list's start.
    /// </summary>
    private static bool SameShape(DrawList la, in DrawCommand a, DrawList lb, in DrawCommand b)
    {
        if (a.Kind != b.Kind || a.Color != b.Color || a.Bounds != b.Bounds || a.From != b.From || a.To != b.To || a.A != b.A || a.PointCount != b.PointCount)
        {
            return false;
        }

        for (var i = 0; i < a.PointCount; i++)
        {
            if (la.Points[a.PointStart + i] != lb.Points[b.PointStart + i])
            {
                return false;
            }
        }

        return true;
    }
}
