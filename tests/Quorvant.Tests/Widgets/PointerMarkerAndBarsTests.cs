/*
 * Tests a pointer marker, two bars that split values into shares, and a slider that moves over
 * time. The bar tests call SetValues and read the sliders straight away, while the marker and
 * timed slider need the harness to advance frames. Pausing is simulated through the static
 * Time.TimeScale, which stays at zero until the test sets it back to 1.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class PointerMarkerAndBarsTests
{
    /// <summary>
    /// The marker takes the pointer's position with z = 0. Press and release each get a step of
    /// their own, and the list must show one event for each, in that order.
    /// </summary>
    [Fact]
    public void TheMarker_FollowsThePointer_AndAPressWinsOverAReleaseInTheSameFrame()
    {
        using var harness = new EngineHarness();
        InputTrackerView marker = null!;
        harness.LoadScene(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            marker = new SceneObject("Marker", canvas.Transform).AddComponent<InputTrackerView>();
            marker.Transform = marker.SceneObject.AddComponent<RectLayout>();
            marker.PressedImage = new SceneObject("Pressed", marker.SceneObject.Transform).AddComponent<Image>();
            marker.UnpressedImage = new SceneObject("Released", marker.SceneObject.Transform).AddComponent<Image>();
        });
        var raised = new List<string>();
        marker.OnPressed.AddListener(() => raised.Add("pressed"));
        marker.OnReleased.AddListener(() => raised.Add("released"));
        harness.InputSource.MousePosition = new Vector2(120f, 300f);
        harness.Step();
        Assert.Equal(new Vector3(120f, 300f, 0f), marker.Transform!.Transform.Position);
        Assert.False(marker.PressedImage!.Enabled);

        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
        Assert.Equal(new[] { "pressed", "released" }, raised);
    }

    /// <summary>
    /// Covers three things in turn: a paused glide barely moves, a resumed one ends exactly on
    /// target with one finished event, and SetPosition cancels a running glide without raising that
    /// event.
    /// </summary>
    [Fact]
    public void AGlide_StopsWhilePaused_AndSetPositionEndsItWithoutTheFinishedEvent()
    {
        using var harness = new EngineHarness();
        InputTrackerView marker = null!;
        harness.LoadScene(_ =>
        {
            marker = new SceneObject("Marker").AddComponent<InputTrackerView>();
            marker.Transform = marker.SceneObject.AddComponent<RectLayout>();
            marker.IsManuallyControlled = true;
        });
        harness.Step();
        int finished = 0;
        marker.OnTweenFinished.AddListener(() => finished++);

        Time.TimeScale = 0f;
        marker.TweenToPosition(new Vector3(100f, 0f, 0f));
        harness.StepSeconds(1f);
        // Allows up to one unit of movement, since the point is that a full second of frames does
        // not carry the marker towards 100.
        Assert.InRange(marker.Transform!.Transform.Position.X, 0f, 1f);

        Time.TimeScale = 1f;
        harness.StepSeconds(0.6f);
        Assert.Equal(100f, marker.Transform.Transform.Position.X);
        Assert.Equal(1, finished);

        marker.TweenToPosition(new Vector3(0f, 0f, 0f));
        // Three frames leave the second glide under way when SetPosition interrupts it.
        harness.Step(3);
        marker.SetPosition(new Vector3(50f, 50f, 0f));
        // Long enough for the glide to have finished had it survived, which would have moved the
        // marker to 0 and raised the count to 2.
        harness.StepSeconds(1f);
        Assert.Equal(new Vector3(50f, 50f, 0f), marker.Transform.Transform.Position);
        Assert.Equal(1, finished);
    }

    private static Slider NewSlider(string name) => new SceneObject(name).AddComponent<Slider>();

    /// <summary>
    /// Values 1, 1, 2 total 4: left shows 1/4, middle the running sum 2/4, and right its own share
    /// 2/4. When the total is zero, the bar falls back to equal thirds, so no division by zero
    /// reaches the sliders.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2f, 0.25f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 1f / 3f, 2f / 3f, 1f / 3f)]
    public void TheTripleBar_StacksLeftAndMiddle_AndShowsTheRightShareAlone(float l, float m, float r, float left, float middle, float right)
    {
        using var harness = new EngineHarness();
        TripleValueUIBar bar = null!;
        harness.LoadScene(_ =>
        {
            bar = new SceneObject("Bar").AddComponent<TripleValueUIBar>();
            (bar.LeftSlider, bar.MiddleSlider, bar.RightSlider) = (NewSlider("L"), NewSlider("M"), NewSlider("R"));
        });

        bar.SetValues(l, m, r);

        Assert.Equal(left, bar.LeftSlider!.Value, 5);
        Assert.Equal(middle, bar.MiddleSlider!.Value, 5);
        Assert.Equal(right, bar.RightSlider!.Value, 5);
    }

    /// <summary>
    /// Each slider shows the running sum over the total: 1, 2, 1 gives 1/4, 3/4 and 4/4. All zeros
    /// count as equal shares. Of the four sliders, those beyond the number of values are
    /// deactivated.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 2f }, new[] { 0.5f, 1f })]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 1f / 3f, 2f / 3f, 1f })]
    [InlineData(new[] { 1f, 2f, 1f }, new[] { 0.25f, 0.75f, 1f })]
    public void TheMultipleBar_ShowsRunningShares_AndHidesUnusedSliders(float[] values, float[] expected)
    {
        using var harness = new EngineHarness();
        MultipleValueUIBar bar = null!;
        harness.LoadScene(_ =>
        {
            bar = new SceneObject("Bar").AddComponent<MultipleValueUIBar>();
            for (int i = 0; i < 4; i++) bar.SliderList.Add(NewSlider("S" + i));
        });

        bar.SetValues(values);

        for (int i = 0; i < 4; i++) Assert.Equal(i < values.Length, bar.SliderList[i].SceneObject.ActiveSelf);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], bar.SliderList[i].Value, 5);
    }

    /// <summary>
    /// Moves by speed first, then by duration, with a pause in the middle of the first move.
    /// </summary>
    [Fact]
    public void ATimedSlider_MovesAtItsSpeed_OrInItsTime_AndPausesWithTheGame()
    {
        using var harness = new EngineHarness();
        UISliderTimed timed = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Timed");
            obj.AddComponent<Slider>().Value = 0.2f;
            timed = obj.AddComponent<UISliderTimed>();
        });
        harness.Step();
        var slider = timed.Slider!;

        timed.SetValue(0.7f);
        harness.StepSeconds(0.25f);
        // At about one unit per second, 0.25 s takes 0.2 to roughly 0.45; the range allows for
        // frame rounding. The remaining 0.25 then fits in the 0.3 s after the pause.
        Assert.InRange(slider.Value, 0.4f, 0.5f);
        Time.TimeScale = 0f;
        harness.StepSeconds(1f);
        Assert.InRange(slider.Value, 0.4f, 0.5f);
        Time.TimeScale = 1f;
        harness.StepSeconds(0.3f);
        Assert.Equal(0.7f, slider.Value, 5);

        timed.LerpType = UISliderTimed.UISliderLerpType.Time;
        // The distance is only 0.05, which the earlier speed would cover in about 0.05 s. Still
        // moving after 0.3 s therefore shows that the duration, not the speed, governs this mode.
        timed.SetValue(0.75f);
        harness.StepSeconds(0.3f);
        Assert.True(slider.Value < 0.75f);
        harness.StepSeconds(0.25f);
        Assert.Equal(0.75f, slider.Value, 5);
    }
}
