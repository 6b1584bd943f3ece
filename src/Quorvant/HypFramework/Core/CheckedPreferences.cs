using System.Globalization;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Reads of values an earlier run stored, checked where they are read: the preferences file may hold anything a user
/// or a bad disk left there. A missing key gives the default without a word; a value of another type, or one the
/// reader does not accept, gives the default with one warning naming the key, what it holds and what is used instead.
/// Counts and indices are whole numbers from 0, volumes finite numbers from 0 to 1, flags the whole number 0 or 1.
/// Nothing here writes to the store.
/// </summary>
public static class CheckedPreferences
{
    /// <summary>A whole number of 0 or more.</summary>
    public static int ReadCount(string key, int defaultValue, object? context = null) =>
        ReadInt(key, defaultValue, 0, int.MaxValue, context);

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/> (both included).</summary>
    public static int ReadInt(string key, int defaultValue, int minimum, int maximum, object? context = null)
    {
        string expected = maximum == int.MaxValue
            ? "a whole number of " + Number(minimum) + " or more"
            : "a whole number from " + Number(minimum) + " to " + Number(maximum);
        if (!Preferences.TryGetValue(key, out PreferenceValue value)) return defaultValue;
        if (value.Kind == PreferenceKind.Int && value.IntValue >= minimum && value.IntValue <= maximum) return value.IntValue;
        ReportIgnored(key, Describe(value), expected, Number(defaultValue), context);
        return defaultValue;
    }

    /// <summary>A flag stored as the whole number 0 (false) or 1 (true).</summary>
    public static bool ReadFlag(string key, bool defaultValue, object? context = null)
    {
        if (!Preferences.TryGetValue(key, out PreferenceValue value)) return defaultValue;
        if (value.Kind == PreferenceKind.Int && value.IntValue is 0 or 1) return value.IntValue == 1;
        ReportIgnored(key, Describe(value), "0 or 1", defaultValue ? "1" : "0", context);
        return defaultValue;
    }

    /// <summary>A finite number from 0 to 1, such as a volume.</summary>
    public static float ReadFraction(string key, float defaultValue, object? context = null)
    {
        if (!Preferences.TryGetValue(key, out PreferenceValue value)) return defaultValue;
        if (value.Kind == PreferenceKind.Float && value.FloatValue is >= 0f and <= 1f) return value.FloatValue;
        ReportIgnored(key, Describe(value), "a number from 0 to 1", Number(defaultValue), context);
        return defaultValue;
    }

    /// <summary>A text.</summary>
    public static string ReadString(string key, string defaultValue, object? context = null) =>
        TryReadString(key, out string value, context) ? value : defaultValue;

    /// <summary>The text under the key; false when the key is missing or holds another type (reported).</summary>
    public static bool TryReadString(string key, out string value, object? context = null)
    {
        value = string.Empty;
        if (!Preferences.TryGetValue(key, out PreferenceValue stored)) return false;
        if (stored.Kind == PreferenceKind.String)
        {
            value = stored.StringValue!;
            return true;
        }

        ReportIgnored(key, Describe(stored), "a text", null, context);
        return false;
    }

    /// <summary>The one warning for a stored value that is not used: the key, what it holds and what is used instead, if anything.</summary>
    public static void ReportIgnored(string key, string held, string expected, string? used, object? context = null) =>
        Log.Warning("Preferences - \"" + key + "\" holds " + held + ", not " + expected + "; it is ignored" + (used is null ? string.Empty : " and " + used + " is used"), context);

    /// <summary>A stored value as the warning names it, with its type, e.g. the float 1.5 or the text "loud".</summary>
    public static string Describe(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => "the whole number " + Number(value.IntValue),
        PreferenceKind.Float => "the number " + value.FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => "the text \"" + value.StringValue + "\"",
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
