using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// A seesaw: each physics step the platform's body turns about the world z axis by the mass moment of the bodies
/// touching it, M = Σ mass × (platform x − body x), at <see cref="RotationFactor"/> degrees per second per unit of M,
/// times a rate from <see cref="RotationCurve"/> over the tilt (0 level, 1 at the upper limit), within
/// <see cref="AngleLimits"/>. The rate never drops below <see cref="MinimumCurveFactor"/>, so a platform that is
/// exactly level starts to tilt under an uneven load. Each touching collider counts once.
/// </summary>
public class AngledPlatformController : Behaviour
{
    /// <summary>Only colliders on these layers count.</summary>
    public LayerMask LayerMask = LayerMask.Everything;

    /// <summary>The platform's body, turned with move-rotation; the object's own when left unset.</summary>
    public Rigidbody? MyRigidbody;

    /// <summary>Bodies in contact, once per touching collider.</summary>
    public List<Rigidbody> RigidbodyList = new();

    /// <summary>(min, max) tilt in degrees.</summary>
    public Vector2 AngleLimits = new(-45f, 45f);

    /// <summary>Degrees per second per unit of mass moment.</summary>
    public float RotationFactor = 0.5f;

    /// <summary>Rate multiplier by tilt, evaluated from 0 (level) to 1 (upper limit).</summary>
    public AnimationCurve RotationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Lower bound of the curve's rate multiplier; the default curve alone is 0 at level and would hold the platform there.</summary>
    public float MinimumCurveFactor = 0.1f;

    /// <summary>Editor reset: takes the object's own body.</summary>
    public override void Reset() => MyRigidbody = GetComponent<Rigidbody>();

    protected override void Awake() => MyRigidbody ??= GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = FindBody(collision);
        if (body is not null) RigidbodyList.Add(body);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var body = FindBody(collision);
        if (body is not null) RigidbodyList.Remove(body);
    }

    protected override void FixedUpdate()
    {
        if (RigidbodyList.Count == 0 || !MyRigidbody.IsAlive()) return;

        float angle = Rotations.ToEuler(MyRigidbody.Rotation).Z;
        if (angle < -180f) angle += 360f;
        else if (angle > 180f) angle -= 360f;

        float platformX = MyRigidbody.Position.X;
        float moment = 0f;
        for (int i = 0; i < RigidbodyList.Count; i++)
        {
            var body = RigidbodyList[i];
            if (!body.IsAlive()) continue;
            moment += body.Mass * (platformX - body.Position.X);
        }

        float rate = RotationCurve.Evaluate(EngineMath.InverseLerp(0f, AngleLimits.Y, MathF.Abs(angle)));
        rate = MathF.Max(rate, MinimumCurveFactor);
        float next = Math.Clamp(angle + rate * (moment * Time.FixedDeltaTime * RotationFactor), AngleLimits.X, AngleLimits.Y);
        MyRigidbody.MoveRotation(Rotations.Euler(0f, 0f, next));
    }

    private Rigidbody? FindBody(Collision collision)
    {
        var other = collision.Collider.SceneObject;
        if (!other.IsInLayerMask(LayerMask)) return null;
        return other.GetComponentInParent<Rigidbody>();
    }
}
