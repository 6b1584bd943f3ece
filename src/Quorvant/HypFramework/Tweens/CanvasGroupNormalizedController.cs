using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Maps a normalised factor to a canvas group's alpha through a curve and a range (not clamped).</summary>
public class CanvasGroupNormalizedController : Behaviour
{
    public CanvasGroup? CanvasGroup;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Alpha at curve value 0 and 1. Default (0, 1).</summary>
    public Vector2 ValueRange = new(0f, 1f);

    /// <summary>Default true.</summary>
    public bool SetValueOnEnable = true;

    public float ValueOnEnable;

    public void UpdateValueByNormalizedFactor(float t)
    {
        if (CanvasGroup.IsAlive()) CanvasGroup.Alpha = ValueRange.X + (ValueRange.Y - ValueRange.X) * Curve.Evaluate(t);
    }

    protected override void OnEnable()
    {
        if (SetValueOnEnable) UpdateValueByNormalizedFactor(ValueOnEnable);
    }
}
