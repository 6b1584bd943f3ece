namespace Quorvant.HypFramework.Core;

/// <summary>The lines and fields of a pasted table: lines split at any line break, fields at any separator character, empty pieces dropped.</summary>
internal static class TableLines
{
    /// <summary>The non-empty lines with their line numbers (from 1; "\r\n" is one break).</summary>
    public static IEnumerable<(int Number, string Text)> Of(string text)
    {
        int number = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            bool end = i == text.Length;
            if (!end && text[i] != '\n' && text[i] != '\r') continue;
            if (i > start) yield return (number, text[start..i]);
            if (!end && text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
            number++;
            start = i + 1;
        }
    }

    public static string[] Fields(string line, string separators) =>
        line.Split(separators.Length == 0 ? new[] { '\t' } : separators.ToCharArray(), StringSplitOptions.RemoveEmptyEntries);
}
