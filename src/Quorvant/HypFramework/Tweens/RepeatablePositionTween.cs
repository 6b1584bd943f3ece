using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Loops a transform back and forth between the positions <see cref="StartTransform"/> and <see cref="EndTransform"/>
/// had when the loop started (always mirrored; the curve is not clamped, so an overshooting curve passes the end).
/// </summary>
public class RepeatablePositionTween : RepeatableCurveTweenBase
{
    public Transform? TargetTransform;

    public Transform? StartTransform;

    public Transform? EndTransform;

    /// <summary>Read and write local positions, else world positions. Default true.</summary>
    public bool UseLocalPosition = true;

    public bool StopOnDisable;

    /// <summary>On stop, put the target at the start transform's current position.</summary>
    public bool ResetOnStop;

    private Vector3 _start;
    private Vector3 _delta;

    protected override bool IsMirrored => true;

    public void StartScaling() => RestartLoop();

    public void StopScaling()
    {
        StopLoop();
        if (ResetOnStop && TargetTransform.IsAlive() && StartTransform.IsAlive()) SetPosition(PositionOf(StartTransform));
    }

    protected override void OnEnable()
    {
        if (StartOnEnable) StartScaling();
    }

    protected override void OnDisable()
    {
        if (StopOnDisable) StopScaling();
    }

    protected override void CaptureStart()
    {
        _start = PositionOf(StartTransform!);
        _delta = PositionOf(EndTransform!) - _start;
    }

    protected override void Write(float k) => SetPosition(_start + _delta * k);

    private Vector3 PositionOf(Transform transform) => UseLocalPosition ? transform.LocalPosition : transform.Position;

    private void SetPosition(Vector3 position)
    {
        if (UseLocalPosition) TargetTransform!.LocalPosition = position;
        else TargetTransform!.Position = position;
    }
}
