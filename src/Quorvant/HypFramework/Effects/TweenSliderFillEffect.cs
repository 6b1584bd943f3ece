using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Effects;

/// <summary>A tween step that slides a slider's value through its setter, so its change notification fires.</summary>
public class TweenSliderFillEffect : TweenValueEffectBase
{
    public Slider? Slider { get; set; }

    protected override void WriteValue(float value) => Slider!.Value = value;
}
