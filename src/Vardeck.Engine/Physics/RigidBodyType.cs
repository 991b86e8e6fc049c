namespace Vardeck.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by gravity, forces, impulses and its velocity; lands on its floor.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only.</summary>
    Kinematic,

    /// <summary>Never moved by the physics.</summary>
    Static,
}
