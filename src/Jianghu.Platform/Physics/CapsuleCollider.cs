using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Jianghu.Platform.Physics;

/// <summary>
/// A rectangle with round ends along <see cref="Direction"/>. <see cref="Size"/> is the full width and
/// height (round ends included) and scales per axis; when the length is no more than the width the
/// capsule is a circle of that width.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = PhysicsChecks.NotNegative(value, $"{nameof(CapsuleCollider)}.{nameof(Size)}");
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = PhysicsChecks.Defined(value, $"{nameof(CapsuleCollider)}.{nameof(Direction)}");
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapePlacement placement, List<Shape> into)
    {
        var size = placement.ScaleSize(_size);
        var vertical = _direction == CapsuleDirection.Vertical;
        var width = vertical ? size.X : size.Y;
        var length = vertical ? size.Y : size.X;
        if (width < MinimumExtent || length < MinimumExtent)
        {
            return;
        }

        var centre = placement.Place(Offset);
        var radius = width / 2f;
        var straight = length - width;
        if (straight < MinimumExtent)
        {
            into.Add(new CircleShape(radius, 0f) { Position = centre.ToAether() });
            return;
        }

        var (sin, cos) = MathF.SinCos(placement.Angle);
        var axis = vertical ? new Vector2(-sin, cos) : new Vector2(cos, sin);
        var halfStraight = straight / 2f;
        var middle = vertical
            ? PolygonTools.CreateRectangle(radius, halfStraight, centre.ToAether(), placement.Angle)
            : PolygonTools.CreateRectangle(halfStraight, radius, centre.ToAether(), placement.Angle);
        into.Add(new PolygonShape(middle, 0f));
        into.Add(new CircleShape(radius, 0f) { Position = (centre + axis * halfStraight).ToAether() });
        into.Add(new CircleShape(radius, 0f) { Position = (centre - axis * halfStraight).ToAether() });
    }
}
