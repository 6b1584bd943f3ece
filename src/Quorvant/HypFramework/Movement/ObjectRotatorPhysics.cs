using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Turns its body each physics step by <see cref="RotationSpeed"/> degrees per second. With <see cref="IsLocal"/> set
/// the step is taken about the world axes (multiplied on the left), with it clear about the body's own axes (on the
/// right) — the flag reads the other way round from its name, and scenes rely on that.
/// </summary>
public class ObjectRotatorPhysics : Behaviour
{
    public Rigidbody? _myRB;
    public Vector3 RotationSpeed = new(0f, 1f, 0f);
    public bool IsLocal;

    protected override void Start() => _myRB ??= GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (!_myRB.IsAlive()) return;
        var step = Rotations.Euler(RotationSpeed * Time.FixedDeltaTime);
        _myRB.MoveRotation(IsLocal ? step * _myRB.Rotation : _myRB.Rotation * step);
    }
}
