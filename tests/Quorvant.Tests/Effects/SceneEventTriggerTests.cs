/*
 * Checks components that turn scene happenings such as enabling, destruction, key presses, elapsed
 * time and pointer input into events. A test hooks the shared counter, or a local list, to the
 * event, causes the happening through the object or the harness, and compares the count. The scene
 * is created inside the tests and not in a constructor, because the gameplay test goes through a
 * game loop fixture instead. Where the first enable matters, the object is set up inactive so that
 * options and listeners are in place in time.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Effects;

public sealed class SceneEventTriggerTests : IDisposable
{
    /// <summary>
    /// The 0.05 s step limits how exactly timed events can be placed, and the tolerances below
    /// follow from it. The seed makes the random intervals repeatable.
    /// </summary>
    private readonly EngineHarness _harness = new(seed: 3) { DeltaTime = 0.05f };
    private int _fired;

    public void Dispose() => _harness.Dispose();

    private void Fire() => _fired++;

    /// <summary>
    /// The columns are the option, the count after the first enable and the count after two more.
    /// With the option off that is 0, then 0 + 2 = 2; with it on, 1, then 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(true, 1, 3)]
    public void EnableTrigger_SkipsTheFirstEnableUnlessAsked_AndFiresOnEveryReEnable(bool onFirst, int afterCreation, int afterTwoReEnables)
    {
        _harness.CreateScene();
        var obj = new SceneObject("Lamp");
        // Adding the trigger to an active object would use up its first enable before the option
        // and the listener were set.
        obj.SetActive(false);
        var trigger = obj.AddComponent<EnableTrigger>();
        trigger.TriggerOnFirstEnable = onFirst;
        trigger.OnEnableEvent.AddListener(Fire);
        obj.SetActive(true);
        Assert.Equal(afterCreation, _fired);

        for (int i = 0; i < 2; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }

        Assert.Equal(afterTwoReEnables, _fired);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void DisableTrigger_FiresAtEachOrTheFirstDisable_AndNeverWhileQuitting(bool firstOnly, int expected)
    {
        _harness.CreateScene();
        var obj = new SceneObject("Lamp");
        var trigger = obj.AddComponent<DisableTrigger>();
        trigger.TriggerOnFirstDisable = firstOnly;
        trigger.OnDisableEvent.AddListener(Fire);
        for (int i = 0; i < 3; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }

        // The loop leaves the object active, so shutting down would disable it a fourth time; that
        // one must not count.
        EngineLoop.Quit();

        Assert.Equal(expected, _fired);
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 1)]
    public void OnDestroyEvent_FiresWhenDestroyed_AndWhileQuittingOnlyIfAsked(bool callOnQuit, int destroyed, int quitting)
    {
        _harness.CreateScene();
        var first = new SceneObject("First").AddComponent<OnDestroyEvent>();
        first.CallOnApplicationQuit = callOnQuit;
        first.DestroyEvent.AddListener(Fire);
        var second = new SceneObject("Second").AddComponent<OnDestroyEvent>();
        second.CallOnApplicationQuit = callOnQuit;
        // The second object has its own counter, so an event at quit cannot be mistaken for the
        // destruction during play.
        int atQuit = 0;
        second.DestroyEvent.AddListener(() => atQuit++);

        EngineObject.Destroy(first.SceneObject);
        // Lets the requested destruction take place before Quit, so that it counts as an ordinary
        // one.
        _harness.Step();
        EngineLoop.Quit();

        Assert.Equal(destroyed, _fired);
        Assert.Equal(quitting, atQuit);
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 1)]
    public void DestroyTrigger_WithItsDefault_FiresOnlyDuringGameplay(bool onlyInGameplay, bool inGameplay, int expected)
    {
        SceneObject? destroyedObject = null;
        // Assigned in the Configure callback, which has run by the time Load returns; it must not
        // be used before then.
        DestroyTrigger trigger = null!;
        var loop = new GameLoopFixture(_harness)
        {
            Configure = _ =>
            {
                trigger = new SceneObject("Crate").AddComponent<DestroyTrigger>();
                trigger.AllowOnlyInGameplay = onlyInGameplay;
                trigger.OnDestroyEvent.AddListener(Fire);
                trigger.OnDestroySceneObjectEvent.AddListener(o => destroyedObject = o);
            },
        }.Load();
        _harness.Step();
        if (inGameplay) loop.Play();

        // Keeps the reference from before the destruction, to compare with the object the event
        // passes on.
        var crate = trigger.SceneObject;
        EngineObject.Destroy(crate);
        _harness.Step();

        Assert.Equal(expected, _fired);
        // When nothing fires, both sides are null, so this also proves that the second event
        // stayed silent.
        Assert.Same(expected == 1 ? crate : null, destroyedObject);
    }

    [Fact]
    public void KeyboardTrigger_FiresWhenTheKeyGoesDownWhileTheHeldKeysAreDown_NotTheOtherWayRound()
    {
        _harness.CreateScene();
        var trigger = new SceneObject("Keys").AddComponent<KeyboardSceneEventTrigger>();
        // Shift is the key that must be held. The key that fires is left at its default, which the
        // presses below show to be Space.
        trigger.KeyCodeDownList.Add(Key.LeftShift);
        trigger.OnTriggered.AddListener(Fire);
        var input = _harness.InputSource;

        // The wrong order first: Space goes down without Shift, and pressing Shift later must not
        // make the held Space count.
        input.PressKey(Key.Space);
        _harness.Step();
        input.PressKey(Key.LeftShift);
        _harness.Step(3);
        Assert.Equal(0, _fired);

        // Space has to be released, because only a new press while Shift is held may fire.
        input.ReleaseKey(Key.Space);
        _harness.Step();
        input.PressKey(Key.Space);
        // Three steps with both keys down still give one event, so holding does not repeat it.
        _harness.Step(3);
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void InvokeTimedTrigger_DisabledBeforeItsDelay_NeverFires_AndEnabledAgainStartsAFullDelay()
    {
        _harness.CreateScene();
        var obj = new SceneObject("Timer");
        var timer = obj.AddComponent<InvokeTimedTrigger>();
        timer.Event.AddListener(Fire);
        _harness.StepSeconds(0.6f);
        obj.SetActive(false);
        // 0.6 s + 1 s would be well past the delay of about 1 s, so silence means that disabling
        // cancelled the pending call.
        _harness.StepSeconds(1f);
        Assert.Equal(0, _fired);

        obj.SetActive(true);
        // If the earlier 0.6 s were carried over, the event would come after about 0.4 s. Silence
        // at 0.9 s and one event by 1.1 s show a full new delay.
        _harness.StepSeconds(0.9f);
        Assert.Equal(0, _fired);
        _harness.StepSeconds(0.2f);
        Assert.Equal(1, _fired);

        timer.TriggerDelayedInvoke();
        // Does not replace the call queued just before it: both fall within the next 1.1 s, which
        // takes the count from 1 to 3.
        timer.TriggerDelayedInvokeCustomDelay(0.5f);
        _harness.StepSeconds(1.1f);
        Assert.Equal(3, _fired);
    }

    [Fact]
    public void RepeatedRandomTimedEffect_FiresAtOnce_ThenEveryHalfToOneSecond_FromTheSeededGenerator()
    {
        _harness.CreateScene();
        var obj = new SceneObject("Random");
        obj.SetActive(false);
        var random = obj.AddComponent<RepeatedRandomTimedEffect>();
        // Must be set before the object is activated, since the enable starts the sequence and
        // fires the first event at once.
        random.StartOnEnable = true;
        var times = new List<float>();
        random.Event.AddListener(() => times.Add(Time.GameTime));
        obj.SetActive(true);
        Assert.Single(times);

        _harness.StepSeconds(10f);
        random.Stop();
        int count = times.Count;
        // Longer than the largest gap of 1 s, so a sequence still running would have fired again.
        _harness.StepSeconds(2f);

        Assert.Equal(count, times.Count);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Ten seconds hold at most 10 / 0.5 = 20 gaps. Rounding up to whole frames can stretch a
        // gap to 1.05 s, and 10 / 1.05 still gives 9.
        Assert.InRange(gaps.Count, 9, 20);
        // Events land on frames, so a gap may be off by one 0.05 s step; the extra 0.001 absorbs
        // float rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.5f - 0.051f, 1f + 0.051f));
        // A fixed interval would pass the range check, so the spread is tested as well.
        Assert.True(gaps.Max() - gaps.Min() > 0.2f);
    }

    [Fact]
    public void Signals_BroadcastIdsAndSplitBoolsAndAcceptListedStrings()
    {
        _harness.CreateScene();
        var controller = new SceneObject("Signals").AddComponent<GenericEventController>();
        var heard = new List<string>();
        controller.StringEvent.AddListener(heard.Add);
        var invoker = controller.SceneObject.AddComponent<GenericEventInvoker>();
        invoker.ID = "Door";
        // The invoker holds no reference to the controller; its ID arrives as the argument of the
        // controller's string event.
        invoker.Invoke();
        Assert.Equal(new[] { "Door" }, heard);
        Assert.Same(controller, GenericEventController.Instance);

        var split = controller.SceneObject.AddComponent<SceneEventBoolEffect>();
        var said = new List<string>();
        split.OnTrue.AddListener(() => said.Add("yes"));
        split.OnFalse.AddListener(() => said.Add("no"));
        split.Trigger(true);
        split.Trigger(false);
        Assert.Equal(new[] { "yes", "no" }, said);

        var gate = controller.SceneObject.AddComponent<SceneEventStringConditionEffect>();
        gate.AcceptableStringList.Add("Door");
        gate.BypassEvent.AddListener(Fire);
        gate.Trigger("Door");
        // Differs only in case and must be refused, so the comparison is case-sensitive.
        gate.Trigger("door");
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void PointerDownHandler_FiresWhenItsElementIsPressed()
    {
        _harness.CreateScene();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var image = new SceneObject("Pad", canvas.Transform).AddComponent<Image>();
        image.RectLayout.SizeDelta = new Vector2(200f, 200f);
        image.SceneObject.AddComponent<PointerDownHandler>().OnPointerDown.AddListener(Fire);
        // Gives the canvas and the new image a frame before the press arrives.
        _harness.Step();

        // The image is placed by its defaults, and its 200 x 200 area covers the screen centre, so
        // the press lands on it.
        _harness.InputSource.MousePosition = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        _harness.InputSource.PressMouseButton(0);
        _harness.Step();

        Assert.Equal(1, _fired);
    }
}
