/*
 * Tests the helpers that save and load typed values through Preferences. Vectors are stored as
 * text with semicolons between the components, and bools as the integers 0 and 1. Some tests write
 * through the helper and inspect the raw preference; others plant a raw value and check how
 * loading repairs it or falls back to the default.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class PlayerPrefsUtilityTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    /// <summary>
    /// Saved before a test can switch the culture, so that Dispose can restore it and later tests
    /// are not affected.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _harness.Dispose();
    }

    [Fact]
    public void SaveVector3_WritesInvariantText_AndReadsItBack_UnderDecimalCommaCulture()
    {
        // German formatting uses a decimal comma and would turn 2.5 into 2,5, so the stored text
        // shows whether the culture leaks in.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        PlayerPrefsUtility.SaveVector3("v", new Vector3(1f, 2.5f, -3f));

        Assert.Equal("1;2.5;-3", Preferences.GetString("v"));
        Assert.Equal(new Vector3(1f, 2.5f, -3f), PlayerPrefsUtility.LoadVector3("v", Vector3.Zero));
    }

    /// <summary>
    /// The default is (7, 8, 9), and each component falls back on its own. In "1;x;3" only y is
    /// unreadable and becomes 8; "4;5" lacks z, which becomes 9; a fourth part is ignored.
    /// </summary>
    [Theory]
    [InlineData("1;x;3", 1f, 8f, 3f)]
    [InlineData("", 7f, 8f, 9f)]
    [InlineData("4;5", 4f, 5f, 9f)]
    [InlineData("4;5;6;extra", 4f, 5f, 6f)]
    public void LoadVector3_KeepsDefaultComponents_ThatAreMissingOrUnreadable(string stored, float x, float y, float z)
    {
        Preferences.SetString("v", stored);
        Assert.Equal(new Vector3(x, y, z), PlayerPrefsUtility.LoadVector3("v", new Vector3(7f, 8f, 9f)));
    }

    [Fact]
    public void LoadVector3_ReturnsDefault_WhenNeverWritten()
    {
        Assert.Equal(new Vector3(7f, 8f, 9f), PlayerPrefsUtility.LoadVector3("missing", new Vector3(7f, 8f, 9f)));
    }

    [Fact]
    public void Bools_AreStoredAsOneOrZero()
    {
        PlayerPrefsUtility.SaveBool("on", true);
        PlayerPrefsUtility.SaveBool("off", false);
        Assert.Equal(1, Preferences.GetInt("on"));
        Assert.Equal(0, Preferences.GetInt("off"));
        Assert.True(PlayerPrefsUtility.LoadBool("on", false));
        Assert.False(PlayerPrefsUtility.LoadBool("off", true));
        // An absent key returns the given default and, as the next check shows, does not cause the
        // clamping warning.
        Assert.True(PlayerPrefsUtility.LoadBool("absent", true));
        Assert.Empty(_harness.LogSink.Warnings);
    }

    /// <summary>
    /// Clamping to the range 0 to 1 turns 7 into 1, which is true, and -2 into 0, which is false.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(-2, false)]
    public void LoadBool_ClampsOtherValues_WithOneWarning(int stored, bool expected)
    {
        Preferences.SetInt("b", stored);
        Assert.Equal(expected, PlayerPrefsUtility.LoadBool("b", false));
        Assert.Equal(new[] { "Value can only be 0 or 1. Clamping!" }, _harness.LogSink.Warnings);
    }

    [Fact]
    public void PlainValues_PassThrough_WithDefaultsWhenAbsent()
    {
        PlayerPrefsUtility.SaveInt("i", 4);
        PlayerPrefsUtility.SaveFloat("f", 0.25f);
        PlayerPrefsUtility.SaveString("s", "text");
        Assert.Equal(4, PlayerPrefsUtility.LoadInt("i", 0));
        Assert.Equal(0.25f, PlayerPrefsUtility.LoadFloat("f", 0f));
        Assert.Equal("text", PlayerPrefsUtility.LoadString("s", ""));
        Assert.Equal(-1, PlayerPrefsUtility.LoadInt("none", -1));
        Assert.Equal("d", PlayerPrefsUtility.LoadString("none", "d"));
    }
}
