/*
 * Feeds the same set of hostile texts to the stat table and the stat-upgrade table, then checks
 * the rows that survive parsing and the form of the logged errors. Inputs supplies hand-written
 * edge cases followed by generated noise, and both theories read it through MemberData. What a
 * text should parse to is not checked, only that the accepted rows keep their rules.
 */
using System.Text;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

/// <summary>The stat and stat-upgrade table readers take any text: they never throw, and every report names its line.</summary>
public class StatTableFuzzTests
{
    /// <summary>
    /// Both tables are named Fuzz, so one pattern fits the reports of either type.
    /// </summary>
    private const string LINE_REPORT = "^(StatDataSO|StatUpgradeDataSO) \"Fuzz\" line [0-9]+: ";

    public static TheoryData<string> Inputs()
    {
        var data = new TheoryData<string>
        {
            ";;;;;;;;",
            "-\n-\n-\r\n-\r-",
            "A;NaN;0;1\nB;Infinity;0;1\nC;1e39;0;1\nD;-0;-0;-0",
            "A;1;0;1;;;;extra;fields\n\t\t\t\n;A;",
            "A;1,5;0;10\nA;1.5.5;0;10\n-A;-50;CurrentValue;B;1;MaxValue",
            "A;-1;7;B;1;MaxValue\nA;-1;CurrentValue;B;1;maxvalue",
            "\ud800;1;0;1\n\udfff;\0;\0;\0",
            new string('x', 100_000) + ";1;0;1",
            new string(';', 50_001),
        };
        // The fixed seed gives the same texts on each run, so a failing case can be repeated.
        var random = new Random(2611);
        for (int i = 0; i < 40; i++)
        {
            var bytes = new byte[random.Next(1, 500)];
            random.NextBytes(bytes);
            data.Add(Encoding.UTF8.GetString(bytes));
            // Latin-1 turns each byte into one character, where UTF-8 replaces invalid sequences.
            // Swapping U+0080 for a semicolon adds separators, so more of the noise splits into
            // fields.
            data.Add(Encoding.Latin1.GetString(bytes).Replace('\u0080', ';'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void StatTables_NeverThrow_AndGiveOnlySaneRows(string text)
    {
        using var harness = new EngineHarness();
        var table = new StatDataSO { Name = "Fuzz", InputDataAreaString = text };

        table.ParseData();

        Assert.All(table.StatDataList, row => Assert.True(row.MinValue <= row.MaxValue && float.IsFinite(row.CurrentValue)));
        Assert.Equal(table.StatDataList.Count, table.StatDataList.Select(r => r.ID).Distinct().Count());
        Assert.All(harness.LogSink.Errors, e => Assert.Matches(LINE_REPORT, e));
        // Builds a Stat from each accepted row, so a row that the constructor rejects with an
        // exception fails the test.
        foreach (var row in table.StatDataList) _ = new Stat(row.ID, row.CurrentValue, row.MinValue, row.MaxValue);
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void StatUpgradeTables_NeverThrow_AndEveryLevelIsComplete(string text)
    {
        using var harness = new EngineHarness();
        var table = new StatUpgradeDataSO { Name = "Fuzz", InputDataAreaString = text };

        table.ParseData();

        // A numeric type such as the 7 in one input can be parsed into an enum without being a
        // defined member, hence the IsDefined check.
        Assert.All(table.StatUpgradeDataList, u => Assert.All(u.LevelDataList, l => Assert.True(float.IsFinite(l.PriceBuff.Value) && Enum.IsDefined(l.ChangeBuff.ApplicationType))));
        Assert.All(harness.LogSink.Errors, e => Assert.Matches(LINE_REPORT, e));
    }
}
