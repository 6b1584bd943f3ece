using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Localization;

/// <summary>
/// The one language manager of a run (kept across scene loads): the current language, whose texts it reads on first
/// need, lookups of texts, sprites and fonts in it, the stored choice and <see cref="OnLanguageChanged"/>. A key the
/// language lacks reads as the key itself and is reported once per language.
/// </summary>
public sealed class LocalizationRuntimeManager : Behaviour
{
    public const string FORCED_OBJECT_NAME = "LocalizationRuntimeManager_FORCED";

    private static LocalizationRuntimeManager? _instance;

    static LocalizationRuntimeManager()
    {
        EngineLoop.AddResetter(static () => _instance = null);
    }

    public LocalizationDataManager? LocalizationDataManager;

    [NonSerialized] public List<bool> IsDataLoadedList = new();
    [NonSerialized] public int LanguageCount;
    #pragma warning disable IDE1006 // the name the game's other code knows
    [NonSerialized] public int CurrentLanugageIndex = -1;
    #pragma warning restore IDE1006

    /// <summary>Raised with the previous and the new language index (the previous is -1 at start-up).</summary>
    public readonly SafeEvent<int, int> OnLanguageChanged = new();

    [NonSerialized] public List<Dictionary<string, string>> Data = new();

    [NonSerialized] private bool _didInitialize;
    [NonSerialized] private int _loadedLanguageIndex = -1;
    [NonSerialized] private readonly HashSet<(int Language, string Key)> _reportedMissingKeys = new();

    /// <summary>The manager: the cached one, else the scene's, else a new one on its own object.</summary>
    public static LocalizationRuntimeManager Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            _instance = SceneManager.FindFirst<LocalizationRuntimeManager>();
            if (_instance.IsAlive()) return _instance!;
            _instance = new SceneObject(FORCED_OBJECT_NAME).AddComponent<LocalizationRuntimeManager>();
            return _instance;
        }
    }

    /// <summary>Whether a manager is cached, without looking for or making one.</summary>
    public static bool HasRawInstance => _instance.IsAlive();

    /// <summary>The index restored from the stored choice (-1 when none was).</summary>
    public int LoadedLanguageIndex => _loadedLanguageIndex;

    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = this;
        if (_instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        SceneManager.KeepAcrossLoads(SceneObject);
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void SetLanguage(string languageId)
    {
        if (LocalizationDataManager is null) return;
        SetLanguage(LocalizationDataManager.GetIndexForLanguageID(languageId));
    }

    /// <summary>Makes the language current (reading its texts on first use), stores its id and reports the change.</summary>
    public void SetLanguage(int index)
    {
        if (index == CurrentLanugageIndex || LocalizationDataManager is null || index < 0 || index >= LanguageCount) return;
        int previous = CurrentLanugageIndex;
        CurrentLanugageIndex = index;
        if (!IsDataLoadedList[index]) LoadEntireLanguageData(index);
        SaveLoadManager.Save(SaveLoadManager.LANGUAGE_KEY, LocalizationDataManager.LanguageDataList[index].LanguageID);
        OnLanguageChanged.Invoke(previous, index);
    }

    public void SetNextLanguage()
    {
        if (LanguageCount > 0) SetLanguage((CurrentLanugageIndex + 1) % LanguageCount);
    }

    public void SetPrevLanguage()
    {
        if (LanguageCount > 0) SetLanguage((LanguageCount + CurrentLanugageIndex - 1) % LanguageCount);
    }

    /// <summary>The current language's text for the key; the key itself (reported) when it has none.</summary>
    public string GetCurrentLanguageValueForKey(string key, object? source)
    {
        return TryGetValue(key, source, out string value) ? value : key;
    }

    /// <summary>
    /// The current language's text for the key with "{0}", "{1}", … replaced by the parameters; the key itself,
    /// unformatted and reported, when the key is missing or the text is no valid format.
    /// </summary>
    public string GetCurrentLanguageValueForKey(string key, object? source, params object?[] parameters)
    {
        if (!TryGetValue(key, source, out string value)) return key;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, value, parameters);
        }
        catch (FormatException)
        {
            Log.Error("Invalid format \"" + value + "\" for key \"" + key + "\" with " + parameters.Length + " parameters, returning key, click for source", source);
            return key;
        }
    }

    public Sprite? GetCurrentLanguageSpriteForKey(string spriteKey)
    {
        if (LocalizationDataManager is null || CurrentLanugageIndex < 0 || CurrentLanugageIndex >= LanguageCount)
        {
            Log.Error("Invalid current language index = " + CurrentLanugageIndex + " Data.Count = " + Data.Count);
            return LocalizationDataManager?.DefaultLocalizationSprite;
        }

        return LocalizationDataManager.GetSpriteForIndex(spriteKey, CurrentLanugageIndex);
    }

    /// <summary>The current language's font at the index (see <see cref="LocalizationDataManager.GetFontAsset"/>).</summary>
    public LanguageFontData GetCurrentLanguageFontAsset(int fontIndex)
    {
        if (LocalizationDataManager is null) return new LanguageFontData();
        if (CurrentLanugageIndex < 0 || CurrentLanugageIndex >= LanguageCount) return LocalizationDataManager.DefaultFontAsset;
        return LocalizationDataManager.GetFontAsset(CurrentLanugageIndex, fontIndex);
    }

    public LanguageFontData GetDefaultFontAsset() => LocalizationDataManager?.DefaultFontAsset ?? new LanguageFontData();

    public LanguageFontData GetNativeLanguageFontAssetForIndex(int index) =>
        LocalizationDataManager?.GetNativeFontAsset(index) ?? new LanguageFontData();

    public string GetNativeLanguageNameForIndex(int index) =>
        LocalizationDataManager?.GetLanguageDataForIndex(index).NativeLanguageName ?? string.Empty;

    public string GetCurrentLanguageID() =>
        LocalizationDataManager is not null && CurrentLanugageIndex >= 0 && CurrentLanugageIndex < LanguageCount
            ? LocalizationDataManager.LanguageDataList[CurrentLanugageIndex].LanguageID
            : string.Empty;

    private void Initialize()
    {
        if (_didInitialize) return;
        _didInitialize = true;
        if (LocalizationDataManager is null) return;
        var data = LocalizationDataManager;
        data.Initialize();
        LanguageCount = data.LanguageCount;
        for (int i = 0; i < LanguageCount; i++)
        {
            IsDataLoadedList.Add(false);
            Data.Add(new Dictionary<string, string>(StringComparer.Ordinal));
        }

        if (LanguageCount == 0) return;
        SetLanguage(data.LanguageDetectionMode switch
        {
            LanguageDetectionMode.ChosenAndSave => RestoredLanguageIndex(data),
            LanguageDetectionMode.SystemLanguage => data.GetLanguageIndexBySystemLanguage(),
            _ => data.GetLanguageIndexByLanguageID(),
        });
    }

    // The stored choice; language 0 when nothing is stored or the stored id names no language.
    private int RestoredLanguageIndex(LocalizationDataManager data)
    {
        if (!SaveLoadManager.Load(SaveLoadManager.LANGUAGE_KEY, out string id)) return 0;
        if (!data.HasLanguageID(id))
        {
            CheckedPreferences.ReportIgnored(SaveLoadManager.LANGUAGE_KEY, "the text \"" + id + "\"", "the id of a language", "language 0", this);
            _loadedLanguageIndex = 0;
            return 0;
        }

        int index = data.GetIndexForLanguageID(id);
        Log.Info("Localization: Loaded language id \"" + id + "\"");
        if (index < 0 || index >= LanguageCount)
        {
            Log.Error("Loaded invalid language index = " + index + ", resetting to 0", this);
            index = 0;
        }

        _loadedLanguageIndex = index;
        return index;
    }

    private void LoadEntireLanguageData(int index)
    {
        if (IsDataLoadedList[index])
        {
            Log.Error("Language at index " + index + " already loaded, returning");
            return;
        }

        var keysOfEmptyFiles = new HashSet<string>(StringComparer.Ordinal);
        Data[index] = LocalizationDataManager!.LoadLanguage(index, keysOfEmptyFiles);
        foreach (string key in keysOfEmptyFiles) _reportedMissingKeys.Add((index, key));
        IsDataLoadedList[index] = true;
    }

    private bool TryGetValue(string key, object? source, out string value)
    {
        value = key;
        int index = CurrentLanugageIndex;
        if (index < 0 || index >= LanguageCount)
        {
            Log.Error("Invalid current language index = " + index + " Data.Count = " + Data.Count + ", returning key, click for source", source);
            return false;
        }

        if (!IsDataLoadedList[index])
        {
            Log.Error("Language at current index " + index + " is not loaded, returning key, click for source", source);
            return false;
        }

        if (Data[index].TryGetValue(key, out string? found))
        {
            value = found;
            return true;
        }

        // A language without any text, and an empty file of one, were reported when the files were read: their keys are
        // not reported again one by one.
        if (Data[index].Count > 0 && _reportedMissingKeys.Add((index, key)))
        {
            Log.Error("Value not found for language index " + index + " and key \"" + key + "\", returning key, click for source", source);
        }

        return false;
    }
}
