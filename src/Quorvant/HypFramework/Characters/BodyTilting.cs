using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// Leans a moving body without physics of its own, each physics step: <see cref="SideAxis"/> rolls about its z axis
/// by speed × smoothed steering × <see cref="SideAngleStrength"/>, and <see cref="ForwardAxis"/> pitches about its x
/// axis by the smoothed speed lost since the last step × <see cref="ForwardAngleStrength"/> (forward when slowing,
/// back when speeding up, upright at a constant speed).
/// </summary>
public class BodyTilting : Behaviour
{
    public Vector2 ExternalInputDirection;
    public Rigidbody? MyRigidbody;
    public Transform? SideAxis;
    public Transform? ForwardAxis;
    public float SideAngleSmooth = 3f;
    public float SideAngleStrength = 4f;
    public float ForwardAngleSmooth = 1f;
    public float ForwardAngleStrength = 100f;

    private float _sideAngle;
    private float _forwardAngle;
    private float _lastFrameVelocityMagnitude;

    protected override void FixedUpdate()
    {
        if (MyRigidbody is null) return;
        float step = Time.DeltaTime;
        float speed = MyRigidbody.Velocity.Length();
        _sideAngle = EngineMath.Lerp(_sideAngle, ExternalInputDirection.X, step * SideAngleSmooth);
        if (SideAxis is not null)
        {
            var angles = SideAxis.EulerAngles;
            SideAxis.EulerAngles = new Vector3(angles.X, angles.Y, speed * _sideAngle * SideAngleStrength);
        }
        _forwardAngle = EngineMath.Lerp(_forwardAngle, _lastFrameVelocityMagnitude - speed, step * ForwardAngleSmooth);
        if (ForwardAxis is not null)
        {
            var angles = ForwardAxis.EulerAngles;
            ForwardAxis.EulerAngles = new Vector3(_forwardAngle * ForwardAngleStrength, angles.Y, angles.Z);
        }
        _lastFrameVelocityMagnitude = speed;
    }
}
