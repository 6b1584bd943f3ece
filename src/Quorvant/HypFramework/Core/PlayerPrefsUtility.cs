using System.Globalization;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Typed access to the preferences store. A bool is stored as the int 1 or 0; a 3D vector as the text "x;y;z"
/// with culture-invariant numbers. Nothing here asks the store to save.
/// </summary>
public static class PlayerPrefsUtility
{
    private const char VECTOR_SEPARATOR = ';';

    public static void SaveBool(string key, bool value) => Preferences.SetInt(key, ToInt(value));

    public static bool LoadBool(string key, bool defaultValue) => ToBool(Preferences.GetInt(key, ToInt(defaultValue)));

    public static void SaveInt(string key, int value) => Preferences.SetInt(key, value);

    public static int LoadInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    public static void SaveFloat(string key, float value) => Preferences.SetFloat(key, value);

    public static float LoadFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);

    public static void SaveString(string key, string value) => Preferences.SetString(key, value);

    public static string LoadString(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    public static void SaveVector3(string key, Vector3 value) =>
        Preferences.SetString(key, string.Join(VECTOR_SEPARATOR,
            value.X.ToString(CultureInfo.InvariantCulture),
            value.Y.ToString(CultureInfo.InvariantCulture),
            value.Z.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Each stored component that parses replaces the default's; missing or unreadable ones keep it.</summary>
    public static Vector3 LoadVector3(string key, Vector3 defaultValue)
    {
        var result = defaultValue;
        if (!Preferences.HasKey(key)) return result;
        var parts = Preferences.GetString(key, string.Empty).Split(VECTOR_SEPARATOR);
        if (parts.Length > 0 && TryParse(parts[0], out float x)) result.X = x;
        if (parts.Length > 1 && TryParse(parts[1], out float y)) result.Y = y;
        if (parts.Length > 2 && TryParse(parts[2], out float z)) result.Z = z;
        return result;
    }

    public static int ToInt(bool value) => value ? 1 : 0;

    /// <summary>0 is false and 1 true; other values are clamped with a warning.</summary>
    public static bool ToBool(int value)
    {
        if (value != 0 && value != 1)
        {
            Log.Warning("Value can only be 0 or 1. Clamping!");
            value = value < 0 ? 0 : 1;
        }
        return value == 1;
    }

    private static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
