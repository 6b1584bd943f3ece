using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Each physics step, tells when its body's speed crosses <see cref="VelocityThreshold"/>: slow means a squared speed
/// below the threshold squared. The body counts as slow at the start.
/// </summary>
public class RigidbodyVelocityTracker : Behaviour
{
    /// <summary>The watched body; the object's own when left unset.</summary>
    public Rigidbody? MyRigidbody;

    /// <summary>Units per second.</summary>
    public float VelocityThreshold = 0.1f;

    /// <summary>Whether the body was slow at the last check.</summary>
    public bool IsLower = true;

    public SceneEvent OnHigherVelocityAchieved = new();

    public SceneEvent OnLowerVelocityAchieved = new();

    /// <summary>Editor reset: takes the object's own body.</summary>
    public override void Reset() => MyRigidbody = GetComponent<Rigidbody>();

    protected override void Awake() => MyRigidbody ??= GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (MyRigidbody is null) return;
        bool slow = MyRigidbody.Velocity.LengthSquared() < VelocityThreshold * VelocityThreshold;
        if (slow == IsLower) return;
        IsLower = slow;
        if (slow) OnLowerVelocityAchieved.Invoke();
        else OnHigherVelocityAchieved.Invoke();
    }
}
