/*
 * Checks the rotation, in degrees and counter-clockwise when positive, that turns the up axis (0,
 * 1) to a direction, and that turning by it gives the direction's unit vector.
 */
using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Scenes;

public sealed class UpAxisTests
{
    /// <summary>
    /// The length of the direction does not matter, and a zero direction gives 0. For (1, 1) the
    /// clockwise turn is -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(1f, 0f, true, -90f)]
    [InlineData(-1f, 0f, false, 90f)]
    [InlineData(0f, -3f, false, 180f)]
    [InlineData(1f, 1f, true, -45f)]
    [InlineData(0f, 0f, true, 0f)]
    public void TheRotationTurnsTheUpAxisTheShortWayToTheDirection(float x, float y, bool clockwise, float degrees)
    {
        Assert.Equal(degrees, UpAxis.Rotation(new Vector2(x, y), clockwise), 3);
    }

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(-2f, 0.5f)]
    [InlineData(-0.1f, -7f)]
    [InlineData(5f, -5f)]
    public void TheUpAxisTurnedByTheRotationPointsAlongTheDirection(float x, float y)
    {
        var direction = new Vector2(x, y);
        // Directions to the right are reached clockwise, so (5, -5) needs -135 degrees.
        var turned = UpAxis.Turned(UpAxis.Rotation(direction, clockwise: x >= 0f));
        var expected = Vector2.Normalize(direction);
        Assert.Equal(expected.X, turned.X, 4);
        Assert.Equal(expected.Y, turned.Y, 4);
    }
}
