using System.Globalization;
using System.Text.Json;

namespace Quorvant.Engine;

/// <summary>
/// Keeps preferences in one JSON file (UTF-8, a byte-order mark allowed): an object of keys, each holding its type and
/// value, e.g. <c>{"Level":{"t":"int","v":3},"Volume":{"t":"float","v":0.5},"Name":{"t":"string","v":"Ada"}}</c>.
/// The file is read once on construction. One that reads but is not such an object is corrupt: it is renamed to
/// "&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;", a warning names it and the store starts empty. An entry of the wrong
/// shape is dropped with a warning; the others are kept. A file that cannot be read at all (no permission) is left
/// where it is with a warning, and this store never writes over it. <see cref="Save"/> replaces the file atomically
/// (temporary file in the same folder, flushed to disk, then moved over the old one).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const string TYPE_PROPERTY = "t";
    private const string VALUE_PROPERTY = "v";
    private const string INT_TYPE = "int";
    private const string FLOAT_TYPE = "float";
    private const string STRING_TYPE = "string";

    private static readonly byte[] BYTE_ORDER_MARK = { 0xEF, 0xBB, 0xBF };

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    // Set when the file exists but could not be read: saving would replace progress this run never saw.
    private bool _keepsUnreadFile;

    public FilePreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Load();
    }

    /// <summary>Full path of the preferences file.</summary>
    public string Path { get; }

    /// <summary>
    /// "&lt;game&gt;.preferences.json" in <see cref="FileSystem.UserDataFolder"/>: each game (each scene of the build)
    /// keeps its own progress. The name must be a plain file name.
    /// </summary>
    public static string DefaultPath(string gameName)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameName);
        if (gameName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 || gameName is "." or "..")
        {
            throw new ArgumentException($"\"{gameName}\" is not a plain file name.", nameof(gameName));
        }

        return System.IO.Path.Combine(FileSystem.UserDataFolder(), gameName + ".preferences.json");
    }

    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void SetValue(string key, PreferenceValue value) => _values[key] = value;

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public bool Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public void Save()
    {
        if (_keepsUnreadFile) return;
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temp = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteValues(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private void WriteValues(Utf8JsonWriter writer)
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);

        writer.WriteStartObject();
        foreach (string key in keys)
        {
            PreferenceValue value = _values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteString(TYPE_PROPERTY, INT_TYPE);
                    writer.WriteNumber(VALUE_PROPERTY, value.IntValue);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(TYPE_PROPERTY, FLOAT_TYPE);
                    if (float.IsFinite(value.FloatValue))
                    {
                        writer.WriteNumber(VALUE_PROPERTY, value.FloatValue);
                    }
                    else
                    {
                        // JSON numbers cannot hold NaN or infinities.
                        writer.WriteString(VALUE_PROPERTY, value.FloatValue.ToString(CultureInfo.InvariantCulture));
                    }

                    break;
                default:
                    writer.WriteString(TYPE_PROPERTY, STRING_TYPE);
                    writer.WriteString(VALUE_PROPERTY, value.StringValue);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!System.IO.Path.Exists(Path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _keepsUnreadFile = true;
            Log.Warning($"Preferences file \"{Path}\" could not be read ({ex.Message}); it is left as it is, preferences start from defaults and are not saved over it.");
            return;
        }

        try
        {
            ReadValues(bytes);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException)
        {
            _values.Clear();
            MoveAside(ex.Message);
        }
    }

    private void ReadValues(byte[] bytes)
    {
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith(BYTE_ORDER_MARK)) json = json[BYTE_ORDER_MARK.Length..];
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (TryReadValue(property.Value, out PreferenceValue value))
            {
                _values[property.Name] = value;
            }
            else
            {
                Log.Warning($"Preferences file \"{Path}\": entry \"{property.Name}\" is not a typed value and is dropped.");
            }
        }
    }

    private static bool TryReadValue(JsonElement entry, out PreferenceValue read)
    {
        read = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TYPE_PROPERTY, out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(VALUE_PROPERTY, out JsonElement value))
        {
            return false;
        }

        switch (type.GetString())
        {
            case INT_TYPE when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                read = PreferenceValue.FromInt(i);
                return true;
            case FLOAT_TYPE when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                read = PreferenceValue.FromFloat(f);
                return true;
            case FLOAT_TYPE when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special)
                && !float.IsFinite(special):
                read = PreferenceValue.FromFloat(special);
                return true;
            case STRING_TYPE when value.ValueKind == JsonValueKind.String:
                read = PreferenceValue.FromString(value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private void MoveAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{Path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{Path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        try
        {
            File.Move(Path, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file \"{Path}\" could not be read ({reason}) nor moved aside ({ex.Message}); preferences start from defaults.");
            return;
        }

        Log.Warning($"Preferences file \"{Path}\" could not be read ({reason}); it was moved to \"{aside}\" and preferences start from defaults.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The temporary file is rewritten by the next save.
        }
    }
}
