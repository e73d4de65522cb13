namespace Ordvane.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> apply their vector.</summary>
public enum ForceMode
{
    /// <summary>A force (mass × units/s²) acting over the next physics step.</summary>
    Force,

    /// <summary>An acceleration (units/s²) acting over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse (mass × units/s), changing the velocity at once.</summary>
    Impulse,

    /// <summary>A change of velocity (units/s) applied at once, whatever the mass.</summary>
    VelocityChange,
}
