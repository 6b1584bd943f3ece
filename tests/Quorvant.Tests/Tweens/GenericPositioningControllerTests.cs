/*
 * Drives GenericPositioningController frame by frame through an engine harness and checks where it
 * puts its target and which events it raises. Screen and World build an object while it is
 * inactive, attach the listeners from Record and activate it last, since activation is what starts
 * the movement. A test then steps the harness, reads the place through Position and compares the
 * names collected in _events. A changed step length or time scale is stepped once before the mover
 * is built, so that its first frame already uses the new value.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class GenericPositioningControllerTests : IDisposable
{
    private static readonly Vector3 START = new(10f, 20f, 0f);
    private static readonly Vector3 END = new(110f, 220f, 0f);

    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _events = new();

    public GenericPositioningControllerTests()
    {
        _harness.CreateScene();
        // Each frame then lasts the step time, also inside the enable hook that starts a movement.
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    private GenericPositioningController Screen(Action<GenericPositioningController>? setup = null)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Text", canvas.Transform);
        // Activation starts the movement, so the object stays off until positions, recorder and
        // setup are in place; otherwise the "started" events would fire unheard.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectLayout>();
        var mover = obj.AddComponent<GenericPositioningController>();
        mover.MyRectTransform = rect;
        mover.MyTransform = obj.Transform;
        mover.StartPosition = START;
        mover.EndPosition = END;
        Record(mover);
        setup?.Invoke(mover);
        obj.SetActive(true);
        return mover;
    }

    private GenericPositioningController World(Action<GenericPositioningController> setup)
    {
        var obj = new SceneObject("Mover");
        obj.SetActive(false);
        var mover = obj.AddComponent<GenericPositioningController>();
        mover.IsScreenSpace = false;
        mover.MyTransform = obj.Transform;
        Record(mover);
        setup(mover);
        obj.SetActive(true);
        return mover;
    }

    private void Record(GenericPositioningController mover)
    {
        // The plain and the self-reference events log different names, so comparing the whole list
        // pins their order as well as their number, and an "other" entry would reveal a wrong
        // sender.
        mover.OnStarted.AddListener(() => _events.Add("started"));
        mover.OnStartedWithSelfReference.AddListener(m => _events.Add(m == mover ? "started self" : "started other"));
        mover.OnCompleted.AddListener(() => _events.Add("completed"));
        mover.OnCompletedWithSelfReference.AddListener(m => _events.Add(m == mover ? "completed self" : "completed other"));
    }

    private static bool Near(Vector3 expected, Vector3 actual, float tolerance) => Vector3.Distance(expected, actual) <= tolerance;

    private static Vector3 Position(GenericPositioningController mover) =>
        mover.IsScreenSpace ? mover.MyRectTransform!.Transform.Position : mover.MyTransform!.Position;

    [Fact]
    public void Defaults_MoveTheRectFromStartToEndOverOneSecond_AlongTheEaseCurve()
    {
        var mover = Screen();
        Assert.True(Near(START, Position(mover), 1e-4f));
        Assert.Equal(new[] { "started", "started self" }, _events);

        _harness.Step();
        // The ease curve 3t² − 2t³ at t = 0.25 gives 0.1875 − 0.03125 = 0.15625, which is about
        // (25.6, 51.3, 0); a linear move would already stand at a quarter of the way.
        float k = 3f * 0.0625f - 2f * 0.015625f;
        Assert.True(Near(START + (END - START) * k, Position(mover), 1e-3f));

        _harness.Step(3);
        Assert.True(Near(END, Position(mover), 1e-4f));
        Assert.Equal(new[] { "started", "started self", "completed", "completed self" }, _events);
        Assert.Equal(1f, mover.CurrentNormalizedDurationFactor);
    }

    [Fact]
    public void NormalizedReports_RunPastOneOnTheLastStep_ThenEndAtOne()
    {
        // One step puts 0.3 s in force before the movement starts. The factor reaches listeners
        // unclamped, so 1.2 shows up before the closing 1. Rounding hides the float error of the
        // repeated sums.
        _harness.DeltaTime = 0.3f;
        _harness.Step();
        var reports = new List<float>();
        Screen(m => m.OnCurrentNormalizedDurationFactorChanged.AddListener(reports.Add));

        _harness.Step(5);

        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f, 1.2f, 1f }, reports.Select(r => MathF.Round(r, 4)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Paused_ScaledMovementStands_UnscaledOneCompletes(bool useScaledTime, bool completes)
    {
        // The zero scale is stepped in before the movement starts. Eight steps are then two
        // unscaled seconds, twice the default duration, so the mover that ignores the scale has
        // time to arrive.
        Time.TimeScale = 0f;
        _harness.Step();
        var mover = Screen(m => m.UseScaledTime = useScaledTime);

        _harness.Step(8);

        Assert.True(Near(completes ? END : START, Position(mover), 1e-4f));
        Assert.Equal(completes, _events.Contains("completed"));
    }

    [Fact]
    public void EndTransform_WinsOverOffsetFromStart_AndMovingAnchorsAreFollowed()
    {
        var start = new SceneObject("Start").Transform;
        var end = new SceneObject("End").Transform;
        end.Position = new Vector3(0f, 0f, 10f);
        // Both ways of giving the end are switched on. The offset from the start would pull the
        // mover towards x = 100, so x staying at 0 shows that the end transform takes precedence.
        var mover = World(m =>
        {
            m.UseStartTransform = true;
            m.StartTransform = start;
            m.StartPositionOffset = new Vector3(0f, 1f, 0f);
            m.UseEndTransform = true;
            m.EndTransform = end;
            m.EndPositionOffset = new Vector3(0f, 1f, 0f);
            m.UseOffsetFromStart = true;
            m.DeltaPositionOffset = new Vector3(100f, 0f, 0f);
            m.PositionLerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
        Assert.Equal(new Vector3(0f, 1f, 0f), Position(mover));

        _harness.Step(2);
        Assert.True(Near(new Vector3(0f, 1f, 5f), Position(mover), 1e-4f));

        // The end anchor is read again while the movement runs: at three quarters z is 0.75 · 20 =
        // 15, whereas an end stored at the start would give 7.5.
        end.Position = new Vector3(0f, 0f, 20f);
        _harness.Step();
        Assert.True(Near(new Vector3(0f, 1f, 15f), Position(mover), 1e-4f));

        _harness.Step();
        Assert.Equal(new Vector3(0f, 1f, 20f), Position(mover));
    }

    [Fact]
    public void OffsetFromStart_GivesTheEnd_AndAnOvershootingCurveIsCutAtTheEnds()
    {
        var mover = World(m =>
        {
            m.StartPosition = new Vector3(1f, 0f, 0f);
            m.UseOffsetFromStart = true;
            m.DeltaPositionOffset = new Vector3(4f, 0f, 0f);
            // The curve opens at −1 and reaches 2 at half time. Used raw, it would put x at 1 − 4
            // = −3 and later at 1 + 8 = 9; cut to the range 0 to 1 it gives 1 and 5.
            m.PositionLerpCurve = new AnimationCurve(new Keyframe(0f, -1f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        });
        Assert.Equal(new Vector3(1f, 0f, 0f), Position(mover));

        _harness.Step(2);
        Assert.Equal(new Vector3(5f, 0f, 0f), Position(mover));
    }

    [Fact]
    public void Complete_DuringTheMovement_EndsItAtOnceWithOneCompletion()
    {
        var mover = Screen();
        _harness.Step();

        mover.Complete();
        Assert.True(Near(END, Position(mover), 1e-4f));
        // Six steps outlast the 0.75 s that were left, so a movement still running after Complete
        // would add a second pair of completion events.
        _harness.Step(6);

        Assert.Equal(new[] { "started", "started self", "completed", "completed self" }, _events);
    }

    [Fact]
    public void Reenabling_RestartsFromTheStart_WithOneMovementRunning()
    {
        var mover = Screen();
        _harness.Step(2);

        mover.Enabled = false;
        mover.Enabled = true;
        Assert.True(Near(START, Position(mover), 1e-4f));
        // The restart drops the earlier progress, so a full second is needed again. Had the first
        // run survived the disable, it would finish after two of these steps and raise the count
        // to 2.
        _harness.Step(4);

        Assert.True(Near(END, Position(mover), 1e-4f));
        Assert.Equal(1, _events.Count(e => e == "completed"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NonPositiveDuration_CompletesAtOnceAtTheEnd_WithoutNaN(float duration)
    {
        var reports = new List<float>();
        var mover = Screen(m =>
        {
            m.Duration = duration;
            m.OnCurrentNormalizedDurationFactorChanged.AddListener(reports.Add);
        });

        // No step has been taken since activation, so the whole movement has to run inside it.
        // Dividing an elapsed time of 0 by a duration of 0 would give NaN, which must not reach
        // the listeners.
        Assert.True(Near(END, Position(mover), 1e-4f));
        Assert.Equal(new[] { "started", "started self", "completed", "completed self" }, _events);
        Assert.DoesNotContain(reports, float.IsNaN);
        Assert.Equal(1f, reports[^1]);
        Assert.Equal(1f, mover.CurrentNormalizedDurationFactor);
    }
}
