using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Localization;

/// <summary>Strings kept in the preferences store under a key (the chosen language is one).</summary>
public static class SaveLoadManager
{
    public const string LANGUAGE_KEY = "language";

    /// <summary>
    /// The stored string under the key; false, with an empty value, when none is stored (an error is logged) or the key
    /// holds no string (a warning says so).
    /// </summary>
    public static bool Load(string key, out string value)
    {
        if (CheckedPreferences.TryReadString(key, out value))
        {
            Log.Warning("SaveLoadManager - loaded key-value pair [" + key + "]->[" + value + "]");
            return true;
        }

        if (!Preferences.HasKey(key)) Log.Error("SaveLoadManager - no value for key \"" + key + "\"");
        return false;
    }

    /// <summary>Stores the string under the key.</summary>
    public static void Save(string key, string value) => Preferences.SetString(key, value);
}
