using System.Runtime.InteropServices;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Whether a window can be opened, asked before raylib is: when raylib's window library cannot reach a display it
/// ends the process natively. On Linux that library speaks X11 only, so the check opens (and closes again) the
/// display DISPLAY names, with the same X library.
/// </summary>
internal static unsafe class DisplayCheck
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

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            reason = "the X11 client library libX11.so.6 is missing";
            return false;
        }

        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint connection = open(0);
            if (connection == 0)
            {
                reason = $"display {display} can't be opened";
                return false;
            }

            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
