using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>Adds <see cref="Force"/> (or a random point between it and <see cref="Force2"/>) as a torque about the rigidbody's own axes.</summary>
public class RigidbodyAddRotationTorqueEffect : Behaviour
{
    /// <summary>Filled from its own object when added.</summary>
    public Rigidbody? Rigidbody;

    public Vector3 Force = Vector3.Zero;

    public bool UseRandomForce;

    public Vector3 Force2 = Vector3.Zero;

    public ForceMode ForceMode = ForceMode.Impulse;

    public bool ExecuteInEnable;

    public override void Reset() => Rigidbody = GetComponent<Rigidbody>();

    public void Execute() => Rigidbody!.AddRelativeTorque(RandomForce.Pick(Force, UseRandomForce, Force2), ForceMode);

    protected override void OnEnable()
    {
        if (ExecuteInEnable) Execute();
    }
}
