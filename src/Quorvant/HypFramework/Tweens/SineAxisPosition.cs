using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Every frame places the target at its centre plus <see cref="Axis"/> × an offset swinging between
/// <see cref="MinOffset"/> and <see cref="MaxOffset"/>, <see cref="Period"/> times per second of game time.
/// </summary>
public class SineAxisPosition : Behaviour
{
    public Transform? TargetTransform;

    /// <summary>The centre, taken on enable.</summary>
    public Vector3 InitialPosition;

    /// <summary>Default (1, 0, 0).</summary>
    public Vector3 Axis = Vector3.UnitX;

    public float MinOffset;

    /// <summary>Default 5.</summary>
    public float MaxOffset = 5f;

    /// <summary>Cycles per second. Default 1.</summary>
    public float Period = 1f;

    public bool UseLocalPosition;

    /// <summary><see cref="Axis"/> is along the target's own right, up and forward.</summary>
    public bool UseLocalDirection;

    public bool ResetOnDisable;

    public bool UsePositionBasedTimeOffset;

    /// <summary>Default (0, 0, 1).</summary>
    public Vector3 PositionBasedTimeOffset = Vector3.UnitZ;

    /// <summary>Seconds added to the time.</summary>
    public float TimeOffset;

    /// <summary>The direction in use, computed on enable.</summary>
    public Vector3 CurrentAxis;

    protected override void Awake() => TargetTransform ??= Transform;

    protected override void OnEnable()
    {
        InitialPosition = Position;
        CurrentAxis = UseLocalDirection ? SineWave.LocalDirection(TargetTransform!, Axis) : Axis;
        if (UsePositionBasedTimeOffset) TimeOffset = SineWave.PositionOffset(PositionBasedTimeOffset, InitialPosition);
    }

    protected override void Update() =>
        Position = InitialPosition + CurrentAxis * SineWave.Between(MinOffset, MaxOffset, Period, Time.GameTime + TimeOffset);

    protected override void OnDisable()
    {
        if (ResetOnDisable && TargetTransform.IsAlive()) Position = InitialPosition;
    }

    private Vector3 Position
    {
        get => UseLocalPosition ? TargetTransform!.LocalPosition : TargetTransform!.Position;
        set
        {
            if (UseLocalPosition) TargetTransform!.LocalPosition = value;
            else TargetTransform!.Position = value;
        }
    }
}
