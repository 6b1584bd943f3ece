using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Text drawn over everything for one frame, from code rather than the interface toolkit (demo scenes, diagnostics).
/// Call it every frame the text should show, before the render phase (in <c>Update</c> or <c>LateUpdate</c>).
/// Calls outside a desktop window are ignored.
/// </summary>
public static class DebugOverlay
{
    private static readonly List<Entry> _entries = new();

    /// <summary>Set by the desktop renderer while a window is open.</summary>
    internal static bool IsActive { get; set; }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="center"/> (pixels from the bottom-left corner).</summary>
    public static void Text(string text, Vector2 center, int pixelSize, Color color, bool bold = false)
    {
        if (IsActive && !string.IsNullOrEmpty(text))
        {
            _entries.Add(new Entry(text, center, Math.Max(1, pixelSize), color, bold));
        }
    }

    /// <summary>Draws and forgets this frame's entries; the projection is the window's pixels, top-left origin.</summary>
    internal static void Draw(DesktopFonts fonts, int screenHeight)
    {
        foreach (var entry in _entries)
        {
            Vector2 size = fonts.Measure(entry.Text, entry.PixelSize, entry.Bold);
            var topLeft = new Vector2(entry.Center.X - size.X * 0.5f, screenHeight - entry.Center.Y - size.Y * 0.5f);
            Color32 c = entry.Color;
            fonts.Draw(entry.Text, topLeft, entry.PixelSize, new RlColor(c.R, c.G, c.B, c.A), entry.Bold);
        }

        _entries.Clear();
    }

    internal static void Clear() => _entries.Clear();

    private readonly record struct Entry(string Text, Vector2 Center, int PixelSize, Color Color, bool Bold);
}
