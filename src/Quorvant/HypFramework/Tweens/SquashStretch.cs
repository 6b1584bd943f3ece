using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A looping squash and stretch: every <see cref="SingleScalingTime"/> seconds of game time the scale follows
/// <see cref="ScaleCurveOnMovement"/> (positive values squash towards <see cref="SquashScale_1"/>, negative ones stretch
/// towards <see cref="StretchScale_m1"/>) and the local position follows <see cref="PositionCurveOnMovement"/>.
/// </summary>
public class SquashStretch : Behaviour
{
    /// <summary>Default true; <see cref="Stop"/> clears it.</summary>
    public bool UseSquashStretch = true;

    /// <summary>Default true.</summary>
    public bool UsePosition = true;

    /// <summary>Default true.</summary>
    public bool UseScale = true;

    public Transform? ScaleTransform;

    public AnimationCurve ScaleCurveOnMovement = new();

    /// <summary>Seconds of one loop. Default 0.25.</summary>
    public float SingleScalingTime = 0.25f;

    public AnimationCurve PositionCurveOnMovement = new();

    public Vector3 StartLocalPosition;

    /// <summary>Default (0, 1, 0).</summary>
    public Vector3 EndLocalPosition = Vector3.UnitY;

    /// <summary>Scale at curve value 0.</summary>
    public Vector3 NormalScale_0 = Vector3.One;

    /// <summary>Scale at curve value 1.</summary>
    public Vector3 SquashScale_1 = Vector3.One;

    /// <summary>Scale at curve value −1.</summary>
    public Vector3 StretchScale_m1 = Vector3.One;

    /// <summary>Range of the random time offset drawn on enable.</summary>
    public Vector2 RandomTOffsetRange;

    public float RandomTOffset;

    /// <summary>Applies the pose for normalised time <paramref name="t"/> at once.</summary>
    public void MoveProgress(float t)
    {
        if (UseScale)
        {
            float a = ScaleCurveOnMovement.Evaluate(t);
            ScaleTransform!.LocalScale = a > 0f
                ? Vector3.Lerp(NormalScale_0, SquashScale_1, Math.Clamp(a, 0f, 1f))
                : Vector3.Lerp(NormalScale_0, StretchScale_m1, Math.Clamp(-a, 0f, 1f));
        }

        if (UsePosition)
            ScaleTransform!.LocalPosition = Vector3.Lerp(StartLocalPosition, EndLocalPosition, Math.Clamp(PositionCurveOnMovement.Evaluate(t), 0f, 1f));
    }

    /// <summary>Stops for good (until <see cref="UseSquashStretch"/> is set again) and puts the rest pose back.</summary>
    public void Stop()
    {
        UseSquashStretch = false;
        if (UseScale) ScaleTransform!.LocalScale = NormalScale_0;
        if (UsePosition) ScaleTransform!.LocalPosition = StartLocalPosition;
    }

    protected override void OnEnable() => RandomTOffset = EngineRandom.Range(RandomTOffsetRange.X, RandomTOffsetRange.Y);

    protected override void Update()
    {
        if (!UseSquashStretch) return;
        float time = Time.GameTime + RandomTOffset;
        MoveProgress((time - SingleScalingTime * MathF.Floor(time / SingleScalingTime)) / SingleScalingTime);
    }
}
