using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>A billboard: points its forward axis at the scene camera (taken at every enabling), only about the vertical with <c>_rotateOnlyOnY</c>.</summary>
public class RotateToMainCamera : Behaviour
{
    public Transform? _transformToRotate;
    public Transform? _targetTransform;
    public bool _rotateOnlyOnY;
    public bool _useLateUpdate = true;

    protected override void OnEnable() => _targetTransform = CameraManager.Instance?.CameraTransform;

    protected override void Update()
    {
        if (!_useLateUpdate) Rotate();
    }

    protected override void LateUpdate()
    {
        if (_useLateUpdate) Rotate();
    }

    private void Rotate()
    {
        if (!_targetTransform.IsAlive()) return;
        var own = _transformToRotate ?? Transform;
        var target = _targetTransform.Position;
        if (_rotateOnlyOnY) target.Y = own.Position.Y;
        if (!Vectors.ApproximatelyEqual(target, own.Position)) own.LookAt(target);
    }
}
