using Quorvant.Engine;

namespace Quorvant.HypFramework.Localization;

/// <summary>Strings kept in the preferences store under a key (the chosen language is one).</summary>
public static class SaveLoadManager
{
    public const string LANGUAGE_KEY = "language";

    /// <summary>The stored string under the key; false, with an empty value and an error logged, when none is stored.</summary>
    public static bool Load(string key, out string value)
    {
        if (Preferences.HasKey(key))
        {
            value = Preferences.GetString(key);
            Log.Warning("SaveLoadManager - loaded key-value pair [" + key + "]->[" + value + "]");
            return true;
        }

        value = string.Empty;
        Log.Error("SaveLoadManager - no value for key \"" + key + "\"");
        return false;
    }

    /// <summary>Stores the string under the key.</summary>
    public static void Save(string key, string value) => Preferences.SetString(key, value);
}
