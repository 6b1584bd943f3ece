using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Circles the point where it was enabled: every frame the angle grows by <see cref="AngleSpeed"/> degrees per second along the two axis vectors.</summary>
public class CircleMovement : Behaviour
{
    public Transform? TargetTransform;
    public Vector3 CenterPosition;
    public Vector3 PrimaryAxisVector = new(1f, 0f, 0f);
    public Vector3 SecondaryAxisVector = new(0f, 1f, 0f);
    public float AngleSpeed = 90f;
    private float _currentAngle;

    /// <summary>Points <see cref="TargetTransform"/> at the own transform, as adding the component does.</summary>
    public void ExternalComponentReset() => TargetTransform = Transform;

    protected override void OnEnable() => CenterPosition = Own.Position;

    protected override void Update()
    {
        _currentAngle = (_currentAngle + AngleSpeed * Time.DeltaTime) % 360f;
        float radians = _currentAngle * MathF.PI / 180f;
        Own.Position = CenterPosition + MathF.Cos(radians) * PrimaryAxisVector + MathF.Sin(radians) * SecondaryAxisVector;
    }

    private Transform Own => TargetTransform ?? Transform;
}
