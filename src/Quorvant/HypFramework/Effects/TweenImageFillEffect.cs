using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Effects;

/// <summary>A tween step that fills an interface image (its fill amount).</summary>
public class TweenImageFillEffect : TweenValueEffectBase
{
    public Image? Image { get; set; }

    protected override void WriteValue(float value) => Image!.FillAmount = value;
}
