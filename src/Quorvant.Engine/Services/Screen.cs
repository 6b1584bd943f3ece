namespace Quorvant.Engine;

/// <summary>
/// Size of the game's screen in pixels, updated from the input source at the start of each frame.
/// Headless, it stays at 540 × 960 (portrait) and 96 dots per inch.
/// </summary>
public static class Screen
{
    internal const int DEFAULT_WIDTH = 540;
    internal const int DEFAULT_HEIGHT = 960;
    internal const float DEFAULT_DPI = 96f;

    /// <summary>Width in pixels.</summary>
    public static int Width { get; internal set; } = DEFAULT_WIDTH;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; internal set; } = DEFAULT_HEIGHT;

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi { get; internal set; } = DEFAULT_DPI;

    internal static void Reset()
    {
        Width = DEFAULT_WIDTH;
        Height = DEFAULT_HEIGHT;
        Dpi = DEFAULT_DPI;
    }
}
