using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>Adds a world-axis torque whose axes are drawn independently between <see cref="TorqueMin"/> and <see cref="TorqueMax"/>.</summary>
public class RigidbodyAddRandomRotationTorqueEffect : Behaviour
{
    public bool ExecuteOnEnable;

    /// <summary>Filled from its own object when added.</summary>
    public Rigidbody? Rigidbody;

    public Vector3 TorqueMin = Vector3.Zero;

    public Vector3 TorqueMax = Vector3.Zero;

    public ForceMode ForceMode = ForceMode.Impulse;

    public override void Reset() => Rigidbody = GetComponent<Rigidbody>();

    public void Execute()
    {
        var torque = new Vector3(
            EngineRandom.Range(TorqueMin.X, TorqueMax.X),
            EngineRandom.Range(TorqueMin.Y, TorqueMax.Y),
            EngineRandom.Range(TorqueMin.Z, TorqueMax.Z));
        Rigidbody!.AddTorque(torque, ForceMode);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}
