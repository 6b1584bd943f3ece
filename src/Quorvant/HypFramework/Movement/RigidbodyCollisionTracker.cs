using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Raises <see cref="OnCollisionAboveThreshold"/> when its body enters a collision while moving faster than
/// <see cref="VelocityThreshold"/> or spinning faster than <see cref="AngularVelocityThreshold"/> (velocities as they
/// are when the collision is reported, after the step).
/// </summary>
public class RigidbodyCollisionTracker : Behaviour
{
    /// <summary>The watched body; the object's own when left unset.</summary>
    public Rigidbody? MyRigidbody;

    /// <summary>Units per second.</summary>
    public float VelocityThreshold = 0.1f;

    /// <summary>Radians per second.</summary>
    public float AngularVelocityThreshold = 0.1f;

    public SceneEvent OnCollisionAboveThreshold = new();

    /// <summary>Kept for scenes that set it; it has no effect.</summary>
    public bool ShouldLogVelocity;

    /// <summary>Editor reset: takes the object's own body.</summary>
    public override void Reset() => MyRigidbody = GetComponent<Rigidbody>();

    protected override void Awake() => MyRigidbody ??= GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (MyRigidbody is null) return;
        if (MyRigidbody.Velocity.LengthSquared() > VelocityThreshold * VelocityThreshold
            || MyRigidbody.AngularVelocity.LengthSquared() > AngularVelocityThreshold * AngularVelocityThreshold)
        {
            OnCollisionAboveThreshold.Invoke();
        }
    }
}
