/*
 * Puts the font at FontIndex on Text through the base class's refresh rule, which runs
 * UpdateContent only when the language index differs from the last one recorded.
 */
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>Keeps a rich-text label in the current language's font, leaving its text alone.</summary>
public sealed class LocalizationUIFontOnlyAssign : LocalizedAssignerBase
{
    public int FontIndex = -1;
    public RichTextLabel? Text;
    public bool ShouldSubscribeAndSetupInEnable = true;

    public override void Reset() => Text = GetComponent<RichTextLabel>();

    public override void UpdateContent()
    {
        if (Text is not null) ApplyFont(Text, LocalizationRuntimeManager.Instance.GetCurrentLanguageFontAsset(FontIndex));
    }

    /// <summary>
    /// Bypasses that index comparison, so a FontIndex changed at run time shows without a language
    /// change.
    /// </summary>
    public void ForceUpdate() => UpdateContent();

    protected override void OnEnable()
    {
        if (ShouldSubscribeAndSetupInEnable) RefreshAndSubscribe();
    }
}
