/*
 * Checks how CustomTextTypewriter reveals a text piece by piece through a callback, and how it
 * treats markup tags on the way. Most tests start a write on the shared Instance after a scene has
 * been loaded and stepped, then compare the strings reported. The last two call its static tag
 * helpers directly and need no engine.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class TypewriterTests
{
    /// <summary>
    /// Collects every string the write reports, in order, and steps until the completion callback
    /// fires. The time per character has to stay below the frame time, because an equal value
    /// reveals nothing and the first entry would be empty.
    /// </summary>
    private static List<string> Write(EngineHarness harness, string text, bool preserve, float timePerCharacter = 0.016f)
    {
        harness.LoadScene(_ => { });
        harness.Step();
        var shown = new List<string>();
        bool done = false;
        CustomTextTypewriter.Instance.StartWrite(shown.Add, text, timePerCharacter, () => done = true, preserve);
        harness.StepUntil(() => done, 100);
        return shown;
    }

    [Fact]
    public void TagsAreRevealedInOneStep_EachAsOneCharacter()
    {
        using var harness = new EngineHarness();
        var shown = Write(harness, "ab<b>cd</b>", false);

        // Six reports for four letters and two tags: a tag costs as much time as a letter but is
        // never shown half written.
        Assert.Equal(new[] { "a", "ab", "ab<b>", "ab<b>c", "ab<b>cd", "ab<b>cd</b>" }, shown);
    }

    [Fact]
    public void ColourTags_TakeNoTime_AndComeWithTheCharacterAfterThem()
    {
        using var harness = new EngineHarness();
        var shown = Write(harness, "<color=#FF0000>ab</color>c", false);

        // Three letters give three reports. The closing tag waits for "c" instead of getting a
        // report of its own.
        Assert.Equal(new[] { "<color=#FF0000>a", "<color=#FF0000>ab", "<color=#FF0000>ab</color>c" }, shown);
    }

    [Fact]
    public void WithPreserve_TheHiddenRestIsLaidOutTransparent_SpritesTinted()
    {
        using var harness = new EngineHarness();
        var shown = Write(harness, "ab<sprite name=x>", true);

        // The hidden rest stays in the string inside a fully transparent colour, so the layout
        // does not shift as letters appear. Sprites get tint=1 to take on that colour as well, and
        // the final report is the original text without these additions.
        Assert.Equal("a<color=#00000000>b<sprite name=x tint=1></color>", shown[0]);
        Assert.Equal("ab<color=#00000000><sprite name=x tint=1></color>", shown[1]);
        Assert.Equal("ab<sprite name=x>", shown[^1]);
    }

    [Fact]
    public void ElapsedTimeEqualToTheTimePerCharacter_RevealsNothing_AndAnEmptyTextCallsBackAtOnce()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ => { });
        harness.Step();
        var shown = new List<string>();
        CustomTextTypewriter.Instance.StartWrite(shown.Add, "abc", EngineHarness.DEFAULT_DELTA_TIME);
        // The report is already there without another Step, so StartWrite itself makes the first
        // update.
        Assert.Equal(string.Empty, shown[0]);

        bool called = false;
        CustomTextTypewriter.Instance.StartWrite(shown.Add, string.Empty, 1f, () => called = true);
        Assert.True(called);
    }

    [Fact]
    public void StopWrite_ShowsTheWholeTextOnRequest_AndAStoppedWriteIsLeftAlone()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ => { });
        harness.Step();
        string last = string.Empty;
        int callbacks = 0;
        var writer = CustomTextTypewriter.Instance;
        var write = writer.StartWrite(s => last = s, "hello", 1f, () => callbacks++);

        writer.StopWrite(write, setTextToFull: true, invokeCallback: true);
        // The write has already ended, so this repeat must not invoke the callback a second time.
        writer.StopWrite(write, setTextToFull: true, invokeCallback: true);
        // Five letters at one second each would finish within six seconds, so a write that was
        // still running would raise the callback count.
        harness.StepSeconds(6f);

        Assert.Equal("hello", last);
        Assert.Equal(1, callbacks);
        Assert.Equal(CustomTextTypewriter.OBJECT_NAME, writer.SceneObject.Name);
    }

    /// <summary>
    /// The size is the distance from the opening bracket to the closing one, so "&lt;b&gt;" gives
    /// 2, and 0 means no tag. A space may precede the closing bracket or follow "=", but not the
    /// opening bracket. A second word without "=", an empty value or a missing bracket also gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("<b>", 2)]
    [InlineData("<sprite name=a tint=1>", 21)]
    [InlineData("<color=#FF00FFAA>", 16)]
    [InlineData("<b >", 3)]
    [InlineData("<a= b>", 5)]
    [InlineData("< b>", 0)]
    [InlineData("<a b>", 0)]
    [InlineData("<a=>", 0)]
    [InlineData("<b", 0)]
    [InlineData("b>", 0)]
    public void TagFieldSize_FollowsTheTagRules(string text, int size)
    {
        Assert.Equal(size, CustomTextTypewriter.TagFieldSize(text, 0));
    }

    [Fact]
    public void RemoveColorTags_RecordsWhereEachTagStood()
    {
        var positions = new HashSet<int>();

        string stripped = CustomTextTypewriter.RemoveColorTags("a<color=red>b</color>c<color=#fff>d", positions);

        Assert.Equal("abcd", stripped);
        // Positions refer to the text before stripping: the first tag starts at 1 and takes 11
        // characters, "b" stands at 12, and the next tag starts at 13. Sorting is needed because a
        // set promises no order.
        Assert.Equal(new[] { 1, 13, 22 }, positions.Order());
    }
}
