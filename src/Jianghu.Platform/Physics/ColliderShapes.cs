using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Jianghu.Platform.Physics;

/// <summary>
/// A collider's shapes in the frame of the body it moves with, what they were built from, and what
/// the overlap pass reads of them: the frame and the tight box of this step.
/// </summary>
internal sealed class ColliderShapes
{
    private readonly List<Shape> _shapes = new(1);

    public IReadOnlyList<Shape> List => _shapes;

    public bool IsBuilt { get; private set; }

    public int Version { get; private set; }

    public ShapePlacement Placement { get; private set; }

    /// <summary>Counts the rebuilds, so that fixtures made from the shapes know when they are out of date.</summary>
    public int Generation { get; private set; }

    /// <summary>The body's frame at this step, which the shapes are placed in.</summary>
    public Transform Frame;

    /// <summary>The tight box around the shapes at this step.</summary>
    public AABB Box;

    /// <summary>
    /// The radius of the one shape when it is a circle, else negative: the overlap pass tests two such
    /// by their centres and radii alone, and the circle's box is worked out from its centre.
    /// </summary>
    public float CircleRadius { get; private set; } = -1f;

    /// <summary>The centre of the circle in the world at this step, when <see cref="CircleRadius"/> is not negative.</summary>
    public Vector2 Center;

    // The circle's centre in the body's frame.
    private Vector2 _circlePosition;

    public bool Matches(int version, in ShapePlacement placement) =>
        IsBuilt && Version == version && Placement.IsCloseTo(placement);

    public void Build(Collider owner, int version, in ShapePlacement placement)
    {
        _shapes.Clear();
        owner.AddShapes(placement, _shapes);
        (CircleRadius, _circlePosition) = _shapes is [CircleShape circle] ? (circle.Radius, circle.Position) : (-1f, Vector2.Zero);
        Version = version;
        Placement = placement;
        IsBuilt = true;
        Generation++;
    }

    /// <summary>Places the shapes in <paramref name="frame"/> and works out their tight box; false when there are none.</summary>
    public bool PlaceIn(in Transform frame)
    {
        Frame = frame;
        if (_shapes.Count == 0)
        {
            return false;
        }

        if (CircleRadius >= 0f)
        {
            // As the library boxes a circle: its centre placed in the frame, the radius each way.
            Center = Transform.Multiply(ref _circlePosition, ref Frame);
            Box = new AABB(
                new Vector2(Center.X - CircleRadius, Center.Y - CircleRadius),
                new Vector2(Center.X + CircleRadius, Center.Y + CircleRadius));
            return true;
        }

        _shapes[0].ComputeAABB(out Box, ref Frame, 0);
        for (var i = 1; i < _shapes.Count; i++)
        {
            _shapes[i].ComputeAABB(out var box, ref Frame, 0);
            Box.Combine(ref box);
        }

        return true;
    }
}
