using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>The start-up benchmark's baseline: a bare raylib program that opens the window, shows one cleared frame and closes.</summary>
public static class PlainWindow
{
    /// <summary>Opens a window of the game's size with the same settings, shows one frame, closes it; false without a display.</summary>
    public static bool ShowOneFrame(DesktopHostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!WindowStart.Open(options, 0, out _, out _)) return false;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(40, 40, 60, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return true;
    }
}
