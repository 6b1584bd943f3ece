using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>
/// Shows one key's text in the current language in a basic text or a rich-text label (whose font follows the
/// language too), again whenever the language changes.
/// </summary>
public sealed class LocalizationUITextAssign : LocalizedAssignerBase
{
    public string ContentKey = string.Empty;
    public string[] Params = Array.Empty<string>();

    /// <summary>Font index of the language (-1: its first font).</summary>
    public int FontIndex = -1;

    public bool UseBasicText = true;
    public TextLabel? BasicText;
    public RichTextLabel? RichText;
    public bool ShouldSubscribeAndSetupInEnable = true;
    public bool ShouldSubscribeAndSetupOnFirstExternalSetup;
    public int ParamsLength;

    /// <summary>The parameters are keys themselves, looked up before formatting.</summary>
    public bool LocalizeParameters;

    public override void Reset()
    {
        RichText = GetComponent<RichTextLabel>();
        BasicText = GetComponent<TextLabel>();
        UseBasicText = BasicText is not null;
    }

    /// <summary>
    /// Shows a new key (with new parameters when given and not empty; otherwise the earlier ones stay in use); subscribes
    /// when <see cref="ShouldSubscribeAndSetupOnFirstExternalSetup"/>.
    /// </summary>
    public void SetupKeyAndLocalize(string newKey, string[]? parameters = null, bool localizeParameters = false)
    {
        LocalizeParameters = localizeParameters;
        ContentKey = newKey;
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
        UpdateFont();
        SetTextRaw(LocalizedTextFormatter.Text(ContentKey, Params, ParamsLength, LocalizeParameters, this));
    }

    public void UpdateFont()
    {
        if (UseBasicText || RichText is null) return;
        ApplyFont(RichText, LocalizationRuntimeManager.Instance.GetCurrentLanguageFontAsset(FontIndex));
    }

    /// <summary>Writes the text as it is into the chosen label.</summary>
    public void SetTextRaw(string text)
    {
        if (UseBasicText)
        {
            if (BasicText is null) Log.Error("BasicText is null, but UseBasicText set to true!", this);
            else BasicText.Text = text;
            return;
        }

        if (RichText is null) Log.Error("RichText is null, but UseBasicText set to false!", this);
        else RichText.Text = text;
    }

    public void SetRawValueExplicit(string rawText)
    {
        UpdateFont();
        SetTextRaw(rawText);
    }

    public void ClearText() => SetTextRaw(string.Empty);

    protected override void OnEnable()
    {
        ParamsLength = Params.Length;
        if (ShouldSubscribeAndSetupInEnable) RefreshAndSubscribe();
    }
}
