namespace Quorvant.Engine.UI;

/// <summary>
/// A piece of parsed text in one style. <paramref name="Size"/> is the font size in canvas units. Without
/// <paramref name="HasColor"/> the run takes the label's colour; with it, the run's colour (its alpha times the label's).
/// A sprite run draws the sprite named by <paramref name="Text"/> one font size high, tinted with the run's colour when
/// <paramref name="SpriteTinted"/>.
/// </summary>
public readonly record struct RichTextRun(
    RichTextRunKind Kind,
    string Text,
    float Size,
    bool Bold,
    bool Italic,
    bool HasColor,
    Color Color,
    bool SpriteTinted = false)
{
    /// <summary>The colour the run is drawn with on a label of colour <paramref name="labelColor"/>.</summary>
    public Color ResolveColor(Color labelColor) =>
        HasColor ? new Color(Color.R, Color.G, Color.B, Color.A * labelColor.A) : labelColor;
}
