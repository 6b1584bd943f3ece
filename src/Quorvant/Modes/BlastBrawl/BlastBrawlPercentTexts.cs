using System.Globalization;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>The texts "0%" to "100%", made once, so the bars that change every frame allocate nothing.</summary>
public static class BlastBrawlPercentTexts
{
    private static readonly string[] _texts = Make();

    /// <summary>"<paramref name="percent"/>%"; values outside 0 to 100 are formatted afresh.</summary>
    public static string Of(int percent) =>
        percent >= 0 && percent < _texts.Length ? _texts[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";

    private static string[] Make()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
