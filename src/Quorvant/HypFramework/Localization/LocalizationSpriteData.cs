using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Localization;

/// <summary>The sprite of one key in each language.</summary>
public sealed class LocalizationSpriteData : DataAsset
{
    /// <summary>The sprite of one language.</summary>
    public sealed class LanguageSpriteData
    {
        public string LanguageID = string.Empty;

        public Sprite? Sprite;
    }

    public string Key = string.Empty;

    public List<LanguageSpriteData> LanguageSpriteDataList = new();

    /// <summary>The sprite for the language; the first entry's (with an error) when the language has none.</summary>
    public Sprite? GetSprite(string languageId)
    {
        foreach (var entry in LanguageSpriteDataList)
        {
            if (entry.LanguageID == languageId) return entry.Sprite;
        }

        Log.Error("No sprite found for language \"" + languageId + "\" in asset " + Name, this);
        return LanguageSpriteDataList.Count > 0 ? LanguageSpriteDataList[0].Sprite : null;
    }
}
