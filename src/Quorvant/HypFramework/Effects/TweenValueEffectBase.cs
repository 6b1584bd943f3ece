using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>A tween step that moves one number from <see cref="StartEndValue"/>.X to .Y, the factor clamped to 0..1.</summary>
public abstract class TweenValueEffectBase : TweenEffectBase
{
    /// <summary>X is the start value, Y the end value. Default (0, 1).</summary>
    public Vector2 StartEndValue { get; set; } = new(0f, 1f);

    protected override void BeginTween(bool animated)
    {
    }

    protected override void WriteValue(float timeFraction, float factor) =>
        WriteValue(StartEndValue.X + (StartEndValue.Y - StartEndValue.X) * EngineMath.Clamp01(factor));

    /// <summary>Writes <paramref name="value"/> into the target.</summary>
    protected abstract void WriteValue(float value);
}
