using Quorvant.Engine.UI;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Interface text metrics from the window's DejaVu fonts: widths measured at one reference size and scaled, so that
/// layout does not depend on the size buckets fonts are loaded at. Lines are 1.15 sizes apart. Without a window
/// (before it opens or after it closed) it falls back to the approximate headless metrics.
/// </summary>
internal sealed class InterfaceTextMeasurer : ITextMeasurer
{
    public const float LINE_HEIGHT = 1.15f;

    private const int REFERENCE_SIZE = 64;

    private readonly DesktopFonts _fonts;
    private readonly ApproximateTextMeasurer _fallback = new();

    public InterfaceTextMeasurer(DesktopFonts fonts)
    {
        _fonts = fonts;
    }

    public float MeasureWidth(string text, float size, bool bold)
    {
        if (text.Length == 0) return 0f;
        if (!Raylib.IsWindowReady()) return _fallback.MeasureWidth(text, size, bold);
        return _fonts.MeasureWidth(text, REFERENCE_SIZE, bold) * size / REFERENCE_SIZE;
    }

    public float LineHeight(float size) => size * LINE_HEIGHT;
}
