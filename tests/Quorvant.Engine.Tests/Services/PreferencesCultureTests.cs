/*
 * Runs the file-backed preferences with German as the current culture, once writing and reading
 * back and once reading a prepared file. The constructor switches the culture and creates a
 * temporary folder; Dispose restores the culture, resets Preferences and deletes the folder.
 */
using System.Globalization;

namespace Quorvant.Engine.Tests.Services;

/// <summary>German formats decimals with a comma; stored files must not depend on the player's culture.</summary>
public sealed class PreferencesCultureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorvant-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesCultureTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        Directory.CreateDirectory(_folder);
        Preferences.Reset();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
        Preferences.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void FileStore_RoundTripsFloats_UnderGermanCulture()
    {
        string path = Path.Combine(_folder, "preferences.json");
        Preferences.Store = new FilePreferenceStore(path);
        Preferences.SetFloat("volume", 1.5f);
        // German uses the dot to group digits, so a culture-dependent parse would drop it and read
        // -12345677.
        Preferences.SetFloat("offset", -1234.5677f);
        Preferences.SetFloat("nan", float.NaN);
        Preferences.Save();

        string text = File.ReadAllText(path);
        // The raw text is checked as well, because a writer and a reader that both used commas
        // would still agree with each other.
        Assert.Contains("1.5", text);
        Assert.DoesNotContain("1,5", text);

        Preferences.Store = new FilePreferenceStore(path);
        Assert.Equal(1.5f, Preferences.GetFloat("volume"));
        Assert.Equal(-1234.5677f, Preferences.GetFloat("offset"));
        Assert.True(float.IsNaN(Preferences.GetFloat("nan")));
    }

    [Fact]
    public void FileStore_ReadsDotDecimals_UnderGermanCulture()
    {
        string path = Path.Combine(_folder, "preferences.json");
        // Infinity is stored as a string, since JSON has no number for it. Parsed the German way,
        // 0.25 would come out as 25.
        File.WriteAllText(path, """{"volume":{"t":"float","v":0.25},"inf":{"t":"float","v":"-Infinity"}}""");

        Preferences.Store = new FilePreferenceStore(path);

        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal(float.NegativeInfinity, Preferences.GetFloat("inf"));
    }
}
