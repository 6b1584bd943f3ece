/*
 * Checks how level records are prepared and turned into scene objects. Text records go from
 * LevelDataManager or Initialize through tab removal to ParseLevelData, which CellsRecord
 * implements as a simple split that counts its calls. Template records go to
 * LevelLoaderTemplateSO, which copies the template under a parent. Refusals are checked through
 * the harness's log.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Tests.Levels;

public class LevelDataTests
{
    [Serializable]
    private sealed class CellsRecord : LevelDataFromTextBaseSerializable
    {
        public List<string> Cells = new();

        public int ParseCount;

        public override void ParseLevelData()
        {
            ParseCount++;
            Cells = LevelDataAreaString.Split(TabReplacementSeparatorToken).ToList();
        }
    }

    /// <summary>
    /// Both getters return the same record, so the cells parsed through one are visible in the
    /// object handed out by the other.
    /// </summary>
    private sealed class CellsLevelSO : LevelDataFromTextBaseSO
    {
        public CellsRecord LevelData = new();

        public override LevelDataBaseSerializable GetSerializableLevelData() => LevelData;

        public override LevelDataFromTextBaseSerializable GetSerializableLevelDataFromText() => LevelData;
    }

    [Fact]
    public void TextLevel_IsParsedWithoutTabs_EachTimeItsIndexIsResolved()
    {
        using var harness = new EngineHarness();
        var asset = new CellsLevelSO();
        // The tab sits directly before a separator. If it were not removed ahead of parsing, the
        // second cell would be "b" followed by a tab.
        asset.LevelData.LevelDataAreaString = "a;b\t;c";
        var list = new LevelDataManager { LevelData = { asset } };

        var record = list.GetLevelDataForIndex(0, out var source);
        // Index 1 is past the end of a one-entry list and wraps to the same asset, which is parsed
        // again: ParseCount reaches 2.
        list.GetLevelDataForIndex(1, out _);

        Assert.Same(asset, source);
        Assert.Same(asset.LevelData, record);
        Assert.Equal(new[] { "a", "b", "c" }, asset.LevelData.Cells);
        Assert.Equal(2, asset.LevelData.ParseCount);
    }

    /// <summary>
    /// Empty text ends in an error before ParseLevelData is reached, so the cells from earlier are
    /// not overwritten.
    /// </summary>
    [Fact]
    public void TextLevel_WithEmptyText_ReportsErrorAndKeepsRecord()
    {
        using var harness = new EngineHarness();
        var asset = new CellsLevelSO();
        asset.LevelData.Cells.Add("kept");

        asset.Initialize();

        Assert.Equal(new[] { "kept" }, asset.LevelData.Cells);
        Assert.Equal(0, asset.LevelData.ParseCount);
        Assert.Equal(new[] { "The LevelDataArea string is empty, please assign the string!" }, harness.LogSink.Errors);
    }

    /// <summary>
    /// Here tabs are themselves the separators and become the token, unlike in the parsing test,
    /// where they are dropped.
    /// </summary>
    [Fact]
    public void ReplaceTabsWithSeparatorToken_TurnsTabsIntoToken()
    {
        var record = new CellsRecord { LevelDataAreaString = "a\tb\tc", TabReplacementSeparatorToken = "|" };

        record.ReplaceTabsWithSeparatorToken();

        Assert.Equal("a|b|c", record.LevelDataAreaString);
    }

    [Fact]
    public void TemplateLoader_CopiesTemplateUnderParent_AndRefusesOtherRecords()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var holder = new SceneObject("Templates");
        // The inactive holder keeps the template out of play while the template's own flag stays
        // on. A copy under an active parent is therefore active without further steps.
        holder.SetActive(false);
        var template = new SceneObject("Level", holder.Transform);
        var parent = new SceneObject("Parent");
        var loader = new LevelLoaderTemplateSO();

        var copy = loader.LoadLevel(new LevelDataTemplateSerializable { Template = template }, parent.Transform);
        // The base record has no template to copy, so the loader returns null and logs the type it
        // was given.
        var refused = loader.LoadLevel(new LevelDataBaseSerializable(), parent.Transform);

        Assert.NotNull(copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Null(refused);
        Assert.Equal(new[] { "LevelDataBaseSerializable in LevelLoaderTemplateSO is not a LevelDataTemplateSerializable instance" },
            harness.LogSink.Errors);
    }
}
