/*
 * Builds one string from Pieces in list order and writes it to Text, after putting the current
 * language's font on the label. The base class triggers the rebuild on enabling or on a language
 * change. Pieces is not watched, so after editing it a caller has to run ExternalSetup or
 * UpdateContent to show the result.
 */
using System.Text;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>Shows pieces joined with nothing between them, each a key's text in the current language or a raw text.</summary>
public sealed class LocalizationUITextAssignMultipleKey : LocalizedAssignerBase
{
    /// <summary>A key (with optional parameters) or a raw text.</summary>
    public sealed class LocalizationPiece
    {
        public string KeyOrRawValue = string.Empty;
        public string[] Params = Array.Empty<string>();
        public bool IsKey;
    }

    public List<LocalizationPiece> Pieces = new();
    public int FontIndex = -1;
    public RichTextLabel? Text;
    public bool ShouldSubscribeAndSetupInEnable = true;
    public bool ShouldSubscribeAndSetupOnFirstExternalSetup;

    public override void Reset() => Text = GetComponent<RichTextLabel>();

    public void ExternalSetup()
    {
        UpdateContent();
        if (ShouldSubscribeAndSetupOnFirstExternalSetup) Setup();
    }

    public override void UpdateContent()
    {
        if (Text is null) return;
        var manager = LocalizationRuntimeManager.Instance;
        ApplyFont(Text, manager.GetCurrentLanguageFontAsset(FontIndex));
        var text = new StringBuilder();
        foreach (var piece in Pieces)
        {
            // Params go to the manager as they stand, not looked up as keys; a raw "x" followed by
            // a key whose text is "5" gives "x5".
            if (!piece.IsKey) text.Append(piece.KeyOrRawValue);
            else if (piece.Params.Length > 0) text.Append(manager.GetCurrentLanguageValueForKey(piece.KeyOrRawValue, this, piece.Params));
            else text.Append(manager.GetCurrentLanguageValueForKey(piece.KeyOrRawValue, this));
        }

        Text.Text = text.ToString();
    }

    public void ClearText()
    {
        // Pieces keeps its entries, so the next UpdateContent brings the text back.
        if (Text is not null) Text.Text = string.Empty;
    }

    protected override void OnEnable()
    {
        if (ShouldSubscribeAndSetupInEnable) RefreshAndSubscribe();
    }
}
