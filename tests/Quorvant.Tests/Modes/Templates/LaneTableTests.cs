/*
 * Checks how lane tables turn from text into lists of cell IDs and back, through the runner
 * record, the curve record and the asset that wraps the runner record. A line is a lane, and the
 * separator token splits it into cells. The curve record can also generate lanes from a string of
 * ID and value pairs, and those tests cover where the cells go. The last test feeds random texts
 * to the parser and to the round trip through export.
 */
using Quorvant.Engine.Testing;
using Quorvant.Modes.Templates;

namespace Quorvant.Tests.Modes.Templates;

public class LaneTableTests
{
    /// <summary>
    /// Copies the lanes into plain arrays, which xUnit compares cell by cell.
    /// </summary>
    private static string[][] Lanes(LevelDataSerializable_GenericRunnerLanes record) =>
        record.Data.Select(lane => lane.IDList.ToArray()).ToArray();

    /// <summary>
    /// A null token keeps the record's own default, whereas an empty one is assigned and reaches
    /// the parser, where it leaves a line as a single cell.
    /// </summary>
    private static LevelDataSerializable_GenericRunnerLanes Runner(string text, string? token = null)
    {
        var record = new LevelDataSerializable_GenericRunnerLanes { LevelDataAreaString = text };
        if (token is not null) record.SeparatorToken = token;
        record.ConvertStringsToData();
        return record;
    }

    /// <summary>
    /// Rows hold text, token and expected lanes. The token ";," cuts A;B,C into three cells because
    /// its characters split separately; a deleted tab joins its neighbours into AB; spaces stay
    /// part of the cell.
    /// </summary>
    public static TheoryData<string, string, string[][]> Tables => new()
    {
        { "A;_;B\n_;B;_\nA;A;_", ";", new[] { new[] { "A", "_", "B" }, new[] { "_", "B", "_" }, new[] { "A", "A", "_" } } },
        { "A;;B;", ";", new[] { new[] { "A", "B" } } },
        // A line of separators only is a lane without cells; blank lines are no lanes.
        { ";;\n\n\nA\n\n", ";", new[] { Array.Empty<string>(), new[] { "A" } } },
        { "A;B,C", ";,", new[] { new[] { "A", "B", "C" } } },
        { "A\tB;C", ";", new[] { new[] { "AB", "C" } } },
        { " a ;b b", ";", new[] { new[] { " a ", "b b" } } },
        // CR LF, CR and LF each end a line, whichever platform wrote the table.
        { "A;B\r\nC\r\n\r\n", ";", new[] { new[] { "A", "B" }, new[] { "C" } } },
        { "A;B\rC\n\rD", ";", new[] { new[] { "A", "B" }, new[] { "C" }, new[] { "D" } } },
        { "A;B", "", new[] { new[] { "A;B" } } },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void LaneTable_SplitsAtEachTokenCharacter_DropsEmptyPieces_DeletesTabs_TrimsNothing(string text, string token, string[][] expected)
    {
        Assert.Equal(expected, Lanes(Runner(text, token)));
    }

    /// <summary>
    /// Unlike the empty token in the table above, a null token is an error, and lines are not even
    /// kept as single cells.
    /// </summary>
    [Fact]
    public void Parse_WithoutASeparatorToken_IsLoggedAndGivesNoLanes()
    {
        using var harness = new EngineHarness();

        Assert.Empty(LaneTableText.Parse("A;B\nC", null));
        Assert.Equal(new[] { "Lane table - no separator token; no lanes are read" }, harness.LogSink.Errors);
    }

    /// <summary>
    /// The second Initialize must leave two lanes, not four, so parsing replaces and does not
    /// append. Empty text is reported as an error and the two lanes stay.
    /// </summary>
    [Fact]
    public void Reinitialising_ReplacesTheLanes_AndAnEmptyTextKeepsThem()
    {
        using var harness = new EngineHarness();
        var asset = new LevelDataSO_GenericRunnerLanes();
        asset.LevelDataSerializable.LevelDataAreaString = "A;B\nC";
        asset.Initialize();
        asset.Initialize();
        Assert.Equal(2, asset.LevelDataSerializable.Data.Count);

        asset.LevelDataSerializable.LevelDataAreaString = string.Empty;
        asset.Initialize();

        Assert.Equal(2, asset.LevelDataSerializable.Data.Count);
        Assert.Equal(new[] { "The LevelDataArea string is empty, please assign the string!" }, harness.LogSink.Errors);
    }

    /// <summary>
    /// Export ends a lane with a line feed, hence the trailing one in both inputs. They hold no
    /// tabs, empty cells or blank lines, which parsing would drop, so the text can come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("A;_;B\n_;B;_\n", ";")]
    [InlineData("Coin_1,Coin_2\nWall_0\n", ",")]
    public void Export_WritesTheSameText(string text, string token)
    {
        var runner = Runner(text, token);
        var curve = new LevelDataSerializable_GenericCurve { LevelDataAreaString = text, SeparatorToken = token };
        curve.ConvertStringsToData();

        Assert.Equal(text, runner.ExportLevelData());
        Assert.Equal(text, curve.ExportLevelData());
    }

    /// <summary>
    /// The string is read as pairs, one row per pair. Gate is on the all-lanes list, so lane 1 of 3
    /// gets it with its value, Gate_5, and the others get a filler. Box is not, so the lanes get
    /// suffixes from the per-lane list and its value 9 does not appear.
    /// </summary>
    [Fact]
    public void Pregenerator_PutsAllLaneIDsInTheMiddle_AndDealsSuffixesToEveryLane()
    {
        var record = new LevelDataSerializable_GenericCurve
        {
            PregeneratorDataString = "Gate,5,Box,9",
            AllLanesElementIDList = { "Gate" },
            PerLaneElementIDList = { "0", "1", "2" },
        };

        record.ParsePregenerator();

        Assert.Equal(3, record.Data.Count);
        Assert.Equal(new[] { "___", "Gate_5", "___" }, record.Data.Select(lane => lane.IDList[0]));
        var boxes = record.Data.Select(lane => lane.IDList[1]).ToArray();
        // Sorting leaves the dealing order open; the next check compares the lanes with the suffix
        // list as it stands after the call.
        Assert.Equal(new[] { "Box_0", "Box_1", "Box_2" }, boxes.OrderBy(cell => cell, StringComparer.Ordinal));
        Assert.Equal(boxes, record.PerLaneElementIDList.Select(suffix => "Box_" + suffix));
        Assert.Equal(record.ExportLevelData(), record.LevelDataAreaString);
    }

    /// <summary>
    /// The middle of a single lane is lane 0, so the row needs no fillers.
    /// </summary>
    [Fact]
    public void Pregenerator_WithOneLane_PutsAllLaneIDsInLaneZero()
    {
        var record = new LevelDataSerializable_GenericCurve
        {
            PregeneratorDataString = "Gate,5",
            PregeneratorLaneCount = 1,
            AllLanesElementIDList = { "Gate" },
        };

        record.ParsePregenerator();

        Assert.Equal(new[] { new[] { "Gate_5" } }, record.Data.Select(lane => lane.IDList.ToArray()));
    }

    /// <summary>
    /// Box and 1 form a pair; Gate has no value and adds no row. The only suffix goes to lane 0,
    /// and the two lanes left over share one warning.
    /// </summary>
    [Fact]
    public void Pregenerator_IgnoresAnOddLastItem_AndFillsLanesWithoutASuffix_WithWarnings()
    {
        using var harness = new EngineHarness();
        var record = new LevelDataSerializable_GenericCurve
        {
            PregeneratorDataString = "Box,1,Gate",
            PerLaneElementIDList = { "7" },
        };

        record.ParsePregenerator();

        Assert.Equal(new[] { "Box_7", "___", "___" }, record.Data.Select(lane => lane.IDList.Single()));
        Assert.Equal(2, harness.LogSink.Warnings.Count);
        Assert.Contains("\"Gate\"", harness.LogSink.Warnings[0]);
    }

    [Fact]
    public void Fuzz_AnyText_ParsesWithoutThrowing_IntoCellsThatExportAndParseBack()
    {
        using var harness = new EngineHarness();
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new Random(27);
        const string ALPHABET = "AB_ 1;,:\t\r\n-é";
        for (int round = 0; round < 2000; round++)
        {
            // Lengths run from 0 to 39. An empty text logs an error of its own, which the check
            // after the loop lets through.
            string text = new(Enumerable.Range(0, random.Next(0, 40)).Select(_ => ALPHABET[random.Next(ALPHABET.Length)]).ToArray());
            string token = round % 3 == 0 ? ";," : round % 3 == 1 ? ";" : ",";
            var runner = new LevelDataSerializable_GenericRunnerLanes { LevelDataAreaString = text, SeparatorToken = token };
            var curve = new LevelDataSerializable_GenericCurve
            {
                PregeneratorDataString = text,
                SeparatorToken = token,
                PregeneratorLaneCount = random.Next(0, 5),
                AllLanesElementIDList = { "A" },
                PerLaneElementIDList = { "1", "2" },
            };

            runner.ConvertStringsToData();
            curve.ParsePregenerator();

            foreach (var cell in runner.Data.SelectMany(lane => lane.IDList))
            {
                Assert.NotEqual(string.Empty, cell);
                Assert.DoesNotContain('\t', cell);
                Assert.DoesNotContain('\n', cell);
                Assert.True(cell.IndexOfAny(token.ToCharArray()) < 0);
            }

            var again = new LevelDataSerializable_GenericRunnerLanes { LevelDataAreaString = runner.ExportLevelData(), SeparatorToken = token };
            again.ParseLevelData();
            // Lanes without cells export as blank lines, which read back as no lane.
            Assert.Equal(Lanes(runner).Where(lane => lane.Length > 0), Lanes(again));
        }

        Assert.DoesNotContain(harness.LogSink.Errors, message => !message.StartsWith("The LevelDataArea", StringComparison.Ordinal));
    }
}
