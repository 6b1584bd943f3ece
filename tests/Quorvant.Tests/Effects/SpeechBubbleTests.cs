/*
 * Checks a step that shows a speech bubble: it types a line, holds it, hides the bubble and only
 * then finishes. The bubble finds its show and hide steps, label and button by ID, so the
 * constructor first adds the registries, then the objects registered in them, and calls Setup
 * last. Tests execute the bubble, advance time in 0.1 s frames and use the recorded finish times
 * to tell which phase it is in.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Tests.Effects;

public sealed class SpeechBubbleTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };
    private readonly RichTextLabel _label;
    private readonly TextTypewriter _typewriter;
    private readonly ShowSpeechBubbleEffect _bubble;
    /// <summary>
    /// Holds the game time of each finish, so a test can check both how often and when the step
    /// ended.
    /// </summary>
    private readonly List<float> _finishedAt = new();

    public SpeechBubbleTests()
    {
        _harness.CreateScene();
        var registries = new SceneObject("Registries");
        // The registries come first so that the steps and the label enabled below have something
        // to register with.
        registries.AddComponent<ProxyIDEffectController>();
        registries.AddComponent<TextIDMainController>();
        registries.AddComponent<ButtonIDController>();
        Registered<EventEffect>("ShowSpeechBubbleUI", _ => { });
        // The bubble is never told this ID, nor that of the show step or the label, so the three
        // must match its defaults. The 0.5 s delay makes the hide phase measurable.
        Registered<DelayEffect>("HideSpeechBubbleUI", d => d.Delay = 0.5f);

        var labelObject = new SceneObject("Bubble Text");
        // Kept inactive until the text ID is set, so the label does not become enabled without it.
        labelObject.SetActive(false);
        _label = labelObject.AddComponent<RichTextLabel>();
        _typewriter = labelObject.AddComponent<TextTypewriter>();
        // 20 characters per second is 2 per 0.1 s frame, so the 12 characters of the test line
        // take 0.6 s.
        _typewriter.CharactersPerSecond = 20f;
        labelObject.AddComponent<TextID>().ID = "TextIDSpeechBubble";
        labelObject.SetActive(true);

        _bubble = new SceneObject("Line").AddComponent<ShowSpeechBubbleEffect>();
        _bubble.TextContent = "Hello there!";
        _bubble.OnExecuted.AddListener(_ => _finishedAt.Add(Time.GameTime));
        // Runs after the registrations, because Setup looks the steps up and logs those it cannot
        // find.
        _bubble.Setup();
    }

    public void Dispose() => _harness.Dispose();

    private static T Registered<T>(string id, Action<T> set) where T : SequenceEffectBase, new()
    {
        var obj = new SceneObject(id);
        obj.SetActive(false);
        var step = obj.AddComponent<T>();
        step.ID = id;
        step.Register = true;
        set(step);
        // ID and flag are set by now, so enabling the step registers it under the right name.
        obj.SetActive(true);
        return step;
    }

    [Fact]
    public void ALine_IsTyped_HeldForTheDelay_Hidden_ThenTheStepFinishes()
    {
        _bubble.Execute();
        Assert.Same(_bubble, ShowSpeechBubbleEffect.CurrentlyShownSpeechBubbleEffect);
        _harness.Step();
        Assert.Equal(2, _label.MaxVisibleCharacters);

        // 12 characters at 20 per second, then 2 s after the line stands, then the 0.5 s hide step.
        _harness.StepSeconds(3f);
        // 3.1 s have passed, the nominal sum of 0.6 + 2 + 0.5. The phases end on whole frames, so
        // the finish comes slightly later and the next 0.3 s must contain it.
        Assert.Empty(_finishedAt);
        _harness.StepSeconds(0.3f);

        Assert.Single(_finishedAt);
        Assert.InRange(_finishedAt[0], 3.1f, 3.3f);
        Assert.Null(ShowSpeechBubbleEffect.CurrentlyShownSpeechBubbleEffect);
        Assert.Equal("Hello there!", _label.Text);
        Assert.Empty(_harness.LogSink.Errors);
    }

    [Fact]
    public void ASkipWhileTyping_ShowsTheWholeLineAtOnce_AndStartsTheDelay()
    {
        _bubble.Execute();
        _harness.Step(2);

        // A static call without a target: it acts on the bubble currently shown, here after about
        // 4 of the 12 characters.
        ShowSpeechBubbleEffect.TryStopWaitingExternal();

        // A limit of -1 shows the whole text, unlike the growing count during typing.
        Assert.Equal(-1, _label.MaxVisibleCharacters);
        Assert.False(_typewriter.TypewriterEnabled);
        // From the skip on, 2 s of hold and 0.5 s of hiding remain: 2.4 s is just too short, and
        // 2.7 s is enough.
        _harness.StepSeconds(2.4f);
        Assert.Empty(_finishedAt);
        _harness.StepSeconds(0.3f);
        Assert.Single(_finishedAt);
        // The skip switched typing off, so it must be back on at the end or the next line would
        // appear without it.
        Assert.True(_typewriter.TypewriterEnabled);
        Assert.True(_typewriter.AppearanceEnabled);
    }

    [Fact]
    public void WithTheButtonOption_TheBubbleWaitsForTheGlobalButton_ThenHidesIt()
    {
        // The registry entry sits on an object that stays active; the button itself is hidden between lines.
        var holder = new SceneObject("Button Holder");
        // Inactive until the ID and the button are set, for the same reason as the label above.
        holder.SetActive(false);
        var buttonObject = new SceneObject("Next", holder.Transform);
        var button = buttonObject.AddComponent<Button>();
        buttonObject.SetActive(false);
        var id = holder.AddComponent<ButtonID>();
        id.ID = "GlobalSpeechBubbleButton";
        id.Button = button;
        holder.SetActive(true);
        _bubble.ShouldHideOnButtonClick = true;
        // With no delay and no automatic hiding, the button is the only thing left that can hold
        // the step open after 0.6 s of typing.
        _bubble.DelayAfterShow = 0f;
        _bubble.AutoHide = false;

        _bubble.Execute();
        _harness.StepSeconds(2f);
        Assert.True(buttonObject.ActiveSelf);
        Assert.Empty(_finishedAt);

        button.OnClick.Invoke();
        // One 0.1 s frame is shorter than the 0.5 s hide step, so the finish after a click does
        // not wait for that step.
        _harness.Step();

        Assert.Single(_finishedAt);
        Assert.False(buttonObject.ActiveSelf);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void Setup_LogsAShowOrHideStepThatIsNotRegistered()
    {
        var line = new SceneObject("Other Line").AddComponent<ShowSpeechBubbleEffect>();
        // Only the hide ID is replaced. The registry may log its own message for the failed
        // lookup, so the assertion looks for this one entry and not for an exact list.
        line.HideSpeechBubbleUIID = "NoSuchHide";

        line.Setup();

        Assert.Contains("Cannot find Effect with ID = \"NoSuchHide\" - from scene object name \"Other Line\"", _harness.LogSink.Errors);
    }
}
