using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Localization;

/// <summary>
/// The game's languages: each with the resource folder of its text files, its fonts and the device values that pick
/// it; the sprites per key and language; the defaults; and the syntax of the language files, which it reads.
/// </summary>
public sealed partial class LocalizationDataManager : DataAsset
{
    /// <summary>One language of the game.</summary>
    public sealed class LanguageData
    {
        public string LanguageID = string.Empty;

        /// <summary>Resource folder of the language's text files, below <see cref="ResourcesFolderPrefix"/>.</summary>
        public string RootFolderLocation = string.Empty;

        public string NativeLanguageName = string.Empty;

        /// <summary>Index in <see cref="FontDataAssetList"/> of the font that shows <see cref="NativeLanguageName"/>.</summary>
        public int NativeFontIndex;

        public List<LanguageFontData> FontDataAssetList = new();

        public SystemLanguage SystemLanguage = SystemLanguage.English;

        /// <summary>Locale ids ("de", "pt_BR") matched against the start of the device's locale id.</summary>
        public List<string> LanguageIDsList = new();
    }

    public LanguageDetectionMode LanguageDetectionMode = LanguageDetectionMode.LanguageID;
    public int DefaultLanguageIndex;
    public string ResourcesFolderPrefix = "Localization_GameName/";
    public List<LanguageData> LanguageDataList = new();
    public List<LocalizationSpriteData> LanguageSpriteData = new();
    public Sprite? DefaultLocalizationSprite;
    public LanguageFontData DefaultFontAsset = new();

    /// <summary>Number of languages, set by <see cref="Initialize"/>.</summary>
    public int LanguageCount;

    private readonly Dictionary<string, int> _languageSpriteDataKeyToIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _languageIDToDataIndex = new(StringComparer.Ordinal);

    public void Initialize() => ReloadData();

    /// <summary>Rebuilds the language and sprite indexes from the lists (the first of a repeated id or key wins).</summary>
    public void ReloadData()
    {
        LanguageCount = LanguageDataList.Count;
        _languageIDToDataIndex.Clear();
        for (int i = 0; i < LanguageDataList.Count; i++) _languageIDToDataIndex.TryAdd(LanguageDataList[i].LanguageID, i);
        _languageSpriteDataKeyToIndex.Clear();
        for (int i = 0; i < LanguageSpriteData.Count; i++) _languageSpriteDataKeyToIndex.TryAdd(LanguageSpriteData[i].Key, i);
    }

    /// <summary>The first language of the device's system language, else <see cref="DefaultLanguageIndex"/>.</summary>
    public int GetLanguageIndexBySystemLanguage()
    {
        SystemLanguage device = DeviceInfo.SystemLanguage;
        for (int i = 0; i < LanguageDataList.Count; i++)
        {
            if (LanguageDataList[i].SystemLanguage == device) return i;
        }

        return DefaultLanguageIndex;
    }

    /// <summary>
    /// The first language with a locale id that the device's locale id equals or begins with (both lower case, without
    /// '-' and '_'), else <see cref="DefaultLanguageIndex"/>.
    /// </summary>
    public int GetLanguageIndexByLanguageID()
    {
        string device = NormalizeLocaleId(DeviceInfo.LocaleId);
        for (int i = 0; i < LanguageDataList.Count; i++)
        {
            foreach (string id in LanguageDataList[i].LanguageIDsList)
            {
                if (device.StartsWith(NormalizeLocaleId(id), StringComparison.Ordinal)) return i;
            }
        }

        return DefaultLanguageIndex;
    }

    /// <summary>Whether a language has the id (nothing is logged).</summary>
    public bool HasLanguageID(string id) => _languageIDToDataIndex.ContainsKey(id);

    public int GetIndexForLanguageID(string id)
    {
        if (_languageIDToDataIndex.TryGetValue(id, out int index)) return index;
        Log.Error("Error - LocalizationDataManager - unknown language id \"" + id + "\"");
        return 0;
    }

    public LanguageData GetLanguageDataForID(string id)
    {
        if (_languageIDToDataIndex.TryGetValue(id, out int index)) return LanguageDataList[index];
        Log.Error("Error - LocalizationDataManager - unknown language id \"" + id + "\"");
        return LanguageDataList[0];
    }

    public LanguageData GetLanguageDataForIndex(int index)
    {
        if (index >= 0 && index < LanguageCount) return LanguageDataList[index];
        Log.Error("Error - LocalizationDataManager - Invalid index " + index + " language count = " + LanguageCount);
        return LanguageDataList[0];
    }

    public LanguageFontData GetNativeFontAsset(int languageIndex)
    {
        var language = GetLanguageDataForIndex(languageIndex);
        return GetFontAsset(languageIndex, language.NativeFontIndex);
    }

    /// <summary>
    /// The language's font at the index; a negative index gives its first font (the default when it has none), an
    /// index past its list the default font with an error.
    /// </summary>
    public LanguageFontData GetFontAsset(int languageIndex, int fontIndex)
    {
        var fonts = GetLanguageDataForIndex(languageIndex).FontDataAssetList;
        if (fontIndex < 0) return fonts.Count > 0 ? fonts[0] : DefaultFontAsset;
        if (fontIndex < fonts.Count) return fonts[fontIndex];
        Log.Error("Invalid font index " + fontIndex + " for language index " + languageIndex + ", returning default");
        return DefaultFontAsset;
    }

    public Sprite? GetSpriteForIndex(string spriteKey, int languageIndex)
    {
        string languageId = GetLanguageDataForIndex(languageIndex).LanguageID;
        if (_languageSpriteDataKeyToIndex.TryGetValue(spriteKey, out int index)) return LanguageSpriteData[index].GetSprite(languageId);
        Log.Error("No sprite found for key \"" + spriteKey + "\" and language id \"" + languageId + "\", returning default sprite");
        return DefaultLocalizationSprite;
    }

    private static string NormalizeLocaleId(string id) =>
        id.ToLowerInvariant().Replace("-", string.Empty, StringComparison.Ordinal).Replace("_", string.Empty, StringComparison.Ordinal);
}
