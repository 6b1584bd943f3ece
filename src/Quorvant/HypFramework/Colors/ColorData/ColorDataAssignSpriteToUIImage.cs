using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes an interface image's sprite.</summary>
public class ColorDataAssignSpriteToUIImage : ColorDataAssignSpriteBase
{
    public Image Image = null!;

    /// <summary>Takes the image on its own object.</summary>
    public override void Reset() => Image = GetComponent<Image>()!;

    protected override EngineObject? Target => Image;

    public override Sprite? GetSprite() => Image.Sprite;

    public override void SetSprite(Sprite? s) => Image.Sprite = s;
}
