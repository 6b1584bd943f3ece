using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Pushes a transform out along an axis, holds, pulls it back, holds, for as long as it is enabled (game time). The
/// rest position is taken at each enable.
/// </summary>
public class TweenAxisPositionDelayed : Behaviour
{
    /// <summary>What moves; the component's own transform.</summary>
    public Transform? TargetTransform;

    /// <summary>The rest position, captured on enable (local or world, by <see cref="UseLocalPosition"/>).</summary>
    public Vector3 InitialPosition;

    public Vector3 Axis = Vector3.UnitX;

    /// <summary>Length of the push along the axis, in units. Default 5.</summary>
    public float Offset = 5f;

    /// <summary>Push profile over normalised time (not clamped).</summary>
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public float DurationForward = 1f;
    public float DurationForwardWait = 1f;
    public float DurationBackward = 1f;
    public float DurationBackwardWait = 1f;

    public bool UseLocalPosition;

    /// <summary>The axis is given along the target's own right, up and forward.</summary>
    public bool UseLocalDirection;

    /// <summary>On disable, put the object back at the rest position.</summary>
    public bool ResetOnDisable;

    /// <summary>The push direction in use, computed on enable.</summary>
    public Vector3 CurrentAxis;

    /// <summary>Takes its own transform.</summary>
    public override void Reset() => TargetTransform = Transform;

    protected override void OnEnable()
    {
        var target = TargetTransform!;
        InitialPosition = UseLocalPosition ? target.LocalPosition : target.Position;
        CurrentAxis = UseLocalDirection
            ? Axis.X * target.Right + Axis.Y * target.Up + Axis.Z * target.Forward
            : Axis;
        StartRoutine(LoopCRT());
    }

    protected override void OnDisable()
    {
        StopRoutine(nameof(LoopCRT));
        if (ResetOnDisable && TargetTransform.IsAlive()) SetPosition(InitialPosition);
    }

    private IEnumerator LoopCRT()
    {
        Vector3 offset = CurrentAxis * Offset;
        var holdOut = new WaitSeconds(DurationForwardWait);
        var holdIn = new WaitSeconds(DurationBackwardWait);
        while (true)
        {
            float t = 0f;
            while (t < DurationForward)
            {
                SetPosition(InitialPosition + offset * Curve.Evaluate(t / DurationForward));
                t += Time.DeltaTime;
                yield return null;
            }

            SetPosition(InitialPosition + offset);
            yield return holdOut;

            t = 0f;
            while (t < DurationBackward)
            {
                SetPosition(InitialPosition + offset * Curve.Evaluate(1f - t / DurationBackward));
                t += Time.DeltaTime;
                yield return null;
            }

            SetPosition(InitialPosition);
            yield return holdIn;
        }
    }

    private void SetPosition(Vector3 position)
    {
        if (UseLocalPosition) TargetTransform!.LocalPosition = position;
        else TargetTransform!.Position = position;
    }
}
