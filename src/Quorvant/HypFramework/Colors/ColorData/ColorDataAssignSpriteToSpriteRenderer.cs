using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a sprite renderer's sprite.</summary>
public class ColorDataAssignSpriteToSpriteRenderer : ColorDataAssignSpriteBase
{
    public SpriteRenderer SpriteRenderer = null!;

    public override Sprite? GetSprite() => SpriteRenderer.Sprite;

    public override void SetSprite(Sprite? s) => SpriteRenderer.Sprite = s;
}
