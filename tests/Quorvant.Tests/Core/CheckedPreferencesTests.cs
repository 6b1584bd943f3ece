/*
 * Checks that reading a stored preference of the wrong type or range falls back to the default and
 * says so in one warning. A table of cases feeds the theory, which stores a bad value, runs the
 * matching read and compares the result, the log and the store. A separate test shows that a
 * missing key gives the default without a message.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class CheckedPreferencesTests
{
    /// <summary>
    /// Each row holds the stored value, the read to run, the expected default and the exact
    /// warning. The read is a delegate because it must run after the test has stored the value. For
    /// example, -3 read as a count with default 4 gives 4. Flags are reported as numbers, so a
    /// default of true appears as 1, and the text case does not name its default.
    /// </summary>
    public static TheoryData<PreferenceValue, Func<object>, object, string> Readings => new()
    {
        { PreferenceValue.FromInt(-3), () => CheckedPreferences.ReadCount("k", 4), 4,
            "Preferences - \"k\" holds the whole number -3, not a whole number of 0 or more; it is ignored and 4 is used" },
        { PreferenceValue.FromFloat(1.5f), () => CheckedPreferences.ReadInt("k", 0, 0, 9), 0,
            "Preferences - \"k\" holds the number 1.5, not a whole number from 0 to 9; it is ignored and 0 is used" },
        { PreferenceValue.FromString("yes"), () => CheckedPreferences.ReadFlag("k", true), true,
            "Preferences - \"k\" holds the text \"yes\", not 0 or 1; it is ignored and 1 is used" },
        { PreferenceValue.FromFloat(float.NaN), () => CheckedPreferences.ReadFraction("k", 0.5f), 0.5f,
            "Preferences - \"k\" holds the number NaN, not a number from 0 to 1; it is ignored and 0.5 is used" },
        { PreferenceValue.FromInt(2), () => CheckedPreferences.ReadString("k", "d"), "d",
            "Preferences - \"k\" holds the whole number 2, not a text; it is ignored" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void AValueOfTheWrongTypeOrRange_GivesTheDefault_AndOneWarningSayingWhatIsUsed(PreferenceValue stored, Func<object> read, object expected, string warning)
    {
        // Created before the store is used, so that the harness's log sink is in place to catch
        // the warning.
        using var harness = new EngineHarness();
        Preferences.Store.SetValue("k", stored);

        Assert.Equal(expected, read());
        Assert.Equal(new[] { warning }, harness.LogSink.Warnings);
        // The rejected value must still be stored: reading ignores it but neither corrects nor
        // deletes it.
        Assert.Equal(stored, Preferences.Store.TryGetValue("k", out var kept) ? kept : default);
    }

    [Fact]
    public void AMissingKey_GivesTheDefault_Silently()
    {
        using var harness = new EngineHarness();

        Assert.Equal(new object[] { 4, true, 0.5f, "d" }, new object[]
        {
            CheckedPreferences.ReadCount("none", 4), CheckedPreferences.ReadFlag("none", true),
            CheckedPreferences.ReadFraction("none", 0.5f), CheckedPreferences.ReadString("none", "d"),
        });
        // An absent key is a normal case, so it logs nothing, unlike a key with an unusable value.
        Assert.Empty(harness.LogSink.Entries);
    }
}
