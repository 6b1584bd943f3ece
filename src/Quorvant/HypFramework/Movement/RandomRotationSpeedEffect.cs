/*
 * Draws a speed per axis in OnEnable and applies it in Update, scaled by frame time, so each
 * enabling overwrites whatever RotationSpeed held before.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Spins about its own axes at a speed drawn per axis at every enabling (each sign random with <see cref="UseRandomSign"/>).</summary>
public class RandomRotationSpeedEffect : Behaviour
{
    public Transform? TransformToRotate;
    public Vector3 SpeedMin;
    public Vector3 SpeedMax;
    public bool UseRandomSign;
    public Vector3 RotationSpeed;

    protected override void OnEnable()
    {
        RotationSpeed = new Vector3(EngineRandom.Range(SpeedMin.X, SpeedMax.X), EngineRandom.Range(SpeedMin.Y, SpeedMax.Y), EngineRandom.Range(SpeedMin.Z, SpeedMax.Z));
        if (!UseRandomSign) return;
        // Each axis flips on its own draw, so limits of 10 and 20 give 10 to 20 or -20 to -10 and
        // skip the slow speeds that a range from -20 to 20 would include.
        if (EngineRandom.Value < 0.5f) RotationSpeed.X = -RotationSpeed.X;
        if (EngineRandom.Value < 0.5f) RotationSpeed.Y = -RotationSpeed.Y;
        if (EngineRandom.Value < 0.5f) RotationSpeed.Z = -RotationSpeed.Z;
    }

    protected override void Update()
    {
        var own = TransformToRotate ?? Transform;
        own.LocalRotation *= Rotations.Euler(RotationSpeed * Time.DeltaTime);
    }
}
