using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// Turns a transform about its vertical axis while a reference moves sideways (world x), each frame: the turn grows by
/// the sideways movement × <c>_xFactor</c> × the frame time (× <c>_changeFactorOppositeSide</c> against the current
/// turn, 0 counting as positive), clamped to <c>_yAngleLimitRange</c>, and eases back to 0 when the movement stops.
/// Both transforms default to the component's own.
/// </summary>
public class SwerveXRotateController : Behaviour
{
    public Transform? _transformToCachePosition;
    public Transform? _transformToRotate;
    public Vector2 _yAngleLimitRange = new(-15f, 15f);
    public float _xFactor = 1f;
    public float _lerpResetFactor = 5f;
    public float _changeFactorOppositeSide = 2f;
    public bool _resetRotationOnDisable = true;
    public Vector3 _lastPosition;
    public float _currentRotation;

    private Transform Reference => _transformToCachePosition ?? Transform;

    private Transform Rotated => _transformToRotate ?? Transform;

    protected override void Start() => _lastPosition = Reference.Position;

    protected override void Update()
    {
        float frame = Time.DeltaTime;
        var position = Reference.Position;
        float dx = (position.X - _lastPosition.X) * _xFactor;
        _lastPosition = position;
        if (dx == 0f)
        {
            _currentRotation = EngineMath.Lerp(_currentRotation, 0f, _lerpResetFactor * frame);
        }
        else
        {
            float step = dx * frame;
            if (Sign(dx) != Sign(_currentRotation)) step *= _changeFactorOppositeSide;
            _currentRotation = Math.Clamp(_currentRotation + step, _yAngleLimitRange.X, _yAngleLimitRange.Y);
        }
        Rotated.LocalRotation = Rotations.Euler(0f, _currentRotation, 0f);
    }

    protected override void OnDisable()
    {
        if (_resetRotationOnDisable) Rotated.LocalRotation = Quaternion.Identity;
    }

    private static float Sign(float value) => value >= 0f ? 1f : -1f;
}
