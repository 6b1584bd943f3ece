/*
 * Runs the language manager inside a simulated engine and checks which language it starts in, how
 * it stores and switches languages, and how text lookups answer. Tests that load the fixture set
 * the device locale or the stored preference first, because the starting language is settled by
 * the end of that load. The preference under LANGUAGE_KEY links a choice to a later start. Indexes
 * follow the fixture's order: 0 is en, 1 is de, 2 is ru.
 */
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Tests.Localization;

public class LocalizationRuntimeManagerTests
{
    /// <summary>
    /// PT-br against p and pt gives 0: case is ignored and the first match in list order wins, even
    /// where a later id matches more of the locale.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", new[] { "en", "pt" }, 1)]
    [InlineData("PT-br", new[] { "p", "pt" }, 0)]
    [InlineData("de_AT", new[] { "en", "de_at" }, 1)]
    [InlineData("ja_JP", new[] { "en", "de" }, 1)]
    [InlineData("ja_JP", new[] { "en", "-" }, 1)]
    public void TheDeviceLocale_PicksTheFirstLanguageWhoseIdItBeginsWith(string device, string[] ids, int expected)
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = device;
        // This index is the answer when no id matches: ja_JP begins with neither en nor de, so 1
        // comes back.
        var data = new LocalizationDataManager { DefaultLanguageIndex = 1 };
        data.LanguageDataList.Add(LocalizationFixture.Language("a", "A", ids[0]));
        data.LanguageDataList.Add(LocalizationFixture.Language("b", "B", ids[1]));

        Assert.Equal(expected, data.GetLanguageIndexByLanguageID());
    }

    [Fact]
    public void AFirstStart_RestoringTheChoice_ReportsNoneStored_AndStartsInLanguage0_ThenAChoiceSurvivesARestart()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "de_DE";
        var fixture = new LocalizationFixture(harness).Load();
        // The fixture's default mode restores a saved choice. With nothing stored it logs an error
        // and takes index 0, although the device locale is German.
        Assert.Equal(0, fixture.Manager.CurrentLanugageIndex);
        Assert.Equal(new[] { "SaveLoadManager - no value for key \"language\"" }, harness.LogSink.Errors);

        fixture.Manager.SetLanguage(2);
        Assert.Equal("ru", Preferences.GetString(SaveLoadManager.LANGUAGE_KEY));

        // A restart: a new run with the same store.
        var store = Preferences.Store;
        // The old store is taken before the new harness exists and put back before Load, so the
        // manager finds the earlier choice when it starts.
        using var restarted = new EngineHarness();
        Preferences.Store = store;
        var again = new LocalizationFixture(restarted).Load();
        Assert.Equal(2, again.Manager.CurrentLanugageIndex);
        Assert.Equal(2, again.Manager.LoadedLanguageIndex);
        Assert.Equal("Привет", again.Manager.GetCurrentLanguageValueForKey("hello", null));
    }

    [Fact]
    public void AFirstStart_ByTheLocale_TakesTheDeviceLanguage_WithoutAnError()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "de_DE";
        var fixture = new LocalizationFixture(harness, LanguageDetectionMode.LanguageID).Load();
        Assert.Equal(1, fixture.Manager.CurrentLanugageIndex);
        Assert.Empty(harness.LogSink.Errors);
        // The language found by locale is stored too, without any call to SetLanguage.
        Assert.Equal("de", Preferences.GetString(SaveLoadManager.LANGUAGE_KEY));
    }

    [Theory]
    [InlineData("xx", "the text \"xx\"")]
    [InlineData(7, "the whole number 7")]
    public void AStoredLanguageThatIsNoLanguageId_IsReportedOnce_AndLanguage0IsUsed(object stored, string held)
    {
        using var harness = new EngineHarness();
        // The row's runtime type picks the kind of preference: xx is stored as a text, 7 as a
        // whole number, so the second row meets a value of the wrong type.
        if (stored is string id) Preferences.SetString(SaveLoadManager.LANGUAGE_KEY, id);
        else Preferences.SetInt(SaveLoadManager.LANGUAGE_KEY, (int)stored);
        var fixture = new LocalizationFixture(harness).Load();

        Assert.Equal(0, fixture.Manager.CurrentLanugageIndex);
        Assert.Empty(harness.LogSink.Errors);
        Assert.DoesNotContain(harness.LogSink.Entries, entry => entry.Message.StartsWith("Localization: Loaded language id", StringComparison.Ordinal));
        // An unknown id is reported with the language used instead, while a value of the wrong
        // type is only said to be ignored.
        string expected = stored is string ? "the id of a language; it is ignored and language 0 is used" : "a text; it is ignored";
        Assert.Contains("Preferences - \"language\" holds " + held + ", not " + expected, harness.LogSink.Warnings);
        // The start replaces the unusable value with en, so the next start reads a valid id.
        Assert.Equal("en", Preferences.GetString(SaveLoadManager.LANGUAGE_KEY));
    }

    [Fact]
    public void SetLanguage_ToTheCurrentOne_DoesNothing_AndNextAndPreviousWrapAround()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en_US";
        var manager = new LocalizationFixture(harness).Load().Manager;
        var changes = new List<(int, int)>();
        manager.OnLanguageChanged.AddListener((from, to) => changes.Add((from, to)));
        // Whatever the load stored is removed here, so the key's absence after SetLanguage(0)
        // proves that choosing the current language writes nothing.
        Preferences.DeleteKey(SaveLoadManager.LANGUAGE_KEY);

        manager.SetLanguage(0);
        Assert.Empty(changes);
        Assert.False(Preferences.HasKey(SaveLoadManager.LANGUAGE_KEY));

        // With three languages, previous from 0 wraps to 2, next from 2 wraps to 0, and the id de
        // then resolves to index 1.
        manager.SetPrevLanguage();
        manager.SetNextLanguage();
        manager.SetLanguage("de");
        Assert.Equal(new[] { (0, 2), (2, 0), (0, 1) }, changes);
    }

    [Fact]
    public void AManagerWithoutLanguages_AnswersWithItsFallbacks()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ => { });
        // The scene is empty, so reading Instance has to make a manager, on an object named
        // FORCED_OBJECT_NAME.
        var manager = LocalizationRuntimeManager.Instance;

        manager.SetNextLanguage();
        manager.SetPrevLanguage();

        Assert.Equal(LocalizationRuntimeManager.FORCED_OBJECT_NAME, manager.SceneObject.Name);
        Assert.Equal(0, manager.LanguageCount);
        Assert.Equal("hello", manager.GetCurrentLanguageValueForKey("hello", null));
        // Only the lookup logs an error. Both switching calls return quietly on an empty list, and
        // the current index is -1 when the lookup runs.
        Assert.Equal("Invalid current language index = -1 Data.Count = 0, returning key, click for source", Assert.Single(harness.LogSink.Errors));
    }

    [Fact]
    public void Lookups_FormatTheirText_AndFallBackToTheKey_ReportingAMissingKeyOnce()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en";
        var manager = new LocalizationFixture(harness).Load().Manager;
        // Drops what the load logged, such as the report of no stored choice, so the error indexes
        // below count from the lookups alone.
        harness.LogSink.Clear();

        Assert.Equal("Hi, Ann!", manager.GetCurrentLanguageValueForKey("greet", null, "Ann"));
        Assert.Equal("broken", manager.GetCurrentLanguageValueForKey("broken", null, "x"));
        // Without arguments no formatting takes place, so the placeholder stays in the text.
        Assert.Equal("Hi, {0}!", manager.GetCurrentLanguageValueForKey("greet", null));
        Assert.Equal("missing", manager.GetCurrentLanguageValueForKey("missing", null, "x"));
        Assert.Equal("missing", manager.GetCurrentLanguageValueForKey("missing", null));

        // Five lookups give two errors: one for the broken format and one for the missing key,
        // though that key was asked for twice.
        Assert.Equal(2, harness.LogSink.Errors.Count);
        Assert.StartsWith("Invalid format \"Oops {\" for key \"broken\"", harness.LogSink.Errors[0]);
        Assert.Equal("Value not found for language index 0 and key \"missing\", returning key, click for source", harness.LogSink.Errors[1]);
    }

    [Fact]
    public void ASecondManager_DestroysItself_AndOnlyCurrentLanguagesAreRead()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en";
        var fixture = new LocalizationFixture(harness).Load();
        var first = fixture.Manager;
        var second = new SceneObject("Second").AddComponent<LocalizationRuntimeManager>();
        harness.Step();

        Assert.False(second.IsAlive());
        Assert.Same(first, LocalizationRuntimeManager.Instance);
        // Only index 0, the current language, is marked as loaded.
        Assert.Equal(new[] { true, false, false }, first.IsDataLoadedList);
    }
}
