/*
 * Rebuilds the rotation from both positions each frame, so no earlier rotation carries over.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates, faces the target (its height scaled by <c>_yScale</c>), never pitching below <c>_minXAngle</c>.</summary>
public class CustomBillboardController : Behaviour
{
    public Transform? _myTransform;
    public Transform? _targetTransform;
    /// <summary>
    /// Multiplies world height, not height difference: at the default 0 the aim point lies at world
    /// Y 0.
    /// </summary>
    public float _yScale;
    public float _minXAngle = 330f;
    public Vector3 _debugEulerAngles;

    protected override void LateUpdate()
    {
        if (!_myTransform.IsAlive() || !_targetTransform.IsAlive()) return;
        var target = _targetTransform.Position;
        var look = new Vector3(target.X, target.Y * _yScale, target.Z) - _myTransform.Position;
        // A zero vector has no direction to look along, so the old rotation stays.
        if (look == Vector3.Zero) return;
        var euler = Rotations.ToEuler(Rotations.LookRotation(look));
        _debugEulerAngles = euler;
        // With 330, an X of 340 stays and 10 becomes 330.
        _myTransform.Rotation = Rotations.Euler(MathF.Max(_minXAngle, euler.X), euler.Y, euler.Z);
    }
}
