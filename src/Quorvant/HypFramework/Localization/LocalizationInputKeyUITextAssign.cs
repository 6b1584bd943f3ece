/*
 * Keeps a label's text and font in step with the current language. The public fields or
 * SetupKeyAndLocalize supply the key and its parameters, and UpdateContent reads them back on each
 * redraw. Raw or cleared text is not remembered, so the next UpdateContent replaces it with the
 * key's text.
 */
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>
/// Shows one key's text in a rich-text label whose font always follows the language; a raw value is shown in the
/// default font instead.
/// </summary>
public sealed class LocalizationInputKeyUITextAssign : LocalizedAssignerBase
{
    public string NoneKey = string.Empty;
    public string[] Params = Array.Empty<string>();
    /// <summary>
    /// A negative index picks the current language's first font, or the default font when it has
    /// none.
    /// </summary>
    public int FontIndex = -1;
    public RichTextLabel? Text;
    public bool ShouldSubscribeAndSetupInEnable = true;
    public bool ShouldSubscribeAndSetupOnFirstExternalSetup;
    public int ParamsLength;
    public bool LocalizeParameters;

    public override void Reset() => Text = GetComponent<RichTextLabel>();

    public void SetupKeyAndLocalize(string newKey, string[]? parameters = null, bool localizeParameters = false)
    {
        LocalizeParameters = localizeParameters;
        NoneKey = newKey;
        // Null or an empty array keeps the Params and ParamsLength already held.
        if (parameters is { Length: > 0 })
        {
            Params = parameters;
            ParamsLength = parameters.Length;
        }

        LastLanguageIndexAssigned = LocalizationRuntimeManager.Instance.CurrentLanugageIndex;
        UpdateContent();
        if (ShouldSubscribeAndSetupOnFirstExternalSetup) Setup();
    }

    public override void UpdateContent()
    {
        if (Text is null) return;
        ApplyFont(Text, LocalizationRuntimeManager.Instance.GetCurrentLanguageFontAsset(FontIndex));
        Text.Text = LocalizedTextFormatter.Text(NoneKey, Params, ParamsLength, LocalizeParameters, this);
    }

    public void SetRawValueExplicit(string rawText)
    {
        if (Text is null) return;
        ApplyFont(Text, LocalizationRuntimeManager.Instance.GetDefaultFontAsset());
        Text.Text = rawText;
    }

    public void ClearText()
    {
        if (Text is not null) Text.Text = string.Empty;
    }

    protected override void OnEnable()
    {
        // Takes the count of Params set directly on the field; replacing the array later does not
        // update ParamsLength by itself.
        ParamsLength = Params.Length;
        if (ShouldSubscribeAndSetupInEnable) RefreshAndSubscribe();
    }
}
