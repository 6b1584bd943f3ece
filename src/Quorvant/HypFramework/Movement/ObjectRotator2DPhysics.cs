using Quorvant.Engine;
using Quorvant.Engine.Physics2D;

namespace Quorvant.HypFramework.Movement;

/// <summary>Turns its 2D body by <see cref="RotationSpeedZ"/> degrees per second each physics step.</summary>
public class ObjectRotator2DPhysics : Behaviour
{
    public Rigidbody2D? RB;
    public float RotationSpeedZ = 30f;

    protected override void FixedUpdate() => RB?.MoveRotation(RB.Rotation + RotationSpeedZ * Time.FixedDeltaTime);
}
