using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Every frame bobs the target up and down between <see cref="MinYOffset"/> and <see cref="MaxYOffset"/> above its
/// centre, on the global game time or, with <see cref="UseLocalTimeAccumulation"/>, on its own clock restarted at every
/// enable.
/// </summary>
public class SineUpDown : Behaviour
{
    public Transform? TargetTransform;

    /// <summary>Added to the centre.</summary>
    public Vector3 PositionOffset;

    public Vector3 InitialPosition;

    public float MinYOffset;

    /// <summary>Default 5.</summary>
    public float MaxYOffset = 5f;

    /// <summary>Cycles per second. Default 1.</summary>
    public float Period = 1f;

    public bool UseLocalPosition;

    /// <summary>Keep the first centre across later enables.</summary>
    public bool CachePositionOnlyOnce;

    public bool _didCachePosition;

    /// <summary>On disable, <see cref="CustomReset"/>.</summary>
    public bool OnDisableReset;

    public bool UsePositionBasedTimeOffset;

    /// <summary>Default (0, 0, 1).</summary>
    public Vector3 PositionBasedTimeOffset = Vector3.UnitZ;

    public float TimeOffset;

    public bool UseLocalTimeAccumulation;

    public float _localTime;

    /// <summary>Puts the target at <see cref="PositionOffset"/> + <see cref="InitialPosition"/>.</summary>
    public void CustomReset() => Position = PositionOffset + InitialPosition;

    /// <summary>When enabled: <see cref="CustomReset"/>, then disable.</summary>
    public void ResetAndDisable()
    {
        if (!Enabled) return;
        CustomReset();
        Enabled = false;
    }

    public void ExternalComponentReset() => TargetTransform = Transform;

    protected override void Awake() => TargetTransform ??= Transform;

    protected override void OnEnable()
    {
        if (UseLocalTimeAccumulation) _localTime = 0f;
        if (!CachePositionOnlyOnce || !_didCachePosition)
        {
            InitialPosition = Position;
            _didCachePosition = true;
        }

        if (UsePositionBasedTimeOffset) TimeOffset = SineWave.PositionOffset(PositionBasedTimeOffset, InitialPosition);
    }

    protected override void Update()
    {
        float time;
        if (UseLocalTimeAccumulation)
        {
            _localTime += Time.DeltaTime;
            time = _localTime;
        }
        else
        {
            time = Time.GameTime;
        }

        Position = PositionOffset + InitialPosition + Vector3.UnitY * SineWave.Between(MinYOffset, MaxYOffset, Period, time + TimeOffset);
    }

    protected override void OnDisable()
    {
        if (OnDisableReset && TargetTransform.IsAlive()) CustomReset();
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
