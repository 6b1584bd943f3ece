using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A curve-shaped rocking between two rotations on every physics step: a triangle wave of 2 × <see cref="Period"/>
/// seconds (a half swing per <see cref="Period"/>), starting <see cref="PeriodOffsetFactor"/> of a half swing in.
/// </summary>
public class RotationSinePhysicsStep : Behaviour
{
    public Transform? TargetTransform;

    /// <summary>Euler degrees at curve value 0. Default (−60, 0, 0).</summary>
    public Vector3 Min = new(-60f, 0f, 0f);

    /// <summary>Euler degrees at curve value 1. Default (60, 0, 0).</summary>
    public Vector3 Max = new(60f, 0f, 0f);

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds per half swing. Default 1.</summary>
    public float Period = 1f;

    /// <summary>Share of a half swing already done at enable. Default 0.5.</summary>
    public float PeriodOffsetFactor = 0.5f;

    public Quaternion _minQ;

    public Quaternion _maxQ;

    public float _t;

    protected override void Awake()
    {
        TargetTransform ??= Transform;
        _minQ = Rotations.Euler(Min);
        _maxQ = Rotations.Euler(Max);
    }

    protected override void OnEnable() => _t = Period * PeriodOffsetFactor;

    protected override void FixedUpdate()
    {
        _t += Time.FixedDeltaTime;
        float swing = 2f * Period;
        float r = _t - swing * MathF.Floor(_t / swing);
        float u = r <= Period ? r / Period : 1f - (r - Period) / Period;
        TargetTransform!.LocalRotation = Rotations.Slerp(_minQ, _maxQ, Curve.Evaluate(u));
    }
}
