/*
 * Follows a typewriter component as it reveals a label's text frame by frame. The constructor puts
 * both components on one object and counts the shown event, and Drawn reads back what the label
 * currently displays. Each test changes the text or the typewriter's settings, steps the harness
 * and compares the drawn text, the colour's alpha and the event count.
 */
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class TextTypewriterTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };
    private readonly RichTextLabel _label;
    private readonly TextTypewriter _typewriter;
    private int _shown;

    public TextTypewriterTests()
    {
        _harness.CreateScene();
        var obj = new SceneObject("Bubble Text");
        _label = obj.AddComponent<RichTextLabel>();
        _typewriter = obj.AddComponent<TextTypewriter>();
        // With steps of 0.1 seconds this types two characters a step.
        _typewriter.CharactersPerSecond = 20f;
        _typewriter.OnTextShown.AddListener(() => _shown++);
    }

    public void Dispose() => _harness.Dispose();

    private string Drawn() => string.Concat(_label.GetRuns().Select(r => r.Kind == RichTextRunKind.LineBreak ? "\n" : r.Text));

    [Fact]
    public void ANewText_IsTypedOutBeforeItIsDrawn_ThenShownOnce()
    {
        Assert.Same(_label, _typewriter.Label);
        _label.Text = "<b>Hi</b> there";
        _harness.Step();
        Assert.Equal("Hi", Drawn());
        // Counts the whole text without its tags, not the part typed so far.
        Assert.Equal(8, _label.VisibleCharacterCount);

        _harness.Step();
        Assert.Equal("Hi t", Drawn());
        Assert.Equal(0, _shown);

        _harness.Step(3);
        Assert.Equal("Hi there", Drawn());
        // The finished typewriter sets the limit back to -1, meaning no limit, so the label is
        // left unrestricted.
        Assert.Equal(-1, _label.MaxVisibleCharacters);
        Assert.Equal(1, _shown);
        Assert.False(_typewriter.IsTyping);
    }

    [Fact]
    public void StopShowing_ShowsTheWholeTextAtOnceAndReportsIt()
    {
        _label.Text = "A long line to type";
        _harness.Step();

        _typewriter.StopShowing();

        Assert.Equal("A long line to type", Drawn());
        Assert.Equal(1, _shown);
        Assert.Equal(1f, _label.Color.A);
        // Further frames must not report the same text a second time.
        _harness.Step(5);
        Assert.Equal(1, _shown);
    }

    [Fact]
    public void WithTheTypewriterAndAppearanceOff_ANewTextStandsAtOnce()
    {
        // Both switches are needed for this: one stops the typing, the other the fade that changes
        // the alpha.
        _typewriter.TypewriterEnabled = false;
        _typewriter.AppearanceEnabled = false;
        _label.Text = "All at once";

        _harness.Step();

        Assert.Equal("All at once", Drawn());
        Assert.Equal(1f, _label.Color.A);
        Assert.Equal(1, _shown);
    }

    [Fact]
    public void Play_TypesTheSameTextAgain_AndTheAppearanceFadesItIn()
    {
        _typewriter.AppearanceDuration = 0.2f;
        _label.Text = "Again";
        _harness.Step(4);
        Assert.Equal(1, _shown);

        _typewriter.Play();
        _harness.Step();
        // One step of 0.1 is half of the 0.2 fade, so alpha is near 0.5; the range leaves room for
        // easing or rounding.
        Assert.InRange(_label.Color.A, 0.4f, 0.6f);
        Assert.Equal("Ag", Drawn());
        _harness.Step(3);

        Assert.Equal(1f, _label.Color.A);
        Assert.Equal(2, _shown);
    }

    [Fact]
    public void AHalfTypedText_IsMeasuredAsTheWholeText()
    {
        _label.Text = "Measured in full";
        _label.MaxVisibleCharacters = -1;
        float whole = _label.PreferredWidth;

        _label.MaxVisibleCharacters = 3;

        Assert.Equal("Mea", Drawn());
        // If the width followed the typed part, a box sized from it would grow with each
        // character.
        Assert.Equal(whole, _label.PreferredWidth);
    }
}
