/*
 * Checks the controllers that wrap a TweenAnimation, or a list of them, behind play, pause,
 * reverse and jump operations, along with the canvas size preprocessor, the input-blocking
 * controller and the press button used with them. The Animation helper makes a linear move along
 * X, and Wrapper hands it to a controller on an object activated only after wiring. With 0.25 s
 * frames and one-second animations, a move to 4 covers one unit a frame, so frame counts translate
 * directly into positions. Operations change LocationState, PlaybackState and IsForward, while a
 * refused one adds an error to the harness log.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.Tweening;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class ZunTweenWrapperTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };

    public ZunTweenWrapperTests()
    {
        _harness.CreateScene();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Sets no duration, so the tests rely on the component's default of one second; with an end of
    /// 4, X grows by 1 a frame.
    /// </summary>
    private static TweenAnimation Animation(SceneObject obj, float endX = 4f)
    {
        var animation = obj.AddComponent<TweenAnimation>();
        animation.AnimationType = TweenAnimationType.LocalMove;
        animation.EndValueV3 = new Vector3(endX, 0f, 0f);
        animation.Ease = Ease.Linear;
        return animation;
    }

    private static ZunTweenControllerTween Wrapper()
    {
        var obj = new SceneObject("Panel");
        // Activation comes last because a controller can build its tween at that moment and needs
        // MyTweenAnimation by then.
        obj.SetActive(false);
        var wrapper = obj.AddComponent<ZunTweenControllerTween>();
        wrapper.MyTweenAnimation = Animation(obj);
        obj.SetActive(true);
        return wrapper;
    }

    /// <summary>
    /// Maps the words of a state table row to calls. An unknown word throws, so a mistyped row
    /// fails and does not pass with an operation left out.
    /// </summary>
    private void Run(ZunTweenPlayerBase wrapper, string operation)
    {
        switch (operation)
        {
            case "PlayForward": wrapper.PlayForward(); break;
            case "PlayBackward": wrapper.PlayBackward(); break;
            case "Pause": wrapper.Pause(); break;
            case "Resume": wrapper.Resume(); break;
            case "ReverseDirection": wrapper.ReverseDirection(); break;
            case "ReverseAnyStateAndPlay": wrapper.ReverseAnyStateAndPlay(); break;
            case "SetToStart": wrapper.SetToStart(); break;
            case "SetToEnd": wrapper.SetToEnd(); break;
            // Eight frames are 2 s, enough for a one-second run to finish in either direction.
            case "Wait": _harness.Step(8); break;
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// A row gives space-separated operations, then the expected location, playback and direction,
    /// and the one error logged, or null for none. ReverseAnyStateAndPlay picks its direction from
    /// the state: from the start it plays forward, from the end backward, and a playing or paused
    /// run turns round and plays. PlayBackward from the start still counts as Between and Playing
    /// until frames pass.
    /// </summary>
    [Theory]
    [InlineData("Pause", ZunTweenStateLocation.Start, ZunTweenStatePlayback.NotPlaying, true, "Cannot pause non-playing")]
    [InlineData("Resume", ZunTweenStateLocation.Start, ZunTweenStatePlayback.NotPlaying, true, "Cannot resume non-paused")]
    [InlineData("ReverseDirection", ZunTweenStateLocation.Start, ZunTweenStatePlayback.NotPlaying, true, "Cannot reverse non-playing")]
    [InlineData("PlayForward", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, true, null)]
    [InlineData("PlayForward Pause", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Paused, true, null)]
    [InlineData("PlayForward Pause Resume", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, true, null)]
    [InlineData("PlayForward Pause Pause", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Paused, true, "Cannot pause non-playing")]
    [InlineData("PlayForward ReverseDirection", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, false, null)]
    [InlineData("PlayForward Wait", ZunTweenStateLocation.End, ZunTweenStatePlayback.NotPlaying, true, null)]
    [InlineData("PlayForward SetToStart", ZunTweenStateLocation.Start, ZunTweenStatePlayback.NotPlaying, true, null)]
    [InlineData("PlayBackward", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, false, null)]
    [InlineData("PlayBackward Wait", ZunTweenStateLocation.Start, ZunTweenStatePlayback.NotPlaying, false, null)]
    [InlineData("SetToEnd", ZunTweenStateLocation.End, ZunTweenStatePlayback.NotPlaying, true, null)]
    [InlineData("ReverseAnyStateAndPlay", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, true, null)]
    [InlineData("SetToEnd ReverseAnyStateAndPlay", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, false, null)]
    [InlineData("PlayForward ReverseAnyStateAndPlay", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, false, null)]
    [InlineData("PlayForward Pause ReverseAnyStateAndPlay", ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, false, null)]
    public void StateTable_SetsLocationPlaybackAndDirection(
        string operations, ZunTweenStateLocation location, ZunTweenStatePlayback playback, bool forward, string? error)
    {
        var wrapper = Wrapper();

        foreach (var operation in operations.Split(' ')) Run(wrapper, operation);

        Assert.Equal((location, playback, forward), (wrapper.LocationState, wrapper.PlaybackState, wrapper.IsForward));
        // Compares the whole log, so an extra error fails the row as well as a missing one.
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, _harness.LogSink.Errors);
    }

    [Fact]
    public void ReverseAnyStateAndPlay_AfterAForwardPlay_RunsBackFromTheEnd_AndTurnsRoundWithoutRestarting()
    {
        var wrapper = Wrapper();
        wrapper.PlayForward();
        _harness.Step(4);

        // X is 4 here, at the end, so two frames backwards bring it to 2.
        wrapper.ReverseAnyStateAndPlay();
        _harness.Step(2);
        Assert.Equal(2f, wrapper.Transform.LocalPosition.X, 4);
        // Turning round at 2 must give 3 one frame later; a restart from the beginning would give
        // 1.
        wrapper.ReverseAnyStateAndPlay();
        _harness.Step();

        Assert.Equal(3f, wrapper.Transform.LocalPosition.X, 4);
        Assert.True(wrapper.IsForward);
    }

    [Fact]
    public void SetToStart_DuringAPlay_PutsTheTweenBackAtItsStart()
    {
        var wrapper = Wrapper();
        wrapper.PlayForward();
        _harness.Step(2);

        // X is 2 here. The two frames that follow would move it again if the jump left the tween
        // playing.
        wrapper.SetToStart();
        _harness.Step(2);

        Assert.Equal(Vector3.Zero, wrapper.Transform.LocalPosition);
    }

    [Fact]
    public void OneShotCallback_RunsAtTheNextCompletionOnly()
    {
        var wrapper = Wrapper();
        int calls = 0;
        // Registered once for two plays. Five frames are one more than a run needs, so a callback
        // kept after its first use would be counted again during the second.
        wrapper.SetOnComplete(() => calls++);

        wrapper.PlayForward();
        _harness.Step(5);
        wrapper.PlayForward();
        _harness.Step(5);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(ZunTweenListToSequenceType.Append, 3f)]
    [InlineData(ZunTweenListToSequenceType.Join, 1f)]
    public void Sequence_OfThreeOneSecondAnimations_LastsByItsType(ZunTweenListToSequenceType type, float seconds)
    {
        var obj = new SceneObject("Sequence");
        obj.SetActive(false);
        var wrapper = obj.AddComponent<ZunTweenControllerSequence>();
        wrapper.SequenceType = type;
        for (int i = 0; i < 3; i++) wrapper.MyTweenAnimationList.Add(Animation(new SceneObject("Part " + i)));
        obj.SetActive(true);

        wrapper.PlayForward();
        // Stops one frame before the expected end: at 2.75 s for Append, where the parts run one
        // after another, and at 0.75 s for Join, where they run together.
        _harness.StepSeconds(seconds - 0.25f);
        Assert.Equal(ZunTweenStatePlayback.Playing, wrapper.PlaybackState);
        _harness.Step();

        Assert.Equal(seconds, wrapper.MyTween!.Duration);
        Assert.Equal(ZunTweenStateLocation.End, wrapper.LocationState);
        Assert.All(wrapper.MyTweenAnimationList, a => Assert.Equal(4f, a.Transform.LocalPosition.X, 4));
    }

    [Fact]
    public void PrepareOnFirstFrame_BuildsAtTheFirstOperationIfThatComesFirst()
    {
        var obj = new SceneObject("Panel");
        obj.SetActive(false);
        var wrapper = obj.AddComponent<ZunTweenControllerTween>();
        wrapper.PrepareLocation = ZunTweenControllerBase.ZunTweenPrepareLocation.FirstFrame;
        var animation = Animation(obj);
        wrapper.MyTweenAnimation = animation;
        obj.SetActive(true);
        Assert.Null(animation.Tween);

        // No frame has run yet and activation built nothing, so this call has to build the tween
        // before it can play it.
        wrapper.PlayForward();

        Assert.NotNull(animation.Tween);
        // AutoKill has to be off because a controller can replay or reverse a tween that has
        // reached its end.
        Assert.False(animation.AutoKill);
    }

    [Fact]
    public void Standalone_BuildsAtCreation_AndFollowsTheSameTable()
    {
        var obj = new SceneObject("Panel");
        obj.SetActive(false);
        var wrapper = obj.AddComponent<ZunTweenControllerTweenStandalone>();
        wrapper.MyTweenAnimation = Animation(obj);
        obj.SetActive(true);
        // The tween exists straight after activation, without a step or an operation.
        Assert.NotNull(wrapper.MyTweenAnimation.Tween);

        wrapper.PlayForward();
        _harness.Step(4);

        Assert.Equal((ZunTweenStateLocation.End, ZunTweenStatePlayback.NotPlaying), (wrapper.LocationState, wrapper.PlaybackState));
    }

    [Fact]
    public void ZunTweenController_DrivesTheAnimationsOwnTween_KeepingTheEditorsListeners()
    {
        var obj = new SceneObject("Panel");
        obj.SetActive(false);
        var animation = Animation(obj);
        int editorListener = 0;
        animation.OnComplete.AddListener(() => editorListener++);
        var wrapper = obj.AddComponent<ZunTweenController>();
        wrapper.MyTweenAnimation = animation;
        // Called by hand while the object is still inactive; the activation that follows must
        // leave completion reported once, not twice.
        wrapper.PrepareTween();
        obj.SetActive(true);
        _harness.Step();

        wrapper.PlayForward();
        _harness.Step(4);

        Assert.Equal(ZunTweenStateLocation.End, wrapper.LocationState);
        // LocationState shows that the wrapper learns of the completion, and this count that it
        // does so without displacing the listener added before it.
        Assert.Equal(1, editorListener);
    }

    [Fact]
    public void ZunTweenController_WithoutAnAnimation_LogsOnce_AndItsOperationsDoNothing()
    {
        var obj = new SceneObject("Lonely");
        var wrapper = obj.AddComponent<ZunTweenController>();

        wrapper.PlayForward();
        wrapper.Pause();

        // Two operations but one entry: the missing animation is reported once, and Pause adds
        // neither a repeat nor its usual refusal for a tween that is not playing.
        Assert.Equal(new[] { "No MyTweenAnimation assigned on this object \"Lonely\"" }, _harness.LogSink.Errors);
    }

    [Theory]
    [InlineData(true, 800f, 0f)]
    [InlineData(false, 0f, 600f)]
    public void CanvasSizePreprocessor_SetsTheEndToTheCanvasWidthOrHeight(bool setWidth, float x, float y)
    {
        var root = new SceneObject("Root").AddComponent<Canvas>();
        var reference = new SceneObject("Reference", root.Transform).AddComponent<Canvas>();
        reference.RectLayout.SizeDelta = new Vector2(800f, 600f);
        var obj = new SceneObject("Panel", root.Transform);
        obj.SetActive(false);
        // The end value starts as (4, 0, 0). The height case expects X to be 0, so the
        // preprocessor has to replace the whole vector and not just one axis.
        var animation = Animation(obj);
        var preprocessor = obj.AddComponent<ZunTweenPreprocessorCanvasSize>();
        preprocessor.TweenAnimation = animation;
        preprocessor.ReferenceCanvas = reference;
        preprocessor.SetWidth = setWidth;
        var wrapper = obj.AddComponent<ZunTweenControllerTween>();
        wrapper.MyTweenAnimation = animation;
        wrapper.PreprocessorList.Add(preprocessor);
        // Activation runs the preprocessors in the list, so the end value has changed before any
        // step.
        obj.SetActive(true);

        Assert.Equal(new Vector3(x, y, 0f), animation.EndValueV3);
    }

    /// <summary>
    /// Nothing hands this manager to the button or the block controller, which find it by
    /// themselves, so a test creates it before they run.
    /// </summary>
    private static UIBlockManager Blocker() => new SceneObject("UIBlockManager").AddComponent<UIBlockManager>();

    [Fact]
    public void BlockController_BlocksInputFromExecuteUntilTheTweenCompletes()
    {
        var blocker = Blocker();
        var wrapper = Wrapper();
        var block = wrapper.SceneObject.AddComponent<ZunTweenBlockController>();
        block.ZunTweenController = wrapper;
        int completed = 0;
        block.OnComplete.AddListener(() => completed++);

        block.Execute();
        // At 0.75 s of a one-second run input is still blocked; the next frame completes the tween
        // and lifts the block.
        _harness.Step(3);
        Assert.True(blocker.IsActive);
        _harness.Step();

        Assert.False(blocker.IsActive);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Puts the button on the wrapper's own object and records both events in the order they are
    /// raised, so a test can compare the whole list.
    /// </summary>
    private static ZunTweenButtonDown Button(ZunTweenControllerBase wrapper, bool stoppable, List<string> events)
    {
        var button = wrapper.SceneObject.AddComponent<ZunTweenButtonDown>();
        button.ZunTweenController = wrapper;
        button.IsStoppableOnClickWhileProcessing = stoppable;
        button.OnPointerDownEventStarted.AddListener(() => events.Add("started"));
        button.OnPointerDownEventCompleted.AddListener(() => events.Add("completed"));
        return button;
    }

    [Fact]
    public void Button_PlaysOnPress_RewindsOnASecondPress_AndPlaysAgainAfterTheEnd()
    {
        var events = new List<string>();
        var wrapper = Wrapper();
        var button = Button(wrapper, stoppable: true, events);

        button.OnPointerDown(new PointerEventData());
        _harness.Step(2);
        // Pressed at X 2: the stoppable button runs back to 0, and neither the rewind nor its end
        // adds an event.
        button.OnPointerDown(new PointerEventData());
        _harness.Step(6);
        Assert.Equal(new[] { "started" }, events);
        Assert.Equal(Vector3.Zero, wrapper.Transform.LocalPosition);

        // Plays from the rewound start; six frames cover the four that the run needs.
        button.OnPointerDown(new PointerEventData());
        _harness.Step(6);
        Assert.Equal(new[] { "started", "started", "completed" }, events);
    }

    [Fact]
    public void StoppableButton_NeverTurnsOffABlockerItDidNotTurnOn()
    {
        var blocker = Blocker();
        blocker.IsActive = true; // held by someone else, e.g. a block controller
        var button = Button(Wrapper(), stoppable: true, new List<string>());

        button.OnPointerDown(new PointerEventData());
        // This press stops the run, a point at which a button could release the blocker; it may do
        // so only if it had turned the blocker on itself.
        button.OnPointerDown(new PointerEventData());

        Assert.True(blocker.IsActive);
    }

    [Fact]
    public void NonStoppableButton_HoldsTheBlockerForTheRun_AndIgnoresPressesMeanwhile()
    {
        var blocker = Blocker();
        var events = new List<string>();
        var button = Button(Wrapper(), stoppable: false, events);

        button.OnPointerDown(new PointerEventData());
        _harness.Step(2);
        // An accepted press would show as a second started event, and a rewind or restart would
        // keep completed from arriving within the three frames left.
        button.OnPointerDown(new PointerEventData());
        Assert.True(blocker.IsActive);
        _harness.Step(3);

        Assert.False(blocker.IsActive);
        Assert.Equal(new[] { "started", "completed" }, events);
    }
}
