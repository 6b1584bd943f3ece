/*
 * Feeds one shared set of awkward texts to two parsers, one for language files and one for country
 * tables. An exception fails a test by itself, so the assertions check only the shape of the
 * results: reports that carry a line number, values that are not null and names that are already
 * trimmed.
 */
using System.Text;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Localization;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Localization;

/// <summary>The language-file and country-table readers take any text: they never throw, and skip what they can't read.</summary>
public class TextTableFuzzTests
{
    public static TheoryData<string> Inputs()
    {
        var data = new TheoryData<string>
        {
            string.Empty,
            ";;;;;;;;",
            ";;\n;;\r\n;;\r",
            ";;;;;;\n;\n;;;",
            "\ud800;;\udfff\n\udc00x;;y\ud83d",
            new string('x', 200_000) + ";;" + new string('y', 200_000),
            new string(';', 100_001),
            "\0\0;;\0\n#\0",
            "{0};;{1}{\n_newline_;;$\n$;;_newline_",
        };
        // The fixed seed makes a failing text repeatable. The loop adds 80 texts: 40 blocks of 1
        // to 599 bytes, each decoded in two ways.
        var random = new Random(1234);
        for (int i = 0; i < 40; i++)
        {
            var bytes = new byte[random.Next(1, 600)];
            random.NextBytes(bytes);
            // UTF-8 decoding replaces invalid sequences with U+FFFD, while Latin-1 maps each byte
            // to one character, so a block can reach the parsers in two different forms.
            data.Add(Encoding.UTF8.GetString(bytes));
            data.Add(Encoding.Latin1.GetString(bytes));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void LanguageFiles_NeverThrow_AndEveryReportNamesTheFileAndALine(string text)
    {
        using var harness = new EngineHarness();
        var entries = new Dictionary<string, string>();

        new LocalizationDataManager().ParseLanguageFile("fuzz.txt", text, entries);

        Assert.All(harness.LogSink.Errors, e => Assert.Matches("^(Invalid|Warning) line in file fuzz.txt\" line [0-9]+ ", e));
        Assert.All(entries, e => Assert.NotNull(e.Value));
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void CountryTables_NeverThrow_AndGiveOnlyTrimmedNames(string text)
    {
        using var harness = new EngineHarness();

        var table = CountryNameTable.Parse(text, "fuzz.txt");

        Assert.All(table, country => Assert.All(country.Names, n => Assert.Equal(n.Trim(), n)));
        Assert.All(harness.LogSink.Warnings, w => Assert.Matches("^Country table fuzz.txt line [0-9]+: ", w));
    }
}
