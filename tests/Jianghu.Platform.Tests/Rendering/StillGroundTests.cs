using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Rendering;

/// <summary>
/// The still ground as tiles: the world's shapes become a tile's pixels where the window would draw
/// them, and the draw pass hands a still drawable to the backend's tiles, drawing it itself only when
/// they are not ready.
/// </summary>
public sealed class StillGroundTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);

    private static byte Alpha(byte[] pixels, int side, int x, int y) => pixels[(y * side + x) * 4 + 3];

    [Fact]
    public void WorldShapesBecomeThePixelsWhereTheWindowWouldDrawThem()
    {
        // A picture of 40 pixels whose top left is the world's (0, 4), 10 pixels to a unit.
        var world = new DrawList();
        world.Circle(new Vector2(1f, 3f), 0.5f, Red);
        world.Polygon([new(2f, 3.5f), new(3.5f, 3.5f), new(3.5f, 2.5f)], Red);
        world.Ring(new Vector2(1f, 1f), 0.4f, 0.8f, 0f, 90f, Red);
        world.Line(new Vector2(2.5f, 1.5f), new Vector2(3.5f, 1.5f), Red, 0.01f);
        var pixels = new DrawList();
        pixels.AddAsPixels(world, new Vector2(0f, 4f), 10f, thinnest: 2f);
        var picture = PixelRenderer.Render(pixels, 40, 40);

        Assert.Equal(255, Alpha(picture, 40, 10, 10));
        Assert.Equal(0, Alpha(picture, 40, 10, 17));
        // The polygon's right angle lies at the top right: (35, 5) in, (22, 13) out.
        Assert.Equal(255, Alpha(picture, 40, 34, 7));
        Assert.Equal(0, Alpha(picture, 40, 22, 13));
        // A quarter ring from +x towards +y in the world is above and right of its centre on screen.
        Assert.Equal(255, Alpha(picture, 40, 14, 26));
        Assert.Equal(0, Alpha(picture, 40, 14, 34));
        // A hair-thin line is drawn as thick as the thinnest asked for.
        Assert.True(Alpha(picture, 40, 30, 25) > 200);

        var text = new DrawList();
        text.Text(new Rect(0, 0, 1, 1), "地", 1f, Red);
        Assert.Throws<NotSupportedException>(() => pixels.AddAsPixels(text, Vector2.Zero, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => pixels.AddAsPixels(world, Vector2.Zero, 0f));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AStillDrawableIsDrawnByItsTilesWhenTheyAreReady(bool still, bool ready, bool drawnItself)
    {
        var scene = TestScenes.New();
        var camera = scene.CreateObject("camera").AddComponent<OrthoCamera>();
        var ground = scene.CreateObject("ground").AddComponent(new Ground { Still = still });
        var tiles = new Tiles { Ready = ready };
        var world = new DrawList();

        WorldDrawPass.Draw(scene, camera, world, tiles: tiles);

        Assert.Equal(drawnItself, ground.Draws > 0);
        Assert.Equal(still, tiles.Asked > 0);
        Assert.Equal(drawnItself ? DrawKind.RoundRect : DrawKind.Picture, Assert.Single(world.Commands).Kind);
    }

    private sealed class Ground : Component, IWorldDrawable
    {
        public bool Still { get; init; }

        public int Draws { get; private set; }

        public int WorldLayer => -1;

        public int? StillLook => Still ? 7 : null;

        public void DrawWorld(DrawList world, WorldRect view)
        {
            Draws++;
            world.Rect(view.ToRect(), Red);
        }
    }

    private sealed class Tiles : ITileCache
    {
        public bool Ready { get; init; }

        public int Asked { get; private set; }

        public bool TryDraw(IWorldDrawable drawable, int look, DrawList world, WorldRect view)
        {
            Asked++;
            Assert.Equal(7, look);
            if (Ready)
            {
                world.Picture(1, [new(view.Left, view.Top), new(view.Right, view.Top), new(view.Right, view.Bottom), new(view.Left, view.Bottom)], Rgba.White);
            }

            return Ready;
        }
    }
}
