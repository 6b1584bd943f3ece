namespace Quorvant.Engine.UI;

/// <summary>
/// Metrics without a font file, close to a proportional sans-serif: 0.55 of the size per character, 0.28 per space,
/// 7 % wider in bold; lines 1.15 sizes apart. The headless default.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float size, bool bold)
    {
        float width = 0f;
        foreach (char c in text) width += c == ' ' ? 0.28f : 0.55f;
        return width * size * (bold ? 1.07f : 1f);
    }

    public float LineHeight(float size) => size * 1.15f;
}
