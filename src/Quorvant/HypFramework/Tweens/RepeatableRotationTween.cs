using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Loops a transform's rotation from <see cref="StartRotation"/> to <see cref="EndRotation"/> (Euler degrees) by
/// spherical interpolation, the curve clamped to 0..1; never mirrored, so each cycle jumps back to the start rotation.
/// </summary>
public class RepeatableRotationTween : RepeatableCurveTweenBase
{
    public Transform? TargetTransform;

    public Vector3 StartRotation;

    public Vector3 EndRotation;

    /// <summary>Write the local rotation, else the world rotation. Default true.</summary>
    public bool UseLocalRotation = true;

    public bool StopOnDisable;

    /// <summary>On stop, put <see cref="StartRotation"/> back.</summary>
    public bool ResetOnStop;

    private Quaternion _start;
    private Quaternion _end;

    protected override bool IsMirrored => false;

    public void StartTweening() => RestartLoop();

    public void StopTweening()
    {
        StopLoop();
        if (ResetOnStop && TargetTransform.IsAlive()) SetRotation(Rotations.Euler(StartRotation));
    }

    protected override void OnEnable()
    {
        if (StartOnEnable) StartTweening();
    }

    protected override void OnDisable()
    {
        if (StopOnDisable) StopTweening();
    }

    protected override void CaptureStart()
    {
        _start = Rotations.Euler(StartRotation);
        _end = Rotations.Euler(EndRotation);
    }

    protected override void Write(float k) => SetRotation(Rotations.Slerp(_start, _end, k));

    private void SetRotation(Quaternion rotation)
    {
        if (UseLocalRotation) TargetTransform!.LocalRotation = rotation;
        else TargetTransform!.Rotation = rotation;
    }
}
