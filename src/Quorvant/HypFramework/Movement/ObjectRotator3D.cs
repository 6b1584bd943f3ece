using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Spins about its own axes at <see cref="RotationSpeed"/> degrees per second; with <see cref="UsePositionBasedTimeOffset"/> it starts ahead by where it stands.</summary>
public class ObjectRotator3D : Behaviour
{
    public bool IsLocal = true;
    public Vector3 RotationSpeed;
    public bool UsePositionBasedTimeOffset;
    public Vector3 PositionBasedTimeOffset = new(0f, 0f, 1f);
    public float TimeOffset;
    public Transform? _transform;

    protected override void OnEnable()
    {
        _transform ??= Transform;
        if (!UsePositionBasedTimeOffset) return;
        TimeOffset = (_transform.Position * PositionBasedTimeOffset).Length();
        Turn(TimeOffset);
    }

    protected override void Update() => Turn(Time.DeltaTime);

    private void Turn(float seconds)
    {
        var turn = Rotations.Euler(RotationSpeed * seconds);
        if (IsLocal) _transform!.LocalRotation *= turn;
        else _transform!.Rotation *= turn;
    }
}
