using Quorvant.Engine;
using Quorvant.Engine.Physics2D;

namespace Quorvant.HypFramework.Movement;

/// <summary>Turns its own 2D body by <see cref="RotationSpeed"/> degrees per second each physics step.</summary>
public class ObjectRotatorPhysics2D : Behaviour
{
    public Rigidbody2D? _myRB;
    public float RotationSpeed = 1f;

    protected override void Start() => _myRB ??= GetComponent<Rigidbody2D>();

    protected override void FixedUpdate() => _myRB?.MoveRotation(_myRB.Rotation + RotationSpeed * Time.FixedDeltaTime);
}
