using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Rolls the object over the ground like a ball of <see cref="Radius"/>: a turn about the level axis across its movement, 360° per circumference travelled.</summary>
public class RotateByDistanceInDirection : Behaviour
{
    public Transform? MyTransform;
    public float Radius = 0.5f;
    private Vector3 _lastPosition;

    protected override void OnEnable() => _lastPosition = Own.Position;

    protected override void Update()
    {
        var moved = Own.Position - _lastPosition;
        _lastPosition = Own.Position;
        var axis = Vectors.Normalized(Vector3.Cross(Vectors.Up, moved));
        if (axis == Vector3.Zero || Radius <= 0f) return;
        float degrees = moved.Length() * 360f / (2f * MathF.PI * Radius);
        Own.Rotation = Rotations.AngleAxis(degrees, axis) * Own.Rotation;
    }

    private Transform Own => MyTransform ?? Transform;
}
