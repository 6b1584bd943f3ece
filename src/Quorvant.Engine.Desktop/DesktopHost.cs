using System.Diagnostics;
using Quorvant.Engine.Audio;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Runs the game in a native window: opens it (after checking that a display exists), sets up input, audio and the
/// renderer, calls <c>start</c> (which loads the first scene), then drives one engine frame per drawn frame with the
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
        if (!DisplayCheck.HasDisplay(out string reason))
        {
            Console.Error.WriteLine($"{DisplayCheck.NO_DISPLAY_MESSAGE} ({reason}).");
            return EXIT_FAILED;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (Application.VSyncCount > 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{DisplayCheck.NO_DISPLAY_MESSAGE} (the window couldn't be opened).");
            return EXIT_FAILED;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        var input = new RaylibInputSource();
        Input.Source = input;
        OpenAudio();

        var fonts = new DesktopFonts();
        var renderer = new DesktopRenderer(fonts);
        bool quitRequested = false;
        void OnQuitRequested() => quitRequested = true;
        Application.QuitRequested += OnQuitRequested;
        EngineLoop.Render = renderer.Render;
        int exitCode = EXIT_OK;
        try
        {
            start();
            exitCode = RunFrames(options, () => quitRequested);
            EngineLoop.Quit();
        }
        finally
        {
            Application.QuitRequested -= OnQuitRequested;
            EngineLoop.Render = null;
            renderer.Dispose();
            fonts.Dispose();
            input.Dispose();
            AudioDevice.Current.Close();
            AudioDevice.Current = new SilentAudioDevice();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    private static int RunFrames(DesktopHostOptions options, Func<bool> quitRequested)
    {
        var clock = Stopwatch.StartNew();
        double previous = 0;
        int frame = 0;
        int appliedFrameRate = int.MinValue;
        int appliedVSync = Application.VSyncCount;
        int exitCode = EXIT_OK;
        while (true)
        {
            ApplyPacing(ref appliedFrameRate, ref appliedVSync);
            frame++;
            bool last = (options.Frames is int limit && frame >= limit) || Raylib.WindowShouldClose() || quitRequested();
            double now = clock.Elapsed.TotalSeconds;
            float delta = frame == 1 ? 1f / 60f : (float)(now - previous);
            previous = now;

            Raylib.BeginDrawing();
            EngineLoop.RunFrame(delta);
            if (last && options.ScreenshotPath is not null && !Screenshot.Save(options.ScreenshotPath))
            {
                exitCode = EXIT_FAILED;
            }

            Raylib.EndDrawing();
            AudioDevice.Current.Update();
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

    private static void OpenAudio()
    {
        var device = RaylibAudioDevice.TryOpen();
        if (device is not null)
        {
            AudioDevice.Current = device;
            Log.Info("Audio: playing through raylib's audio device.");
        }
        else
        {
            AudioDevice.Current = new SilentAudioDevice();
            Log.Info("Audio: no sound device could be opened; using the silent audio device.");
        }
    }
}
