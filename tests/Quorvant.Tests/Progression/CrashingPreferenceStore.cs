using Quorvant.Engine;

namespace Quorvant.Tests.Progression;

/// <summary>
/// A preferences store whose saved state is a snapshot, as a file would be, and which can "crash" (throw) at a chosen
/// write or at the next save. <see cref="Restarted"/> is the store a new process would read.
/// </summary>
internal sealed class CrashingPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceValue> _saved = new(StringComparer.Ordinal);
    private int _writesBeforeCrash = -1;
    private bool _crashOnSave;

    public sealed class Crash : Exception
    {
    }

    /// <summary>The next writes succeed <paramref name="writes"/> times, the one after throws.</summary>
    public void CrashAfterWrites(int writes) => _writesBeforeCrash = writes;

    public void CrashOnNextSave() => _crashOnSave = true;

    public IReadOnlyDictionary<string, PreferenceValue> Saved => _saved;

    /// <summary>A fresh store holding what was saved, as after the process restarts.</summary>
    public CrashingPreferenceStore Restarted()
    {
        var store = new CrashingPreferenceStore();
        foreach (var pair in _saved)
        {
            store._values[pair.Key] = pair.Value;
            store._saved[pair.Key] = pair.Value;
        }

        return store;
    }

    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void SetValue(string key, PreferenceValue value)
    {
        if (_writesBeforeCrash == 0) throw new Crash();
        if (_writesBeforeCrash > 0) _writesBeforeCrash--;
        _values[key] = value;
    }

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public bool Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public void Save()
    {
        if (_crashOnSave) throw new Crash();
        _saved.Clear();
        foreach (var pair in _values) _saved[pair.Key] = pair.Value;
    }
}
