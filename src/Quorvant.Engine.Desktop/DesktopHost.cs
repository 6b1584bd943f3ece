using System.Diagnostics;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Runs the game in a native window: opens it (after checking that a display exists; the options'
/// <see cref="DesktopHostOptions.WhileOpening"/> runs on a worker meanwhile), sets up input, audio and the renderer,
/// calls <c>start</c> (which loads or activates the first scene), then drives one engine frame per drawn frame with the
/// wall-clock delta (the engine runs fixed steps from it, at most <see cref="EngineLoop.MAX_FIXED_STEPS_PER_FRAME"/>
/// per frame). Honours <see cref="Application.TargetFrameRate"/> and <see cref="Application.VSyncCount"/>; on close it
/// runs the engine's quit sequence. Use it from the main thread.
/// </summary>
public static class DesktopHost
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the process exit code.</summary>
    public static int Run(DesktopHostOptions options, Action start)
    {
        using var window = DesktopWindow.Open(options);
        if (window is null)
        {
            return EXIT_FAILED;
        }

        bool quitRequested = false;
        void OnQuitRequested() => quitRequested = true;
        Application.QuitRequested += OnQuitRequested;
        try
        {
            start();
            int exitCode = RunFrames(options, () => quitRequested);
            EngineLoop.Quit();
            return exitCode;
        }
        finally
        {
            Application.QuitRequested -= OnQuitRequested;
        }
    }

    private static int RunFrames(DesktopHostOptions options, Func<bool> quitRequested)
    {
        var clock = Stopwatch.StartNew();
        double previous = 0;
        int frame = 0;
        int appliedFrameRate = int.MinValue;
        int appliedVSync = Application.VSyncCount;
        int exitCode = EXIT_OK;
        void SaveScreenshot()
        {
            if (!Screenshot.Save(options.ScreenshotPath!))
            {
                exitCode = EXIT_FAILED;
            }
        }

        while (true)
        {
            if (!options.Uncapped)
            {
                ApplyPacing(ref appliedFrameRate, ref appliedVSync);
            }

            frame++;
            bool last = (options.Frames is int limit && frame >= limit) || DesktopWindow.CloseRequested || quitRequested();
            double now = clock.Elapsed.TotalSeconds;
            float delta = frame == 1 ? 1f / 60f : (float)(now - previous);
            previous = now;

            DesktopWindow.Frame(delta, last && options.ScreenshotPath is not null ? SaveScreenshot : null);
            if (frame == 1)
            {
                options.FirstFrameShown?.Invoke();
            }

            if (last)
            {
                return exitCode;
            }
        }
    }

    private static void ApplyPacing(ref int appliedFrameRate, ref int appliedVSync)
    {
        if (Application.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = Application.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
        }

        if (Application.VSyncCount != appliedVSync)
        {
            appliedVSync = Application.VSyncCount;
            if (appliedVSync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }
}
