/*
 * Checks the components that put localized texts, fonts and sprites onto the UI parts of their own
 * scene object. Each test creates its assigner inside the callback given to
 * LocalizationFixture.Load, and most then change the language through the manager or the
 * assigner's own state. In the fixture's language list, index 0 is English, 1 German and 2
 * Russian. Changes are expected as soon as the call returns, since no test steps the harness
 * itself.
 */
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Tests.Localization;

public class LocalizationAssignerTests
{
    /// <summary>
    /// Adds the label before the assigner, so that the assigner finds it on the same object.
    /// </summary>
    private static T Labelled<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RichTextLabel>();
        return obj.AddComponent<T>();
    }

    [Fact]
    public void ATextAssigner_FollowsTheLanguage_AndADisabledOneCatchesUpOnEnable()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en";
        LocalizationUITextAssign assign = null!;
        var fixture = new LocalizationFixture(harness).Load(() =>
        {
            assign = Labelled<LocalizationUITextAssign>("Hello");
            // Set within the load callback, so the key is in place before the first text is
            // assigned.
            assign.ContentKey = "hello";
        });
        var label = assign.RichText!;
        Assert.False(assign.UseBasicText);
        Assert.Equal("Hello", label.Text);

        fixture.Manager.SetLanguage(1);
        Assert.Equal("Hallo", label.Text);

        // While disabled, the assigner ignores three language changes and keeps the German text.
        // Enabling it applies just the language that is current by then, Russian.
        assign.Enabled = false;
        fixture.Manager.SetLanguage(2);
        fixture.Manager.SetLanguage(0);
        fixture.Manager.SetLanguage(2);
        Assert.Equal("Hallo", label.Text);
        assign.Enabled = true;
        Assert.Equal("Привет", label.Text);

        // The language has not changed since the last assignment, so switching off and on must
        // leave the text alone. The foreign text would be overwritten if enabling assigned it
        // again regardless.
        label.Text = "touched";
        assign.Enabled = false;
        assign.Enabled = true;
        Assert.Equal("touched", label.Text);
    }

    [Fact]
    public void SetupKeyAndLocalize_KeepsEarlierParameters_AndLocalisesThemOnRequest()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en";
        LocalizationUITextAssign assign = null!;
        new LocalizationFixture(harness).Load(() => assign = Labelled<LocalizationUITextAssign>("Greet"));

        // Without localizeParameters the first parameter goes into the text as it stands, giving
        // "sword" in lower case.
        assign.SetupKeyAndLocalize("greet", new[] { "sword", "shield" });
        Assert.Equal("Hi, sword!", assign.RichText!.Text);
        // Passing null keeps the earlier parameters. "sword" is now treated as a key itself and
        // becomes "Sword".
        assign.SetupKeyAndLocalize("greet", null, localizeParameters: true);
        Assert.Equal("Hi, Sword!", assign.RichText.Text);
        // A parameter with no entry of its own falls back to the key, so the text stays readable.
        assign.SetupKeyAndLocalize("greet", new[] { "nokey" }, localizeParameters: true);
        Assert.Equal("Hi, nokey!", assign.RichText.Text);
    }

    [Fact]
    public void AMultipleKeyAssigner_JoinsKeysAndRawPieces()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "de";
        LocalizationUITextAssignMultipleKey assign = null!;
        new LocalizationFixture(harness, LanguageDetectionMode.LanguageID).Load(() =>
        {
            assign = Labelled<LocalizationUITextAssignMultipleKey>("Pair");
            assign.Pieces.Add(new LocalizationUITextAssignMultipleKey.LocalizationPiece { KeyOrRawValue = "sword", IsKey = true });
            // IsKey is left at false, so the piece is copied as it is, spaces included, between
            // the two translated words.
            assign.Pieces.Add(new LocalizationUITextAssignMultipleKey.LocalizationPiece { KeyOrRawValue = " - " });
            assign.Pieces.Add(new LocalizationUITextAssignMultipleKey.LocalizationPiece { KeyOrRawValue = "shield", IsKey = true });
        });

        Assert.Equal("Schwert - Schild", assign.Text!.Text);
    }

    [Fact]
    public void Fonts_FollowTheLanguage_AndAreSetOnlyWhenTheyChange()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en";
        var latin = new FontAsset("Latin", "", "", CodepointRange.Ascii);
        var cyrillic = new FontAsset("Cyrillic", "", "", CodepointRange.Ascii, CodepointRange.Cyrillic);
        var glow = new Material { Name = "Glow" };
        LocalizationUIFontOnlyAssign fontOnly = null!;
        var fixture = new LocalizationFixture(harness);
        foreach (var language in fixture.Data.LanguageDataList)
        {
            // English and German share one font and Russian gets another, so a change from index 0
            // to 1 keeps the font and a change to 2 does not. The list must be filled before Load
            // for the first assignment to see it.
            language.FontDataAssetList.Add(new LanguageFontData { FontAsset = language.LanguageID == "ru" ? cyrillic : latin, Material = glow });
        }

        fixture.Load(() => fontOnly = Labelled<LocalizationUIFontOnlyAssign>("Font"));
        var label = fontOnly.Text!;
        Assert.Same(latin, label.Font);
        Assert.Same(glow, label.Material);

        // Clearing the material serves as a probe. Going to German keeps the same font, so nothing
        // is assigned and the material stays null; going to Russian changes the font and brings
        // the material back with it.
        label.Material = null;
        fixture.Manager.SetLanguage(1);
        Assert.Null(label.Material);
        fixture.Manager.SetLanguage(2);
        Assert.Same(cyrillic, label.Font);
        Assert.Same(glow, label.Material);
    }

    [Fact]
    public void ASpriteAssigner_ShowsTheLanguagesSprite()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en";
        var english = SpriteOf("flag-en");
        var german = SpriteOf("flag-de");
        LocalizationSpriteUIImageAssign assign = null!;
        var fixture = new LocalizationFixture(harness);
        var sprites = new LocalizationSpriteData { Name = "Flag", Key = "flag" };
        sprites.LanguageSpriteDataList.Add(new LocalizationSpriteData.LanguageSpriteData { LanguageID = "en", Sprite = english });
        // Russian gets no sprite on purpose, to reach the fallback below.
        sprites.LanguageSpriteDataList.Add(new LocalizationSpriteData.LanguageSpriteData { LanguageID = "de", Sprite = german });
        fixture.Data.LanguageSpriteData.Add(sprites);
        fixture.Load(() =>
        {
            var obj = new SceneObject("Flag");
            obj.AddComponent<Image>();
            assign = obj.AddComponent<LocalizationSpriteUIImageAssign>();
            assign.ContentKey = "flag";
        });

        Assert.Same(english, assign.Image!.Sprite);
        fixture.Manager.SetLanguage(1);
        Assert.Same(german, assign.Image.Sprite);
        // With no Russian sprite, the image goes back to the English one instead of keeping the
        // German one, and the gap is logged.
        fixture.Manager.SetLanguage(2);
        Assert.Same(english, assign.Image.Sprite);
        Assert.Contains("No sprite found for language \"ru\" in asset Flag", harness.LogSink.Errors);
    }

    [Fact]
    public void DestroyingAssigners_AfterTheManagerIsGone_MakesNoNewManager()
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = "en";
        LocalizationUITextAssign assign = null!;
        var fixture = new LocalizationFixture(harness).Load(() => assign = Labelled<LocalizationUITextAssign>("Hello"));
        // The manager goes first, so the assigner's own teardown runs without one. If that
        // teardown asked for the manager in a way that creates it on demand, a new one would
        // appear in the scene.
        SceneObject.DestroyImmediate(fixture.Manager.SceneObject);

        SceneObject.DestroyImmediate(assign.SceneObject);

        Assert.False(LocalizationRuntimeManager.HasRawInstance);
        Assert.Null(SceneManager.FindFirst<LocalizationRuntimeManager>());
    }

    /// <summary>
    /// Makes a new texture and sprite on each call, so the reference comparisons can tell the flags
    /// apart.
    /// </summary>
    private static Sprite SpriteOf(string name) => Sprite.Create(new Texture2D(2, 2) { Name = name });
}
