using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// A factor from 0 to 1 picks a scale in <see cref="FactorRange"/> for the start size: written as the start-size
/// multiplier, or multiplied into the start size as it was at the first scaling (so scalings never compound).
/// </summary>
public class ParticleSystemSetStartSizeByNormalizedFactor : Behaviour
{
    public ParticleSystem? PS;
    public float Factor;
    public Vector2 FactorRange = new(0f, 100f);
    public bool UseStartSizeMultiplier;
    private bool _didCacheValues;
    private ParticleValue _mmc;

    public override void Reset() => PS = GetComponent<ParticleSystem>();

    public void SetFactor(float factor) => Factor = factor;

    public void Execute() => Execute(Factor);

    public void Execute(float factor)
    {
        float scale = EngineMath.Lerp(FactorRange.X, FactorRange.Y, factor);
        if (UseStartSizeMultiplier)
        {
            PS!.Main.StartSizeMultiplier = scale;
            return;
        }

        if (!_didCacheValues)
        {
            _mmc = PS!.Main.StartSize;
            _didCacheValues = true;
        }

        PS!.Main.StartSize = _mmc.Scaled(scale);
    }
}
