/*
 * Checks how DeviceInfo finds the locale and the system language. ReadLocaleId gets its variables
 * through a lookup function and the culture as an argument, so its cases don't depend on the
 * machine that runs them. The override is shared static state, which is why its test ends with an
 * engine reset.
 */
using System.Globalization;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Platform;

public class DeviceInfoTests
{
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "fr-FR", "de_DE")]
    [InlineData("ru_RU.UTF-8@cyrillic", null, "de_DE", "fr-FR", "ru_RU")]
    [InlineData(null, "es_ES", "de_DE", "fr-FR", "es_ES")]
    [InlineData(null, null, "C.UTF-8", "fr-FR", "en")]
    [InlineData("", " ", null, "fr-FR", "fr-FR")]
    [InlineData(null, null, null, "", "en")]
    public void TheLocale_ComesFromTheEnvironmentFirst_ThenFromTheCulture(string? all, string? messages, string? lang, string culture, string expected)
    {
        // LC_ALL wins over LC_MESSAGES, and that over LANG; blank values count as unset. Encoding
        // and modifier are cut off, so "ru_RU.UTF-8@cyrillic" gives "ru_RU". "C" gives "en"
        // without asking the culture, as does the invariant culture named by "". Reading any other
        // variable would throw here.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        string locale = DeviceInfo.ReadLocaleId(name => environment[name], CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, locale);
    }

    [Theory]
    [InlineData("de_DE", SystemLanguage.German)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("PT-br", SystemLanguage.Portuguese)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void TheSystemLanguage_IsTheLocalesLanguageCode(string locale, SystemLanguage expected)
    {
        // The part before the separator decides, whatever its case and whether "-" or "_" follows:
        // "PT-br" is Portuguese.
        Assert.Equal(expected, DeviceInfo.LanguageOf(locale));
    }

    [Fact]
    public void AnOverride_StandsUntilTheEngineResets_AndTestsStartInEnglish()
    {
        using (new EngineHarness())
        {
            Assert.Equal(SystemLanguage.English, DeviceInfo.SystemLanguage);
            DeviceInfo.LocaleIdOverride = "es_MX";
            Assert.Equal(SystemLanguage.Spanish, DeviceInfo.SystemLanguage);
        }

        EngineLoop.Reset();
        Assert.Null(DeviceInfo.LocaleIdOverride);
    }
}
