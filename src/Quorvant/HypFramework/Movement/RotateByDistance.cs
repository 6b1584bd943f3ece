/*
 * Update turns the position change since LastPosition into a signed distance and multiplies the
 * matching turn onto the rotation; OnEnable resets LastPosition, so movement while disabled causes
 * no turn.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Turns by <see cref="RotationByDistance"/> degrees per unit moved along the weighted axes (signed), about its own axes.</summary>
public class RotateByDistance : Behaviour
{
    public Transform? MyTransform;
    public Vector3 RotationByDistance = new(90f, 0f, 0f);
    public Vector3 DistanceFactor = new(0f, 0f, 1f);
    public bool UseLocalRotation;
    public Vector3 LastPosition;

    protected override void OnEnable() => LastPosition = Own.Position;

    protected override void Update()
    {
        var moved = (Own.Position - LastPosition) * DistanceFactor;
        // With the default fields, moving 0.5 along Z gives 0.5 × 90 = 45 degrees about X, and
        // moving back undoes it.
        var turn = Rotations.Euler(RotationByDistance * (moved.X + moved.Y + moved.Z));
        if (UseLocalRotation) Own.LocalRotation *= turn;
        else Own.Rotation *= turn;
        LastPosition = Own.Position;
    }

    private Transform Own => MyTransform ?? Transform;
}
