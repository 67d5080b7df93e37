namespace Jianghu.Platform.Physics;

/// <summary>Which contact callback a delivery makes.</summary>
internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    CollisionStay,
}
