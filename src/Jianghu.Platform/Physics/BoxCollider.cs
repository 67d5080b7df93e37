using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Jianghu.Platform.Physics;

/// <summary>A rectangle turned with its object; its width and height scale with the object's x and y scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in the object's own units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = PhysicsChecks.NotNegative(value, $"{nameof(BoxCollider)}.{nameof(Size)}");
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapePlacement placement, List<Shape> into)
    {
        var size = placement.ScaleSize(_size);
        if (size.X < MinimumExtent || size.Y < MinimumExtent)
        {
            return;
        }

        var corners = PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f, placement.Place(Offset).ToAether(), placement.Angle);
        into.Add(new PolygonShape(corners, 0f));
    }
}
