using System.Globalization;
using Quorvant.Engine;

namespace Quorvant.Game;

/// <summary>
/// Settings a run takes from environment variables, such as the "QUORVANT_…" ones that start a scene in a state a
/// fresh start doesn't show. An unset or empty variable means the setting's default, without a word; a value the
/// setting can't use is reported with one warning, "NAME=value …; use …", and the default is used.
/// </summary>
public static class EnvironmentSettings
{
    /// <summary>The variable's value without surrounding white space; null when it is unset or empty.</summary>
    public static string? Value(string variable)
    {
        string? value = Environment.GetEnvironmentVariable(variable)?.Trim();
        return string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>A switch: 1 is on, 0 (or nothing) off.</summary>
    public static bool Flag(string variable)
    {
        string? value = Value(variable);
        if (value is null or "0") return false;
        if (value == "1") return true;
        ReportUnusable(variable, value, "is not a switch", "1 or 0");
        return false;
    }

    /// <summary>A time in seconds, 0 or more; null when none (or an unusable one) is given.</summary>
    public static float? Seconds(string variable)
    {
        string? value = Value(variable);
        if (value is null) return null;
        if (TryParseSeconds(value, out float seconds)) return seconds;
        ReportUnusable(variable, value, "is not a time", "seconds of game time, 0 or more, such as 1.5");
        return null;
    }

    /// <summary>A finite number of seconds, 0 or more, written with a decimal point.</summary>
    public static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f;

    /// <summary>A whole number of 0 or more; null when none (or an unusable one) is given.</summary>
    public static int? Count(string variable)
    {
        string? value = Value(variable);
        if (value is null) return null;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count)) return count;
        ReportUnusable(variable, value, "is not a whole number", "0 or more");
        return null;
    }

    /// <summary>
    /// The position in <paramref name="names"/> of the one the variable names (any case); -1 when none is given or it
    /// names none of them (<paramref name="kind"/> says what they are, for the warning).
    /// </summary>
    public static int Choice(string variable, IReadOnlyList<string> names, string kind)
    {
        string? value = Value(variable);
        if (value is null) return -1;
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], value, StringComparison.OrdinalIgnoreCase)) return i;
        }

        ReportUnusable(variable, value, "names no " + kind, Listed(names));
        return -1;
    }

    /// <summary>The one warning for a value a setting can't use.</summary>
    public static void ReportUnusable(string variable, string value, string problem, string accepted) =>
        Log.Warning($"{variable}={value} {problem}; use {accepted}.");

    // "a", "a or b", "a, b or c".
    private static string Listed(IReadOnlyList<string> names) => names.Count switch
    {
        0 => "nothing",
        1 => names[0],
        _ => string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1],
    };
}
