using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes the colour of an interface shadow or outline effect.</summary>
public class ColorDataAssignColorToUIEffect : ColorDataAssignColorBase
{
    public GraphicEffect BaseMeshEffect = null!;

    /// <summary>Takes the graphic effect on its own object.</summary>
    public override void Reset() => BaseMeshEffect = GetComponent<GraphicEffect>()!;

    protected override EngineObject? Target => BaseMeshEffect;

    public override void SetColor(Color c) => BaseMeshEffect.EffectColor = c;

    public override Color GetColor() => BaseMeshEffect.EffectColor;
}
