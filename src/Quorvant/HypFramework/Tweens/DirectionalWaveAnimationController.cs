using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A wave through a list of objects: after <see cref="AnimationPreDelay"/>, each target plays the position (and
/// rotation) curves for <see cref="AnimationDuration"/> seconds, delayed by its position weighted by
/// <see cref="PositionBasedOffset"/> relative to the first target; at the end every target is put back where it stood.
/// A scene event starts a run; the gameplay driver's <see cref="Unsetup"/> stops it where it stands.
/// </summary>
public class DirectionalWaveAnimationController : GameplayBehaviourBase
{
    /// <summary>Seconds of game time before a run starts. Default 0.25.</summary>
    public float AnimationPreDelay = 0.25f;

    /// <summary>Seconds each target animates. Default 1.</summary>
    public float AnimationDuration = 1f;

    public AnimationCurve AnimationCurvePosition = new();

    /// <summary>Seconds of delay per unit of position along each axis. Default (0.25, 0, 0.25).</summary>
    public Vector3 PositionBasedOffset = new(0.25f, 0f, 0.25f);

    /// <summary>The offset the position curve scales. Default (0, 1, 0).</summary>
    public Vector3 AnimationPositionOffset = Vector3.UnitY;

    /// <summary>Default true.</summary>
    public bool UseAnimationCurveRotation = true;

    public AnimationCurve AnimationCurveRotation = new();

    /// <summary>Degrees the rotation curve scales. Default 720.</summary>
    public float AnimationCurveRotationAmplitude = 720f;

    /// <summary>Default (1, 0, 0).</summary>
    public Vector3 AnimationCurveRotationDirection = Vector3.UnitX;

    public List<Transform> TargetTransforms = new();

    /// <summary>Starts a run; one already going is not stopped.</summary>
    public void StartAnimation() => StartRoutine(WaveCRT());

    public override void Setup()
    {
    }

    /// <summary>Stops every run where it stands.</summary>
    public override void Unsetup(bool isQuittingGameplay) => StopRoutine(nameof(WaveCRT));

    private IEnumerator WaveCRT()
    {
        if (AnimationPreDelay > 0f) yield return new WaitSeconds(AnimationPreDelay);
        int count = TargetTransforms.Count;
        if (count == 0) yield break;

        var starts = new Vector3[count];
        var offsets = new float[count];
        for (int i = 0; i < count; i++)
        {
            starts[i] = TargetTransforms[i].IsAlive() ? TargetTransforms[i].Position : Vector3.Zero;
            offsets[i] = Vector3.Dot(PositionBasedOffset, starts[i]);
        }

        float first = offsets[0];
        float length = 0f;
        for (int i = 0; i < count; i++)
        {
            offsets[i] -= first;
            length = MathF.Max(length, offsets[i]);
        }

        length += AnimationDuration;
        float clock = 0f;
        bool reachedEnd = false;
        while (!reachedEnd)
        {
            clock = MathF.Min(clock + Time.DeltaTime, length);
            reachedEnd = clock >= length;
            for (int i = 0; i < count; i++) Animate(TargetTransforms[i], starts[i], clock - offsets[i]);
            yield return null;
        }

        for (int i = 0; i < count; i++)
            if (TargetTransforms[i].IsAlive()) TargetTransforms[i].Position = starts[i];
    }

    private void Animate(Transform target, Vector3 start, float elapsed)
    {
        if (!target.IsAlive() || elapsed <= 0f || elapsed > AnimationDuration) return;
        float u = elapsed / AnimationDuration;
        target.Position = start + AnimationPositionOffset * AnimationCurvePosition.Evaluate(u);
        if (UseAnimationCurveRotation)
            target.Rotation = Rotations.Euler(AnimationCurveRotationDirection * (AnimationCurveRotationAmplitude * AnimationCurveRotation.Evaluate(u)));
    }
}
