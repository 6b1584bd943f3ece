using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// Drives a rigid body across the ground plane from the floating joystick: the knob's screen direction becomes world
/// x and z (<see cref="JoystickController.DeltaOffset"/>'s x negated), shaped per axis by a curve, at
/// <see cref="_speed"/> at full deflection. The body faces its motion, and in each physics step a ray cast down just
/// ahead of where it would reach refuses to move it where no floor lies.
/// </summary>
public class JoystickXZMovementController : Behaviour
{
    public Rigidbody? _mainRigidbody;

    /// <summary>The transform faced along the motion.</summary>
    public Transform? _rotationTransform;

    /// <summary>Subscribe to the scene's joystick manager when enabled.</summary>
    public bool _setupOnEnable = true;

    /// <summary>Units per second at full deflection.</summary>
    public float _speed = 5f;

    /// <summary>What counts as floor.</summary>
    public int _floorLayerMask = Physics.ALL_LAYERS;

    public bool _rotateInMoveDirection = true;

    /// <summary>Shapes each axis of the stick (absolute value in, value out).</summary>
    public AnimationCurve _externalVelocityAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Height above the next position from which the floor ray starts.</summary>
    public float _raycastOffset = 0.1f;

    public float _raycastMaxDistance = 2f;

    /// <summary>Degrees the stick vector is turned counter-clockwise before use.</summary>
    public float _inputAxisRotationOffset;

    /// <summary>How the vertical velocity is treated: kept while moving over floor, zeroed when stopped (and the other way round when clear).</summary>
    public bool _resetYVelocity = true;

    /// <summary>The mover's speed, when it changes.</summary>
    public readonly SafeEvent<float> OnSpeedChanged = new();

    public bool _invertMovement;

    public bool _canMove = true;

    /// <summary>The shaped stick: x is world x, y is world z.</summary>
    public Vector2 _velocity;

    private float _lastSpeed;

    public float Speed
    {
        set => _speed = value;
    }

    public bool InvertMovement
    {
        get => _invertMovement;
        set => _invertMovement = value;
    }

    /// <summary>While false, physics steps do nothing.</summary>
    public bool CanMove
    {
        get => _canMove;
        set => _canMove = value;
    }

    /// <summary>The last reported speed; a write of a different value raises <see cref="OnSpeedChanged"/>.</summary>
    public float LastSpeed
    {
        get => _lastSpeed;
        private set
        {
            if (value == _lastSpeed) return;
            _lastSpeed = value;
            OnSpeedChanged.Invoke(value);
        }
    }

    /// <summary>Listens to the scene's joystick manager.</summary>
    public void Setup()
    {
        SceneManager.FindFirst<GameplayBehaviourInputManagerJoystick>()?.OnJoystickDeltaChanged.AddListener(SetExternalVelocity);
    }

    /// <summary>The joystick delta listener: turns the knob offset into <see cref="_velocity"/>.</summary>
    public void SetExternalVelocity(Vector2 delta)
    {
        if (_inputAxisRotationOffset != 0f) delta = delta.Rotate(_inputAxisRotationOffset);
        if (_invertMovement) delta = -delta;
        var screenDirection = new Vector2(-delta.X, delta.Y);
        _velocity = new Vector2(Shape(screenDirection.X), Shape(screenDirection.Y));
    }

    /// <summary>Stops the body, reports speed 0 and clears <see cref="CanMove"/>.</summary>
    public void Stop()
    {
        if (_mainRigidbody.IsAlive()) _mainRigidbody.Velocity = StoppedVelocity(_mainRigidbody.Velocity);
        OnSpeedChanged.Invoke(0f);
        _canMove = false;
    }

    protected override void OnEnable()
    {
        if (_setupOnEnable) Setup();
    }

    protected override void OnDisable()
    {
        SceneManager.FindFirst<GameplayBehaviourInputManagerJoystick>()?.OnJoystickDeltaChanged.RemoveListener(SetExternalVelocity);
    }

    protected override void FixedUpdate()
    {
        if (!_canMove || !_mainRigidbody.IsAlive()) return;

        float magnitude = _velocity.Length();
        var direction = new Vector3(_velocity.X, 0f, _velocity.Y);
        if (magnitude > 0f && _rotateInMoveDirection && _rotationTransform.IsAlive())
        {
            _rotationTransform.LocalRotation = Rotations.LookRotation(direction, Vectors.Up);
        }

        var velocity = _mainRigidbody.Velocity;
        if (magnitude > 0f && HasFloorAhead(direction))
        {
            var moving = direction * _speed;
            if (_resetYVelocity) moving.Y = velocity.Y;
            _mainRigidbody.Velocity = moving;
            LastSpeed = magnitude * _speed;
        }
        else
        {
            _mainRigidbody.Velocity = StoppedVelocity(velocity);
            LastSpeed = 0f;
        }
    }

    private bool HasFloorAhead(Vector3 direction)
    {
        var origin = _mainRigidbody!.Position + direction * (_speed * Time.FixedDeltaTime) + new Vector3(0f, _raycastOffset, 0f);
        return Physics.Raycast(origin, -Vectors.Up, _raycastMaxDistance, _floorLayerMask, QueryTriggerInteraction.Ignore);
    }

    private Vector3 StoppedVelocity(Vector3 velocity) => _resetYVelocity ? Vector3.Zero : new Vector3(0f, velocity.Y, 0f);

    private float Shape(float axis) => EngineMath.Sign(axis) * _externalVelocityAnimationCurve.Evaluate(MathF.Abs(axis));
}
