namespace Quorvant.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and its relatives change a body's motion at the next step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over the step: Δv = F·dt / m.</summary>
    Force = 0,
    /// <summary>An instantaneous impulse in N·s: Δv = J / m.</summary>
    Impulse = 1,
    /// <summary>A velocity change, independent of mass: Δv = v.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration over the step, independent of mass: Δv = a·dt.</summary>
    Acceleration = 5,
}
