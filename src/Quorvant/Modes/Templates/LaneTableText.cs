using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Templates;

/// <summary>
/// The text form of a lane table: one lane per line, cells separated by each character of a separator token. Lines
/// split at any line end (CR LF, CR or LF, whichever platform wrote the table) and cells at every character of the
/// token; empty pieces are dropped (so blank lines and empty cells vanish) and nothing is trimmed.
/// </summary>
public static class LaneTableText
{
    /// <summary>The lanes of <paramref name="text"/>, in text order; each lane's cells in order. No token: logged, no lanes.</summary>
    public static List<List<string>> Parse(string text, string? separatorToken)
    {
        var lanes = new List<List<string>>();
        if (separatorToken is null)
        {
            Log.Error("Lane table - no separator token; no lanes are read");
            return lanes;
        }

        char[] separators = separatorToken.ToCharArray();
        foreach (var (_, line) in TableLines.Of(text))
        {
            lanes.Add(new List<string>(SplitCells(line, separators)));
        }

        return lanes;
    }

    /// <summary>The pieces of <paramref name="text"/> between the characters of <paramref name="separatorToken"/>, empty ones dropped.</summary>
    public static string[] SplitCells(string text, string separatorToken) => SplitCells(text, separatorToken.ToCharArray());

    /// <summary>
    /// The table as text: each lane's cells joined by the whole token, each lane followed by the line end. Parsing the
    /// result gives the lanes back when no cell is empty or holds a separator or line-end character.
    /// </summary>
    public static string Write(IEnumerable<IReadOnlyList<string>> lanes, string separatorToken)
    {
        var text = new System.Text.StringBuilder();
        foreach (var lane in lanes)
        {
            text.Append(string.Join(separatorToken, lane)).Append(Environment.NewLine);
        }

        return text.ToString();
    }

    // An empty token separates nothing: the whole line is one cell.
    private static string[] SplitCells(string text, char[] separators) =>
        separators.Length == 0 ? new[] { text } : text.Split(separators, StringSplitOptions.RemoveEmptyEntries);
}
