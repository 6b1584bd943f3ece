using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Faces the way it moved since the last frame (offset by <see cref="AngleOffset"/>); keeps its rotation while it stands.</summary>
public class RotateInMovementDirection : Behaviour
{
    public Transform? MyTransform;
    public Vector3 AngleOffset;
    private Vector3 _lastPosition;

    protected override void Start() => _lastPosition = Own.Position;

    protected override void Update()
    {
        var position = Own.Position;
        if (Vectors.ApproximatelyEqual(position, _lastPosition)) return;
        Own.Rotation = Rotations.Euler(AngleOffset) * Rotations.LookRotation(position - _lastPosition);
        _lastPosition = position;
    }

    private Transform Own => MyTransform ?? Transform;
}
