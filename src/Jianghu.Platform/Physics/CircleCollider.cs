/*
 * Turns a radius in the object's own units into at most one Aether circle, rebuilt through
 * AddShapes after a setter raises the shape version.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Jianghu.Platform.Physics;

/// <summary>A circle; its radius scales with the larger of its object's |scale x| and |scale y|.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsChecks.NotNegative(value, $"{nameof(CircleCollider)}.{nameof(Radius)}");
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapePlacement placement, List<Shape> into)
    {
        // Mirrored objects have negative scale: radius 0.5 at scale (-2, 1) gives 1.
        var scale = Vector2.Abs(placement.Scale);
        var radius = _radius * MathF.Max(scale.X, scale.Y);
        // Compares the diameter, so a zero radius adds no shape.
        if (2f * radius < MinimumExtent)
        {
            return;
        }

        into.Add(new CircleShape(radius, 0f) { Position = placement.Place(Offset).ToAether() });
    }
}
