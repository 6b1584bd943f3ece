using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Loops a transform's local scale between <see cref="StartScale"/> and <see cref="EndScale"/> (curve clamped to 0..1).</summary>
public class RepeatableScaleTween : RepeatableCurveTweenBase
{
    public Transform? TargetTransform;

    /// <summary>Scale at curve value 0.</summary>
    public Vector3 StartScale = Vector3.One;

    /// <summary>Scale at curve value 1.</summary>
    public Vector3 EndScale = Vector3.One;

    /// <summary>Every second cycle runs backwards (ping-pong). Default true.</summary>
    public bool UseMirroredSampling = true;

    /// <summary>On disable, stop and put <see cref="StartScale"/> back.</summary>
    public bool StopOnDisable;

    protected override bool IsMirrored => UseMirroredSampling;

    public virtual void StartScaling() => RestartLoop();

    /// <summary>Stops the loop; the scale stays where it stood.</summary>
    public virtual void StopScaling() => StopLoop();

    protected override void OnEnable()
    {
        if (StartOnEnable) StartScaling();
    }

    protected override void OnDisable()
    {
        if (!StopOnDisable) return;
        StopScaling();
        if (TargetTransform.IsAlive()) TargetTransform.LocalScale = StartScale;
    }

    protected override void Write(float k) =>
        TargetTransform!.LocalScale = Vector3.Lerp(StartScale, EndScale, Math.Clamp(k, 0f, 1f));
}
