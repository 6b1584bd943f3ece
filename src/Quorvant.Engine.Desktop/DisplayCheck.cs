using System.Net.Sockets;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Whether a window can be opened, asked before raylib is, because raylib ends the process natively when there is no
/// display. On Linux: an X display named by DISPLAY whose local socket answers, or a Wayland socket.
/// </summary>
internal static class DisplayCheck
{
    public const string NO_DISPLAY_MESSAGE =
        "No display to open the window on. On a machine without a screen, run under a virtual one: xvfb-run -a dotnet run --project src/Quorvant.Game";

    public static bool HasDisplay(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(wayland) && !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, wayland)))
            {
                return true;
            }

            reason = "DISPLAY is not set";
            return false;
        }

        if (!TryLocalDisplayNumber(display, out int number))
        {
            // A remote display (host:0): only opening it tells.
            return true;
        }

        if (CanConnect($"/tmp/.X11-unix/X{number}") || CanConnect($"\0/tmp/.X11-unix/X{number}"))
        {
            return true;
        }

        reason = $"nothing answers on display {display}";
        return false;
    }

    // ":1", ":1.0", "unix:1" name a display on this machine.
    private static bool TryLocalDisplayNumber(string display, out int number)
    {
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        string host = display[..colon];
        if (host.Length > 0 && host != "unix")
        {
            return false;
        }

        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0)
        {
            rest = rest[..dot];
        }

        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    private static bool CanConnect(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
