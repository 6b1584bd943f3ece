/*
 * Checks a component that turns horizontal mouse drags, touches and a keyboard axis into one
 * angle-like value. Start loads it into a scene, applies the test's settings before the first
 * frame and runs that frame; the test then feeds input frame by frame and reads CurrentValue.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public class HorizontalPositionInputTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose of it, which the tests do through a
    /// separate using variable because a tuple cannot be disposed of itself.
    /// </summary>
    private static (EngineHarness Harness, HorizontalPositionInput Input) Start(Action<HorizontalPositionInput>? configure = null)
    {
        // One fixed step per frame.
        var harness = new EngineHarness { DeltaTime = Time.DEFAULT_FIXED_DELTA_TIME };
        HorizontalPositionInput input = null!;
        harness.LoadScene(_ =>
        {
            input = new SceneObject("Horizontal").AddComponent<HorizontalPositionInput>();
            configure?.Invoke(input);
        });
        harness.Step();
        return (harness, input);
    }

    private static void Drag(EngineHarness harness, float fromX, float toX, float y = 300f)
    {
        harness.InputSource.MousePosition = new Vector2(fromX, y);
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        // The pointer also moves 40 pixels vertically, which must not affect the value.
        harness.InputSource.MousePosition = new Vector2(toX, y + 40f);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    /// <summary>
    /// One pixel adds one unit, and a sum beyond a full turn is brought back by 360: 350 + 20 = 370
    /// becomes 10, and -340 - 30 = -370 becomes -10. The ends differ: exactly 360 is kept, while
    /// exactly -360 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 50f)]
    [InlineData(350f, 20f, 10f)]
    [InlineData(-350f, -10f, 0f)]
    [InlineData(340f, 20f, 360f)]
    [InlineData(-340f, -30f, -10f)]
    public void Drag_AddsItsHorizontalPixels_FoldedIntoATurn(float start, float drag, float expected)
    {
        var (harness, input) = Start(i => i.CurrentValue = start);
        using var _ = harness;

        Drag(harness, 200f, 200f + drag);

        Assert.Equal(expected, input.CurrentValue, 3);
    }

    [Fact]
    public void Limits_ClampBeforeTheFold()
    {
        var (harness, input) = Start(i => i.MinMaxXLimits = new Vector2(-30f, 30f));
        using var _ = harness;

        // 0 + 400 is held at 30; the drag back then gives 30 - 500 = -470, held at -30.
        Drag(harness, 100f, 500f);
        Assert.Equal(30f, input.CurrentValue);
        Drag(harness, 500f, 0f);
        Assert.Equal(-30f, input.CurrentValue);
    }

    [Fact]
    public void Touch_DrivesTheValueWithoutAMouse()
    {
        var (harness, input) = Start(i => i.TouchInputSpeed = 0.5f);
        using var _ = harness;

        harness.InputSource.SetTouch(new Touch(0, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began));
        harness.Step();
        // 60 pixels at a touch speed of 0.5 give 30.
        harness.InputSource.SetTouch(new Touch(0, new Vector2(160f, 100f), new Vector2(60f, 0f), TouchPhase.Moved));
        harness.Step();

        Assert.Equal(30f, input.CurrentValue, 3);
    }

    [Fact]
    public void KeyboardAxis_AddsSpeedTimesTheFixedStep()
    {
        var (harness, input) = Start(i => i.UseKeyboardAxisRaw = true);
        using var _ = harness;

        harness.InputSource.PressKey(Key.D);
        harness.Step(2);

        // The axis is read in the first frame's update and applied in the second frame's fixed step.
        Assert.Equal(2f, input.CurrentValue, 3);
    }

    [Fact]
    public void CanUseInputOff_IgnoresDragsAndKeys()
    {
        var (harness, input) = Start(i =>
        {
            i.UseKeyboardAxisRaw = true;
            i.CanUseInput = false;
        });
        using var _ = harness;

        // The key stays down during the drag, so both kinds of input are tried at once.
        harness.InputSource.PressKey(Key.D);
        Drag(harness, 100f, 200f);

        Assert.Equal(0f, input.CurrentValue);
    }
}
