namespace Quorvant.HypFramework.Localization;

/// <summary>The text of a key with its parameters as the text assigners build it.</summary>
internal static class LocalizedTextFormatter
{
    /// <summary>
    /// The key's text; with parameters, formatted with them, each first looked up as a key itself when
    /// <paramref name="localizeParameters"/> is set.
    /// </summary>
    public static string Text(string key, string[] parameters, int parameterCount, bool localizeParameters, object source)
    {
        var manager = LocalizationRuntimeManager.Instance;
        if (parameterCount == 0) return manager.GetCurrentLanguageValueForKey(key, source);
        var values = new object?[Math.Min(parameterCount, parameters.Length)];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = localizeParameters ? manager.GetCurrentLanguageValueForKey(parameters[i], source) : parameters[i];
        }

        return manager.GetCurrentLanguageValueForKey(key, source, values);
    }
}
