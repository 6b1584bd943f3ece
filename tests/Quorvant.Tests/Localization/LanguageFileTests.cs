/*
 * Covers the path from language file text to looked-up values. The first tests feed single strings
 * to ParseLanguageFile and check the entries and the exact error texts; the later ones write files
 * into a temporary assets folder and load whole languages through LoadLanguage or the runtime
 * manager. A LocalizationDataManager is given its folder prefix and language list before
 * Initialize, and languages are then addressed by their index in that list. Errors are read from
 * the harness's log, so a harness must exist before anything is parsed.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Tests.Localization;

public class LanguageFileTests
{
    private static (Dictionary<string, string> Entries, IReadOnlyList<string> Errors) Parse(string text)
    {
        using var harness = new EngineHarness();
        var entries = new Dictionary<string, string>();
        // The first argument is just the name that error messages quote; the text itself comes
        // from the second.
        new LocalizationDataManager().ParseLanguageFile("texts", text, entries);
        return (entries, harness.LogSink.Errors);
    }

    [Fact]
    public void Comments_EmptyLines_And_TheFirstValueOfARepeatedKeyWins()
    {
        var (entries, errors) = Parse("# a comment\n\nkey;;first\nkey;;second");

        Assert.Equal(new Dictionary<string, string> { ["key"] = "first" }, entries);
        Assert.Equal("Warning line in file texts\" line 4 \"key;;second\"\nKey = \"key\" already present with value = \"first\" new value = \"second\"",
            Assert.Single(errors));
    }

    /// <summary>
    /// Empty pieces are dropped, so "a;;;;b" still has two. A value of "$" becomes the key, and
    /// "_newline_" becomes a line break. In the last case the leading space keeps "#" from being
    /// the first character, so the line is an entry, and trimming comes after that check.
    /// </summary>
    [Theory]
    [InlineData("a;;;;b", "a", "b")]
    [InlineData("  a  ;;  b  ", "a", "b")]
    [InlineData("a;;$", "a", "a")]
    [InlineData("a;;one_newline_two", "a", "one\ntwo")]
    [InlineData(" # not a comment;;x", "# not a comment", "x")]
    public void Entries_AreTrimmed_WithTheKeyAndNewlineTokens(string line, string key, string value)
    {
        var (entries, errors) = Parse(line);

        // The newline token turns into the platform's line break, so the expected "\n" is
        // converted before comparing.
        Assert.Equal(value.Replace("\n", Environment.NewLine), entries[key]);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The count leaves out empty pieces: "a;;" and ";;b" have one each, while "a;;b;;c" has three.
    /// Two are needed, a key and a value.
    /// </summary>
    [Theory]
    [InlineData("a;;", 1)]
    [InlineData(";;b", 1)]
    [InlineData("a;;b;;c", 3)]
    public void DelimitedLines_WithoutExactlyTwoPieces_AreReportedAndSkipped(string line, int pieces)
    {
        var (entries, errors) = Parse("ok;;fine\r\n" + line);

        Assert.Single(entries);
        Assert.Equal("Invalid line in file texts\" line 2 \"" + line + "\"\nwrong amount of delimited (by \";;\"content = " + pieces, Assert.Single(errors));
    }

    [Fact]
    public void LinesEndingInCrLf_Cr_Or_Lf_AreCountedAlike_AndLinesWithoutTheDelimiterAreReported()
    {
        var (entries, errors) = Parse("a;;1\r\nb;;2\rc;;3\nstray text");

        Assert.Equal(new[] { "a", "b", "c" }, entries.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal("Invalid line in file texts\" line 4 \"stray text\"\nnot a comment (#) nor a delimited line (;;)", Assert.Single(errors));
    }

    [Fact]
    public void ReportSwitches_SilenceTheirReports()
    {
        using var harness = new EngineHarness();
        var data = new LocalizationDataManager { LogDuplicateKeys = false, LogInvalidNoDelimiterLine = false };
        // Holds three faults: a repeated key, a line without delimiter and a line with one piece.
        // The first two are switched off, so one error is left.
        data.ParseLanguageFile("texts", "a;;1\na;;2\nstray\nx;;", new Dictionary<string, string>());
        Assert.Single(harness.LogSink.Errors);

        // Turns off the remaining report as well, so the log still holds just the one error from
        // the first parse.
        data.DoLogToConsole = false;
        data.ParseLanguageFile("texts", "x;;", new Dictionary<string, string>());
        Assert.Single(harness.LogSink.Errors);
    }

    [Fact]
    public void ALanguage_ReadsEveryFileOfItsFolder_InPathOrder_AndLetsTheFilesGo()
    {
        using var harness = new EngineHarness();
        using var assets = new TemporaryAssetsFolder();
        string first = assets.Write(Path.Combine("Loc", "en", "a.txt"), "hello;;Hello\nshared;;from a");
        // Lies in a subfolder and repeats "shared". Files are read in path order and the first
        // value wins, so "from a" must stay.
        assets.Write(Path.Combine("Loc", "en", "more", "b.txt"), "shared;;from b\nbye;;Bye");
        var data = new LocalizationDataManager { ResourcesFolderPrefix = "Loc/" };
        data.LanguageDataList.Add(LocalizationFixture.Language("en", "English"));
        data.Initialize();

        var entries = data.LoadLanguage(0);
        // The file is changed after the language was loaded. Reading the new text back through
        // Resources shows that LoadLanguage did not leave the old asset cached.
        File.WriteAllText(first, "hello;;Changed");
        var reread = Resources.Load<TextAsset>("Loc/en/a");

        Assert.Equal("from a", entries["shared"]);
        Assert.Equal("Bye", entries["bye"]);
        Assert.Equal("hello;;Changed", reread!.Text);
    }

    [Fact]
    public void AFolderWithoutFiles_IsReported_AndGivesNoEntries()
    {
        using var harness = new EngineHarness();
        var data = new LocalizationDataManager { ResourcesFolderPrefix = "Nowhere/" };
        data.LanguageDataList.Add(LocalizationFixture.Language("xx", "X"));
        data.Initialize();

        Assert.Empty(data.LoadLanguage(0));
        Assert.Equal("No text files found for language index=0 at location=\"Nowhere/xx\"", Assert.Single(harness.LogSink.Errors));
    }

    [Fact]
    public void AnEmptyFile_IsReportedOnceWithItsPath()
    {
        using var harness = new EngineHarness();
        using var assets = new TemporaryAssetsFolder();
        // Holds nothing but line breaks and spaces, which counts as empty just as a file of zero
        // length does.
        string empty = assets.Write(Path.Combine("Loc", "en", "menus.txt"), "\n  \n");
        var data = new LocalizationDataManager { ResourcesFolderPrefix = "Loc/" };
        data.LanguageDataList.Add(LocalizationFixture.Language("en", "English"));
        data.Initialize();

        Assert.Empty(data.LoadLanguage(0));
        Assert.Equal("Language file \"" + empty + "\" of language index=0 is empty", Assert.Single(harness.LogSink.Errors));
    }

    [Fact]
    public void AnEmptyFile_IsReportedOnce_AndItsKeysAreNotReportedAgain_WhileAKeyMissingElsewhereIs()
    {
        using var harness = new EngineHarness();
        using var assets = new TemporaryAssetsFolder();
        assets.Write(Path.Combine("Loc", "en", "interface.txt"), "volume;;Volume\nmusic;;Music");
        assets.Write(Path.Combine("Loc", "en", "menus.txt"), "play;;Play\nquit;;Quit");
        // German lacks three of the four English keys. "volume" and "music" belong to this empty
        // file, which is reported as a whole, while "quit" is missing from a German file that has
        // other content and so gets its own report.
        string empty = assets.Write(Path.Combine("Loc", "de", "interface.txt"), "");
        assets.Write(Path.Combine("Loc", "de", "menus.txt"), "play;;Spielen");
        var data = new LocalizationDataManager { ResourcesFolderPrefix = "Loc/", LanguageDetectionMode = LanguageDetectionMode.LanguageID };
        data.LanguageDataList.Add(LocalizationFixture.Language("en", "English"));
        data.LanguageDataList.Add(LocalizationFixture.Language("de", "Deutsch"));
        harness.LoadScene(_ => new SceneObject("Localization").AddComponent<LocalizationRuntimeManager>().LocalizationDataManager = data);
        harness.Step();
        var manager = LocalizationRuntimeManager.Instance;
        manager.SetLanguage(1);

        // Select is lazy, so the lookups run when the next assertion walks the sequence. The log
        // must be checked after that, or the report for "quit" would not be there yet. "volume" is
        // asked for twice to show that repeating a lookup adds no report.
        var shown = new[] { "volume", "music", "play", "quit", "volume" }.Select(key => manager.GetCurrentLanguageValueForKey(key, null));

        Assert.Equal(new[] { "volume", "music", "Spielen", "quit", "volume" }, shown);
        Assert.Equal(new[]
        {
            "Language file \"" + empty + "\" of language index=1 is empty",
            "Value not found for language index 1 and key \"quit\", returning key, click for source",
        }, harness.LogSink.Errors);
    }

    [Fact]
    public void ALanguageWithoutTexts_IsReportedOnce_NotOnceForEachKeyLookedUp()
    {
        using var harness = new EngineHarness();
        var fixture = new LocalizationFixture(harness, LanguageDetectionMode.LanguageID);
        // Must be set before Load, since the folder is read when the language is loaded. The
        // reported location is the prefix joined with this folder.
        fixture.Data.LanguageDataList[0].RootFolderLocation = "missing";
        fixture.Load();

        // Each key comes back as its own value, and three lookups must add nothing to the one
        // report about the folder.
        foreach (string key in new[] { "hello", "greet", "sword" }) Assert.Equal(key, fixture.Manager.GetCurrentLanguageValueForKey(key, null));

        Assert.Equal("No text files found for language index=0 at location=\"Loc/missing\"", Assert.Single(harness.LogSink.Errors));
    }
}
