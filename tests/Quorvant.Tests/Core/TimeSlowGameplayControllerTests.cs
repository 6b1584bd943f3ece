/*
 * Drives TimeSlowGameplayController frame by frame and checks the global Time.TimeScale it leaves
 * behind. The constructor sets the frame length, creates a scene and adds the controller; the
 * tests then start a slowdown, step the harness and compare the scale with low + (high - low) *
 * curve(elapsed / duration). Elapsed time is real time, so eight steps of 0.125 s make one second
 * however slow the game runs. The game loop test uses a controller of its own, which the loop's
 * states pause and cancel.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class TimeSlowGameplayControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly TimeSlowGameplayController _controller;

    public TimeSlowGameplayControllerTests()
    {
        // 0.125 is exact in binary, so summed frames land exactly on the durations used below;
        // another value would change the step counts in these tests.
        _harness.DeltaTime = 0.125f;
        _harness.CreateScene();
        _controller = new SceneObject("TimeSlow").AddComponent<TimeSlowGameplayController>();
    }

    public void Dispose() => _harness.Dispose();

    private static AnimationCurve Linear => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// The constant curve of 0 holds the scale at the low end of the range for the whole run, so
    /// the scale alone tells which preset is running.
    /// </summary>
    private static SlowdownData Preset(string id, float low, bool resetOnEnd = false) => new()
    {
        ID = id,
        LerpCurve = AnimationCurve.Constant(0f, 1f, 0f),
        Duration = 1f,
        ResetOnEnd = resetOnEnd,
        TimeScaleRange = new System.Numerics.Vector2(low, 1f),
    };

    [Fact]
    public void Instance_FindsTheSceneController()
    {
        Assert.Same(_controller, TimeSlowGameplayController.Instance);
    }

    [Fact]
    public void LinearCurve_FollowsRealTime_FromLowToHigh()
    {
        _controller.StartSlowdown(Linear, 2f, false, 0.2f, 1f);
        Assert.Equal(0.2f, Time.TimeScale, 4);

        // Eight frames are 1 s of 2 s, so the scale is 0.2 + 0.8 * 0.5 = 0.6.
        _harness.Step(8);

        Assert.Equal(0.6f, Time.TimeScale, 3);
        Assert.True(_controller.IsInSlowdown);
    }

    [Fact]
    public void Slowdown_AppliesCurveEnd_ThenEndsOneFrameLater_KeepingScaleWithoutReset()
    {
        _controller.StartSlowdown(Linear, 1f, false, 0.2f, 0.5f);
        _harness.Step(8);
        Assert.Equal(0.5f, Time.TimeScale, 3);
        Assert.True(_controller.IsInSlowdown);

        // The eighth frame reached the full duration and applied the curve's end; it takes one
        // more frame to leave the slowdown.
        _harness.Step();

        Assert.False(_controller.IsInSlowdown);
        Assert.Equal(0.5f, Time.TimeScale, 3);
    }

    [Fact]
    public void NoArgumentForm_AlwaysResetsToOne()
    {
        _controller.TimeCurve = AnimationCurve.Constant(0f, 1f, 0f);
        _controller.RealtimeSlowdownDuration = 0.5f;
        _controller.StartSlowdown();
        Assert.Equal(0.1f, Time.TimeScale, 4);

        // Four frames fill the 0.5 s and the fifth ends the run, which puts the scale back to 1
        // without a reset flag being passed.
        _harness.Step(5);

        Assert.False(_controller.IsInSlowdown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void PresetsWithSameId_LastRuns_WhenRestartAllowed()
    {
        _controller.SlowdownDataList.Add(Preset("win", 0.3f));
        _controller.SlowdownDataList.Add(Preset("win", 0.4f));
        _controller.SlowdownDataList.Add(Preset("other", 0.5f));

        // The search by id does not stop at the first match: the second "win" replaces the first,
        // hence 0.4.
        _controller.StartSlowdown("win");

        Assert.Equal(0.4f, Time.TimeScale, 4);
    }

    [Fact]
    public void PresetsWithSameId_FirstRuns_AndLaterStartsAreIgnored_WhenRestartForbidden()
    {
        _controller.CanRestartSlowdown = false;
        _controller.SlowdownDataList.Add(Preset("win", 0.3f));
        _controller.SlowdownDataList.Add(Preset("win", 0.4f));

        _controller.StartSlowdown("win");
        Assert.Equal(0.3f, Time.TimeScale, 4);

        // A running slowdown blocks presets passed directly as well as those started by id; only
        // after StopSlowdown can 0.7 take hold.
        _controller.StartSlowdown(Preset("x", 0.7f));
        Assert.Equal(0.3f, Time.TimeScale, 4);

        _controller.StopSlowdown();
        Assert.Equal(1f, Time.TimeScale);
        _controller.StartSlowdown(Preset("x", 0.7f));
        Assert.Equal(0.7f, Time.TimeScale, 4);
    }

    [Fact]
    public void UnknownPresetId_DoesNothing_Silently()
    {
        _controller.SlowdownDataList.Add(Preset("win", 0.3f));
        _controller.StartSlowdown("lose");
        Assert.False(_controller.IsInSlowdown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(_harness.LogSink.Messages);
    }

    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(-1f, false, 1f)]
    public void NonPositiveDuration_EndsAtOnce_BeforeApplyingAnyScale(float duration, bool resetOnEnd, float expected)
    {
        // The starting scale makes each row telling: 0.5 must be reset to 1, while 1 must stay
        // untouched. An applied curve would show as 0.2.
        Time.TimeScale = resetOnEnd ? 0.5f : 1f;
        _controller.StartSlowdown(Linear, duration, resetOnEnd, 0.2f, 0.2f);
        Assert.False(_controller.IsInSlowdown);
        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void StopAndUnsetup_CancelTheSlowdown()
    {
        _controller.StartSlowdown(Linear, 5f, false, 0.2f, 1f);
        // The reset flag is false here, yet cancelling still returns the scale from 0.2 to 1.
        _controller.Stop();
        Assert.False(_controller.IsInSlowdown);
        Assert.Equal(1f, Time.TimeScale);

        _controller.StartSlowdown(Linear, 5f, false, 0.2f, 1f);
        _controller.Unsetup(true);
        _harness.Step(3);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pause_HoldsTheSlowdown_AndResumeContinuesFromWhereItStood()
    {
        _controller.StartSlowdown(Linear, 2f, false, 0.2f, 1f);
        _harness.Step(4);
        Assert.Equal(0.4f, Time.TimeScale, 3);

        Time.TimeScale = 0f;
        _controller.Pause();
        _harness.Step(20);
        Assert.Equal(0f, Time.TimeScale);

        // Set to 1 so that the 0.4 seen after the next step must come from the controller applying
        // its own scale again.
        Time.TimeScale = 1f;
        _controller.Resume();
        _harness.Step();
        Assert.Equal(0.4f, Time.TimeScale, 3);

        // The first frame after Resume added no elapsed time. These four bring it from 0.5 s to 1
        // s of 2 s, which gives 0.6.
        _harness.Step(4);
        Assert.Equal(0.6f, Time.TimeScale, 3);
        Assert.True(_controller.IsInSlowdown);
    }

    [Fact]
    public void InTheGameLoop_PauseStateHoldsSlowdown_WinCancelsIt()
    {
        TimeSlowGameplayController controller = null!;
        var loop = new GameLoopFixture(_harness)
        {
            Configure = f =>
            {
                // Built during the loop's configuration and listed with the manager, so state
                // changes reach this controller and not the one in the field.
                controller = new SceneObject("LoopTimeSlow").AddComponent<TimeSlowGameplayController>();
                f.Manager.GameplayBehaviourList.Add(controller);
            },
        }.Load();
        _harness.Step();
        loop.Play();
        controller.StartSlowdown(Linear, 2f, false, 0.2f, 1f);
        _harness.Step(4);

        loop.ChangeState<GameStatePaused>();
        _harness.Step(10);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(controller.IsInSlowdown);

        loop.ChangeState<GameStateGameplay>();
        _harness.Step();
        Assert.Equal(0.4f, Time.TimeScale, 3);

        loop.Manager.GameWon();
        Assert.False(controller.IsInSlowdown);
        Assert.Equal(1f, Time.TimeScale);
    }
}
