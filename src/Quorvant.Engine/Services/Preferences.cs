namespace Quorvant.Engine;

/// <summary>
/// Typed int, float and string values that survive restarts. A value stored as one type reads as the caller's default
/// when asked for as another. Values are persisted on <see cref="Save"/>, on quit, and about one second (real time)
/// after the first unsaved change, for callers that never save; setting the value a key already holds is no change.
/// </summary>
public static class Preferences
{
    private const double AUTO_SAVE_DELAY_SECONDS = 1.0;

    private static IPreferenceStore _store = new MemoryPreferenceStore();
    private static bool _dirty;

    // Real time of the first frame tick that saw unsaved changes; NaN until a tick sees them.
    private static double _dirtySince = double.NaN;

    // The reason the last save failed, so that a save that keeps failing is reported once, not every second.
    private static string? _lastSaveError;

    /// <summary>The backing store. Defaults to an in-memory store; the desktop host sets a <see cref="FilePreferenceStore"/>.</summary>
    public static IPreferenceStore Store
    {
        get => _store;
        set
        {
            _store = value ?? throw new ArgumentNullException(nameof(value));
            _lastSaveError = null;
            MarkClean();
        }
    }

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _store.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _store.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _store.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.String ? value.StringValue! : defaultValue;
    }

    /// <summary>The value under the key with its type, for callers that check what an earlier run stored.</summary>
    public static bool TryGetValue(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _store.TryGetValue(key, out value);
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _store.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_store.Remove(key))
        {
            _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        _store.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Persists all values now. A failure to write is retried about a second later; it is logged as an error the first
    /// time and again only when the reason changes, until a save succeeds.
    /// </summary>
    public static void Save()
    {
        try
        {
            _store.Save();
            MarkClean();
            _lastSaveError = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _dirtySince = double.NaN;
            if (ex.Message == _lastSaveError) return;
            _lastSaveError = ex.Message;
            Log.Error($"Preferences could not be saved ({ex.Message}).");
        }
    }

    /// <summary>Called by the engine once per frame with the real time since start-up, in seconds.</summary>
    internal static void Tick(double realTimeSeconds)
    {
        if (!_dirty)
        {
            return;
        }

        if (double.IsNaN(_dirtySince))
        {
            _dirtySince = realTimeSeconds;
            return;
        }

        if (realTimeSeconds - _dirtySince >= AUTO_SAVE_DELAY_SECONDS)
        {
            Save();
        }
    }

    /// <summary>Called by the engine when the application quits: saves unsaved changes.</summary>
    internal static void OnQuit()
    {
        if (_dirty)
        {
            Save();
        }
    }

    /// <summary>A fresh in-memory store with no unsaved changes.</summary>
    internal static void Reset()
    {
        _store = new MemoryPreferenceStore();
        _lastSaveError = null;
        MarkClean();
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Writing back the value that is stored (settings written at every start) leaves nothing new to save.
        if (_store.TryGetValue(key, out PreferenceValue stored) && Same(stored, value))
        {
            return;
        }

        _store.SetValue(key, value);
        _dirty = true;
    }

    // Exactly the same value: a float's bits, so that -0 replaces 0 and NaN equals NaN.
    private static bool Same(PreferenceValue a, PreferenceValue b) =>
        a.Kind == b.Kind && a.IntValue == b.IntValue && a.StringValue == b.StringValue
        && BitConverter.SingleToInt32Bits(a.FloatValue) == BitConverter.SingleToInt32Bits(b.FloatValue);

    private static void MarkClean()
    {
        _dirty = false;
        _dirtySince = double.NaN;
    }
}
