using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Jianghu.Platform.Physics;

/// <summary>
/// A rectangle with round ends along <see cref="Direction"/>. <see cref="Size"/> is the full width and
/// height (round ends included) and scales per axis; when the length is no more than the width the
/// capsule is a circle of that width. Longer capsules are one convex polygon whose round ends have
/// three straight pieces each.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Straight pieces of each round end; two ends of three make the eight corners a polygon may have.</summary>
    private const int CapSegments = 3;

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

        // One convex polygon: each round end is a half circle of CapSegments straight pieces. A single
        // fixture keeps a crowd of capsules at one contact a pair instead of nine (a box and two circles).
        var (sin, cos) = MathF.SinCos(placement.Angle);
        var axis = vertical ? new Vector2(-sin, cos) : new Vector2(cos, sin);
        var side = new Vector2(axis.Y, -axis.X);
        var halfStraight = straight / 2f;
        var vertices = new Vertices(2 * (CapSegments + 1));
        for (var end = 0; end < 2; end++)
        {
            var sign = end == 0 ? 1f : -1f;
            var cap = centre + axis * (halfStraight * sign);
            for (var i = 0; i <= CapSegments; i++)
            {
                var (s, c) = MathF.SinCos(MathF.PI * i / CapSegments);
                var at = cap + (side * c + axis * s) * (radius * sign);
                vertices.Add(at.ToAether());
            }
        }

        into.Add(new PolygonShape(vertices, 0f));
    }
}
