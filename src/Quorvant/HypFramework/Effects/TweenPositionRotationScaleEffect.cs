using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A tween step that moves, turns and scales a target from the pose of <see cref="StartTransform"/> to that of
/// <see cref="EndTransform"/>, which is read anew each frame (a moving end is followed). The position may instead be an
/// interface element's anchored position. Every factor is clamped to 0..1.
/// </summary>
public class TweenPositionRotationScaleEffect : TweenEffectBase
{
    [NonSerialized] private Vector3 _startPosition3;
    [NonSerialized] private Vector2 _startPosition2;
    [NonSerialized] private Quaternion _startRotationQuaternion = Quaternion.Identity;
    [NonSerialized] private Vector3 _startRotationEuler;
    [NonSerialized] private Vector3 _startScale;

    /// <summary>The object moved (rotation and scale always; position unless anchored).</summary>
    public Transform? TargetTransform { get; set; }

    public Transform? StartTransform { get; set; }

    public Transform? EndTransform { get; set; }

    public RectLayout? TargetTransformRect { get; set; }

    public RectLayout? StartTransformRect { get; set; }

    public RectLayout? EndTransformRect { get; set; }

    /// <summary>At each execution, the target becomes the scene camera's transform.</summary>
    public bool UseCameraManagerTransformAsTarget { get; set; }

    /// <summary>At each execution, the start becomes the scene camera's transform.</summary>
    public bool UseCameraManagerTransformAsStart { get; set; }

    /// <summary>Interpolate Euler angles (degrees in 0..360, no wrap-around) instead of a spherical interpolation.</summary>
    public bool InterpolateRotationInEuler { get; set; }

    /// <summary>Move the anchored position of <see cref="TargetTransformRect"/> instead of the transform position.</summary>
    public bool UseAnchoredPosition { get; set; }

    /// <summary>Interpolate local positions instead of world positions.</summary>
    public bool IsPositionLocal { get; set; }

    /// <summary>Every scale axis = <see cref="ScaleCurve"/> at the time fraction instead of interpolating the scales.</summary>
    public bool UseCustomScaleCurve { get; set; }

    public AnimationCurve ScaleCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public void SetTarget(Transform target) => TargetTransform = target;

    protected override void BeginTween(bool animated)
    {
        var cameraTransform = UseCameraManagerTransformAsTarget || UseCameraManagerTransformAsStart ? CameraManager.Instance?.CameraTransform : null;
        if (UseCameraManagerTransformAsTarget) TargetTransform = cameraTransform;
        if (UseCameraManagerTransformAsStart) StartTransform = cameraTransform;
        var start = StartTransform!;
        if (animated) SnapToStart(start);

        _startPosition3 = IsPositionLocal ? start.LocalPosition : start.Position;
        _startPosition2 = UseAnchoredPosition ? StartTransformRect!.AnchoredPosition : Vector2.Zero;
        _startRotationQuaternion = start.Rotation;
        _startRotationEuler = start.EulerAngles;
        _startScale = start.LocalScale;
    }

    protected override void WriteValue(float timeFraction, float factor)
    {
        WritePositionAndRotation(EngineMath.Clamp01(factor));
        var target = TargetTransform!;
        target.LocalScale = UseCustomScaleCurve
            ? Vector3.One * ScaleCurve.Evaluate(timeFraction)
            : Vector3.Lerp(_startScale, EndTransform!.LocalScale, EngineMath.Clamp01(factor));
    }

    protected override void WriteEndValue()
    {
        float factor = Curve.Evaluate(1f);
        if (!UseCustomScaleCurve)
        {
            WriteValue(1f, factor);
            return;
        }

        WritePositionAndRotation(EngineMath.Clamp01(factor));
        TargetTransform!.LocalScale = Vector3.One * ScaleCurve.Evaluate(factor);
    }

    private void SnapToStart(Transform start)
    {
        var target = TargetTransform!;
        if (UseAnchoredPosition) TargetTransformRect!.AnchoredPosition = StartTransformRect!.AnchoredPosition;
        else if (IsPositionLocal) target.LocalPosition = start.LocalPosition;
        else target.Position = start.Position;
        target.Rotation = start.Rotation;
        target.LocalScale = start.LocalScale;
    }

    private void WritePositionAndRotation(float f)
    {
        var target = TargetTransform!;
        var end = EndTransform!;
        if (UseAnchoredPosition) TargetTransformRect!.AnchoredPosition = Vector2.Lerp(_startPosition2, EndTransformRect!.AnchoredPosition, f);
        else if (IsPositionLocal) target.LocalPosition = Vector3.Lerp(_startPosition3, end.LocalPosition, f);
        else target.Position = Vector3.Lerp(_startPosition3, end.Position, f);

        target.Rotation = InterpolateRotationInEuler
            ? Rotations.Euler(Vector3.Lerp(_startRotationEuler, end.EulerAngles, f))
            : Rotations.Slerp(_startRotationQuaternion, end.Rotation, f);
    }
}
