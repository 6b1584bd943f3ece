using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>
/// The game's languages (English, German, Spanish, Russian, French; texts under
/// assets/Resources/Localization_Quorvant/) and the scene object of their manager. A stored choice is restored; a
/// first start, with none stored, takes the device's locale. The environment variable QUORVANT_LANGUAGE (a language id such as "ru") picks the
/// language for a run, as for screenshots.
/// </summary>
public static class LocalizationParts
{
    public const string LANGUAGE_VARIABLE = "QUORVANT_LANGUAGE";
    public const string RESOURCES_FOLDER = "Localization_Quorvant/";

    private static readonly Color HEADING_INK = new(0.12f, 0.16f, 0.24f);
    private static readonly Color HEADING_BAND = new(1f, 1f, 1f, 0.45f);

    private const string SANS = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string SANS_BOLD = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Extended Latin, for English, German, Spanish and French.</summary>
    public static readonly FontAsset LatinFont = new("DejaVu Sans Latin", SANS, SANS_BOLD, CodepointRange.Ascii, CodepointRange.ExtendedLatin, CodepointRange.Punctuation, CodepointRange.Arrows);

    /// <summary>Cyrillic with Latin, for Russian.</summary>
    public static readonly FontAsset CyrillicFont =
        new("DejaVu Sans Cyrillic", SANS, SANS_BOLD, CodepointRange.Ascii, CodepointRange.ExtendedLatin, CodepointRange.Punctuation, CodepointRange.Arrows, CodepointRange.Cyrillic);

    /// <summary>The scene object of the language manager (the first scene's stays for the run).</summary>
    public static LocalizationRuntimeManager Manager()
    {
        var manager = new SceneObject("LocalizationRuntimeManager").AddComponent<LocalizationRuntimeManager>();
        manager.LocalizationDataManager = Languages();
        return manager;
    }

    /// <summary>
    /// Shows <paramref name="label"/>'s text in the current language: its English text is the key (menus.txt in each
    /// language folder holds the translations).
    /// </summary>
    public static T Localize<T>(T label) where T : TextGraphic
    {
        var assign = label.SceneObject.AddComponent<LocalizationUITextAssign>();
        assign.ContentKey = label.Text;
        return label;
    }

    /// <summary>
    /// A scene's title and a one-line hint under it along the top of the screen, in the current language, in dark ink
    /// on a pale band.
    /// </summary>
    public static void Heading(string title, string hint)
    {
        var canvas = new SceneObject("Heading").AddComponent<Canvas>();
        // A pale band keeps the ink readable over whatever the scene shows up there.
        InterfaceParts.Image(canvas.SceneObject, "Band", new Vector2(0f, 422f), new Vector2(540f, 116f), HEADING_BAND).RaycastTarget = false;
        Localize(InterfaceParts.Title(canvas.SceneObject, title, new Vector2(0f, 440f), 40f, HEADING_INK));
        Localize(InterfaceParts.OnOneLine(InterfaceParts.Label(canvas.SceneObject, hint, new Vector2(0f, 400f), new Vector2(520f, 30f), 18f, HEADING_INK with { A = 0.85f })));
    }

    /// <summary>Shows the text of the button's label in the current language (see <see cref="Localize{T}"/>).</summary>
    public static Button Localize(Button button)
    {
        var label = button.GetComponentInChildren<TextGraphic>(true);
        if (label is not null) Localize(label);
        return button;
    }

    /// <summary>
    /// The language list with the run's choice from <see cref="LANGUAGE_VARIABLE"/> applied. Built after the scene's
    /// preferences are open: the detection mode restores the stored choice when there is one, else reads the locale.
    /// </summary>
    public static LocalizationDataManager Languages()
    {
        var data = new LocalizationDataManager
        {
            Name = "QuorvantLanguages",
            LanguageDetectionMode = Preferences.HasKey(SaveLoadManager.LANGUAGE_KEY) ? LanguageDetectionMode.ChosenAndSave : LanguageDetectionMode.LanguageID,
            ResourcesFolderPrefix = RESOURCES_FOLDER,
            DefaultFontAsset = new LanguageFontData { FontAsset = LatinFont },
        };
        data.LanguageDataList.Add(Language("en", "English", "English", SystemLanguage.English, LatinFont));
        data.LanguageDataList.Add(Language("de", "German", "Deutsch", SystemLanguage.German, LatinFont));
        data.LanguageDataList.Add(Language("es", "Spanish", "Español", SystemLanguage.Spanish, LatinFont));
        data.LanguageDataList.Add(Language("ru", "Russian", "Русский", SystemLanguage.Russian, CyrillicFont));
        data.LanguageDataList.Add(Language("fr", "French", "Français", SystemLanguage.French, LatinFont));

        int forced = EnvironmentSettings.Choice(LANGUAGE_VARIABLE, data.LanguageDataList.ConvertAll(language => language.LanguageID), "language");
        if (forced >= 0)
        {
            data.LanguageDetectionMode = LanguageDetectionMode.LanguageID;
            DeviceInfo.LocaleIdOverride = data.LanguageDataList[forced].LanguageID;
        }

        return data;
    }

    private static LocalizationDataManager.LanguageData Language(string id, string folder, string nativeName, SystemLanguage system, FontAsset font)
    {
        var language = new LocalizationDataManager.LanguageData
        {
            LanguageID = id,
            RootFolderLocation = folder,
            NativeLanguageName = nativeName,
            SystemLanguage = system,
        };
        language.LanguageIDsList.Add(id);
        language.FontDataAssetList.Add(new LanguageFontData { FontAsset = font });
        return language;
    }
}
