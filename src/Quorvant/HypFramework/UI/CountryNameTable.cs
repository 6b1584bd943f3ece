using Quorvant.Engine;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Reads the country-name table: one line per country (empty lines dropped), fields separated by ';', field 0 the
/// country's label (skipped), every other field a name, trimmed. An empty name is skipped with a warning naming the
/// file and the line.
/// </summary>
public static class CountryNameTable
{
    /// <summary>The names of each country, in line order.</summary>
    public static List<List<string>> Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        var countries = new List<List<string>>();
        string[] lines = text.Split(Environment.NewLine);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            string[] fields = lines[i].Split(';');
            var names = new List<string>(fields.Length - 1);
            for (int f = 1; f < fields.Length; f++)
            {
                string name = fields[f].Trim();
                if (name.Length > 0) names.Add(name);
                else Log.Warning("Country table " + fileName + " line " + (i + 1) + ": field " + f + " holds no name, skipped");
            }

            countries.Add(names);
        }

        return countries;
    }
}
