using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Effects;

/// <summary>A tween step that fades a canvas group's alpha.</summary>
public class TweenCanvasGroupAlphaEffect : TweenValueEffectBase
{
    public CanvasGroup? CanvasGroup { get; set; }

    protected override void WriteValue(float value) => CanvasGroup!.Alpha = value;
}
