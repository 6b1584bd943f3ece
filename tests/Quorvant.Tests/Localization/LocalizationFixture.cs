using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Tests.Localization;

/// <summary>
/// Three languages ("en", "de", "ru", in that order) whose texts are registered text assets under "Loc/", and a scene
/// holding the language manager (made by <see cref="Load"/>).
/// </summary>
internal sealed class LocalizationFixture
{
    public LocalizationFixture(EngineHarness harness, LanguageDetectionMode mode = LanguageDetectionMode.ChosenAndSave)
    {
        Harness = harness;
        Data = new LocalizationDataManager { Name = "Languages", LanguageDetectionMode = mode, ResourcesFolderPrefix = "Loc/" };
        Data.LanguageDataList.Add(Language("en", "English", "en"));
        Data.LanguageDataList.Add(Language("de", "Deutsch", "de"));
        Data.LanguageDataList.Add(Language("ru", "Русский", "ru"));
        Resources.Register("Loc/en/texts", new TextAsset("hello;;Hello\ngreet;;Hi, {0}!\nbroken;;Oops {\nsword;;Sword\nshield;;Shield"));
        Resources.Register("Loc/de/texts", new TextAsset("hello;;Hallo\ngreet;;Hallo, {0}!\nsword;;Schwert\nshield;;Schild"));
        Resources.Register("Loc/ru/texts", new TextAsset("hello;;Привет\ngreet;;Привет, {0}!"));
    }

    public EngineHarness Harness { get; }

    public LocalizationDataManager Data { get; }

    public LocalizationRuntimeManager Manager => LocalizationRuntimeManager.Instance;

    /// <summary>Loads a scene with the manager and whatever <paramref name="build"/> adds, then runs one frame.</summary>
    public LocalizationFixture Load(Action? build = null)
    {
        Harness.LoadScene(_ =>
        {
            new SceneObject("Localization").AddComponent<LocalizationRuntimeManager>().LocalizationDataManager = Data;
            build?.Invoke();
        });
        Harness.Step();
        return this;
    }

    public static LocalizationDataManager.LanguageData Language(string id, string nativeName, params string[] localeIds)
    {
        var language = new LocalizationDataManager.LanguageData { LanguageID = id, RootFolderLocation = id, NativeLanguageName = nativeName };
        language.LanguageIDsList.AddRange(localeIds);
        return language;
    }
}
