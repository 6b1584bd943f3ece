using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Benches;

/// <summary>
/// A collider's bounds beside the box its extents make once turned and scaled by this object's transform (each axis
/// the sum of the absolute transformed extent vectors); <see cref="Validate"/> refreshes both.
/// </summary>
public class DebugTestColliderBounds : Behaviour
{
    public Collider? _collider;
    public Bounds _rawBounds;
    public Bounds _transformedBounds;

    public override void Reset() => _collider = GetComponentInChildren<Collider>(includeInactive: true);

    /// <summary>What the editor runs when the component is edited.</summary>
    public void Validate()
    {
        if (_collider is null) return;
        _rawBounds = _collider.Bounds;
        var e = _rawBounds.Extents;
        var extents = Vector3.Abs(Transform.TransformVector(new Vector3(e.X, 0f, 0f)))
            + Vector3.Abs(Transform.TransformVector(new Vector3(0f, e.Y, 0f)))
            + Vector3.Abs(Transform.TransformVector(new Vector3(0f, 0f, e.Z)));
        _transformedBounds = new Bounds(_rawBounds.Center, extents * 2f);
    }
}
