using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a sprite renderer's colour.</summary>
public class ColorDataAssignColorToSpriteRenderer : ColorDataAssignColorBase
{
    public SpriteRenderer SpriteRenderer = null!;

    public override void SetColor(Color c) => SpriteRenderer.Color = c;

    public override Color GetColor() => SpriteRenderer.Color;
}
