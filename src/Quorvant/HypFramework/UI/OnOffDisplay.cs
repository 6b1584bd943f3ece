using Quorvant.Engine.UI;
using Quorvant.HypFramework.Localization;

namespace Quorvant.HypFramework.UI;

/// <summary>Shows an on/off setting: the on image or the off image, and the on or off text in the label.</summary>
public static class OnOffDisplay
{
    public static void Show(bool isOn, Image? onImage, Image? offImage, TextGraphic? label, string onText, string offText)
    {
        if (onImage is not null) onImage.Enabled = isOn;
        if (offImage is not null) offImage.Enabled = !isOn;
        if (label is not null) LocalizedText.Write(label, isOn ? onText : offText);
    }
}
