/*
 * Tests level progress with its checkpoints and views, the completion stars and the fever timer.
 * The Progress helper makes a controller with three checkpoints, and tests feed it through
 * SetProgress, then read its events, its passed flags or the view's slider and text. The view
 * tests build controller and view in a loaded scene and step a frame before they set a value
 * through the controller's Instance. Stars and fever use components added directly under a
 * harness.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

public class ProgressTests
{
    /// <summary>
    /// The points are out of order, so passing them can't rely on a sorted list. The passed flags
    /// run parallel to the points and need the same length.
    /// </summary>
    private static ProgressController Progress(bool canReduce = false)
    {
        var progress = new SceneObject("Progress").AddComponent<ProgressController>();
        progress.CanReduceValue = canReduce;
        progress.ProgressPointValues.AddRange(new[] { 0.75f, 0.25f, 0.5f });
        progress.ProgressPointsPassed.AddRange(new[] { false, false, false });
        return progress;
    }

    [Fact]
    public void SetProgress_PassesEveryPointBelowTheValueOnce_AndAnEqualValuePassesNothing()
    {
        using var harness = new EngineHarness();
        var progress = Progress();
        int reports = 0;
        var values = new List<float>();
        progress.OnReportProgressPointPassed.AddListener(() => reports++);
        progress.OnProgressValueChanged.AddListener(values.Add);

        // 0.25 equals a point and passes nothing: a value has to be above a point, not on it.
        progress.SetProgress(0.25f);
        Assert.Equal(0, reports);
        // 0.8 lies above all three points. One call passes them together and reports once, not
        // three times.
        progress.SetProgress(0.8f);
        Assert.Equal(1, reports);
        Assert.All(progress.ProgressPointsPassed, Assert.True);

        // Setting 0.8 again still raises the value event, while 0.1 is refused without an event
        // because CanReduceValue is false. Hence three values and not four.
        progress.SetProgress(0.8f);
        progress.SetProgress(0.1f);
        Assert.Equal(new[] { 0.25f, 0.8f, 0.8f }, values);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void PassedPoints_StayPassedWhenTheValueFalls_UntilAReset()
    {
        using var harness = new EngineHarness();
        var progress = Progress(canReduce: true);
        int reports = 0;
        progress.OnReportProgressPointPassed.AddListener(() => reports++);

        // 0.6 passes the points 0.25 and 0.5 in one report. Falling to 0.1 keeps their flags, so
        // the second 0.6 reports nothing.
        progress.SetProgress(0.6f);
        progress.SetProgress(0.1f);
        progress.SetProgress(0.6f);
        Assert.Equal(1, reports);

        // The reset clears the flags as well as the value, so the same 0.6 counts as a new pass
        // and brings the reports to 2.
        progress.ResetProgress();
        Assert.Equal(0f, progress.ProgressValue);
        progress.SetProgress(0.6f);
        Assert.Equal(2, reports);
    }

    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void View_ShowsTheFlooredPercent(float value, string expected)
    {
        using var harness = new EngineHarness();
        TextLabel text = null!;
        harness.LoadScene(_ =>
        {
            Progress();
            var view = new SceneObject("View").AddComponent<ProgressView>();
            view.ProgressSlider = new SceneObject("Slider").AddComponent<Slider>();
            view.ProgressText = text = new SceneObject("Text").AddComponent<TextLabel>();
        });
        harness.Step();

        ProgressController.Instance!.SetProgress(value);

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void SmoothedView_StepsTowardsTheTargetAndStopsThere()
    {
        using var harness = new EngineHarness();
        Slider slider = null!;
        harness.LoadScene(_ =>
        {
            Progress();
            var view = new SceneObject("View").AddComponent<ProgressView>();
            view.ProgressSlider = slider = new SceneObject("Slider").AddComponent<Slider>();
            view.UseSmoothedProgressDisplay = true;
            view.UseDeltaUpdatePerFrame = true;
            // With a speed of 1 per second, the slider stands near 0.25 after a quarter of a
            // second. The further second would carry it to 1.25, so ending at exactly 0.5 shows
            // that it stops at the target.
            view.LerpSpeed = 1f;
        });
        harness.Step();

        ProgressController.Instance!.SetProgress(0.5f);
        harness.StepSeconds(0.25f);
        Assert.InRange(slider.Value, 0.2f, 0.3f);
        harness.StepSeconds(1f);
        Assert.Equal(0.5f, slider.Value);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void StarsView_EnablesTheFirstCountImages(int count, int enabled)
    {
        using var harness = new EngineHarness();
        var stars = new SceneObject("Stars").AddComponent<CompletionStarsController>();
        var view = new SceneObject("StarsView").AddComponent<CompletionStarsView>();
        for (int i = 0; i < 3; i++) view.StarImageList.Add(new SceneObject("Star" + i).AddComponent<Image>());

        stars.SetStarCount(count);

        Assert.Equal(enabled, view.StarImageList.Count(image => image.Enabled));
    }

    [Fact]
    public void FeverStartedTwice_RunsTwoTimers_EachReportingOffByTime()
    {
        using var harness = new EngineHarness();
        var fever = new SceneObject("Fever").AddComponent<FeverManager>();
        fever.FeverDuration = 1f;
        var changes = new List<(bool, bool)>();
        fever.OnIsInFeverChanged.AddListener((on, flag) => changes.Add((on, flag)));

        fever.StartFever();
        harness.StepSeconds(0.5f);
        // Starting again neither restarts nor cancels the first timer. The first ends at 1.0 s and
        // the second at 1.5 s, so at 1.1 s fever is already off although the second timer is still
        // running.
        fever.StartFever();
        harness.StepSeconds(0.6f);
        Assert.False(fever.IsInFever);
        harness.StepSeconds(0.5f);

        // Two starts give two on reports and then two off reports, the last one arriving when
        // fever is already off.
        Assert.Equal(new[] { (true, true), (true, true), (false, true), (false, true) }, changes);
    }
}
