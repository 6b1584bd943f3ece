using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>A uniform scale from a factor: <see cref="ValueRange"/>.x + span × <see cref="Curve"/>(factor), not clamped.</summary>
public class ScaleNormalizedController : Behaviour
{
    public Transform? MyTransform;
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Vector2 ValueRange = new(1f, 1.5f);
    public bool SetValueOnEnable = true;
    public float ValueOnEnable;

    public void UpdateValueByNormalizedFactor(float t)
    {
        float scale = ValueRange.X + (ValueRange.Y - ValueRange.X) * Curve.Evaluate(t);
        (MyTransform ?? Transform).LocalScale = new Vector3(scale);
    }

    protected override void OnEnable()
    {
        if (SetValueOnEnable) UpdateValueByNormalizedFactor(ValueOnEnable);
    }
}
