using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a sprite renderer's sprite.</summary>
public class ColorDataAssignSpriteToSpriteRenderer : ColorDataAssignSpriteBase
{
    public SpriteRenderer SpriteRenderer = null!;

    /// <summary>Takes the sprite renderer on its own object.</summary>
    public override void Reset() => SpriteRenderer = GetComponent<SpriteRenderer>()!;

    protected override EngineObject? Target => SpriteRenderer;

    public override Sprite? GetSprite() => SpriteRenderer.Sprite;

    public override void SetSprite(Sprite? s) => SpriteRenderer.Sprite = s;
}
