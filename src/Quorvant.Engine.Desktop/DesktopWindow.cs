using Quorvant.Engine.Audio;
using Quorvant.Engine.Rendering;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The open window with what the engine draws and hears through: input, audio, fonts and the renderer (installed as
/// the engine's render phase). <see cref="DesktopHost"/> runs the game in one; the window benchmark opens one to draw
/// frames by hand. Dispose closes it all.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private static DesktopWindow? _open;

    private readonly RaylibInputSource _input;
    private readonly DesktopFonts _fonts;
    private readonly DesktopRenderer _renderer;

    private DesktopWindow(RaylibInputSource input)
    {
        _input = input;
        _fonts = new DesktopFonts();
        _renderer = new DesktopRenderer(_fonts);
        _open = this;
    }

    /// <summary>
    /// Opens the window, running the options' <see cref="DesktopHostOptions.WhileOpening"/> on a worker meanwhile and
    /// waiting for it before anything else; null (with the reason written to the error stream) when there is no display.
    /// </summary>
    public static DesktopWindow? Open(DesktopHostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Application.VSyncCount > 0 && !options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        var opening = StartOpeningWork(options);
        if (!WindowStart.Open(options, flags, out int msaa, out string reason))
        {
            return NoWindow(opening, reason);
        }

        if (!Raylib.IsWindowReady())
        {
            return NoWindow(opening, "the window couldn't be opened");
        }

        try
        {
            opening?.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        finally
        {
            Graphics.Device = null;
        }

        if (options.Msaa is null && msaa == 0)
        {
            Log.Info($"The GL renderer is a software rasteriser ({GlRenderer.Name()}), so edges are drawn unsmoothed, about four times faster; --msaa 4 smooths them.");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Uncapped)
        {
            Raylib.SetTargetFPS(0);
        }

        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        var input = new RaylibInputSource();
        Input.Source = input;
        OpenAudio();
        return new DesktopWindow(input);
    }

    /// <summary>
    /// Starts the options' work for while the window opens. It sees the screen at the size asked for, and a graphics
    /// device that refuses GPU work until the window's own is installed.
    /// </summary>
    private static Task? StartOpeningWork(DesktopHostOptions options)
    {
        if (options.WhileOpening is not { } work) return null;
        Screen.Width = options.Width;
        Screen.Height = options.Height;
        Graphics.Device = new OpeningGraphicsDevice();
        return Task.Run(work);
    }

    // The work started beside the window is waited for (its outcome no longer matters), so nothing of it runs on
    // while the game exits.
    private static DesktopWindow? NoWindow(Task? opening, string reason)
    {
        Console.Error.WriteLine($"{DisplayCheck.NO_DISPLAY_MESSAGE} ({reason}).");
        try
        {
            opening?.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            Log.Warning($"The work started while the window opened failed too: {ex.Message}");
        }
        finally
        {
            Graphics.Device = null;
        }
        return null;
    }

    /// <summary>True once the user asked to close the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// One frame of <paramref name="deltaTime"/> seconds, as a desktop game loop reads: the engine's frame, the
    /// drawing, <paramref name="beforeShow"/> on the finished picture, the picture shown, then the engine's end of
    /// frame (end-of-frame routines, destruction, saves, scene loads).
    /// </summary>
    public static void Frame(float deltaTime, Action? beforeShow = null)
    {
        EngineLoop.UpdateFrame(deltaTime);
        Raylib.BeginDrawing();
        _open?._renderer.Render();
        beforeShow?.Invoke();
        Raylib.EndDrawing();
        EngineLoop.EndFrame();
        AudioDevice.Current.Update();
    }

    public void Dispose()
    {
        _open = null;
        _renderer.Dispose();
        _fonts.Dispose();
        AudioDevice.Current.Close();
        AudioDevice.Current = new SilentAudioDevice();
        _input.Dispose();
        Raylib.CloseWindow();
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
