using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates, turns about y at <see cref="YRotationSpeed"/> degrees per second: its own y, or the world vertical.</summary>
public class ObjectRotatorY : Behaviour
{
    public float YRotationSpeed;
    public bool IsRotationLocal = true;
    public Transform? _transform;

    protected override void Awake() => _transform ??= Transform;

    protected override void LateUpdate()
    {
        var turn = Rotations.Euler(0f, YRotationSpeed * Time.DeltaTime, 0f);
        if (IsRotationLocal) _transform!.LocalRotation *= turn;
        else _transform!.Rotation = turn * _transform.Rotation;
    }
}
