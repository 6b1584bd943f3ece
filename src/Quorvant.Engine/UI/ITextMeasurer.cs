namespace Quorvant.Engine.UI;

/// <summary>Font metrics for text layout. Sizes and results are in the same units (canvas units or pixels).</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line at font size <paramref name="size"/>.</summary>
    float MeasureWidth(string text, float size, bool bold);

    /// <summary>The distance between the baselines of two lines at font size <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
