/*
 * Follows mouse drags from the input source through the input gate and the horizontal value to the
 * yaw of the ring centre. The gate opens a quarter second after play starts, or at once on a
 * resume, and a drag made before that has no effect. The ring controller adds the change since its
 * last value, so tests can also write the horizontal value directly and step one frame.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class LumenGateInputTests
{
    private static LumenGateFixture Load(EngineHarness harness)
    {
        var fixture = new LumenGateFixture(harness).Load();
        harness.Step();
        return fixture;
    }

    /// <summary>
    /// Press, move and release each get their own frame, so the movement is seen while the button
    /// is held down.
    /// </summary>
    private static void Drag(EngineHarness harness, float pixels)
    {
        harness.InputSource.MousePosition = new Vector2(100f, 300f);
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.MousePosition = new Vector2(100f + pixels, 300f);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    private static float RingYaw(LumenGateFixture fixture) => Rotations.ToEuler(fixture.RingCenter.Rotation).Y;

    [Fact]
    public void Drag_TurnsTheRingsByTheInputChange_OnlyOnceTheLevelHasRunAQuarterSecond()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness);
        fixture.Play();

        Drag(harness, 40f);
        Assert.False(fixture.InputGate.CanUseInput);
        Assert.Equal(0f, RingYaw(fixture), 3);

        harness.StepSeconds(0.25f);
        Assert.True(fixture.InputGate.CanUseInput);
        Drag(harness, 50f);

        // Fifty pixels give fifty degrees, and the 40 pixels dragged while the gate was closed are
        // not made up for.
        Assert.Equal(50f, fixture.HorizontalInput.CurrentValue, 3);
        Assert.Equal(50f, RingYaw(fixture), 2);
        Assert.Equal(50f, fixture.RingController.LastValue, 3);
    }

    [Fact]
    public void InputGate_ClosesWhilePausedAndStopped_AndAResumeOpensItAtOnce()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness);
        fixture.Play();
        harness.Step();

        // Only one frame has run since Play, so the timed opening is still pending and the resume
        // has to open the gate by itself.
        fixture.Logic.ChangeState<GameStatePaused>();
        Assert.False(fixture.InputGate.CanUseInput);
        fixture.Logic.ChangeState<GameStateGameplay>();
        Assert.True(fixture.InputGate.CanUseInput);

        harness.StepSeconds(0.3f);
        fixture.Manager.GoToMenu();
        Assert.False(fixture.InputGate.CanUseInput);
        harness.StepSeconds(0.3f);
        Assert.False(fixture.InputGate.CanUseInput, "the scheduled opening was cancelled");
    }

    [Fact]
    public void RingController_TurnsByTheDifference_SoAFoldedValueLeavesTheRingWhereItWas()
    {
        using var harness = new EngineHarness();
        var fixture = Load(harness);
        fixture.HorizontalInput.CurrentValue = 350f;
        harness.Step();
        Assert.Equal(350f, RingYaw(fixture), 2);

        // 350 + 20 folds to 10: a whole turn less, the same place plus 20 degrees.
        fixture.HorizontalInput.CurrentValue = 10f;
        harness.Step();

        Assert.Equal(10f, RingYaw(fixture), 2);
        Assert.Equal(10f, fixture.RingController.LastValue);
    }
}
