/*
 * Checks the draw commands an armature unit emits: their shapes, colours, order and cost. Most
 * tests spawn a unit in the scene, capture its commands with DrawOf, change one property and
 * compare a second capture with the first. EveryShape supplies a mix of part kinds, upright and
 * turned, because a turned ellipse or rectangle comes out as a polygon. The last two tests go
 * through the scene-wide pass, for the order between units and for allocations.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;
using Jianghu.Platform.Tweens;

namespace Jianghu.Platform.Tests.Animation;

public sealed class DrawingTests
{
    /// <summary>
    /// World units; the expected points come out of several float matrix products, so exact
    /// equality would be too strict.
    /// </summary>
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so units never carry over
    /// from one to another.
    /// </summary>
    private readonly Scene _scene = TestScenes.New();

    /// <summary>Every kind of part with an ink outline, on a bone at rest and on a bone turned 30 degrees.</summary>
    private static Armature EveryShape() => new ArmatureBuilder("shapes")
        .Ink(Units.Ink, 0.05f)
        .Bone("body", at: (0f, 0.5f))
        .Bone("arm", parent: "body", at: (0.4f, 0.2f), rotation: 30f)
        .Ellipse("body", (0.1f, 0f), (0.3f, 0.4f), Units.Red)
        .RoundRect("body", (0f, -0.3f), (0.5f, 0.2f), 0.05f, Units.Jade)
        .Polygon("body", [(-0.2f, 0.4f), (0.2f, 0.4f), (0f, 0.7f)], Units.Red)
        .Ellipse("arm", (0.2f, 0f), (0.2f, 0.08f), Units.Jade)
        .RoundRect("arm", (0.3f, 0f), (0.4f, 0.1f), 0.03f, Units.Red)
        .Line("arm", (0f, 0f), (0.6f, 0f), 0.04f, Units.Ink, outline: Outline.None)
        .Build();

    /// <summary>
    /// Draws into a new list each time, so an earlier capture stays unchanged for comparison.
    /// </summary>
    private static DrawList DrawOf(ArmatureAnimator unit)
    {
        var list = new DrawList();
        unit.Draw(list);
        return list;
    }

    [Fact]
    public void MirrorFlipsEveryEmittedPointAboutTheUnitsPosition()
    {
        var unit = Units.Spawn(_scene, EveryShape(), x: 3f, y: 1f);
        unit.Transform.LocalRotation = 10f;
        var plain = DrawOf(unit);
        unit.Mirror = true;
        var mirrored = DrawOf(unit);

        // Turned, every ellipse and rectangle becomes a polygon.
        Assert.Equal(10, plain.Commands.Count(c => c.Kind == DrawKind.Polygon));
        // The ten are five shapes with an outline and a fill each; the stroke has no outline and
        // stays a line.
        Assert.Equal(plain.Count, mirrored.Count);
        // Read left to right: move the unit to the origin, undo its 10 degree turn, flip x, turn
        // again, move back. The flip is thus about the unit's own axis, not the world's.
        var flip = Matrix3x2.CreateTranslation(-3f, -1f) * Matrix3x2.CreateRotation(-10f * MathF.PI / 180f)
            * Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateRotation(10f * MathF.PI / 180f) * Matrix3x2.CreateTranslation(3f, 1f);
        for (var i = 0; i < plain.Count; i++)
        {
            var a = plain.Commands[i];
            var b = mirrored.Commands[i];
            Assert.Equal(a.Kind, b.Kind);
            Assert.Equal(a.Color, b.Color);
            switch (a.Kind)
            {
                case DrawKind.Polygon:
                    Assert.Equal(a.PointCount, b.PointCount);
                    // Points are compared index by index, so mirroring must also keep the order in
                    // which they are emitted.
                    for (var k = 0; k < a.PointCount; k++)
                    {
                        Near(Vector2.Transform(plain.Points[a.PointStart + k], flip), mirrored.Points[b.PointStart + k]);
                    }

                    break;
                case DrawKind.Line:
                    Near(Vector2.Transform(a.From, flip), b.From);
                    Near(Vector2.Transform(a.To, flip), b.To);
                    Assert.Equal(a.A, b.A, Tolerance);
                    break;
                default:
                    Near(Vector2.Transform(a.Bounds.Center, flip), b.Bounds.Center);
                    break;
            }
        }
    }

    [Fact]
    public void MirrorWithoutATurnFlipsXOnly()
    {
        var unit = Units.Spawn(_scene, EveryShape(), x: 3f, y: 1f);
        var plain = DrawOf(unit);
        unit.Mirror = true;
        var mirrored = DrawOf(unit);

        for (var i = 0; i < plain.Count; i++)
        {
            var a = plain.Commands[i];
            var b = mirrored.Commands[i];
            // Only the upright body's shapes keep these kinds; the arm's are polygons because of
            // its 30 degree bone.
            if (a.Kind is DrawKind.Ellipse or DrawKind.RoundRect)
            {
                // Mirroring about x = 3 gives 2 * 3 - x: the body's ellipse, centred at 3.1, lands
                // at 2.9 with its height unchanged.
                Near(new Vector2(6f - a.Bounds.Center.X, a.Bounds.Center.Y), b.Bounds.Center);
                Near(a.Bounds.Size, b.Bounds.Size);
            }
        }

        // One polygon point stands for the point list, which the loop above doesn't look at.
        Assert.Equal(6f - plain.Points[0].X, mirrored.Points[0].X, Tolerance);
        Assert.Equal(plain.Points[0].Y, mirrored.Points[0].Y, Tolerance);
    }

    [Fact]
    public void AnOutlineIsTheShapeGrownByItsThicknessDrawnJustBehindTheFill()
    {
        var armature = new ArmatureBuilder()
            .Bone("body")
            .Ellipse("body", (1f, 0f), (0.3f, 0.2f), Units.Red, new Outline(Units.Ink, 0.05f))
            .Polygon("body", [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)], Units.Jade, new Outline(Units.Ink, 0.1f))
            .Build();
        var unit = Units.Spawn(_scene, armature);
        unit.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var list = DrawOf(unit);

        Assert.Equal(4, list.Count);
        // Each outline comes directly before its own fill, not all outlines before all fills.
        Assert.Equal([Units.Ink, Units.Red, Units.Ink, Units.Jade], list.Commands.Select(c => c.Color));
        // The thickness is added before the unit's scale: (0.3 + 0.05) * 2 = 0.7 and (0.2 + 0.05)
        // * 2 = 0.5.
        Near(new Vector2(0.7f, 0.5f), list.Commands[0].Bounds.Size / 2f);
        Near(new Vector2(0.6f, 0.4f), list.Commands[1].Bounds.Size / 2f);
        Near(new Vector2(2f, 0f), list.Commands[1].Bounds.Center);
        // Both edges at a corner move out by 0.1, so the corner goes from -1 to -1.1 on each axis,
        // and to -2.2 after scaling.
        Near(new Vector2(-2.2f, -2.2f), list.Points[list.Commands[2].PointStart]);
        Near(new Vector2(2.2f, 2.2f), list.Points[list.Commands[2].PointStart + 2]);
        Near(new Vector2(-2f, -2f), list.Points[list.Commands[3].PointStart]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(30f)]
    [InlineData(-135f)]
    public void ATurnedEllipseStaysOnItsCurve(float turn)
    {
        var armature = new ArmatureBuilder()
            .Bone("body")
            .Ellipse("body", (0f, 0f), (0.5f, 0.2f), Units.Red)
            .Build();
        var unit = Units.Spawn(_scene, armature, x: 4f, y: -1f);
        unit.Transform.LocalRotation = turn;

        var list = DrawOf(unit);

        var c = Assert.Single(list.Commands);
        // Turns of 0 and 90 end in this branch; 30 and -135 go on to the polygon check.
        if (turn % 90f == 0f)
        {
            // A quarter turn swaps the radii and keeps an exact ellipse.
            Assert.Equal(DrawKind.Ellipse, c.Kind);
            var radii = turn % 180f == 0f ? new Vector2(0.5f, 0.2f) : new Vector2(0.2f, 0.5f);
            Near(radii, c.Bounds.Size / 2f);
            Near(new Vector2(4f, -1f), c.Bounds.Center);
            return;
        }

        Assert.Equal(DrawKind.Polygon, c.Kind);
        // Takes the points back into the ellipse's own frame by undoing the position first, then
        // the turn.
        var back = Matrix3x2.CreateTranslation(-4f, 1f) * Matrix3x2.CreateRotation(-turn * MathF.PI / 180f);
        for (var k = 0; k < c.PointCount; k++)
        {
            var p = Vector2.Transform(list.Points[c.PointStart + k], back);
            // On the curve the squares of x / 0.5 and y / 0.2 add up to 1; dividing by such small
            // radii enlarges rounding errors, so three decimals are compared.
            Assert.Equal(1f, (p.X / 0.5f) * (p.X / 0.5f) + (p.Y / 0.2f) * (p.Y / 0.2f), 3);
        }
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(30f, 0.1f)]
    [InlineData(-135f, 0.25f)]
    public void ATurnedRoundedRectangleStaysOnItsRoundedEdge(float turn, float cornerRadius)
    {
        var armature = new ArmatureBuilder()
            .Bone("body")
            .RoundRect("body", (0f, 0f), (0.8f, 0.5f), cornerRadius, Units.Red)
            .Build();
        var unit = Units.Spawn(_scene, armature, x: 4f, y: -1f);
        unit.Transform.LocalRotation = turn;

        var list = DrawOf(unit);

        var c = Assert.Single(list.Commands);
        Assert.Equal(DrawKind.Polygon, c.Kind);
        var back = Matrix3x2.CreateTranslation(-4f, 1f) * Matrix3x2.CreateRotation(-turn * MathF.PI / 180f);
        // Half the size less the corner radius is the rectangle on whose corners the rounding
        // circles are centred. For radius 0.1 it is (0.3, 0.15); for 0.25 its height is zero and
        // the ends are half circles.
        var inner = new Vector2(0.4f, 0.25f) - new Vector2(cornerRadius);
        for (var k = 0; k < c.PointCount; k++)
        {
            // Distance of the point to the rounded edge: zero on it.
            var p = Vector2.Abs(Vector2.Transform(list.Points[c.PointStart + k], back));
            // For radius 0.1 the side point (0.4, 0.1) exceeds the inner rectangle by (0.1, 0), a
            // length of 0.1, and less the radius that leaves 0.
            Assert.Equal(0f, Vector2.Max(p - inner, Vector2.Zero).Length() - cornerRadius, 4);
        }
    }

    [Fact]
    public void TheTintMultipliesEveryColourOutlinesIncluded()
    {
        var unit = Units.Spawn(_scene, EveryShape());
        var plain = DrawOf(unit);
        var tint = new Rgba(1f, 0.2f, 0.4f, 0.5f);
        unit.Tint = tint;

        var tinted = DrawOf(unit);

        Assert.Equal(plain.Count, tinted.Count);
        // Makes sure untouched ink is in the plain drawing, so the loop really covers outlines.
        Assert.Contains(plain.Commands, c => c.Color == Units.Ink);
        for (var i = 0; i < plain.Count; i++)
        {
            Assert.Equal(plain.Commands[i].Color.Times(tint), tinted.Commands[i].Color);
        }
    }

    [Fact]
    public void AFlashDrawsFillsWhiteOverTheTintAndFadesBackOnGameTime()
    {
        var unit = Units.Spawn(_scene, EveryShape());
        // This tint removes all green and blue, so green in the flashed colours can only come from
        // the flash.
        unit.Tint = new Rgba(1f, 0f, 0f);
        var tinted = DrawOf(unit);

        unit.Flash(0.1f);
        Assert.Equal(1f, unit.FlashAmount);
        var flashed = DrawOf(unit);
        Assert.Equal(tinted.Count, flashed.Count);
        Assert.Contains(flashed.Commands, c => c.Color == Rgba.White);
        Assert.All(flashed.Commands, c => Assert.True(c.Color.G >= 0.45f, $"a flashed colour {c.Color} is not pale"));

        // Two steps use up about 0.04 of the 0.1 seconds, which leaves a strength near 0.6.
        _scene.Step(2);
        Assert.InRange(unit.FlashAmount, 0.55f, 0.65f);
        // With time stopped, ten steps must not fade it; the three steps after that use up the
        // remaining 0.06 seconds.
        _scene.Time.TimeScale = 0f;
        _scene.Step(10);
        Assert.InRange(unit.FlashAmount, 0.55f, 0.65f);
        _scene.Time.TimeScale = 1f;
        _scene.Step(3);
        Assert.Equal(0f, unit.FlashAmount);
        // Once over, the flash leaves no trace and the tinted colours return exactly.
        Assert.Equal(tinted.Commands.Select(c => c.Color), DrawOf(unit).Commands.Select(c => c.Color));
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.Flash(-1f));
    }

    [Fact]
    public void AGentleFlashGoesOnlyPartWayToWhiteAndAFullOneAfterItStartsAtFullStrength()
    {
        var unit = Units.Spawn(_scene, EveryShape());
        unit.Tint = new Rgba(1f, 0f, 0f);

        unit.Flash(0.1f, 0.3f);
        Assert.Equal(0.3f, unit.FlashAmount);
        Assert.DoesNotContain(DrawOf(unit).Commands, c => c.Color == Rgba.White);
        _scene.Step(2);
        // The fade is in proportion to the starting strength: 0.3 * 0.6 = 0.18.
        Assert.InRange(unit.FlashAmount, 0.16f, 0.2f);
        // A new flash starts over at its own strength even while the earlier one is still fading.
        unit.Flash(0.1f);
        Assert.Equal(1f, unit.FlashAmount);
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.Flash(0.1f, 1.5f));
        // NaN needs its own case, because comparisons with it are false and a plain range test can
        // miss it.
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.Flash(0.1f, float.NaN));
    }

    [Fact]
    public void AHaloDrawsTheSolidPartsInItsColourEightWaysBehindTheUnit()
    {
        var armature = new ArmatureBuilder("haloed")
            .Bone("body")
            .Circle("body", (0f, 0f), 0.5f, Units.Red, Outline.None)
            .Circle("body", (0f, 0f), 0.9f, Units.Jade.WithAlpha(0.2f), Outline.None)
            .Build();
        var unit = Units.Spawn(_scene, armature, x: 2f, y: 1f);
        var plain = DrawOf(unit);
        unit.HaloColor = Units.Ink;
        unit.HaloWidth = 0.1f;

        var haloed = DrawOf(unit);

        // The faint glow gets no halo; the body gets eight copies first, 0.1 off in every direction.
        Assert.Equal(plain.Count + 8, haloed.Count);
        var halo = haloed.Commands.Take(8).ToList();
        Assert.All(halo, c => Assert.Equal(Units.Ink, c.Color));
        // Both circles sit on the unit's position, (2, 1), so the distance of a copy from there is
        // the halo's width.
        Assert.All(halo, c => Assert.Equal(0.1f, Vector2.Distance(c.Bounds.Center, new Vector2(2f, 1f)), 4));
        // Past the eight copies the plain drawing follows in its own order and colours.
        Assert.Equal(plain.Commands.Select(c => c.Color), haloed.Commands.Skip(8).Select(c => c.Color));
        Assert.Throws<ArgumentOutOfRangeException>(() => unit.HaloWidth = float.NaN);
    }

    [Fact]
    public void PartKeysBlendTheFillColourAndFadeFillAndOutline()
    {
        var armature = new ArmatureBuilder()
            .Ink(Units.Ink, 0.05f)
            .Bone("body")
            .Circle("body", (0f, 0f), 0.5f, Rgba.White, name: "face")
            .Animation("fl", 1f)
                .PartKey("face", 0f, alpha: 1f, color: Rgba.White)
                .PartKey("face", 1f, alpha: 0f, color: Rgba.Black)
            .Build();
        var unit = Units.Spawn(_scene, armature);
        unit.Play("fl");
        unit.Advance(0.5f);

        var list = DrawOf(unit);

        // Halfway the alpha is 0.5. The outline keeps its ink and only fades, while the fill also
        // blends from white to mid grey.
        Assert.Equal(Units.Ink.Fade(0.5f), list.Commands[0].Color);
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 0.5f), list.Commands[1].Color);

        unit.Advance(0.5f);
        // At the last key the alpha is 0, and a fully clear part emits no command at all, not even
        // its outline.
        Assert.Equal(0, DrawOf(unit).Count);
    }

    [Fact]
    public void BonesDrawOrderDecidesWhichPartsAreInFront()
    {
        // The parts are added front to back, the reverse of the expected result, so the order must
        // come from the bones.
        var armature = new ArmatureBuilder()
            .Bone("body")
            .Bone("back arm", parent: "body", drawOrder: -1)
            .Bone("front arm", parent: "body", drawOrder: 5)
            .Circle("front arm", (0f, 0f), 0.1f, Units.Jade)
            .Circle("body", (0f, 0f), 0.3f, Units.Red)
            .Circle("back arm", (0f, 0f), 0.1f, Units.Ink)
            .Build();

        var list = DrawOf(Units.Spawn(_scene, armature));

        Assert.Equal([Units.Ink, Units.Red, Units.Jade], list.Commands.Select(c => c.Color));
    }

    [Fact]
    public void TheScenePassDrawsBySortingOrderThenLowerUnitsInFront()
    {
        // Without ink a dot is a single command, so the pass yields one command per visible unit.
        var dot = new ArmatureBuilder().Bone("b").Circle("b", (0f, 0f), 0.2f, Rgba.White).Build();
        var parent = _scene.CreateObject("field");
        parent.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        ArmatureAnimator Unit(string name, float y, int order)
        {
            var o = _scene.CreateObject(name, parent);
            o.Transform.LocalPosition = new Vector3(0f, y, 0f);
            var a = o.AddComponent(new ArmatureAnimator(dot));
            a.SortingOrder = order;
            // The unit's letter travels in the red channel: A is 65 / 255, and the final check
            // multiplies by 255 and rounds to read it back.
            a.Tint = new Rgba(name[0] / 255f, 0f, 0f);
            return a;
        }

        // D has the lowest sorting order and is drawn first although its height alone would put it
        // in front; C is last for its higher order. Between them B, lower down, follows A and E.
        // F, G and H are each hidden in a different way and must be skipped.
        Unit("A", 0f, 0);
        Unit("B", -2f, 0);
        Unit("C", 5f, 1);
        Unit("D", -10f, -1);
        Unit("E", 0f, 0);
        Unit("F", -5f, 0).Visible = false;
        Unit("G", -5f, 0).Enabled = false;
        Unit("H", -5f, 0).Object.SetActive(false);
        var list = new DrawList();

        ArmatureDrawPass.Draw(_scene, list);

        // Equal order and height keep scene order (A before E).
        Assert.Equal("DAEBC", string.Concat(list.Commands.Select(c => (char)MathF.Round(c.Color.R * 255f))));
    }

    [Fact]
    public void AdvancingAndDrawingFiveHundredUnitsAllocatesNothing()
    {
        var armature = EveryShape();
        // Half the units play this looping clip, so eased bone keys, part keys and an event are
        // measured; the others stand still.
        var clip = new ArmatureBuilder("stepper")
            .Ink(Units.Ink, 0.05f)
            .Bone("body")
            .Bone("arm", parent: "body", at: (0.4f, 0f))
            .Ellipse("body", (0f, 0f), (0.3f, 0.4f), Units.Red, name: "torso")
            .RoundRect("arm", (0.2f, 0f), (0.4f, 0.1f), 0.03f, Units.Jade)
            .Animation("xz", 0.6f, loop: true)
                .Key("arm", 0f, rotation: -30f, ease: Ease.InOutSine)
                .Key("arm", 0.3f, rotation: 30f, scale: 1.1f)
                .Key("body", 0.15f, y: 0.05f)
                .PartKey("torso", 0.3f, alpha: 0.5f, color: Units.Jade)
                .Event("step", 0.3f)
            .Build();
        var units = new List<ArmatureAnimator>();
        for (var i = 0; i < 500; i++)
        {
            var unit = Units.Spawn(_scene, i % 2 == 0 ? clip : armature, x: i % 25, y: i / 25);
            unit.Mirror = i % 3 == 0;
            unit.SortingOrder = i % 4;
            // A listener is attached so that raising the event is part of what is measured.
            unit.EventReached += _ => { };
            if (unit.Armature == clip)
            {
                unit.Play("xz");
            }

            units.Add(unit);
        }

        var list = new DrawList();
        void Frame()
        {
            foreach (var unit in units)
            {
                unit.Advance(1f / 60f);
            }

            // The list is emptied and used again, so it keeps the room it has already grown.
            list.Clear();
            ArmatureDrawPass.Draw(_scene, list);
        }

        // One frame runs before the count so that buffers can grow to size and first-use costs are
        // paid.
        Frame();
        // Counts this thread only, so work on other threads can't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Sixty frames are one second, longer than the 0.6 second clip, so wrapping round and the
        // event at 0.3 both occur.
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing by drawing little or nothing.
        Assert.True(list.Count > 2000);
    }

    /// <summary>
    /// A NaN coordinate makes the comparison false, so it fails here too.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
