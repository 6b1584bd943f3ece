using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>Writes a text into a label through the label's localised assigner, when it has one.</summary>
public static class LocalizedText
{
    /// <summary>
    /// A label with a <see cref="LocalizationUITextAssign"/> shows <paramref name="keyOrText"/> as a key in the current
    /// language (and follows later language changes); any other label shows it as it is.
    /// </summary>
    public static void Write(TextGraphic label, string keyOrText)
    {
        ArgumentNullException.ThrowIfNull(label);
        var assign = label.GetComponent<LocalizationUITextAssign>();
        if (assign is null) label.Text = keyOrText;
        else assign.SetupKeyAndLocalize(keyOrText);
    }
}
