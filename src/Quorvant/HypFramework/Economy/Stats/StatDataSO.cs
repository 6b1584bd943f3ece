/*
 * Turns pasted text into stat rows and back. Parsing comes in through the base class, which
 * refuses empty text and replaces tabs before it calls ReadRows; that rebuilds StatDataList, from
 * which StatController creates its stats. Export goes the other way, copying a controller's stats
 * into the list and then writing both text areas from it. Numbers are read and written in the
 * invariant culture, so exported values parse back under any locale.
 */
using System.Globalization;
using System.Text;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// A stat table pasted as text: one line per stat, "ID;current;min;max" (tabs or the token as separators, numbers in
/// invariant format). Bad lines are logged with their line number and skipped; a duplicate ID keeps the first line.
/// </summary>
public class StatDataSO : StatTableDataSO
{
    /// <summary>One parsed row.</summary>
    [Serializable]
    public class StatData
    {
        public string ID = string.Empty;

        public float CurrentValue;

        public float MinValue;

        public float MaxValue;
    }

    public List<StatData> StatDataList = new();

    protected override void ReadRows()
    {
        // Without this, a second parse would report every ID as a duplicate of its own earlier
        // row.
        StatDataList.Clear();
        foreach (var (number, line) in TableLines.Of(InputDataAreaString))
        {
            var row = ParseRow(number, TableLines.Fields(line, TabReplacementSeparatorToken));
            if (row is null) continue;
            // The comparison is ordinal, so IDs that differ only in case are separate stats.
            if (StatDataList.Exists(r => string.Equals(r.ID, row.ID, StringComparison.Ordinal)))
            {
                Report(number, "stat ID \"" + row.ID + "\" is listed already, the first one is kept");
                continue;
            }

            StatDataList.Add(row);
            // Only warns: the row keeps its out-of-range value, and the Stat constructor clamps it
            // later.
            WarnOutOfRange(row, StatDataList.Count - 1);
        }
    }

    /// <summary>
    /// Replaces the parsed rows with the controller's present values, then overwrites the input
    /// text as well, so the pasted table is lost.
    /// </summary>
    public void ExportFromStatController(StatController controller)
    {
        StatDataList.Clear();
        foreach (var stat in controller.StatList)
        {
            StatDataList.Add(new StatData { ID = stat.ID, CurrentValue = stat.CurrentValue, MinValue = stat.MinValue, MaxValue = stat.MaxValue });
        }

        ExportToOutputDataAreaString();
    }

    public void ExportToOutputDataAreaString()
    {
        var input = new StringBuilder();
        var output = new StringBuilder();
        foreach (var row in StatDataList)
        {
            // The same fields go to both areas: joined by the token for the input, which can be
            // parsed again, and by tabs for the output. An empty list leaves both empty.
            string[] fields = { row.ID, Number(row.CurrentValue), Number(row.MinValue), Number(row.MaxValue) };
            input.Append(string.Join(TabReplacementSeparatorToken, fields)).Append('\n');
            output.Append(string.Join('\t', fields)).Append('\n');
        }

        InputDataAreaString = input.ToString();
        OutputDataAreaString = output.ToString();
    }

    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// float.TryParse accepts "NaN" and "Infinity", so IsFinite turns them down; a NaN would slip
    /// past the min &gt; max test. A decimal comma, as in "1,5", is refused.
    /// </summary>
    internal static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private StatData? ParseRow(int number, string[] fields)
    {
        // Fields after the fourth are ignored.
        if (fields.Length < 4)
        {
            Report(number, "a stat needs four fields (ID, current, min, max), found " + fields.Length.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        if (!TryNumber(fields[1], out float current) || !TryNumber(fields[2], out float min) || !TryNumber(fields[3], out float max))
        {
            Report(number, "stat \"" + fields[0] + "\" has a value that is not a number");
            return null;
        }

        // Reported but not skipped: min 10 with max 5 is kept as 10 and 10.
        if (min > max)
        {
            Report(number, "stat \"" + fields[0] + "\" has Min Value " + Number(min) + " above Max Value " + Number(max) + ", the maximum is raised to it");
            max = min;
        }

        return new StatData { ID = fields[0], CurrentValue = current, MinValue = min, MaxValue = max };
    }

    /// <summary>
    /// The index is the row's place in StatDataList, which falls behind the line number once lines
    /// are skipped.
    /// </summary>
    private void WarnOutOfRange(StatData row, int index)
    {
        string at = " on stat ID \"" + row.ID + "\" at index " + index.ToString(CultureInfo.InvariantCulture);
        if (row.CurrentValue < row.MinValue)
        {
            Log.Warning("Warning - Current Value (" + Number(row.CurrentValue) + ") less than Min Value (" + Number(row.MinValue) + ")" + at, this);
        }

        if (row.CurrentValue > row.MaxValue)
        {
            Log.Warning("Warning - Current Value (" + Number(row.CurrentValue) + ") more than Max Value (" + Number(row.MaxValue) + ")" + at, this);
        }
    }

    private void Report(int line, string problem) =>
        Log.Error("StatDataSO \"" + Name + "\" line " + line.ToString(CultureInfo.InvariantCulture) + ": " + problem, this);
}
