using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes an interface graphic's colour.</summary>
public class ColorDataAssignColorToUIGraphic : ColorDataAssignColorBase
{
    public Graphic Graphic = null!;

    /// <summary>Takes the graphic on its own object.</summary>
    public override void Reset() => Graphic = GetComponent<Graphic>()!;

    protected override EngineObject? Target => Graphic;

    public override void SetColor(Color c) => Graphic.Color = c;

    public override Color GetColor() => Graphic.Color;
}
