using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Turns from its starting local rotation towards the identity (its parent's orientation) by a factor that follows
/// <see cref="UpdateFactor"/> at <c>_lerpSpeed</c> per second, scaled by <c>_rotationFactorToTarget</c>.
/// <c>_targetTransform</c> is kept for scenes but not read.
/// </summary>
public class RotateToTransformByFloatFactorController : Behaviour
{
    public Transform? _transform;
    public Transform? _targetTransform;
    public float _rotationFactorToTarget = 0.5f;
    public Quaternion _initialLocalRotation = Quaternion.Identity;
    public float _lastFactor = -1f;
    public float _currentFactor = -1f;
    public float _lerpSpeed = 0.5f;

    public void UpdateFactor(float factor) => _lastFactor = factor;

    protected override void Start() => _initialLocalRotation = Own.LocalRotation;

    protected override void Update()
    {
        _currentFactor = EngineMath.MoveTowards(_currentFactor, _lastFactor, _lerpSpeed * Time.DeltaTime);
        Own.LocalRotation = Rotations.Slerp(_initialLocalRotation, Quaternion.Identity, _currentFactor * _rotationFactorToTarget);
    }

    private Transform Own => _transform ?? Transform;
}
