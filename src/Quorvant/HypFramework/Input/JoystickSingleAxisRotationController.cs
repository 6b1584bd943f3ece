using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// Turns a transform about one axis toward the direction the floating joystick is pushed, at a limited angular speed,
/// after all per-frame updates. The stick's angle is taken from <see cref="JoystickController.DeltaOffset"/> as it is:
/// with the defaults up faces world +z and right faces +x about the up axis.
/// </summary>
public class JoystickSingleAxisRotationController : Behaviour
{
    /// <summary>Subscribe to the scene's joystick manager when enabled.</summary>
    public bool _setupOnEnable = true;

    public Transform? _transform;

    /// <summary>Write the local rotation instead of the world rotation.</summary>
    public bool _useLocalRotation;

    /// <summary>Axis of the turn: the rotation written is the Euler rotation of angle × axis.</summary>
    public Vector3 _rotationAxis = new(0f, 1f, 0f);

    public bool _invertTargetAngle;

    /// <summary>Degrees added to the stick's angle.</summary>
    public float _targetAngleOffset = -90f;

    public float _rotationSpeedDegreesPerSecond = 180f;

    /// <summary>On release the turn stops where it is.</summary>
    public bool _onJoystickReleaseStop = true;

    public bool _canRotate = true;

    /// <summary>Where the turn is heading, degrees; not folded into a range.</summary>
    public float _targetAngle;

    /// <summary>The angle last written, degrees.</summary>
    public float _currentAngle;

    public float RotationSpeedDegreesPerSecond
    {
        get => _rotationSpeedDegreesPerSecond;
        set => _rotationSpeedDegreesPerSecond = value;
    }

    public bool CanRotate
    {
        get => _canRotate;
        set => _canRotate = value;
    }

    /// <summary>Listens to the scene's joystick manager (delta and release).</summary>
    public void Setup()
    {
        var joystick = SceneManager.FindFirst<GameplayBehaviourInputManagerJoystick>();
        if (joystick is null) return;
        joystick.OnJoystickDeltaChanged.AddListener(OnJoystickDelta);
        joystick.OnJoystickReleased.AddListener(OnJoystickReleased);
    }

    protected override void OnEnable()
    {
        if (_setupOnEnable) Setup();
    }

    protected override void OnDisable()
    {
        var joystick = SceneManager.FindFirst<GameplayBehaviourInputManagerJoystick>();
        if (joystick is null) return;
        joystick.OnJoystickDeltaChanged.RemoveListener(OnJoystickDelta);
        joystick.OnJoystickReleased.RemoveListener(OnJoystickReleased);
    }

    protected override void LateUpdate()
    {
        if (!_canRotate) return;

        if (_targetAngle - _currentAngle >= 180f) _targetAngle -= 360f;
        if (_targetAngle - _currentAngle < -180f) _targetAngle += 360f;
        float diff = _targetAngle - _currentAngle;
        _currentAngle += MathF.Sign(diff) * MathF.Min(MathF.Abs(diff), Time.DeltaTime * _rotationSpeedDegreesPerSecond);

        if (!_transform.IsAlive()) return;
        var rotation = Rotations.Euler(_rotationAxis * _currentAngle);
        if (_useLocalRotation) _transform.LocalRotation = rotation;
        else _transform.Rotation = rotation;
    }

    private void OnJoystickDelta(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        float angle = MathF.Atan2(delta.Y, delta.X) * EngineMath.RADIANS_TO_DEGREES;
        if (_invertTargetAngle) angle = -angle;
        _targetAngle = angle + _targetAngleOffset;
    }

    private void OnJoystickReleased()
    {
        if (_onJoystickReleaseStop) _targetAngle = _currentAngle;
    }
}
