/*
 * Checks the Stat value object, the table that fills a StatController, the lookup of controllers
 * by ID, buffs, export and the view that switches objects by value. Most tests build a controller
 * from table text with the Controller helper and then read its stats by ID. Problems in a table go
 * to the harness log as warnings or errors while the controller stays usable, so tests compare
 * both the log and the resulting values.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

public class StatTests
{
    private static StatController Controller(string id, string table)
    {
        var data = new StatDataSO { Name = "Table", InputDataAreaString = table };
        // The ID and table are set inside the setup callback, so the stats can be read as soon as
        // the helper returns.
        return ComponentSetup.Add<StatController>(c =>
        {
            c.ID = id;
            c.StatDataSO = data;
        });
    }

    [Fact]
    public void Stat_ClampsAndReportsOnlyChanges_AndAMaximumCutRaisesBothEvents()
    {
        var stat = new Stat("S", 5f, 0f, 50f);
        var current = new List<float>();
        var max = new List<float>();
        stat.OnCurrentValueChanged.AddListener(current.Add);
        stat.OnMaxValueChanged.AddListener(max.Add);

        // 60 is clamped to 50 and reported, and setting 50 again is silent. Cutting the maximum to
        // 40 pulls the current value down and raises both events. Raising it to 80 reports only
        // the maximum, and the current value stays at 40.
        stat.CurrentValue = 60f;
        stat.CurrentValue = 50f;
        stat.MaxValue = 40f;
        stat.MaxValue = 40f;
        stat.MaxValue = 80f;

        Assert.Equal(new[] { 50f, 40f }, current);
        Assert.Equal(new[] { 40f, 80f }, max);
        Assert.Equal(40f, stat.CurrentValue);
    }

    [Fact]
    public void Table_ParsesInvariantly_WithBlankLinesAndMixedSeparators_InAnyCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses a comma as decimal separator, so culture-dependent parsing would not read
        // 2.5 or 10.5 as intended.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var harness = new EngineHarness();
            // Semicolons and tabs may be mixed, and the doubled semicolon after -3 adds no empty
            // field. Health stands on the fourth line, yet the warning gives index 1, because that
            // index counts rows and not lines. Its -3 is raised to the minimum of 0.
            var controller = Controller("Hero", "Speed;2.5;0;10\n\r\n\nHealth\t-3;;0\t10.5\r\nGold;12;0;1e3\n");

            Assert.Equal((2.5f, 0f, 10.5f, 1000f), (controller.GetStatWithID("Speed")!.CurrentValue, controller.GetStatWithID("Health")!.CurrentValue,
                controller.GetStatWithID("Health")!.MaxValue, controller.GetStatWithID("Gold")!.MaxValue));
            Assert.Equal(new[] { "Warning - Current Value (-3) less than Min Value (0) on stat ID \"Health\" at index 1" }, harness.LogSink.Warnings);
        }
        finally
        {
            // The culture is restored even when an assertion fails, so it does not leak into other
            // tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("A;1;5;2", "line 1: stat \"A\" has Min Value 5 above Max Value 2", 5f, 5f)]
    [InlineData("A;1;0;9\nA;7;0;9", "line 2: stat ID \"A\" is listed already", 1f, 9f)]
    [InlineData("A;1;0;9\nB;x;0;1", "line 2: stat \"B\" has a value that is not a number", 1f, 9f)]
    [InlineData("A;1;0;9\n\nB;1;0", "line 3: a stat needs four fields", 1f, 9f)]
    public void BadRows_AreReportedWithTheirLine_AndTheStatsStaySane(string table, string report, float current, float max)
    {
        using var harness = new EngineHarness();

        var stat = Controller("Hero", table).GetStatWithID("A")!;

        Assert.Contains(harness.LogSink.Errors, e => e.Contains(report, StringComparison.Ordinal));
        Assert.Equal((current, max), (stat.CurrentValue, stat.MaxValue));
    }

    [Fact]
    public void Registry_FollowsControllersOfAnID_AndForgetsDestroyedOnes()
    {
        using var harness = new EngineHarness();
        var unknown = StatController.GetStatControllresForID("Nobody");
        var first = Controller("Node", "Wood;5;0;5");
        // This list is live: it was fetched while only the first controller existed, yet it later
        // shows the second one and drops the first once destroyed.
        var list = StatController.GetStatControllresForID("Node");
        var second = Controller("Node", "Wood;5;0;5");

        Assert.Equal(new[] { first, second }, list);
        Assert.Empty(unknown);
        // An unknown ID gets a new empty list on each call, not one shared instance.
        Assert.NotSame(unknown, StatController.GetStatControllresForID("Nobody"));
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Equal(new[] { second }, list);
        EngineObject.DestroyImmediate(second.SceneObject);
    }

    [Fact]
    public void Buffs_ChangeCurrentOrMaximum_AndAMissingStatIsLogged()
    {
        using var harness = new EngineHarness();
        var controller = Controller("Hero", "Speed;5;0;10");

        // The order matters. The maximum first rises from 10 to 20, which leaves room for 5 + 12 =
        // 17; applied the other way round, the current value would stop at 10. A buff without an
        // ApplicationType changes the current value.
        controller.ApplyBuff(new StatBuff { StatID = "Speed", Value = 10f, ApplicationType = StatBuff.StatApplicationType.MaxValue });
        controller.ApplyBuff(new StatBuff { StatID = "Speed", Value = 12f });
        controller.ApplyBuff(new StatBuff { StatID = "Luck", Value = 1f });

        Assert.Equal((17f, 20f), (controller.GetStatWithID("Speed")!.CurrentValue, controller.GetStatWithID("Speed")!.MaxValue));
        Assert.Equal(new[] { "Stat with ID=\"Luck\" not found" }, harness.LogSink.Errors);
    }

    [Fact]
    public void Export_WritesTheTableBackInInvariantForm()
    {
        using var harness = new EngineHarness();
        var controller = Controller("Hero", "Speed;0.5;0;100\nHealth;3;1;4");

        controller.ExportToStatDataSO();

        // Input text uses semicolons and output text uses tabs. Each row ends with a newline, even
        // though the source table had none at its end.
        Assert.Equal("Speed;0.5;0;100\nHealth;3;1;4\n", controller.StatDataSO!.InputDataAreaString);
        Assert.Equal("Speed\t0.5\t0\t100\nHealth\t3\t1\t4\n", controller.StatDataSO.OutputDataAreaString);
    }

    /// <summary>
    /// The first threshold at or below the value wins, so 50 falls in the band of 50 and 49.9 in
    /// the band of 0. Below the lowest threshold no object is shown.
    /// </summary>
    [Theory]
    [InlineData(120f, 0)]
    [InlineData(50f, 1)]
    [InlineData(49.9f, 2)]
    [InlineData(-1f, -1)]
    public void VisualChange_ShowsTheObjectOfTheValuesBand(float value, int shown)
    {
        using var harness = new EngineHarness();
        // The minimum of -10 lets the -1 case stay below the last threshold instead of being
        // clamped to 0.
        var controller = Controller("Hero", "Size;0;-10;200");
        var view = ComponentSetup.Add<StatVisualChangeView>(v =>
        {
            v._statController = controller;
            v._statID = "Size";
            foreach (float threshold in new[] { 100f, 50f, 0f }) v._visualDataList.Add(new StatVisualChangeView.VisualData { StatValue = threshold, Object = new SceneObject("Band") });
        });

        controller.GetStatWithID("Size")!.CurrentValue = value;

        Assert.Equal(shown, view._visualDataList.FindIndex(d => d.Object!.ActiveSelf));
        // FindIndex sees only the first active object, so the count is needed to prove that the
        // others are off.
        Assert.Equal(shown < 0 ? 0 : 1, view._visualDataList.Count(d => d.Object!.ActiveSelf));
    }
}
