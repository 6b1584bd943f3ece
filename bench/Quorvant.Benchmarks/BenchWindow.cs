using Quorvant.Engine;
using Quorvant.Engine.Desktop;
using Quorvant.Game;

namespace Quorvant.Benchmarks;

/// <summary>The window the window-frame benchmarks draw in: opened uncapped with the samples asked for, a scene loaded and drawn a while.</summary>
internal static class BenchWindow
{
    public const float DELTA = 1f / 60f;

    private const int WARM_UP_FRAMES = 30;

    /// <summary>
    /// Opens the window and loads <paramref name="scene"/>: built by <paramref name="build"/>, or the game's scene of that
    /// name; <paramref name="prepare"/> then adjusts it before the warm-up frames. Throws without a display.
    /// </summary>
    public static DesktopWindow Open(int msaa, string scene, Action<Scene>? build = null, Action? prepare = null)
    {
        EngineLoop.Reset();
        var window = DesktopWindow.Open(new DesktopHostOptions { Msaa = msaa, Uncapped = true })
            ?? throw new InvalidOperationException("The window benchmarks need a display; run them under xvfb-run -a.");
        if (build is null)
        {
            SceneCatalog.RegisterWithSceneManager();
        }
        else
        {
            SceneManager.Register(scene, build);
        }

        SceneManager.LoadScene(scene);
        prepare?.Invoke();
        for (int i = 0; i < WARM_UP_FRAMES; i++) DesktopWindow.Frame(DELTA);
        return window;
    }

    /// <summary>Unloads everything and closes the window.</summary>
    public static void Close(DesktopWindow? window)
    {
        EngineLoop.Reset();
        window?.Dispose();
    }
}
