using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using StepOverrides = Jianghu.Platform.Scenes.StepOverrides;

namespace Jianghu.Platform.Physics;

/// <summary>
/// What the overlap pass reads of a collider placed at this step, copied side by side with the rest
/// of its layer: a candidate that cannot touch is turned down from here alone, and two circles (a
/// crowd's hit zones and the shots through them) are tested from here alone too, without a look at
/// the colliders and their shapes scattered about the heap.
/// </summary>
internal struct PlacedCollider(Collider collider, bool isTrigger, int index)
{
    public readonly Collider Collider = collider;

    /// <summary>Where the collider stands in its layer's list of this step: the order pairs come out in.</summary>
    public readonly int Index = index;

    public readonly int Id = collider.Id;
    public readonly bool IsTrigger = isTrigger;
    public readonly BodyLink? Link = collider.Link;

    /// <summary>The tight box around the collider's shapes at this step.</summary>
    public AABB Box = collider.Shapes.Box;

    /// <summary>The radius of a collider that is one circle, else negative.</summary>
    public readonly float Radius = collider.Shapes.CircleRadius;

    public readonly Vector2 Center = collider.Shapes.Center;

    /// <summary>The kinds of step the collider's object listens to: most pairs a crowd makes have none that contacts reach.</summary>
    public readonly StepOverrides.Kinds Listens = collider.Object.Listens;

    /// <summary>The cell of its layer's grid the centre of its box lies in, once the grid is built.</summary>
    public int CellX;

    public int CellY;
}
