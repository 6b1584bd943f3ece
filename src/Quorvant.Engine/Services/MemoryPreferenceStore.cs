namespace Quorvant.Engine;

/// <summary>Keeps preferences in memory only; <see cref="Save"/> does nothing. The default store, and the one tests use.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void SetValue(string key, PreferenceValue value) => _values[key] = value;

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public bool Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public void Save()
    {
    }
}
