using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Every frame turns the target about <see cref="Axis"/> by an angle swinging through <see cref="AngleRange"/> (degrees), on game time.</summary>
public class SineAxisRotation : Behaviour
{
    /// <summary>Default (0, 0, 1).</summary>
    public Vector3 Axis = Vector3.UnitZ;

    public Transform? TargetTransform;

    /// <summary>Degrees added to the swinging angle.</summary>
    public float InitialAngle;

    /// <summary>Degrees at w = 0 and w = 1. Default (−45, 45).</summary>
    public Vector2 AngleRange = new(-45f, 45f);

    /// <summary>Cycles per second. Default 1.</summary>
    public float Period = 1f;

    /// <summary>Take <see cref="InitialRotation"/> from the local rotation on enable.</summary>
    public bool CacheInitialRotationOnEnable;

    /// <summary>Euler degrees added to the swing's Euler angles.</summary>
    public Vector3 InitialRotation;

    public bool ResetOnDisable;

    public bool UsePositionBasedTimeOffset;

    /// <summary>Default (0, 0, 1).</summary>
    public Vector3 PositionBasedTimeOffset = Vector3.UnitZ;

    public float TimeOffset;

    protected override void Awake() => TargetTransform ??= Transform;

    protected override void OnEnable()
    {
        if (UsePositionBasedTimeOffset) TimeOffset = SineWave.PositionOffset(PositionBasedTimeOffset, TargetTransform!.Position);
        if (CacheInitialRotationOnEnable) InitialRotation = TargetTransform!.LocalEulerAngles;
    }

    protected override void Update()
    {
        float angle = SineWave.Between(AngleRange.X, AngleRange.Y, Period, Time.GameTime + TimeOffset);
        var swing = Rotations.ToEuler(Rotations.AngleAxis(InitialAngle + angle, Axis));
        TargetTransform!.LocalRotation = Rotations.Euler(swing + InitialRotation);
    }

    protected override void OnDisable()
    {
        if (ResetOnDisable && TargetTransform.IsAlive()) TargetTransform.LocalRotation = Rotations.Euler(InitialRotation);
    }
}
