namespace Quorvant.Game;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    /// <summary>The scene to open; null for the default scene.</summary>
    public string? Scene { get; set; }

    public bool ListScenes { get; set; }

    public bool Help { get; set; }

    /// <summary>A development run: the editor test keys act (a Debug build is one too).</summary>
    public bool Dev { get; set; }

    /// <summary>Start with debug drawing on.</summary>
    public bool DebugDrawing { get; set; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; set; } = GameCommandLine.DEFAULT_WINDOW_WIDTH;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; set; } = GameCommandLine.DEFAULT_WINDOW_HEIGHT;

    /// <summary>Where to save the last frame as a PNG.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Samples per pixel for edge smoothing in the window: 0 or 4; null leaves it to the window (4, or 0 on a software rasteriser).</summary>
    public int? Msaa { get; set; }

    /// <summary>No frame-rate cap and no vertical sync (for measuring).</summary>
    public bool Uncapped { get; set; }

    /// <summary>Seed of the shared random generator; null seeds it from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>Compare the GPU brush with its CPU reference in the window instead of running the game.</summary>
    public bool CheckBrush { get; set; }

    /// <summary>A picture to check (exists, more than one colour) instead of running the game.</summary>
    public string? CheckImagePath { get; set; }
}
