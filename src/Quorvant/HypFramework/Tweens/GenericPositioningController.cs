using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Moves an interface rectangle (screen space, the default) or a world object from a start point to an end point along
/// <see cref="PositionLerpCurve"/> over <see cref="Duration"/> seconds, starting each time the component is enabled.
/// Both points are world positions read anew every frame, so moving anchors are followed. A duration of 0 or less
/// completes at once at the end point.
/// </summary>
public class GenericPositioningController : Behaviour
{
    /// <summary>True: move <see cref="MyRectTransform"/> between rect anchors; false: move <see cref="MyTransform"/> between transforms.</summary>
    public bool IsScreenSpace = true;

    /// <summary>Advance by the game frame time, else by the unscaled frame time.</summary>
    public bool UseScaledTime = true;

    /// <summary>Seconds. Default 1.</summary>
    public float Duration = 1f;

    /// <summary>Normalised time to interpolation factor (clamped to 0..1 when applied).</summary>
    public AnimationCurve PositionLerpCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private float _currentDuration;

    /// <summary>Reports the normalised time (not clamped).</summary>
    public readonly SceneEventFloat OnCurrentNormalizedDurationFactorChanged = new();

    public readonly SceneEvent OnStarted = new();

    public readonly SafeEvent<GenericPositioningController> OnStartedWithSelfReference = new();

    public readonly SceneEvent OnCompleted = new();

    public readonly SafeEvent<GenericPositioningController> OnCompletedWithSelfReference = new();

    /// <summary>The world object moved when not in screen space.</summary>
    public Transform? MyTransform;

    /// <summary>The interface rectangle moved in screen space.</summary>
    public RectLayout? MyRectTransform;

    public bool UseStartTransform;
    public RectLayout? StartRectTransform;
    public Transform? StartTransform;
    public Vector3 StartPosition;
    public Vector3 StartPositionOffset;

    public bool UseEndTransform;
    public RectLayout? EndRectTransform;
    public Transform? EndTransform;
    public Vector3 EndPosition;
    public Vector3 EndPositionOffset;

    /// <summary>End = start + <see cref="DeltaPositionOffset"/>, when <see cref="UseEndTransform"/> is off.</summary>
    public bool UseOffsetFromStart;
    public Vector3 DeltaPositionOffset;

    /// <summary>Elapsed time over <see cref="Duration"/>, not clamped (1 when the duration is 0 or less).</summary>
    public float CurrentNormalizedDurationFactor => Normalized(_currentDuration);

    /// <summary>Takes its own transform and the first interface rect on its object or its children.</summary>
    public override void Reset()
    {
        MyTransform = Transform;
        MyRectTransform = GetComponentInChildren<RectLayout>(true);
    }

    /// <summary>Places the moved object at normalised time <paramref name="t"/>.</summary>
    public virtual void UpdatePosition(float t)
    {
        Vector3 start = UseStartTransform ? AnchorPosition(StartRectTransform, StartTransform) + StartPositionOffset : StartPosition;
        Vector3 end;
        if (UseEndTransform) end = AnchorPosition(EndRectTransform, EndTransform) + EndPositionOffset;
        else if (UseOffsetFromStart) end = start + DeltaPositionOffset;
        else end = EndPosition;

        float factor = EngineMath.Clamp01(PositionLerpCurve.Evaluate(t));
        Vector3 position = start + (end - start) * factor;
        if (IsScreenSpace) MyRectTransform!.Transform.Position = position;
        else MyTransform!.Position = position;
    }

    /// <summary>Ends the movement at once at the end point, with the completion reports (also when idle).</summary>
    public void Complete()
    {
        StopRoutine(nameof(PositionCRT));
        Finish();
    }

    // A re-enable while an older movement still runs (the component alone was disabled) replaces that movement.
    protected override void OnEnable()
    {
        StopRoutine(nameof(PositionCRT));
        _currentDuration = 0f;
        OnCurrentNormalizedDurationFactorChanged.Invoke(Normalized(0f));
        OnStarted.Invoke();
        OnStartedWithSelfReference.Invoke(this);
        StartRoutine(PositionCRT());
    }

    private IEnumerator PositionCRT()
    {
        while (_currentDuration < Duration)
        {
            UpdatePosition(_currentDuration / Duration);
            _currentDuration += UseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            OnCurrentNormalizedDurationFactorChanged.Invoke(_currentDuration / Duration);
            yield return null;
        }

        Finish();
    }

    private void Finish()
    {
        _currentDuration = Duration;
        UpdatePosition(1f);
        OnCurrentNormalizedDurationFactorChanged.Invoke(1f);
        OnCompleted.Invoke();
        OnCompletedWithSelfReference.Invoke(this);
    }

    private float Normalized(float elapsed) => Duration > 0f ? elapsed / Duration : 1f;

    private Vector3 AnchorPosition(RectLayout? rect, Transform? transform) =>
        IsScreenSpace ? rect!.Transform.Position : transform!.Position;
}
