/*
 * Compares a unit drawn as one baked picture with the same unit drawn shape by shape. PoseBaker
 * turns a PoseKey (armature, clip, frame, flash, tint and resolution) into pixels and the place
 * they cover in the unit's own space. Unit drawing asks an IPoseCache for the picture of such a
 * key and falls back to shapes when it gets none or when a picture would not do. The baker is
 * tested on its pixels, and the drawing on the commands left in a DrawList, with a stub cache that
 * records the keys it is asked for.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Animation;

/// <summary>
/// A unit drawn as the picture of its pose: the picture shows what its shapes would, where they would
/// be, and a unit is drawn as one only when the picture would look the same as its shapes.
/// </summary>
public sealed class PosePictureTests
{
    private const float PixelsPerUnit = 32f;

    private readonly Scene _scene = TestScenes.New();

    /// <summary>An inked red ellipse up and right of the root, a turned jade bar below it and a stroke.</summary>
    private static Armature Figure() => new ArmatureBuilder("figure")
        .Ink(Units.Ink, 0.06f)
        .Bone("body")
        .Bone("arm", "body", at: (0f, -0.4f), rotation: 30f)
        .Ellipse("body", (0.5f, 1f), (0.3f, 0.4f), Units.Red)
        .RoundRect("arm", (0.2f, 0f), (0.8f, 0.2f), 0.05f, Units.Jade)
        .Line("body", (-0.6f, 0.2f), (-0.2f, 1.2f), 0.08f, Units.Ink, outline: Outline.None)
        .Animation("dj", 1f, loop: true)
            .Key("body", 0f, x: 0f)
            .Key("body", 0.5f, x: 2f)
        .Build();

    /// <summary>
    /// A key into the looping "dj" of the armature, where frame 15 stands for 0.5 s. The wanted
    /// scale goes through ResolutionFor, so the key's own PixelsPerUnit may be somewhat larger than
    /// the one passed in.
    /// </summary>
    private static PoseKey KeyOf(Armature armature, int frame = 0, int flash = 0, float pixelsPerUnit = PixelsPerUnit) =>
        new(armature, armature.GetAnimation("dj"), frame, flash, Rgba.Clear, 0f, PoseKey.ResolutionFor(pixelsPerUnit));

    [Fact]
    public void ABakedPoseHoldsTheUnitsShapesWhereItSaysTheyLie()
    {
        var armature = Figure();
        var key = KeyOf(armature, frame: 6);
        var baked = new PoseBaker().Bake(key)!;

        // The same pose drawn shape by shape, placed so that its world is the picture's pixels (y down:
        // mirrored and turned half round is a flip of y).
        var unit = Units.Spawn(_scene, armature);
        unit.Play("dj");
        unit.Advance(key.Time);
        var ppu = key.PixelsPerUnit;
        unit.Transform.LocalScale = new Vector3(ppu, ppu, 1f);
        unit.Transform.LocalRotation = 180f;
        // Mirroring and the half turn take a point (x, y) to (x, -y). With the scale and this
        // offset it lands at ((x - Left) * ppu, (Top - y) * ppu), so the top left of the picture's
        // place falls on pixel (0, 0).
        unit.Transform.LocalPosition = new Vector3(-baked.Place.Left * ppu, baked.Place.Top * ppu, 0f);
        unit.Mirror = true;
        var shapes = new DrawList();
        unit.Draw(shapes);
        var expected = PixelRenderer.Render(shapes, baked.Width, baked.Height, 2);

        // The resolution may be rounded up, by at most a fifth, but not down, which would leave
        // the picture coarser than asked.
        Assert.InRange(ppu, PixelsPerUnit, PixelsPerUnit * 1.2f);
        Assert.Equal(baked.Width / ppu, baked.Place.Width, 3);
        Assert.Equal(baked.Height / ppu, baked.Place.Height, 3);
        // Counts the pixels that show something, as two blank images would also match.
        var inked = 0;
        for (var i = 0; i < expected.Length; i += 4)
        {
            Assert.InRange(baked.Pixels[i + 3] - expected[i + 3], -1, 1);
            // Colours are compared just where the shapes left ink: a clear pixel of the baked
            // picture may carry its neighbour's colour, which the plain rendering need not have.
            if (expected[i + 3] > 0)
            {
                inked++;
                for (var c = 0; c < 3; c++)
                {
                    Assert.InRange(baked.Pixels[i + c] - expected[i + c], -1, 1);
                }
            }
        }

        Assert.True(inked > 500, $"only {inked} pixels of ink");

        // A clear margin all round: nothing of the unit is cut off.
        for (var x = 0; x < baked.Width; x++)
        {
            Assert.Equal(0, baked.Pixels[x * 4 + 3]);
            Assert.Equal(0, baked.Pixels[((baked.Height - 1) * baked.Width + x) * 4 + 3]);
        }
    }

    [Fact]
    public void AClearPixelBesideInkTakesTheInksColourSoASmoothedReadDoesNotDarkenTheEdge()
    {
        var armature = new ArmatureBuilder("disc").Bone("body").Circle("body", (0f, 0f), 0.5f, Units.Red, Outline.None).Build();
        var baked = new PoseBaker().Bake(new PoseKey(armature, null, 0, 0, Rgba.Clear, 0f, PoseKey.ResolutionFor(16f)))!;
        var row = baked.Height / 2;
        var x = 0;
        // Walks the middle row from the left and stops when the next pixel has some alpha, which
        // leaves x on the last clear pixel before the disc.
        while (baked.Pixels[(row * baked.Width + x + 1) * 4 + 3] == 0)
        {
            x++;
        }

        var at = (row * baked.Width + x) * 4;
        Assert.Equal(0, baked.Pixels[at + 3]);
        // The colour is stored without being multiplied by alpha, so a pixel of alpha 0 can still
        // hold red. Were it black, a smoothed read between it and its inked neighbour would mix
        // black into the edge.
        Assert.Equal(Units.Red.R * 255f, baked.Pixels[at], 8f);
        Assert.Equal(Units.Red.G * 255f, baked.Pixels[at + 1], 8f);
    }

    [Fact]
    public void AFrameShowsThePoseAtItsMomentAndAFlashWhitensIt()
    {
        var armature = Figure();
        var baker = new PoseBaker();
        var start = baker.Bake(KeyOf(armature, frame: 0))!;
        var half = baker.Bake(KeyOf(armature, frame: 15))!;
        var flashed = baker.Bake(KeyOf(armature, frame: 0, flash: PoseKey.FlashLevels))!;

        // At 0.5 s the body has moved 2 units right.
        Assert.Equal(2f, half.Place.Left - start.Place.Left, 0.1f);
        // The keys move the body along x alone, so the top stays where it was.
        Assert.Equal(start.Place.Top, half.Place.Top, 3);
        Assert.True(Brightness(flashed) > Brightness(start) * 1.5f);
    }

    [Fact]
    public void APictureTooBigOrWithNothingToSeeIsNotMade()
    {
        // The figure reaches from x = -0.6 to at least 0.5, which at 32 pixels a unit is over 35
        // pixels, well past a side of 16. Both refusals return null, and tooBig tells them apart.
        var baker = new PoseBaker { MaxSide = 16 };
        Assert.Null(baker.Bake(KeyOf(Figure()), out var tooBig));
        Assert.True(tooBig);

        var clear = new ArmatureBuilder("clear").Bone("body").Circle("body", (0f, 0f), 0.5f, Rgba.Clear, Outline.None).Build();
        Assert.Null(new PoseBaker().Bake(new PoseKey(clear, null, 0, 0, Rgba.Clear, 0f, 20), out tooBig));
        Assert.False(tooBig);
    }

    [Fact]
    public void AUnitWhosePoseIsKeptIsOnePictureOverItsPlaceMirroredAndTurnedWithIt()
    {
        // The numbers are the picture's handle, then left, top, width and height in the unit's
        // space, with y up: it spans x from -1 to 2 and y from 2 down to -2.
        var cache = new Cache(new PosePicture(7, -1f, 2f, 3f, 4f));
        var unit = Units.Spawn(_scene, Figure(), x: 10f, y: 5f);
        unit.Play("dj");
        unit.Advance(0.5f);
        unit.Mirror = true;
        unit.Tint = Units.Jade;
        var list = new DrawList();
        unit.Draw(list, cache);

        var c = Assert.Single(list.Commands);
        Assert.Equal(DrawKind.Picture, c.Kind);
        Assert.Equal(7, c.Picture);
        // Without a flash the tint is laid on when the picture is drawn, so the command carries
        // it.
        Assert.Equal(Units.Jade, c.Color);
        // Mirrored about x = 10: the picture's top left (-1, 2) lands at (11, 7), its bottom right (2, -2) at (8, 3).
        Assert.Equal([new(11f, 7f), new(8f, 7f), new(8f, 3f), new(11f, 3f)], list.Points);

        var key = Assert.Single(cache.Asked);
        Assert.Equal(15, key.Frame);
        Assert.Equal("dj", key.Clip?.Name);
        Assert.Equal(0, key.Flash);
        // The unit has a scale of 1, so the picture must be at least as fine as the view's pixels
        // per world unit.
        Assert.True(key.PixelsPerUnit >= cache.PixelsPerWorldUnit);

        unit.Transform.LocalRotation = 90f;
        unit.Mirror = false;
        list.Clear();
        unit.Draw(list, cache);
        // A quarter turn takes the top left (-1, 2) to (-2, -1), which from the unit's place at
        // (10, 5) is (8, 4). The list was cleared first, so point 0 belongs to this drawing.
        Assert.Equal(new Vector2(8f, 4f), list.Points[0], new Vector2Comparer(1e-4f));
    }

    // Drawn shape by shape although the cache holds every pose: a picture would mix differently (a
    // fade), blur (stretched one way), or the cache wants none.
    [Theory]
    [InlineData("faded")]
    [InlineData("stretched")]
    [InlineData("no pictures")]
    [InlineData("not kept")]
    public void AUnitIsDrawnShapeByShapeWhenItsPictureWouldNotLookTheSame(string why)
    {
        // Each case spoils one thing and leaves the rest fit for a picture. The last two cases are
        // set here in the cache, the first two on the unit below.
        var cache = new Cache(new PosePicture(1, 0f, 0f, 1f, 1f)) { Keeps = why != "not kept", PixelsPerWorldUnit = why == "no pictures" ? 0f : 40f };
        var unit = Units.Spawn(_scene, Figure());
        switch (why)
        {
            case "faded":
                unit.Tint = Rgba.White.WithAlpha(0.5f);
                break;
            case "stretched":
                unit.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
        }

        // Drawing without a cache gives the shapes that the drawing with one must match command
        // for command.
        var shapes = new DrawList();
        unit.Draw(shapes);
        var drawn = new DrawList();
        unit.Draw(drawn, cache);

        Assert.Equal(shapes.Commands, drawn.Commands);
        Assert.DoesNotContain(drawn.Commands, c => c.Kind == DrawKind.Picture);
    }

    [Fact]
    public void AFlashingUnitIsThePictureOfItsFlashUnderItsTint()
    {
        var cache = new Cache(new PosePicture(1, 0f, 0f, 1f, 1f));
        var unit = Units.Spawn(_scene, Figure());
        unit.Tint = Units.Red;
        unit.Flash(0.2f);
        var list = new DrawList();
        unit.Draw(list, cache);

        var key = cache.Asked[^1];
        Assert.Equal((PoseKey.FlashLevels, Units.Red), (key.Flash, key.Tint));
        // The tint is already in the key and so in the picture; drawing with anything but white
        // would apply it twice.
        Assert.Equal(Rgba.White, list.Commands[0].Color);

        // The picture of a red flash is the red unit's shapes whitened, not the white flash reddened.
        var flashed = new PoseBaker().Bake(key with { Flash = 2 })!;
        var shapes = new DrawList();
        unit.Flash(0.2f, 0.5f);
        unit.Draw(shapes);
        // Picks the ellipse's fill and passes over its ink outline, whose red and blue are nearly
        // equal. Red has a blue of 45 / 255, about 0.18, so multiplying by it after the whitening
        // could not leave more than that; a blue above 0.4 shows that the tint came first.
        var fill = shapes.Commands.First(c => c.Kind == DrawKind.Ellipse && c.Color.R > c.Color.B + 0.1f).Color;
        Assert.True(fill.B > 0.4f && fill.G > 0.4f, $"the flash of a red unit goes towards white, got {fill}");
        // One fully opaque pixel of the fill's red and blue is enough, as the place of the pixel
        // does not matter here.
        Assert.Contains(Enumerable.Range(0, flashed.Width * flashed.Height), i =>
            flashed.Pixels[i * 4 + 3] == 255 && Math.Abs(flashed.Pixels[i * 4 + 2] - fill.B * 255f) < 3f && Math.Abs(flashed.Pixels[i * 4] - fill.R * 255f) < 3f);
    }

    [Fact]
    public void APictureOffTheViewIsLeftOutLikeItsShapes()
    {
        // The picture reaches half a unit to each side of the unit at x = 4, so from 3.5 to 4.5.
        // The first view begins at 3.4 and meets it; the second begins at 4.6 and misses it by
        // 0.1.
        var cache = new Cache(new PosePicture(3, -0.5f, 0.5f, 1f, 1f));
        Units.Spawn(_scene, Figure(), x: 4f, y: 0f);
        var seen = new DrawList();
        ArmatureDrawPass.Draw(_scene, seen, new WorldRect(3.4f, -1f, 2f, 2f), cache);
        var missed = new DrawList();
        ArmatureDrawPass.Draw(_scene, missed, new WorldRect(4.6f, -1f, 2f, 2f), cache);

        Assert.Equal(DrawKind.Picture, Assert.Single(seen.Commands).Kind);
        Assert.Empty(missed.Commands);
        // A picture is placed by its four corners, so three points are refused.
        Assert.Throws<ArgumentException>(() => seen.Picture(1, [Vector2.Zero, Vector2.One, Vector2.UnitX], Rgba.White));
    }

    /// <summary>
    /// Weights each pixel's colour by its alpha, so that the colour kept in clear pixels adds
    /// nothing. It is a sum, not a mean, and so suits pictures of the same pose and resolution.
    /// </summary>
    private static float Brightness(BakedPose baked)
    {
        var sum = 0f;
        for (var i = 0; i < baked.Width * baked.Height * 4; i += 4)
        {
            sum += (baked.Pixels[i] + baked.Pixels[i + 1] + baked.Pixels[i + 2]) * baked.Pixels[i + 3] / 255f;
        }

        return sum;
    }

    /// <summary>
    /// Answers every key with the same picture, whatever was asked, and keeps the keys in order for
    /// the test to inspect.
    /// </summary>
    private sealed class Cache(PosePicture picture) : IPoseCache
    {
        public List<PoseKey> Asked { get; } = [];

        public bool Keeps { get; init; } = true;

        public float PixelsPerWorldUnit { get; init; } = 40f;

        public bool TryGet(in PoseKey key, out PosePicture found)
        {
            Asked.Add(key);
            found = picture;
            // With Keeps false this is a miss although the picture has been handed out, so a
            // caller must go by the returned value.
            return Keeps;
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
