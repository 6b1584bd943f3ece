using System.Globalization;

namespace Quorvant.Engine.Platform;

/// <summary>
/// What the device says about its user: the locale id ("de_DE", "pt-BR") and the system language. On the desktop the
/// locale comes from the <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c> environment variables, in that order, and
/// otherwise from the process's user-interface culture; "C", "POSIX" and the invariant culture read as "en". Tests
/// (and a host option) set <see cref="LocaleIdOverride"/>; the engine reset clears it.
/// </summary>
public static class DeviceInfo
{
    private static readonly string[] LOCALE_VARIABLES = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private static readonly Dictionary<string, SystemLanguage> LANGUAGES_BY_CODE = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["de"] = SystemLanguage.German, ["es"] = SystemLanguage.Spanish,
        ["ru"] = SystemLanguage.Russian, ["fr"] = SystemLanguage.French, ["it"] = SystemLanguage.Italian,
        ["pt"] = SystemLanguage.Portuguese, ["pl"] = SystemLanguage.Polish, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["nl"] = SystemLanguage.Dutch, ["ja"] = SystemLanguage.Japanese,
        ["zh"] = SystemLanguage.Chinese, ["ko"] = SystemLanguage.Korean,
    };

    static DeviceInfo()
    {
        EngineLoop.AddResetter(static () => LocaleIdOverride = null);
    }

    /// <summary>When set, the locale id the device reports instead of its own.</summary>
    public static string? LocaleIdOverride { get; set; }

    /// <summary>The device's locale id without encoding or modifier ("de_DE.UTF-8@euro" reads "de_DE").</summary>
    public static string LocaleId => LocaleIdOverride ?? ReadLocaleId(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>The system language of <see cref="LocaleId"/>; <see cref="SystemLanguage.Unknown"/> for a language not listed.</summary>
    public static SystemLanguage SystemLanguage => LanguageOf(LocaleId);

    /// <summary>The language a locale id names by its leading language code.</summary>
    public static SystemLanguage LanguageOf(string localeId)
    {
        ArgumentNullException.ThrowIfNull(localeId);
        int end = localeId.IndexOfAny(new[] { '_', '-' });
        string code = end < 0 ? localeId : localeId[..end];
        return LANGUAGES_BY_CODE.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>The locale id from the environment (first set variable that names a locale), else from the culture.</summary>
    public static string ReadLocaleId(Func<string, string?> environment, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(culture);
        foreach (string variable in LOCALE_VARIABLES)
        {
            string? value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            int cut = value.IndexOfAny(new[] { '.', '@' });
            string locale = (cut < 0 ? value : value[..cut]).Trim();
            if (locale.Length == 0) continue;
            return IsNeutralLocale(locale) ? "en" : locale;
        }

        return culture.Name.Length == 0 ? "en" : culture.Name;
    }

    private static bool IsNeutralLocale(string locale) =>
        string.Equals(locale, "C", StringComparison.Ordinal) || string.Equals(locale, "POSIX", StringComparison.Ordinal);
}
