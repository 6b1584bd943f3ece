/*
 * Checks an aiming control in which a first press freezes a swinging horizontal slider, a second
 * freezes a vertical one and fires the point they mark, and the canvas then fades out. Build makes
 * the scene in the harness it is given and returns a Rig with the aim component and the list its
 * OnAimComplete event fills. Tests advance time with Step, so expected values depend on how many
 * frames have run. Aiming begins with Setup; until then the component stays hidden.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public class DoubleAxisAimTests
{
    private sealed class Rig
    {
        public InputManagerDoubleAxisAim Aim = null!;
        public List<Vector3> Shots = new();
    }

    /// <summary>
    /// Builds a track, an area stretched over it and a handle inside that area. The handle is
    /// handed back separately because the aim component needs its layout as well as the slider, and
    /// the aimed coordinates are compared with its position.
    /// </summary>
    private static Slider Slider(SceneObject parent, string name, Vector2 size, SliderDirection direction, out RectLayout handle)
    {
        var track = new SceneObject(name, parent.Transform);
        track.AddComponent<RectLayout>().SizeDelta = size;
        var area = new SceneObject("Handle Area", track.Transform).AddComponent<RectLayout>();
        area.StretchToParent();
        handle = new SceneObject("Handle", area.Transform).AddComponent<RectLayout>();
        handle.SizeDelta = new Vector2(20f, 20f);
        var slider = track.AddComponent<Slider>();
        slider.Direction = direction;
        slider.HandleRect = handle;
        return slider;
    }

    // A 400-pixel horizontal slider and a 400-pixel vertical one, both centred on the 540 × 960 screen.
    private static Rig Build(EngineHarness harness)
    {
        var rig = new Rig();
        harness.LoadScene(_ =>
        {
            var canvasObject = new SceneObject("Aiming");
            var canvas = canvasObject.AddComponent<Canvas>();
            var aim = new SceneObject("Aim").AddComponent<InputManagerDoubleAxisAim>();
            aim.AimingCanvas = canvas;
            aim.CanvasGroup = canvasObject.AddComponent<CanvasGroup>();
            aim.SliderHorizontal = Slider(canvasObject, "Horizontal", new Vector2(400f, 20f), SliderDirection.LeftToRight, out var horizontalHandle);
            aim.HorizontalHandleTransform = horizontalHandle;
            aim.SliderVertical = Slider(canvasObject, "Vertical", new Vector2(20f, 400f), SliderDirection.BottomToTop, out var verticalHandle);
            aim.VerticalHandleTransform = verticalHandle;
            aim.TargetTransform = new SceneObject("Marker", canvasObject.Transform).AddComponent<RectLayout>();
            var centre = new SceneObject("Centre", canvasObject.Transform).AddComponent<RectLayout>();
            // Off the middle of the canvas, so a marker that takes its height from here can be
            // told from one left at zero.
            centre.AnchoredPosition = new Vector2(0f, -100f);
            aim.CenterTransform = centre;
            rig.Aim = aim;
        });
        rig.Aim.OnAimComplete.AddListener(rig.Shots.Add);
        return rig;
    }

    // Two frames: the button goes down in the first and up in the second.
    private static void Click(EngineHarness harness)
    {
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    /// <summary>
    /// With Period unchanged, the swing is at the middle at 0, the top at 0.25, the middle again at
    /// 0.5 and the bottom at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0f)]
    public void PeriodValue_SwingsFromTheMiddleRising(float t, float value)
    {
        using var harness = new EngineHarness();
        var rig = Build(harness);

        Assert.Equal(value, rig.Aim.GetPeriodValue(t), 4);
    }

    [Fact]
    public void PeriodBelowTheFloor_IsRaisedAndStored_OnFirstUse()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness);
        rig.Aim.Period = 0.001f;

        // The result is not needed: the call itself replaces the 0.001 in Period by the floor of
        // 0.01.
        rig.Aim.GetPeriodValue(0f);

        Assert.Equal(0.01f, rig.Aim.Period);
    }

    [Fact]
    public void Created_HidesTheCanvasAndTheVerticalSlider()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness);

        Assert.False(rig.Aim.AimingCanvas!.Enabled);
        Assert.False(rig.Aim.SliderVertical!.SceneObject.ActiveSelf);
        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Hidden, rig.Aim.CurrentState);
    }

    [Fact]
    public void TwoPresses_FreezeBothSliders_FireTheAimedPoint_AndLogIt()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        var rig = Build(harness);
        rig.Aim.Setup();
        Assert.True(rig.Aim.AimingCanvas!.Enabled);
        Assert.Equal(rig.Aim.CenterTransform!.Position.Y, rig.Aim.TargetTransform!.Position.Y, 3);

        // The first of the 13 frames shows time 0, so the last shows 12 × 0.02 = 0.24, just before
        // the top of the swing.
        harness.Step(13);
        Assert.Equal(rig.Aim.GetPeriodValue(0.24f), rig.Aim.SliderHorizontal!.Value, 4);
        Assert.Equal(rig.Aim.HorizontalHandleTransform!.Position.X, rig.Aim.TargetTransform.Position.X, 3);

        harness.InputSource.PressMouseButton(0);
        // The press frame switches the vertical slider on but leaves its value at 0; its own swing
        // starts in the next frame, at GetPeriodValue(0) = 0.5.
        harness.Step();
        float frozen = rig.Aim.SliderHorizontal.Value;
        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Aim2, rig.Aim.CurrentState);
        Assert.True(rig.Aim.SliderVertical!.SceneObject.ActiveSelf);
        Assert.Equal(0f, rig.Aim.SliderVertical.Value);
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
        Assert.Equal(0.5f, rig.Aim.SliderVertical.Value, 4);
        // Brings the vertical swing to 37 × 0.02 = 0.74, near its bottom, so the aimed height
        // differs clearly from the starting one.
        harness.Step(37);

        Click(harness);

        Assert.Equal(frozen, rig.Aim.SliderHorizontal.Value);
        // Read after the release frame, so the comparison with the recorded shot also shows that
        // neither handle moved once it was fired.
        var expected = new Vector3(rig.Aim.HorizontalHandleTransform.Position.X, rig.Aim.VerticalHandleTransform!.Position.Y, 0f);
        Assert.Equal(new[] { expected }, rig.Shots);
        Assert.Equal(FormattableString.Invariant($"On fire ({expected.X:F2}, {expected.Y:F2}, 0.00)"), Assert.Single(harness.LogSink.Errors));
        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Fading, rig.Aim.CurrentState);
    }

    [Fact]
    public void Fade_LastsFadeTime_ThenHidesTheCanvas_AndPressesDoNothingMeanwhile()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        var rig = Build(harness);
        rig.Aim.Setup();
        Click(harness);
        Click(harness);
        // The second click's press frame starts the fade at 1 and its release frame takes the
        // first step, so one DeltaTime is gone.
        Assert.Equal(1f - 0.02f / rig.Aim.FadeTime, rig.Aim.CanvasGroup!.Alpha, 3);

        // Together with that first step this makes 25 frames, or 0.5 s, half of the fade. The
        // click adds two and the last wait 25, in total 52 frames where 50 are enough.
        harness.Step(24);
        Assert.Equal(0.5f, rig.Aim.CanvasGroup.Alpha, 2);
        Click(harness);
        Assert.Single(rig.Shots);
        harness.Step(25);

        Assert.Equal(0f, rig.Aim.CanvasGroup.Alpha);
        Assert.False(rig.Aim.AimingCanvas!.Enabled);
        Assert.False(rig.Aim.SliderVertical!.SceneObject.ActiveSelf);
        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Hidden, rig.Aim.CurrentState);
        Click(harness);
        Assert.Single(rig.Shots);
    }

    [Fact]
    public void StartAiming_DuringAFade_CancelsIt()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        var rig = Build(harness);
        rig.Aim.Setup();
        Click(harness);
        Click(harness);
        harness.Step(10);

        rig.Aim.StartAiming();
        // These 60 frames last 1.2 s, longer than a whole fade, so a fade still running would have
        // hidden the canvas by now.
        harness.Step(60);

        Assert.Equal(1f, rig.Aim.CanvasGroup!.Alpha);
        Assert.True(rig.Aim.AimingCanvas!.Enabled);
        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Aim1, rig.Aim.CurrentState);
    }

    [Fact]
    public void TouchBeginning_CountsAsAPress()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness);
        rig.Aim.Setup();

        harness.InputSource.SetTouch(new Touch(0, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began));
        harness.Step();

        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Aim2, rig.Aim.CurrentState);
    }
}
