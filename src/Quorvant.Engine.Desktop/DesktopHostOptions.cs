namespace Quorvant.Engine.Desktop;

/// <summary>How <see cref="DesktopHost.Run"/> opens the window and when it stops.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Quorvant";

    /// <summary>Window width in pixels. Default 540 (portrait).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels. Default 960.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Close after this many frames; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here (a file path; its folder is created).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Samples per pixel for edge smoothing: 0 (off) or 4 (the window library offers no other count); null (the
    /// default) takes 4, or 0 where the GL renderer is a software rasteriser.
    /// </summary>
    public int? Msaa { get; init; }

    /// <summary>
    /// Work for a worker thread while the window opens, such as reading stored data and preparing the first scene
    /// (<see cref="SceneManager.PrepareScene"/>): the window's own set-up (input, audio, renderer) and the start wait
    /// for it. It must not touch the window, input, audio or the GPU.
    /// </summary>
    public Action? WhileOpening { get; init; }

    /// <summary>Called once, as soon as the first frame is shown: the start-up is over.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Draw frames as fast as possible: no frame-rate cap and no vertical sync, whatever the game asks (for measuring).</summary>
    public bool Uncapped { get; init; }
}
