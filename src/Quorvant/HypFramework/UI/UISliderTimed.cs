/*
 * SetValue either writes the slider at once or starts CRT, which moves it frame by frame from its
 * present value to _targetValue along LerpCurve.
 */
using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Moves a slider to a new value over game time: in a fixed time, or at a fixed speed.</summary>
public sealed class UISliderTimed : Behaviour
{
    public enum UISliderLerpType
    {
        Time = 0,
        Value = 1,
    }

    public Slider? Slider;
    public UISliderLerpType LerpType = UISliderLerpType.Value;
    public AnimationCurve LerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float LerpTime = 0.5f;
    public float LerpValuePerSecond = 1f;

    [NonSerialized] private float _targetValue;

    public override void Reset() => Slider = GetComponent<Slider>();

    public void SetValue(float value, bool instant = false)
    {
        // Stops a run in progress first, also for an instant set; otherwise it would go on
        // overwriting the new value.
        StopRoutine(nameof(CRT));
        if (instant)
        {
            if (Slider is not null) Slider.Value = value;
            return;
        }

        _targetValue = value;
        StartRoutine(CRT());
    }

    private IEnumerator CRT()
    {
        if (Slider is null) yield break;
        float t = 0f;
        float start = Slider.Value;
        float end = _targetValue;
        float duration = LerpTime;
        if (LerpType == UISliderLerpType.Value)
        {
            // Keeps the divisor above zero and writes the raised speed back to the field. Going
            // from 0.2 to 0.8 at 1 per second takes 0.6 seconds.
            if (LerpValuePerSecond <= 0.01f) LerpValuePerSecond = 0.01f;
            duration = MathF.Abs(end - start) / LerpValuePerSecond;
        }

        while (t < duration)
        {
            Slider.Value = start + (end - start) * Math.Clamp(LerpCurve.Evaluate(t / duration), 0f, 1f);
            t += Time.DeltaTime;
            yield return null;
        }

        // The loop ends without sampling the end of the curve, so this lands on the exact target;
        // it is also the only write when duration is 0.
        Slider.Value = end;
    }
}
