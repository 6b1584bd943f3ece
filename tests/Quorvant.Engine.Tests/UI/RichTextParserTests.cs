/*
 * Checks how markup text becomes styled runs, and how a label caches and recolours those runs. The
 * two theories go through Describe, which parses into a fresh list and flattens the runs to one
 * compact string, so a whole parse is compared in a single assertion. The remaining tests look at
 * a run's colour against its label's, at the visible text with the tags gone, and at when a label
 * parses again.
 */
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class RichTextParserTests
{
    // Runs written compactly: text with style marks, "|" between runs, "/" for a line break, "[name]" / "[name*]" for a
    // sprite (tinted). Style marks: B bold, I italic, s<size>, c<RRGGBBAA> colour.
    private static string Describe(string text, float baseSize = 40f)
    {
        var runs = new List<RichTextRun>();
        // The default base of 40 gives relative sizes a known answer: 150% becomes 60, and +5
        // becomes 45. A 50% nested inside +5 gives 20, half of the base and not half of 45.
        RichTextParser.Parse(text, baseSize, runs);
        var parts = new List<string>();
        foreach (var run in runs)
        {
            // A size is marked when it differs from the base, and the invariant culture keeps a
            // decimal point the same on any machine.
            string style = (run.Bold ? "B" : "") + (run.Italic ? "I" : "")
                + (run.Size != baseSize ? "s" + run.Size.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")
                + (run.HasColor ? "c" + Color.ToHtmlStringRGBA(run.Color) : "");
            string body = run.Kind switch
            {
                RichTextRunKind.LineBreak => "/",
                RichTextRunKind.Sprite => "[" + run.Text + (run.SpriteTinted ? "*" : "") + "]",
                _ => run.Text,
            };
            parts.Add(style.Length > 0 ? style + ":" + body : body);
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// Styles may close out of order: in the fourth case &lt;/b&gt; ends bold while italic runs on
    /// over "y". Colours nest, so closing the green one brings back the red for "c".
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> then", "B:bold| then")]
    [InlineData("<i>a</i><B>b</B>", "I:a|B:b")]
    [InlineData("<b><i>x</b>y</i>z", "BI:x|I:y|z")]
    [InlineData("<color=#FF0000>r</color>", "cFF0000FF:r")]
    [InlineData("<color=#00FF0080>half</color>", "c00FF0080:half")]
    [InlineData("<color=\"#0000FF\">q</color>", "c0000FFFF:q")]
    [InlineData("<color=white>w</color>", "cFFFFFFFF:w")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "cFF0000FF:a|c00FF00FF:b|cFF0000FF:c|d")]
    [InlineData("<size=20>s</size>n", "s20:s|n")]
    [InlineData("<size=150%>big</size>", "s60:big")]
    [InlineData("<size=+5>up<size=50%>down</size></size>", "s45:up|s20:down")]
    [InlineData("<b><size=10><color=#112233>all</color></size></b>", "Bs10c112233FF:all")]
    [InlineData("a\nb", "a|/|b")]
    [InlineData("a\\nb", "a|/|b")]
    [InlineData("a<br>b", "a|/|b")]
    [InlineData("x<sprite name=coin tint=1>y", "x|[coin*]|y")]
    [InlineData("<sprite name=\"gem\">", "[gem]")]
    [InlineData("<sprite=star>", "[star]")]
    public void Parse_SplitsTextIntoStyledRuns(string text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    /// <summary>
    /// A rejected opening tag stays as text but opens nothing, so the &lt;/color&gt; after
    /// "notacolour" has no partner and vanishes.
    /// </summary>
    [Theory]
    [InlineData("<foo>x", "<foo>x")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1<2", "1<2")]
    [InlineData("<b", "<b")]
    [InlineData("<>", "<>")]
    [InlineData("<sprite>", "<sprite>")]
    [InlineData("</b>x</color></size>", "x")]
    [InlineData("<b>open", "B:open")]
    public void Parse_ShowsUnknownOrMalformedTagsAsText_AndDropsUnmatchedClosings(string text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    [Fact]
    public void RunColour_TakesTheLabelsAlpha_OnlyWhenTagged()
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse("<color=#FF000080>a</color>b", 10f, runs);
        var label = new Color(0f, 0f, 1f, 0.5f);

        // The two alphas multiply: 0x80 is 128/255, and times the label's 0.5 that is about 0.251.
        // The label's blue is not mixed in.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f * (128f / 255f)), runs[0].ResolveColor(label));
        Assert.Equal(label, runs[1].ResolveColor(label));
    }

    [Fact]
    public void VisibleText_DropsTags_AndKeepsLineBreaksAndSprites()
    {
        // The sprite counts as one character, U+FFFC, so it keeps a place in the text.
        Assert.Equal("Score: 12\nbest \uFFFC", RichTextParser.GetVisibleText("<b>Score:</b> <color=#FFFF00>12</color>\\nbest <sprite name=star>"));
    }

    [Fact]
    public void RichTextLabel_ReparsesOnTextChange_NotOnColourChange()
    {
        using var ui = new InterfaceFixture();
        var label = ui.Add<RichTextLabel>("Label");
        label.Text = "<b>a</b>";
        var first = label.GetRuns();
        Assert.True(first[0].Bold);
        // Taken after the text change, so the colour change alone is measured against it.
        int version = label.TextVersion;

        label.Color = Color.Red;
        Assert.Equal(version, label.TextVersion);
        label.Text = "b";

        Assert.False(label.GetRuns()[0].Bold);
        // With markup off the tags must come through literally, which also shows that the runs
        // from "b" were not kept.
        label.RichText = false;
        label.Text = "<b>c</b>";
        Assert.Equal("<b>c</b>", label.GetRuns()[0].Text);
    }
}
