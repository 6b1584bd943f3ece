/*
 * Turns a normalized factor into a label's font size, either when a caller passes one or, if
 * SetValueOnEnable is set, with ValueOnEnable each time the component is enabled.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Maps a factor from 0 to 1 through a curve to a font size between two bounds.</summary>
public sealed class RichTextSizeNormalizedController : Behaviour
{
    public RichTextLabel? Text;
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Vector2 TextSizeRange = new(50f, 75f);
    public bool SetValueOnEnable = true;
    public float ValueOnEnable;

    public override void Reset() => Text = GetComponentInChildren<RichTextLabel>(true);

    protected override void OnEnable()
    {
        if (SetValueOnEnable) UpdateValueByNormalizedFactor(ValueOnEnable);
    }

    public void UpdateValueByNormalizedFactor(float t)
    {
        // With the range 50 to 75, a curve result of 0.5 gives 50 + 25 × 0.5 = 62.5.
        if (Text is not null) Text.FontSize = TextSizeRange.X + (TextSizeRange.Y - TextSizeRange.X) * Curve.Evaluate(t);
    }
}
