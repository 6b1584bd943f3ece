/*
 * Runs the interface gallery as a player would meet it: a start under a given device locale,
 * clicks on its buttons, and a restart. The locale override is set after the harness is created
 * and before the scene is loaded, because the first language is chosen from it. Results are read
 * from label texts found by object name, from the localization manager, from Preferences and from
 * the harness's log.
 */
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Tests.Localization;

public class InterfaceSceneTests
{
    private static string TextOf(string objectName) => SceneManager.FindObject(objectName)!.GetComponent<RichTextLabel>()!.Text;

    [Fact]
    public void TheLanguageButton_SwitchesLabelsFontsAndTheFlag_AndTheChoiceIsStored()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en_GB";
        harness.LoadScene(InterfaceScene.Build, InterfaceScene.NAME);
        harness.Step(3);
        Assert.Equal("Interface gallery", TextOf("title"));
        // The same Image is kept across the clicks, so comparing its sprite by reference before
        // and after shows that the picture was exchanged.
        var flag = SceneManager.FindObject("Flag")!.GetComponent<Image>()!;
        var englishFlag = flag.Sprite;

        // Each click moves on by one language, and three of them lead from English to Russian.
        for (int i = 0; i < 3; i++) ScenePlayer.Click(harness, "language_nextButton");

        Assert.Equal("Галерея интерфейса", TextOf("title"));
        Assert.Equal("Русский", TextOf("NativeName"));
        Assert.Equal("DejaVu Sans Cyrillic", SceneManager.FindObject("title")!.GetComponent<RichTextLabel>()!.Font!.Name);
        Assert.NotSame(englishFlag, flag.Sprite);
        Assert.Equal("ru", Preferences.GetString(SaveLoadManager.LANGUAGE_KEY));
        Assert.Empty(harness.LogSink.Errors);
    }

    [Fact]
    public void TheSettingsButton_OpensTheSoundAndHapticsButtons_WhichFollowTheLanguage()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "de";
        harness.LoadScene(InterfaceScene.Build, InterfaceScene.NAME);
        harness.Step(3);

        ScenePlayer.Click(harness, "settingsButton");
        ScenePlayer.Click(harness, "sound_onButton");

        Assert.Equal("Ton AUS", TextOf("sound_on"));
        // The language is changed after the sound button has already switched to its off text, so
        // the new text must be the Spanish off text. No step is run in between: the label has to
        // change within the SetLanguage call.
        LocalizationRuntimeManager.Instance.SetLanguage("es");
        Assert.Equal("Sonido NO", TextOf("sound_on"));
    }

    [Fact]
    public void AFirstStart_TakesTheDeviceLanguage_AndALaterStartTheStoredChoice_WithoutAnError()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "de";
        harness.LoadScene(InterfaceScene.Build, InterfaceScene.NAME);
        harness.Step(3);
        Assert.Equal("de", LocalizationRuntimeManager.Instance.GetCurrentLanguageID());
        LocalizationRuntimeManager.Instance.SetLanguage("ru");

        // Carries the first run's preferences into the second harness, which stands for a restart
        // of the game. It is assigned after the new harness is constructed and before the scene
        // loads, so the stored choice is there when the language is picked.
        var store = Preferences.Store;
        using var restarted = new EngineHarness();
        Preferences.Store = store;
        // The device still says German, so Russian after the restart can come from the stored
        // choice alone.
        DeviceInfo.LocaleIdOverride = "de";
        restarted.LoadScene(InterfaceScene.Build, InterfaceScene.NAME);
        restarted.Step(3);

        Assert.Equal("ru", LocalizationRuntimeManager.Instance.GetCurrentLanguageID());
        Assert.Equal("Галерея интерфейса", TextOf("title"));
        Assert.Empty(harness.LogSink.Errors);
        Assert.Empty(restarted.LogSink.Errors);
    }

    [Fact]
    public void AMissingCountryTable_IsReported()
    {
        using var harness = new EngineHarness();
        // Created before the scene loads and left empty, so the country table cannot be found
        // under its root.
        using var assets = new TemporaryAssetsFolder();
        harness.LoadScene(InterfaceScene.Build, InterfaceScene.NAME);
        harness.Step();

        // Exactly one warning must equal this text; other warnings would not fail the check.
        Assert.Single(harness.LogSink.Warnings, "Country table \"" + InterfaceScene.COUNTRY_TABLE + "\" not found under \"" + assets.Root + "\"; the player rows show no names.");
    }
}
