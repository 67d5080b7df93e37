/*
 * Checks how local placement turns into world placement and back through a chain of parents.
 * Rotations are degrees about the Z axis, counter-clockwise when positive, and a child's point is
 * scaled, then turned, then shifted by its parent. Several tests share the parent built by
 * TurnedParent, whose quarter turn and doubled scale give results that can be worked out by hand.
 * Results that pass through a rotation are compared within a tolerance, because sine and cosine
 * leave small rounding errors.
 */
using System.Numerics;
using Jianghu.Platform.Scenes;
using Jianghu.Platform.Tests.Support;

namespace Jianghu.Platform.Tests.Scenes;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly Scene _scene = TestScenes.New();

    /// <summary>A root at (2, 0), turned 90 degrees, scaled 2.</summary>
    private SceneObject TurnedParent()
    {
        var parent = _scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(2, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        return parent;
    }

    /// <summary>
    /// Compares by distance, so one tolerance covers the three axes together, and reports both
    /// points on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// For the local point (0.5, -0.5), scaling by 2 gives (1, -1), the quarter turn gives (1, 1),
    /// and the parent's position of (2, 0) moves it to (3, 1).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 2)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(-1, 0, 2, -2)]
    [InlineData(0.5, -0.5, 3, 1)]
    public void AChildFollowsItsTurnedAndScaledParent(float localX, float localY, float worldX, float worldY)
    {
        var child = _scene.CreateObject("child", TurnedParent());
        child.Transform.LocalPosition = new Vector3(localX, localY, 0);

        Near(new Vector3(worldX, worldY, 0), child.Transform.Position);

        // Setting the world position runs the same mapping backwards and must arrive at the local
        // point the case began with.
        child.Transform.Position = new Vector3(worldX, worldY, 0);
        Near(new Vector3(localX, localY, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void RotationsAndScalesAddUpTheParentChain()
    {
        var a = _scene.CreateObject("a");
        var b = _scene.CreateObject("b", a);
        var c = _scene.CreateObject("c", b);
        a.Transform.LocalRotation = 30;
        b.Transform.LocalRotation = 45;
        c.Transform.LocalRotation = 15;
        a.Transform.LocalScale = new Vector3(2, 3, 1);
        b.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        Assert.Equal(90f, c.Transform.Rotation, Tolerance);
        // Scales multiply axis by axis along the chain: 2 * 0.5 = 1 and 3 * 2 = 6. The rotations
        // between the objects do not enter into it.
        Assert.Equal(new Vector3(1, 6, 1), c.Transform.LossyScale);
        Assert.Equal(0f, c.Transform.Right.X, Tolerance);
        Assert.Equal(1f, c.Transform.Right.Y, Tolerance);

        // The ancestors add up to 30 + 45 = 75 degrees, so a world rotation of 0 needs a local one
        // of -75.
        c.Transform.Rotation = 0;
        Assert.Equal(-75f, c.Transform.LocalRotation, Tolerance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsEitherTheWorldOrTheLocalPlacement(bool keepWorldPlacement)
    {
        var parent = TurnedParent();
        var mover = _scene.CreateObject("mover");
        mover.Transform.LocalPosition = new Vector3(2, 2, 0);
        mover.Transform.LocalRotation = 10;

        mover.SetParent(parent, keepWorldPlacement);

        if (keepWorldPlacement)
        {
            Near(new Vector3(2, 2, 0), mover.Transform.Position);
            Assert.Equal(10f, mover.Transform.Rotation, Tolerance);
            // Taking away the parent's position leaves (0, 2), turning back by 90 degrees gives
            // (2, 0), and halving gives (1, 0). The rotation becomes 10 - 90 = -80.
            Near(new Vector3(1, 0, 0), mover.Transform.LocalPosition);
            Assert.Equal(-80f, mover.Transform.LocalRotation, Tolerance);
        }
        else
        {
            Assert.Equal(new Vector3(2, 2, 0), mover.Transform.LocalPosition);
            Assert.Equal(10f, mover.Transform.LocalRotation);
            // Here the local values stay and the world ones move: (2, 2) doubles to (4, 4), turns
            // to (-4, 4) and shifts to (-2, 4), with a rotation of 10 + 90 = 100.
            Near(new Vector3(-2, 4, 0), mover.Transform.Position);
            Assert.Equal(100f, mover.Transform.Rotation, Tolerance);
        }
    }

    [Fact]
    public void PointsMapToWorldAndBack()
    {
        var child = _scene.CreateObject("child", TurnedParent());
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        child.Transform.LocalRotation = -30;
        // An uneven scale together with a rotation makes the order of the inverse steps matter;
        // undoing them in the wrong order would miss the point.
        child.Transform.LocalScale = new Vector3(3, 0.5f, 1);
        var point = new Vector3(0.25f, -4, 2);

        Near(point, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(point)));
        Near(child.Transform.Position, child.Transform.TransformPoint(Vector3.Zero));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NonFiniteValuesAreRefused(float bad)
    {
        var t = _scene.CreateObject("o", TurnedParent()).Transform;

        Assert.Throws<ArgumentException>(() => t.LocalPosition = new Vector3(0, bad, 0));
        Assert.Throws<ArgumentException>(() => t.Position = new Vector3(bad, 0, 0));
        Assert.Throws<ArgumentException>(() => t.LocalRotation = bad);
        Assert.Throws<ArgumentException>(() => t.Rotation = bad);
        Assert.Throws<ArgumentException>(() => t.LocalScale = new Vector3(1, 1, bad));
        // A refused value must not be stored even in part, so the position is still the one the
        // object was created with.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }
}
