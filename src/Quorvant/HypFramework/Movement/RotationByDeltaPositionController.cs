using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Faces the way the measured object moves on the ground (sideways moves weighted by <c>_xFactor</c>): instantly, by
/// <c>_lerpFactor</c> of the turn from the identity, or smoothed, taking a new direction at most every
/// <c>_ignoreDelay</c> seconds. A standing object turns back to the identity.
/// </summary>
public class RotationByDeltaPositionController : Behaviour
{
    public Transform? _transformToCachePosition;
    public Transform? _transformToRotate;
    public Vector3 _lastPosition;
    public bool _useInstantRotation = true;
    public float _lerpFactor = 0.75f;
    public float _xFactor = 1f;
    public bool _useLocalRotation = true;
    public Quaternion _targetRotation = Quaternion.Identity;
    public Quaternion _currentRotation = Quaternion.Identity;
    public float _ignoreDelay = 0.1f;
    public float _currentIgnoreDelay;

    protected override void Start() => _lastPosition = Measured.Position;

    protected override void Update()
    {
        var position = Measured.Position;
        var move = position - _lastPosition;
        _lastPosition = position;
        var horizontal = new Vector3(move.X * _xFactor, 0f, move.Z);
        if (_currentIgnoreDelay > 0f) _currentIgnoreDelay = MathF.Max(0f, _currentIgnoreDelay - Time.DeltaTime);

        if (_useInstantRotation)
        {
            Write(horizontal == Vector3.Zero ? Quaternion.Identity : Rotations.Slerp(Quaternion.Identity, Rotations.LookRotation(horizontal), _lerpFactor));
            return;
        }
        if (_currentIgnoreDelay <= 0f)
        {
            _targetRotation = horizontal == Vector3.Zero ? Quaternion.Identity : Rotations.LookRotation(horizontal);
            _currentIgnoreDelay = _ignoreDelay;
        }
        _currentRotation = Rotations.Slerp(_currentRotation, _targetRotation, _lerpFactor * Time.DeltaTime);
        Write(_currentRotation);
    }

    private void Write(Quaternion rotation)
    {
        var target = _transformToRotate ?? Transform;
        if (_useLocalRotation) target.LocalRotation = rotation;
        else target.Rotation = rotation;
    }

    private Transform Measured => _transformToCachePosition ?? Transform;
}
