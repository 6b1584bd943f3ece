using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>A factor from 0 to 1 (through <see cref="ScaleCurve"/> when asked) sets the emission rate over time or over distance within <see cref="EmissionValueRange"/>.</summary>
public class ParticleSystemSetEmissionRateByNormalizedFactor : Behaviour
{
    public ParticleSystem? PS;
    public float Factor;
    public bool UseEmissionOverTime = true;
    public Vector2 EmissionValueRange = new(0f, 100f);
    public bool UseScaleCurve;
    public AnimationCurve ScaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public override void Reset() => PS = GetComponent<ParticleSystem>();

    public void SetFactor(float factor) => Factor = factor;

    public void Execute() => Execute(Factor);

    public void Execute(float factor)
    {
        if (UseScaleCurve) factor = ScaleCurve.Evaluate(factor);
        float rate = EngineMath.Lerp(EmissionValueRange.X, EmissionValueRange.Y, factor);
        if (UseEmissionOverTime) PS!.Emission.RateOverTime = rate;
        else PS!.Emission.RateOverDistance = rate;
    }
}
