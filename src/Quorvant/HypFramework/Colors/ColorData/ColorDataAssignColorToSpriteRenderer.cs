using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a sprite renderer's colour.</summary>
public class ColorDataAssignColorToSpriteRenderer : ColorDataAssignColorBase
{
    public SpriteRenderer SpriteRenderer = null!;

    /// <summary>Takes the sprite renderer on its own object.</summary>
    public override void Reset() => SpriteRenderer = GetComponent<SpriteRenderer>()!;

    protected override EngineObject? Target => SpriteRenderer;

    public override void SetColor(Color c) => SpriteRenderer.Color = c;

    public override Color GetColor() => SpriteRenderer.Color;
}
