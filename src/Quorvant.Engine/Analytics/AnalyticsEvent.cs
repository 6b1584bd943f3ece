using System.Text.Json;

namespace Quorvant.Engine.Analytics;

/// <summary>
/// One event as an analytics service receives it: the service, the kind of call (progression, design, app event…),
/// the event's name (a progression's status), the value it carries if any and its parameters in order (a
/// progression's names).
/// </summary>
public sealed record AnalyticsEvent(string Service, string Kind, string Name, double? Value, IReadOnlyList<string> Parameters)
{
    /// <summary>The event as one line of JSON: {"service":…,"kind":…,"name":…,"value":…,"parameters":[…]}.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("service", Service);
            writer.WriteString("kind", Kind);
            writer.WriteString("name", Name);
            if (Value is double value) writer.WriteNumber("value", value);
            else writer.WriteNull("value");
            writer.WriteStartArray("parameters");
            foreach (string parameter in Parameters) writer.WriteStringValue(parameter);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a line written by <see cref="ToJsonLine"/>.</summary>
    public static AnalyticsEvent FromJsonLine(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var value = root.GetProperty("value");
        var parameters = new List<string>();
        foreach (var parameter in root.GetProperty("parameters").EnumerateArray()) parameters.Add(parameter.GetString() ?? string.Empty);
        return new AnalyticsEvent(
            root.GetProperty("service").GetString() ?? string.Empty,
            root.GetProperty("kind").GetString() ?? string.Empty,
            root.GetProperty("name").GetString() ?? string.Empty,
            value.ValueKind == JsonValueKind.Null ? null : value.GetDouble(),
            parameters);
    }

    public override string ToString() => ToJsonLine();

    public bool Equals(AnalyticsEvent? other) =>
        other is not null && Service == other.Service && Kind == other.Kind && Name == other.Name && Value == other.Value
        && Parameters.SequenceEqual(other.Parameters);

    public override int GetHashCode() => HashCode.Combine(Service, Kind, Name, Value);
}
