using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Every frame turns by <see cref="Speed"/> degrees per second about <see cref="Axis"/> in its own axes.</summary>
public class ConstantRotationSpeed : Behaviour
{
    public Vector3 Axis = new(0f, 1f, 0f);
    public float Speed = 360f;

    protected override void Update() => Transform.Rotate(Axis, Speed * Time.DeltaTime, Space.Self);
}
