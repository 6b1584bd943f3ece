using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Maps a normalised factor through <see cref="Curve"/> into <see cref="ValueRange"/> (x at curve value 0, y at 1, not
/// clamped) and applies the value; on enabling it applies the value for <see cref="ValueOnEnable"/>.
/// </summary>
public abstract class NormalizedValueControllerBase : Behaviour
{
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Vector2 ValueRange;

    /// <summary>Default true.</summary>
    public bool SetValueOnEnable = true;

    public float ValueOnEnable;

    protected NormalizedValueControllerBase(Vector2 valueRange) => ValueRange = valueRange;

    public void UpdateValueByNormalizedFactor(float t) => Apply(ValueRange.X + (ValueRange.Y - ValueRange.X) * Curve.Evaluate(t));

    /// <summary>Writes the mapped value to the target.</summary>
    protected abstract void Apply(float value);

    protected override void OnEnable()
    {
        if (SetValueOnEnable) UpdateValueByNormalizedFactor(ValueOnEnable);
    }
}
