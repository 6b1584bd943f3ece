using System.Reflection;

namespace Quorvant.Engine;

/// <summary>Application-wide settings and the quit request.</summary>
public static class Application
{
    private const string DEFAULT_VERSION = "1.0";

    private static bool _quitting;

    /// <summary>Raised by <see cref="Quit"/>; the host listens and ends the frame loop.</summary>
    public static event Action? QuitRequested;

    /// <summary>Raised once when the application is about to close, before preferences are saved.</summary>
    public static event Action? Quitting;

    /// <summary>Frames per second the host aims for; -1 (default) leaves pacing to the host and vertical sync.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// Vertical blanks to wait per frame: 1 (default) presents once per display refresh; 0 turns vertical sync off,
    /// leaving pacing to <see cref="TargetFrameRate"/>.
    /// </summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>The game's version: the entry assembly's informational version (without build metadata), else "1.0".</summary>
    public static string Version { get; set; } = DefaultVersion();

    /// <summary>True while the game runs; there is no editor mode, so engine code always runs in play.</summary>
    public static bool IsPlaying { get; internal set; } = true;

    /// <summary>The player's language as an English name, e.g. "English", "German". Defaults to "English".</summary>
    public static string SystemLanguage { get; set; } = "English";

    /// <summary>The operating system the game runs on: "Windows", "macOS", "Linux" or "Unknown".</summary>
    public static string Platform { get; set; } = DefaultPlatform();

    /// <summary>Asks the host to close the application at the end of the current frame.</summary>
    /// <summary>
    /// A development run, standing for the editor: tools that exist only while developing (the editor test keys) act
    /// only when it is set. The desktop sets it for <c>--dev</c> and for a Debug build; default false.
    /// </summary>
    public static bool IsEditor { get; set; }

    public static void Quit() => QuitRequested?.Invoke();

    /// <summary>Called by the host once when it is closing: raises <see cref="Quitting"/>, then saves preferences.</summary>
    internal static void NotifyQuitting()
    {
        if (_quitting)
        {
            return;
        }

        _quitting = true;
        Quitting?.Invoke();
        IsPlaying = false;
        Preferences.OnQuit();
    }

    internal static void Reset()
    {
        QuitRequested = null;
        Quitting = null;
        _quitting = false;
        TargetFrameRate = -1;
        VSyncCount = 1;
        Version = DefaultVersion();
        IsPlaying = true;
        SystemLanguage = "English";
        Platform = DefaultPlatform();
        IsEditor = false;
    }

    private static string DefaultVersion()
    {
        string? version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version))
        {
            return DEFAULT_VERSION;
        }

        int metadata = version.IndexOf('+');
        return metadata > 0 ? version[..metadata] : version;
    }

    private static string DefaultPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "macOS";
        }

        return OperatingSystem.IsLinux() ? "Linux" : "Unknown";
    }
}
