using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets a rigidbody's linear velocity (world units per second).</summary>
public class SetRigidbodyVelocityEffect : Behaviour
{
    /// <summary>Filled from its own object when added.</summary>
    public Rigidbody? Rigidbody;

    public Vector3 CustomVelocity = Vector3.Zero;

    public override void Reset() => Rigidbody = GetComponent<Rigidbody>();

    public void SetVelocityToZero() => SetVelocity(Vector3.Zero);

    public void SetVelocity(Vector3 velocity) => Rigidbody!.Velocity = velocity;

    public void SetCustomVelocity() => SetVelocity(CustomVelocity);
}
