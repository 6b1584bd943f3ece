using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Drives a vehicle-like body from <see cref="ExternalInputDirection"/> (x steering, y throttle): each physics step a
/// force along the transform's forward, and a yaw of the transform proportional to the body's current speed, so it
/// turns only while moving and its velocity is not turned with it. Reversing inverts the steering. Without throttle
/// nothing happens.
/// </summary>
public class DriftMovementBehaviour : Behaviour
{
    private const float INPUT_DEAD_ZONE = 0.01f;

    /// <summary>x: steering, y: throttle, each −1 to 1.</summary>
    public Vector2 ExternalInputDirection;

    public Rigidbody? MyRigidbody;

    /// <summary>The turned transform; the object's own when left unset.</summary>
    public Transform? MyTransform;

    /// <summary>Drive force (N) per unit of throttle.</summary>
    public float Speed = 5000f;

    /// <summary>Degrees of yaw per unit of speed, steering and second.</summary>
    public float Steering = 5f;

    /// <summary>Editor reset: takes the object's own transform.</summary>
    public override void Reset() => MyTransform = Transform;

    protected override void Awake() => MyTransform ??= Transform;

    protected override void FixedUpdate() => Move();

    /// <summary>One physics step of driving and steering.</summary>
    public void Move()
    {
        if (MyRigidbody is null || MyTransform is null) return;
        float t = Time.FixedDeltaTime;
        float v = MyRigidbody.Velocity.Length();
        float x = ExternalInputDirection.X;
        float y = ExternalInputDirection.Y;

        float yaw;
        if (y > INPUT_DEAD_ZONE)
        {
            MyRigidbody.AddForce(MyTransform.Forward * (y * Speed * t), ForceMode.Force);
            if (MathF.Abs(x) <= INPUT_DEAD_ZONE) return;
            yaw = -(v * x * t * Steering);
        }
        else if (y < -INPUT_DEAD_ZONE)
        {
            MyRigidbody.AddForce(MyTransform.Forward * (y * Speed * t), ForceMode.Force);
            if (MathF.Abs(x) <= INPUT_DEAD_ZONE) return;
            yaw = v * x * t * Steering;
        }
        else
        {
            return;
        }

        var euler = Rotations.ToEuler(MyTransform.Rotation);
        MyTransform.Rotation = Rotations.Euler(euler.X, euler.Y + yaw, euler.Z);
    }
}
