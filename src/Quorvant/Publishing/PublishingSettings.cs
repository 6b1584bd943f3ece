using System.Text.Json;
using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>
/// Where the secrets of a build live instead of its data or the repository: service keys, signing passwords. A
/// setting NAME is read from the environment variable "QUORVANT_" + NAME, else from the key NAME of the JSON object in
/// the local settings file (<see cref="DefaultFilePath"/>, outside the repository); empty when neither has it. Values
/// are never logged.
/// </summary>
public static class PublishingSettings
{
    public const string ENVIRONMENT_PREFIX = "QUORVANT_";
    public const string FILE_NAME = "publishing.settings.json";

    static PublishingSettings()
    {
        EngineLoop.AddResetter(static () => FilePath = DefaultFilePath());
    }

    /// <summary>The settings file read; <see cref="DefaultFilePath"/> unless a test points elsewhere.</summary>
    public static string FilePath { get; set; } = DefaultFilePath();

    /// <summary>"Quorvant/publishing.settings.json" under $XDG_CONFIG_HOME when that is an absolute path, else under the user's configuration folder.</summary>
    public static string DefaultFilePath()
    {
        string? root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root)) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, "Quorvant", FILE_NAME);
    }

    /// <summary>The value of the setting <paramref name="name"/>; empty when it is set nowhere or the file can't be read (with a warning).</summary>
    public static string Read(string name)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(ENVIRONMENT_PREFIX + name);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        if (!File.Exists(FilePath)) return string.Empty;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(name, out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString() ?? string.Empty;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("ZUN - the publishing settings file " + FilePath + " can't be read: " + ex.GetType().Name);
        }

        return string.Empty;
    }
}
