using System.Globalization;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>A stat as a whole number, optionally "value / maximum".</summary>
public class SingleStatView : AbstractSingleStatView
{
    public RichTextLabel? Text;

    public Image? Image;

    public string MaximumDelimiter = " / ";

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
