/*
 * Checks the question canvas: SetupCanvasEffect fills a SetupCanvasController with texts and
 * choices, and a clicked button decides where the effect chain goes next. The constructor builds
 * the shared scene, a chain of Ask, Right, Wrong and After, plus delays that the canvas runs by ID
 * when showing and hiding. Choice 0 leads to Right and choice 1 to Wrong, while button 2 has no
 * entry. Steps write their IDs to the journal, and tests read it to see which way the chain went.
 * A test executes the chain, waits out the show, then clicks.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Effects;
using ProxyData = Quorvant.HypFramework.Effects.SetupCanvasEffect.ProxyData;
using ProxyEffectType = Quorvant.HypFramework.Effects.SetupCanvasEffect.ProxyEffectType;

namespace Quorvant.Tests.Effects;

/// <summary>
/// xUnit creates a new instance for each test case, so the scene, chain and journal built in the
/// constructor are not shared between cases.
/// </summary>
public sealed class ChoiceCanvasTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };
    private readonly List<string> _journal = new();
    private readonly Sprite _correct = Sprite.Create(new Texture2D(2, 2));
    private readonly Sprite _incorrect = Sprite.Create(new Texture2D(2, 2));
    /// <summary>
    /// One distinct sprite per marker, so a test can tell whether each marker got back its own and
    /// not a neighbour's.
    /// </summary>
    private readonly Sprite[] _own = { Sprite.Create(new Texture2D(2, 2)), Sprite.Create(new Texture2D(2, 2)), Sprite.Create(new Texture2D(2, 2)) };
    private readonly SetupCanvasController _canvas;
    private readonly CompositeEffect _chain;
    private readonly SetupCanvasEffect _ask;

    public ChoiceCanvasTests()
    {
        _harness.CreateScene();
        // Created before the delays, which register by ID as soon as their objects are activated.
        new SceneObject("Registry").AddComponent<ProxyIDEffectController>();
        RegisteredDelay("ShowPanel", 0.2f);
        RegisteredDelay("HidePanel", 0.2f);
        _canvas = Canvas("Quiz", "Quiz Canvas");

        _chain = new SceneObject("Chain").AddComponent<CompositeEffect>();
        _chain.ShowLog = false;
        _ask = new SceneObject("Ask", _chain.Transform).AddComponent<SetupCanvasEffect>();
        _ask.CanvasID = "Quiz";
        _ask.TextList.AddRange(new[] { "Red", "Green", "Blue" });
        Step("Right", "Right");
        Step("Wrong", "Wrong");
        Step("After", "After");
        _ask.ProxyDataList.Add(new ProxyData { EffectType = ProxyEffectType.CompositeEffect, CompositeEffect = _chain, CompositeEffectStepID = "Right" });
        _ask.ProxyDataList.Add(new ProxyData { EffectType = ProxyEffectType.CompositeEffect, CompositeEffect = _chain, CompositeEffectStepID = "Wrong" });
        // Has to come after all children exist, as it collects the steps from them. Ask is first
        // and Right follows it, which is where the chain goes when a choice leads nowhere.
        _chain.CacheEffectsFromChildren();
        _chain.Setup();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    private void RegisteredDelay(string id, float seconds)
    {
        var obj = new SceneObject(id);
        // Kept inactive until ID and Register are set, so the effect does not wake up with default
        // values and miss its registration.
        obj.SetActive(false);
        var delay = obj.AddComponent<DelayEffect>();
        delay.ID = id;
        delay.Register = true;
        delay.Delay = seconds;
        obj.SetActive(true);
    }

    private static ProxyIDEffect Proxy(SceneObject owner, string id)
    {
        var proxy = new SceneObject("Run " + id, owner.Transform).AddComponent<ProxyIDEffect>();
        proxy.OtherEffectID = id;
        return proxy;
    }

    /// <summary>
    /// Assembled while inactive, so the canvas ID, buttons, labels and markers are filled in before
    /// activation. The show and hide lists run the registered delays by ID, which gives each canvas
    /// a panel animation lasting some time.
    /// </summary>
    private SetupCanvasController Canvas(string id, string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var canvas = obj.AddComponent<SetupCanvasController>();
        canvas.ID = id;
        canvas.CorrectSprite = _correct;
        canvas.IncorrectSprite = _incorrect;
        for (int i = 0; i < 3; i++)
        {
            canvas.ButtonList.Add(new SceneObject("Button " + i, obj.Transform).AddComponent<Button>());
            canvas.RichTextList.Add(new SceneObject("Label " + i, obj.Transform).AddComponent<RichTextLabel>());
            var marker = new SceneObject("Marker " + i, obj.Transform).AddComponent<Image>();
            marker.Sprite = _own[i];
            canvas.ColoredUIImageList.Add(marker);
        }

        canvas.ShowProxyList.Add(Proxy(obj, "ShowPanel"));
        canvas.HideProxyList.Add(Proxy(obj, "HidePanel"));
        obj.SetActive(true);
        return canvas;
    }

    private void Step(string name, string id)
    {
        var step = new SceneObject(name, _chain.Transform).AddComponent<RecordingStep>();
        step.Journal = _journal;
        step.ID = id;
        // Makes the chain stop at the step it reaches, so the journal shows the branch taken and
        // not the steps after it.
        step.Waits = true;
    }

    /// <summary>
    /// Raises the button's event directly, without pointer input, so only the canvas's own rules
    /// can hold a click back.
    /// </summary>
    private void Click(int index) => _canvas.ButtonList[index].OnClick.Invoke();

    private Sprite?[] Markers() => _canvas.ColoredUIImageList.Select(i => i.Sprite).ToArray();

    [Fact]
    public void TheQuestionStaysOpen_AClickDuringTheShowIsIgnored_AndALaterClickBranchesTheChain()
    {
        int asked = 0;
        _ask.OnExecuted.AddListener(_ => asked++);
        _chain.Execute();
        Assert.Equal(new[] { "Red", "Green", "Blue" }, _canvas.RichTextList.Select(l => l.Text));
        Assert.True(_canvas.IsInShowHide);

        Click(1);
        Assert.Empty(_journal);

        // Long enough to outlast the 0.2 second show delay, so the canvas is out of its show phase
        // when the second click comes.
        _harness.StepSeconds(1.3f);
        Assert.False(_canvas.IsInShowHide);
        Click(1);

        Assert.Equal(new[] { "Wrong" }, _journal);
        // The branch replaces the normal end of the question: Ask never reports that it was
        // executed, and the canvas is already hiding.
        Assert.Equal(0, asked);
        Assert.True(_canvas.IsInShowHide);
        Assert.Empty(_harness.LogSink.Errors);
    }

    [Fact]
    public void ColouredChoice_MarksTheCorrectAnswer_AndALaterPlainQuestionGivesTheMarkersTheirOwnSprites()
    {
        _ask.UseCustomColoredChoice = true;
        _ask.CorrectChoiceIndex = 1;
        _chain.Execute();
        Assert.Equal(new[] { _incorrect, _correct, _incorrect }, Markers());

        _ask.UseCustomColoredChoice = false;
        // Rewinds the chain so that Ask runs again on the same canvas. The markers still carry the
        // correct and incorrect sprites, and the plain question has to undo them.
        _chain.ResetToFirstStep();
        _chain.Execute();
        Assert.Equal(_own, Markers());
    }

    [Fact]
    public void FourTexts_OnThreeLabels_FillThreeAndDropTheFourth()
    {
        _ask.TextList.Add("Yellow");

        _chain.Execute();

        Assert.Equal(new[] { "Red", "Green", "Blue" }, _canvas.RichTextList.Select(l => l.Text));
        Assert.Empty(_harness.LogSink.Warnings);
        Assert.Empty(_harness.LogSink.Errors);
    }

    /// <summary>
    /// Button 2 has no entry in the list, so the data type in that row plays no part. The other
    /// rows click an entry that names a type but no effect to run.
    /// </summary>
    [Theory]
    [InlineData(2, ProxyEffectType.CompositeEffect)]
    [InlineData(0, ProxyEffectType.BaseEffect)]
    [InlineData(0, ProxyEffectType.ExternallyEnabledEffect)]
    public void AChoiceWithoutANextEffect_EndsTheQuestionCleanly_AndTheChainGoesOn(int button, ProxyEffectType type)
    {
        _ask.ProxyDataList[0] = new ProxyData { EffectType = type };
        _chain.Execute();
        _harness.StepSeconds(1.3f);

        Click(button);

        // Right is reached here as the step after Ask, not through a branch, because entry 0 no
        // longer points at it.
        Assert.Equal(new[] { "Right" }, _journal);
        Assert.Equal("SetupCanvasController - choice " + button + " on Quiz Canvas has no next effect; the question ends", Assert.Single(_harness.LogSink.Warnings));
    }

    [Fact]
    public void AProxyAction_ReleasesAWaitingStepFoundById_AndAnUnknownIdIsLogged()
    {
        var obj = new SceneObject("Gate");
        obj.SetActive(false);
        var gate = obj.AddComponent<ExternallyEnabledEffect>();
        gate.ID = "Gate";
        gate.Register = true;
        obj.SetActive(true);
        int released = 0;
        gate.OnExecuted.AddListener(_ => released++);
        // The gate is found by its ID, and IsProxyContinue makes the choice release it, which the
        // test sees as one OnExecuted.
        _ask.ProxyDataList[0] = new ProxyData { EffectType = ProxyEffectType.ProxyEffect, ProxyEffectID = "Gate", IsProxyContinue = true };
        _ask.ProxyDataList[1] = new ProxyData { EffectType = ProxyEffectType.ProxyEffect, ProxyEffectID = "Missing" };
        _chain.Execute();
        _harness.StepSeconds(1.3f);

        Click(0);
        Assert.Equal(1, released);

        // The wait lets the canvas take clicks again, so that the second choice is acted on and
        // its unknown ID gets logged.
        _harness.StepSeconds(1.3f);
        Click(1);
        Assert.Contains("Cannot find Effect with ID = \"Missing\" on ProxyIDEffect on Quiz Canvas", _harness.LogSink.Errors);
    }

    [Fact]
    public void ADuplicateCanvasId_IsLoggedAndTheFirstKeepsIt()
    {
        var second = Canvas("Quiz", "Second Canvas");

        Assert.Same(_canvas, SetupCanvasController.GetCanvasByID("Quiz"));
        Assert.Equal("SetupCanvasController - duplicate canvas ID \"Quiz\" on scene object \"Second Canvas\" and \"Quiz Canvas\"",
            Assert.Single(_harness.LogSink.Errors));

        // Switching off the canvas that lost the ID must not remove the entry of the one that
        // holds it. Only switching off the holder frees the ID.
        second.Enabled = false;
        Assert.Same(_canvas, SetupCanvasController.GetCanvasByID("Quiz"));
        _canvas.Enabled = false;
        Assert.Null(SetupCanvasController.GetCanvasByID("Quiz"));
    }

    [Fact]
    public void ClickCanvasEffect_PressesAButtonFromAChain()
    {
        // The click follows the execute with no frame in between, so the canvas is still showing
        // and would ignore it without this. With no index set, the effect presses button 0, which
        // leads to Right.
        _canvas.CanBeClickedWhileInShowHide = true;
        _chain.Execute();
        var click = new SceneObject("Click").AddComponent<ClickCanvasEffect>();
        click.CanvasID = "Quiz";

        click.Execute();

        Assert.Equal(new[] { "Right" }, _journal);
    }
}
