using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Reads the country-name table: one line per country (split at any line break, empty lines dropped), fields separated
/// by ';', field 0 the country's label (skipped), every other field a name, trimmed. An empty name is skipped with a
/// warning naming the file and the line.
/// </summary>
public static class CountryNameTable
{
    /// <summary>The names of each country, in line order, each with its line number in the file (from 1).</summary>
    public static List<(int Line, List<string> Names)> Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        var countries = new List<(int Line, List<string> Names)>();
        foreach (var (number, line) in TableLines.Of(text))
        {
            string[] fields = line.Split(';');
            var names = new List<string>(fields.Length - 1);
            for (int f = 1; f < fields.Length; f++)
            {
                string name = fields[f].Trim();
                if (name.Length > 0) names.Add(name);
                else Log.Warning("Country table " + fileName + " line " + number + ": field " + f + " holds no name, skipped");
            }

            countries.Add((number, names));
        }

        return countries;
    }
}
