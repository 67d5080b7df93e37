namespace Jianghu.Platform.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by the physics step (velocity, forces, contacts); writes its position back to its object.</summary>
    Dynamic,

    /// <summary>Moved only through its object's transform; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move on its own; follows its transform when the game moves it.</summary>
    Static,
}
