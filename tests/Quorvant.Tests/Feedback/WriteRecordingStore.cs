using Quorvant.Engine;

namespace Quorvant.Tests.Feedback;

/// <summary>An in-memory preferences store that lists every key written, in order, so tests can tell a write from a value left alone.</summary>
internal sealed class WriteRecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Writes { get; } = new();

    public bool TryGetValue(string key, out PreferenceValue value) => _inner.TryGetValue(key, out value);

    public void SetValue(string key, PreferenceValue value)
    {
        Writes.Add(key);
        _inner.SetValue(key, value);
    }

    public bool ContainsKey(string key) => _inner.ContainsKey(key);

    public bool Remove(string key) => _inner.Remove(key);

    public void Clear() => _inner.Clear();

    public void Save()
    {
    }
}
