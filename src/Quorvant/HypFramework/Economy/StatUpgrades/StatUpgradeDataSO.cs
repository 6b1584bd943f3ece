/*
 * Turns pasted text into upgrades with their levels, and turns upgrades back into text. ReadRows
 * rebuilds StatUpgradeDataList line by line through ParseLevel and ParseBuff, which return null
 * for a line they have reported. The export goes the other way, from a station or the current
 * list, and writes two texts: one that ReadRows can read again and one separated by tabs.
 */
using System.Globalization;
using System.Text;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// A stat-upgrade table pasted as text: one line per level, "priceStat;priceValue;priceType;changeStat;changeValue;
/// changeType" (types by name or as 0/1, numbers in invariant format), and a line starting with "-" closing each
/// upgrade. Bad lines are logged with their line number and skipped.
/// </summary>
public class StatUpgradeDataSO : StatTableDataSO
{
    public string UpgradeDataIDLevelPrefix = "-";

    public List<StatUpgradeData> StatUpgradeDataList = new();

    protected override void ReadRows()
    {
        StatUpgradeDataList.Clear();
        var current = new StatUpgradeData();
        foreach (var (number, line) in TableLines.Of(InputDataAreaString))
        {
            // Every string starts with the empty string, so without the length test an empty
            // prefix would make each line close an upgrade. With no prefix, all levels fall into
            // one upgrade.
            if (UpgradeDataIDLevelPrefix.Length > 0 && line.StartsWith(UpgradeDataIDLevelPrefix, StringComparison.Ordinal))
            {
                // Added even without levels, which keeps later upgrades at their position for the
                // station that matches by position. Two levels, "-", "-" and one level give
                // upgrades of 2, 0 and 1 levels.
                StatUpgradeDataList.Add(current);
                current = new StatUpgradeData();
                continue;
            }

            var level = ParseLevel(number, TableLines.Fields(line, TabReplacementSeparatorToken));
            if (level is not null) current.LevelDataList.Add(level);
        }

        // The last upgrade needs no closing line; after a closing line at the end, current is
        // empty and is dropped.
        if (current.LevelDataList.Count > 0) StatUpgradeDataList.Add(current);
    }

    public void ExportFromStatUpgradeController(StatUpgradeController controller)
    {
        // The previous list is discarded, so the table then mirrors the station's upgrades in
        // their order.
        StatUpgradeDataList.Clear();
        foreach (var upgrade in controller.UpgradeDataList)
        {
            var data = new StatUpgradeData();
            foreach (var level in upgrade.LevelDataList)
            {
                data.LevelDataList.Add(new StatUpgradeLevelData { PriceBuff = level.PriceBuff.Clone(), ChangeBuff = level.ChangeBuff.Clone() });
            }

            StatUpgradeDataList.Add(data);
        }

        ExportToOutputDataAreaString();
    }

    public void ExportToOutputDataAreaString()
    {
        var input = new StringBuilder();
        var output = new StringBuilder();
        foreach (var upgrade in StatUpgradeDataList)
        {
            foreach (var level in upgrade.LevelDataList)
            {
                string[] fields = { level.PriceBuff.StatID, StatDataSO.Number(level.PriceBuff.Value), level.PriceBuff.ApplicationType.ToString(),
                    level.ChangeBuff.StatID, StatDataSO.Number(level.ChangeBuff.Value), level.ChangeBuff.ApplicationType.ToString() };
                // Uses the same separator that ReadRows passes to the field split, so this text
                // can be parsed again.
                input.Append(string.Join(TabReplacementSeparatorToken, fields)).Append('\n');
                output.Append(string.Join('\t', fields)).Append('\n');
            }

            // Written after every upgrade, empty ones included, so the count and order survive a
            // new parse.
            input.Append(UpgradeDataIDLevelPrefix).Append('\n');
            output.Append(UpgradeDataIDLevelPrefix).Append('\n');
        }

        InputDataAreaString = input.ToString();
        OutputDataAreaString = output.ToString();
    }

    private StatUpgradeLevelData? ParseLevel(int number, string[] fields)
    {
        // Fields beyond the sixth are ignored.
        if (fields.Length < 6)
        {
            Report(number, "a level needs six fields (price stat, value, type, change stat, value, type), found "
                + fields.Length.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        // Both halves are parsed before either is tested, so a line with two bad buffs gets both
        // reports.
        var price = ParseBuff(number, fields[0], fields[1], fields[2]);
        var change = ParseBuff(number, fields[3], fields[4], fields[5]);
        return price is null || change is null ? null : new StatUpgradeLevelData { PriceBuff = price, ChangeBuff = change };
    }

    private StatBuff? ParseBuff(int number, string id, string value, string type)
    {
        if (!StatDataSO.TryNumber(value, out float amount))
        {
            Report(number, "\"" + value + "\" is not a number");
            return null;
        }

        // TryParse also accepts numbers that match no member, such as "7"; IsDefined rejects
        // those. Names are case-sensitive, so "maxvalue" fails.
        if (!Enum.TryParse(type, ignoreCase: false, out StatBuff.StatApplicationType kind) || !Enum.IsDefined(kind))
        {
            Report(number, "\"" + type + "\" is not CurrentValue or MaxValue");
            return null;
        }

        return new StatBuff { StatID = id, Value = amount, ApplicationType = kind };
    }

    private void Report(int line, string problem) =>
        Log.Error("StatUpgradeDataSO \"" + Name + "\" line " + line.ToString(CultureInfo.InvariantCulture) + ": " + problem, this);
}
