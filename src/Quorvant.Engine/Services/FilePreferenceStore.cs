using System.Globalization;
using System.Text.Json;

namespace Quorvant.Engine;

/// <summary>
/// Keeps preferences in one JSON file: an object of keys, each holding its type and value,
/// e.g. <c>{"Level":{"t":"int","v":3},"Volume":{"t":"float","v":0.5},"Name":{"t":"string","v":"Ada"}}</c>.
/// The file is read once on construction; an unreadable file is renamed to "&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;",
/// a warning names it and the store starts empty. <see cref="Save"/> replaces the file atomically
/// (temporary file in the same folder, flushed to disk, then moved over the old one).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const string TYPE_PROPERTY = "t";
    private const string VALUE_PROPERTY = "v";
    private const string INT_TYPE = "int";
    private const string FLOAT_TYPE = "float";
    private const string STRING_TYPE = "string";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public FilePreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Load();
    }

    /// <summary>Full path of the preferences file.</summary>
    public string Path { get; }

    /// <summary>"preferences.json" in <see cref="FileSystem.UserDataFolder"/>.</summary>
    public static string DefaultPath() => System.IO.Path.Combine(FileSystem.UserDataFolder(), "preferences.json");

    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void SetValue(string key, PreferenceValue value) => _values[key] = value;

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public bool Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public void Save()
    {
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
        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            byte[] bytes = File.ReadAllBytes(Path);
            ReadValues(bytes);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveAside(ex.Message);
        }
    }

    private void ReadValues(byte[] bytes)
    {
        using JsonDocument document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        foreach (JsonProperty property in root.EnumerateObject())
        {
            _values[property.Name] = ReadValue(property.Name, property.Value);
        }
    }

    private static PreferenceValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TYPE_PROPERTY, out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(VALUE_PROPERTY, out JsonElement value))
        {
            throw new InvalidDataException($"entry \"{key}\" is not a typed value");
        }

        switch (type.GetString())
        {
            case INT_TYPE when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return PreferenceValue.FromInt(i);
            case FLOAT_TYPE when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                return PreferenceValue.FromFloat(f);
            case FLOAT_TYPE when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special)
                && !float.IsFinite(special):
                return PreferenceValue.FromFloat(special);
            case STRING_TYPE when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.FromString(value.GetString()!);
            default:
                throw new InvalidDataException($"entry \"{key}\" has an invalid type or value");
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
