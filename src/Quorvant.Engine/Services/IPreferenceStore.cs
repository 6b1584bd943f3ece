namespace Quorvant.Engine;

/// <summary>Where <see cref="Preferences"/> keeps its values.</summary>
public interface IPreferenceStore
{
    bool TryGetValue(string key, out PreferenceValue value);

    /// <summary>Stores the value under the key, replacing whatever was there (of any type).</summary>
    void SetValue(string key, PreferenceValue value);

    bool ContainsKey(string key);

    /// <summary>Removes the key; false when it was not there.</summary>
    bool Remove(string key);

    void Clear();

    /// <summary>Persists the current values. May throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    void Save();
}
