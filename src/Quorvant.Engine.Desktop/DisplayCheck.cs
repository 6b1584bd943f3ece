namespace Quorvant.Engine.Desktop;

/// <summary>
/// Whether a window can be opened, asked before raylib is: when raylib's window library cannot reach a display, raylib
/// crashes natively. On Linux that library speaks X11 only, so the check connects to the display DISPLAY names with
/// the same X library. The check is a handle: it keeps its connection (and the library) until raylib has made its own,
/// because an X server whose only client closes resets (a virtual screen's default) and drops a connection made during
/// the reset, which raylib does not survive. <see cref="OpenWindow(Action{bool}, out string)"/> runs the window's start inside that hold.
/// It also tells the start whether the X server offers direct rendering (its DRI3 or DRI2 extension): without it, as on
/// a virtual screen, Mesa draws with its software rasteriser.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    public const string NO_DISPLAY_MESSAGE =
        "No display to open the window on. On a machine without a screen, run under a virtual one: xvfb-run -a dotnet run --project src/Quorvant.Game";

    private readonly IDisplayLibrary? _library;
    private nint _connection;

    private DisplayCheck(IDisplayLibrary? library, nint connection)
    {
        _library = library;
        _connection = connection;
    }

    /// <summary>
    /// Calls <paramref name="initWindow"/> (raylib's window start) while a display connection of the check's own is
    /// open, and closes it afterwards; false, with the reason and without calling it, when there is no display. The
    /// start is told whether the display offers direct rendering (always true on systems without X11).
    /// </summary>
    public static bool OpenWindow(Action<bool> initWindow, out string reason)
    {
        bool speaksX11 = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        return OpenWindow(speaksX11 ? new X11DisplayLibrary() : null, Environment.GetEnvironmentVariable("DISPLAY"), initWindow, out reason);
    }

    /// <summary><see cref="OpenWindow(Action{bool}, out string)"/> through <paramref name="library"/> (none on systems without X11).</summary>
    internal static bool OpenWindow(IDisplayLibrary? library, string? display, Action<bool> initWindow, out string reason)
    {
        using var check = Open(library, display, out reason);
        if (check is null) return false;
        initWindow(check.HasDirectRendering());
        return true;
    }

    private bool HasDirectRendering() =>
        _library is null || _library.HasExtension(_connection, "DRI3") || _library.HasExtension(_connection, "DRI2");

    public void Dispose()
    {
        if (_library is null || _connection == 0) return;
        _library.Close(_connection);
        _connection = 0;
        _library.Unload();
    }

    private static DisplayCheck? Open(IDisplayLibrary? library, string? display, out string reason)
    {
        reason = string.Empty;
        if (library is null) return new DisplayCheck(null, 0);
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return null;
        }

        if (!library.Load())
        {
            reason = "the X11 client library libX11.so.6 is missing";
            return null;
        }

        nint connection = library.Open();
        if (connection == 0)
        {
            library.Unload();
            reason = $"display {display} can't be opened";
            return null;
        }

        return new DisplayCheck(library, connection);
    }
}
