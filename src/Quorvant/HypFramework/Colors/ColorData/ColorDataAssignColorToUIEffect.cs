using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes the colour of an interface shadow or outline effect.</summary>
public class ColorDataAssignColorToUIEffect : ColorDataAssignColorBase
{
    public GraphicEffect BaseMeshEffect = null!;

    public override void SetColor(Color c) => BaseMeshEffect.EffectColor = c;

    public override Color GetColor() => BaseMeshEffect.EffectColor;
}
