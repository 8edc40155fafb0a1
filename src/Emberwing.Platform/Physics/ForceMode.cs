namespace Emberwing.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> interpret their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m) acting over one physics step; the body's mass matters.</summary>
    Force,

    /// <summary>An acceleration in m/s² (rad/s²) acting over one physics step; the mass does not matter.</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s (N·m·s); the body's mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (rad/s); the mass does not matter.</summary>
    VelocityChange,
}
