/*
 * Looks up the sprite for ContentKey in the runtime manager and puts it in Image, on enabling, on
 * a language change or when a caller supplies a new key.
 */
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>Shows the current language's sprite of a key in an image.</summary>
public sealed class LocalizationSpriteUIImageAssign : LocalizedAssignerBase
{
    public string ContentKey = string.Empty;
    public Image? Image;

    public override void Reset() => Image = GetComponent<Image>();

    public void SetupKeyAndLocalize(string newKey)
    {
        ContentKey = newKey;
        // Records the index shown, so a later enable in the same language skips a second lookup.
        LastLanguageIndexAssigned = LocalizationRuntimeManager.Instance.CurrentLanugageIndex;
        UpdateContent();
    }

    public override void UpdateContent()
    {
        if (Image is not null) Image.Sprite = LocalizationRuntimeManager.Instance.GetCurrentLanguageSpriteForKey(ContentKey);
    }

    protected override void OnEnable() => RefreshAndSubscribe();
}
