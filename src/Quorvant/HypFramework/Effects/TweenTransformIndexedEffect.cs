using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Moves a transform (the camera by default) to the world pose of the n-th transform of <see cref="TransformList"/>
/// when asked, over <see cref="TweenDuration"/> scaled seconds (routine "CRT"). Not a chain step: it reports nothing.
/// </summary>
public class TweenTransformIndexedEffect : Behaviour
{
    public Transform? TargetTransform;

    /// <summary>With no target set, the enable hook takes the camera's.</summary>
    public bool SetTargetTransformToMainCamera;

    /// <summary>Take the camera manager's own transform rather than its camera's.</summary>
    public bool UseCameraManagerTransform;

    public List<Transform> TransformList = new();

    public float TweenDuration = 0.5f;

    public AnimationCurve TweenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public int CurrentIndex;

    /// <summary>Stops the current move and starts one to entry <paramref name="index"/>, which must lie within the list.</summary>
    public void SetupToIndex(int index)
    {
        StopRoutine(nameof(CRT));
        CurrentIndex = index;
        StartRoutine(CRT());
    }

    protected override void OnEnable()
    {
        if (TargetTransform is not null || !SetTargetTransformToMainCamera) return;
        var manager = CameraManager.Instance;
        TargetTransform = UseCameraManagerTransform ? manager?.Transform : manager?.CameraTransform;
    }

    private IEnumerator CRT()
    {
        var target = TargetTransform!;
        var end = TransformList[CurrentIndex];
        Vector3 endPosition = end.Position;
        Quaternion endRotation = end.Rotation;
        Vector3 startPosition = target.Position;
        Quaternion startRotation = target.Rotation;
        for (float t = 0f; t < TweenDuration; t += Time.DeltaTime)
        {
            float factor = TweenCurve.Evaluate(t / TweenDuration);
            target.Position = Vector3.Lerp(startPosition, endPosition, EngineMath.Clamp01(factor));
            target.Rotation = Rotations.Slerp(startRotation, endRotation, factor);
            yield return null;
        }

        target.SetPositionAndRotation(endPosition, endRotation);
    }
}
