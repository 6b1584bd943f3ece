using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets a rigidbody's collision detection mode.</summary>
public class RigidbodySetCollisionDetectionModeEffect : Behaviour
{
    /// <summary>Filled from its own object when added.</summary>
    public Rigidbody? Rigidbody;

    public CollisionDetectionMode Mode = CollisionDetectionMode.Continuous;

    public override void Reset() => Rigidbody = GetComponent<Rigidbody>();

    public void Execute()
    {
        if (Rigidbody.IsAlive()) Rigidbody.CollisionDetectionMode = Mode;
    }
}
