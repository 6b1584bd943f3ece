namespace Quorvant.HypFramework.Effects;

/// <summary>A step that presses button <see cref="ClickIndex"/> of the choice canvas <see cref="CanvasID"/>; it does not finish by itself.</summary>
public class ClickCanvasEffect : SequenceEffectBase
{
    public string CanvasID { get; set; } = string.Empty;

    public int ClickIndex { get; set; }

    protected override void CustomExecute() => SetupCanvasController.GetCanvasByID(CanvasID)?.OnClick(ClickIndex);
}
