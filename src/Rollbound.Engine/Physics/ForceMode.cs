namespace Rollbound.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force (torque) acting over the next physics step: the change is force × step / mass (inertia).</summary>
    Force,
    /// <summary>An acceleration acting over the next physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant push: the change is impulse / mass (inertia).</summary>
    Impulse,
    /// <summary>An instant change of velocity (angular velocity), whatever the mass.</summary>
    VelocityChange,
}
