using System.Globalization;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// A stat as a whole number, optionally "value / maximum"; its icon is the sprite registered under the view's ID,
/// when the scene has a sprite registry.
/// </summary>
public class SingleStatView : AbstractSingleStatView
{
    public RichTextLabel? Text;

    public Image? Image;

    public string MaximumDelimiter = " / ";

    protected override void OnEnable()
    {
        var sprites = GenericSpriteController.Instance;
        if (Image is not null && sprites is not null) Image.Sprite = sprites.GetSpriteForID(ID);
    }

    public override void SetValue(float value) => Show(Whole(value));

    public override void SetValueWithMaximum(float value, float maximum) => Show(Whole(value) + MaximumDelimiter + Whole(maximum));

    public void SetSprite(Sprite? sprite)
    {
        if (Image is not null) Image.Sprite = sprite;
    }

    private static string Whole(float value) => MathF.Floor(value).ToString(CultureInfo.InvariantCulture);

    private void Show(string text)
    {
        if (Text is not null) Text.Text = text;
    }
}
