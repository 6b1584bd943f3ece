/*
 * Checks how ColorDataGenericSerializable turns its record lists into dictionaries keyed by ID,
 * and how it lists, clears and sorts those IDs. The tests fill the lists directly, call
 * CacheDicts, then read the dictionaries or the errors caught by the harness's log sink. The
 * dictionaries reflect the lists as they stood at the last rebuild, so the order of edits and
 * CacheDicts calls matters. xUnit creates and disposes a new class instance for each test, so log
 * counts start from a new harness.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypercasualFramework.ColorData;

namespace Quorvant.Tests.Colors;

public sealed class ColorDataGenericTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private static CDColorID Col(string id, Color c) => new() { ID = id, Color = c };

    [Fact]
    public void CacheDicts_KeepsFirstRecordAndLogs_WhenIDRepeats()
    {
        var data = new ColorDataGenericSerializable();
        CDColorID first = Col("A", Color.Red);
        data.ColorList.AddRange([first, Col("B", Color.Green), Col("A", Color.Blue)]);

        data.CacheDicts();

        // The blue record at index 2 is reported and left out, so three list entries give two keys
        // and "A" still leads to the red record.
        Assert.Equal(2, data.ColorDict!.Count);
        Assert.Same(first, data.ColorDict["A"]);
        Assert.Equal("Existing ID for CDColorID \"A\" at index 2", Assert.Single(_harness.LogSink.Entries).Message);

        // The list holds three records and the dictionary two, so the counts still differ: this
        // call rebuilds and logs the same duplicate again.
        data.CacheDicts();
        Assert.Equal(2, _harness.LogSink.Entries.Count);
    }

    [Fact]
    public void CacheDicts_NamesEachRecordKind_InItsError()
    {
        var data = new ColorDataGenericSerializable();
        data.GradientList.AddRange([new CDGradientID { ID = "G", Gradient = new Gradient() }, new CDGradientID { ID = "G", Gradient = new Gradient() }]);
        data.ShaderPropList.AddRange([new CDShaderProp { ID = "P" }, new CDShaderProp { ID = "P" }]);
        data.StandardShaderList.AddRange([new CDSSAEID { ID = "S", CDSSData = new() }, new CDSSAEID { ID = "S", CDSSData = new() }]);

        data.CacheDicts();

        // The errors follow the fixed order of kinds, not the order in which the lists were filled
        // above: shader properties were added before standard shaders but are reported last.
        Assert.Equal(
            new[] { "Existing ID for CDGradientID \"G\" at index 1", "Existing ID for CDSSAEID \"S\" at index 1", "Existing ID for CDShaderProp \"P\" at index 1" },
            _harness.LogSink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void CacheDicts_KeepsOldKey_WhenIDEditedButCountUnchanged()
    {
        var data = new ColorDataGenericSerializable();
        CDColorID record = Col("Old", Color.Red);
        data.ColorList.Add(record);
        data.CacheDicts();

        // One record and one entry remain after this edit, so the next CacheDicts sees equal
        // counts and skips the rebuild.
        record.ID = "New";
        data.CacheDicts();
        Assert.True(data.ColorDict!.ContainsKey("Old"));
        Assert.False(data.ColorDict.ContainsKey("New"));

        // A second record makes the counts differ (2 against 1), which forces the rebuild that
        // finally picks up "New".
        data.ColorList.Add(Col("Other", Color.Blue));
        data.CacheDicts();
        Assert.True(data.ColorDict.ContainsKey("New"));
    }

    [Fact]
    public void Dictionaries_HoldTheListRecordsThemselves()
    {
        var data = new ColorDataGenericSerializable();
        data.ColorList.Add(Col("A", Color.Red));
        data.CacheDicts();

        data.ColorDict!["A"].Color = Color.Blue;

        Assert.Equal(Color.Blue, data.ColorList[0].Color);
    }

    [Fact]
    public void GetAllIDs_ListsKindsInTableOrder_AndClearAllIDsEmptiesEverything()
    {
        var data = new ColorDataGenericSerializable();
        // Filled first yet expected last, so the result can't simply echo insertion order across
        // kinds.
        data.ShaderPropList.Add(new CDShaderProp { ID = "prop" });
        data.ColorList.AddRange([Col("c2", Color.Red), Col("c1", Color.Red)]);
        data.GradientList.Add(new CDGradientID { ID = "g", Gradient = new Gradient() });
        data.SpriteList.Add(new CDSpriteID { ID = "s" });
        data.MaterialList.Add(new CDMaterialID { ID = "m" });
        data.TextureList.Add(new CDTextureID { ID = "t" });
        data.StandardShaderList.Add(new CDSSAEID { ID = "ss", CDSSData = new() });
        data.CacheDicts();

        // Within a kind the list order stands: "c2" comes before "c1" because nothing has been
        // sorted.
        Assert.Equal(new[] { "c2", "c1", "g", "s", "m", "t", "ss", "prop" }, data.GetAllIDs());

        data.ClearAllIDs();
        Assert.Empty(data.GetAllIDs());
        Assert.Empty(data.ColorList);
        // Clearing leaves an empty dictionary rather than null, so lookups after a clear need no
        // null check.
        Assert.NotNull(data.ShaderPropDict);
    }

    [Fact]
    public void SortIDs_UsesCultureCollation_AndLookupsStillWork()
    {
        // The culture is ambient state that outlives the test body, so it is restored in the
        // finally block even when an assertion fails.
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            var data = new ColorDataGenericSerializable();
            data.ColorList.AddRange([Col("B", Color.Red), Col("a", Color.Green), Col("A", Color.Blue)]);
            data.CacheDicts();

            data.SortIDs();

            // By character codes "A" < "B" < "a"; by collation the letters group: a, A, B.
            Assert.Equal(new[] { "a", "A", "B" }, data.ColorList.Select(c => c.ID));
            // Sorting moves records within the list, but the dictionaries go by ID and not by
            // position, so lookups give the same colours as before.
            Assert.Equal(Color.Red, data.ColorDict!["B"].Color);
            Assert.Equal(Color.Green, data.ColorDict["a"].Color);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void IDComparer_OrdersByCurrentCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // One comparer serves both cultures, which shows that the culture is read at each
            // Compare and not when the comparer is built.
            var comparer = new ColorDataGenericSerializable.IDComparer<CDIDBase>();
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
            int swedish = comparer.Compare(new CDColorID { ID = "ä" }, new CDColorID { ID = "z" });
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            int german = comparer.Compare(new CDColorID { ID = "ä" }, new CDColorID { ID = "z" });

            // Swedish treats "ä" as a separate letter after "z", while German sorts it beside "a",
            // so the same pair changes sign.
            Assert.True(swedish > 0);
            Assert.True(german < 0);
            Assert.Equal(0, comparer.Compare(new CDColorID { ID = "x" }, new CDColorID { ID = "x" }));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
