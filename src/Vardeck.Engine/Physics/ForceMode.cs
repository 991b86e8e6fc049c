namespace Vardeck.Engine.Physics;

/// <summary>How a push on a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force (or torque) acting through the next physics step: the change is force / mass x step.</summary>
    Force,

    /// <summary>An impulse applied at once: the change is impulse / mass.</summary>
    Impulse,
}
