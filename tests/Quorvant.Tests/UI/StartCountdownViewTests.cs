/*
 * Runs the level start countdown in a game loop at fixed frames and checks its texts, counter
 * values, events and hold on game time. Load builds the view with its two canvases off and
 * subscribes a Countdown record to its events. PlayAndRecord then starts the level and samples the
 * label and the time scale after each frame, while tests that need exact moments step the harness
 * themselves. Times are taken from the real-time clock, because the countdown holds the time scale
 * at 0.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.UI;

public class StartCountdownViewTests
{
    /// <summary>
    /// Serves both as the harness's frame length and as the divisor that turns seconds into frames,
    /// so a test that uses PlayAndRecord must run at this DeltaTime.
    /// </summary>
    private const float FRAME = 0.05f;

    private sealed class Countdown
    {
        public GameLoopFixture Loop = null!;
        public StartCountdownView View = null!;
        public TextLabel Label = null!;
        /// <summary>
        /// Mixes time scale values with the end event in one list, so their order relative to each
        /// other can be checked.
        /// </summary>
        public readonly List<string> Steps = new();
        public readonly List<int> Timer = new();
        public readonly List<string> Events = new();
        public float StartTime;

        /// <summary>Each step's text with the real time it appeared, relative to the level start.</summary>
        public readonly List<(string Text, float Time)> Timeline = new();

        /// <summary>
        /// A text that was not recorded yields the default tuple and so a time of 0, not an error.
        /// Check the timeline's texts before relying on this.
        /// </summary>
        public float TimeOf(string text) => Timeline.Find(e => e.Text == text).Time;
    }

    /// <summary>
    /// The configure callback runs after the canvases and label are assigned, so a test can
    /// override them. Listeners are added after the first step but before the level starts, early
    /// enough to catch the start event.
    /// </summary>
    private static Countdown Load(EngineHarness harness, Action<StartCountdownView>? configure = null)
    {
        var countdown = new Countdown();
        countdown.Loop = new GameLoopFixture(harness)
        {
            Configure = loop =>
            {
                var canvas = new SceneObject("CountdownCanvas").AddComponent<Canvas>();
                canvas.Enabled = false;
                var block = new SceneObject("BlockCanvas").AddComponent<Canvas>();
                block.Enabled = false;
                countdown.Label = new SceneObject("Label", canvas.Transform).AddComponent<TextLabel>();
                countdown.View = new SceneObject("Countdown").AddComponent<StartCountdownView>();
                countdown.View.CountdownCanvas = canvas;
                countdown.View.BlockInputCanvas = block;
                countdown.View.Text = countdown.Label;
                configure?.Invoke(countdown.View);
            },
        };
        countdown.Loop.Load();
        harness.Step();
        countdown.View.OnTimerChanged.AddListener(countdown.Timer.Add);
        countdown.View.OnCountdownStart.AddListener(() => countdown.Events.Add("Start"));
        countdown.View.OnCountdownEnd.AddListener(() =>
        {
            countdown.Events.Add("End");
            countdown.Steps.Add("end");
        });
        return countdown;
    }

    private static void PlayAndRecord(EngineHarness harness, Countdown countdown, float seconds)
    {
        // Taken before Play, and a sample follows before any step, so a text shown by Play itself
        // is recorded at exactly 0.
        countdown.StartTime = Time.RealtimeSinceStartup;
        countdown.Loop.Play();
        Record(countdown);
        // Rounding matters because the float division may land just under a whole number, and a
        // plain cast would then lose a frame; 3.2 / 0.05 gives 64.
        int frames = (int)MathF.Round(seconds / FRAME);
        for (int i = 0; i < frames; i++)
        {
            harness.Step();
            Record(countdown);
        }
    }

    /// <summary>
    /// Adds a timeline entry when the text differs from the last one, so a step spanning many
    /// frames appears once. A time scale is noted at its first sighting, which means a return to an
    /// earlier value leaves no trace.
    /// </summary>
    private static void Record(Countdown countdown)
    {
        string text = countdown.Label.Text;
        if (countdown.Timeline.Count == 0 || countdown.Timeline[^1].Text != text) countdown.Timeline.Add((text, Time.RealtimeSinceStartup - countdown.StartTime));
        // The invariant culture keeps the decimal separator the same on each machine.
        string scale = "scale" + Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!countdown.Steps.Contains(scale)) countdown.Steps.Add(scale);
    }

    [Fact]
    public void Defaults_Count321Go_WithTheTimeFrozenUntilHalfASecondAfterGo()
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        var countdown = Load(harness);

        // GO! appears by about 1.8 s and two half-second waits follow, so 3.2 s covers the whole
        // run.
        PlayAndRecord(harness, countdown, 3.2f);

        Assert.Equal(new[] { "3", "2", "1", "GO!" }, countdown.Timeline.ConvertAll(e => e.Text));
        Assert.Equal(new[] { 2, 1, 0 }, countdown.Timer);
        Assert.Equal(new[] { "Start", "End" }, countdown.Events);
        Assert.Equal(0f, countdown.TimeOf("3"));
        // The lower bounds rise by 0.45 s from text to text and the upper ones by 0.5 s, which
        // lets each step end up to one 0.05 s frame late.
        Assert.InRange(countdown.TimeOf("2"), 0.74f, 0.81f);
        Assert.InRange(countdown.TimeOf("1"), 1.19f, 1.31f);
        Assert.InRange(countdown.TimeOf("GO!"), 1.64f, 1.81f);
        // Events are logged during a step and the scale after it. This order therefore holds
        // because time returns in an earlier frame than the one that raises the end.
        Assert.Equal(new[] { "scale0", "scale1", "end" }, countdown.Steps);
        Assert.False(countdown.View.CountdownCanvas!.Enabled);
        Assert.False(countdown.View.BlockInputCanvas!.Enabled);
    }

    [Fact]
    public void TimeScale_ReturnsHalfASecondAfterGo_AndTheEndFollowsHalfASecondLater()
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        var countdown = Load(harness);
        countdown.Loop.Play();
        // Checked before any step: starting the level must show both canvases and freeze time at
        // once.
        Assert.True(countdown.View.CountdownCanvas!.Enabled);
        Assert.True(countdown.View.BlockInputCanvas!.Enabled);
        Assert.Equal(0f, Time.TimeScale);

        // The result is asserted so that a text that does not arrive fails here and not in the
        // timing checks below.
        Assert.True(harness.StepUntil(() => countdown.Label.Text == "GO!"));
        float go = Time.RealtimeSinceStartup;
        Assert.True(harness.StepUntil(() => Time.TimeScale == 1f));
        float unfrozen = Time.RealtimeSinceStartup;
        Assert.True(harness.StepUntil(() => countdown.Events.Contains("End")));

        // Half a second plus at most one frame of 0.05 s, with a little room for float error.
        Assert.InRange(unfrozen - go, 0.49f, 0.56f);
        Assert.InRange(Time.RealtimeSinceStartup - unfrozen, 0.49f, 0.56f);
    }

    /// <summary>
    /// The minimum is itself shown, and the counter reports the number below the step just
    /// finished: 5, 4, 3 raise 4, 3, 2. Equal start and minimum still give one step, with a counter
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { "1", "GO!" }, new[] { 0 })]
    [InlineData(5, 3, new[] { "5", "4", "3", "GO!" }, new[] { 4, 3, 2 })]
    public void Numbers_RunFromStartToMin_RaisingTheCounterAfterEachStep(int start, int min, string[] shown, int[] timer)
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        var countdown = Load(harness, v =>
        {
            v.StartNumber = start;
            v.MinNumber = min;
        });

        PlayAndRecord(harness, countdown, 4f);

        Assert.Equal(shown, countdown.Timeline.ConvertAll(e => e.Text));
        Assert.Equal(timer, countdown.Timer);
    }

    [Fact]
    public void CustomList_ShowsItsEntriesThenGo_WithTheCounterFromStartNumber()
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        var countdown = Load(harness, v =>
        {
            v.UseCustomTextList = true;
            // StartNumber keeps its default of 3, so the three entries report 2, 1, 0 although
            // none of them is a number.
            v.CustomTextList.AddRange(new[] { "Ready", "Set", "Aim" });
        });

        PlayAndRecord(harness, countdown, 4f);

        Assert.Equal(new[] { "Ready", "Set", "Aim", "GO!" }, countdown.Timeline.ConvertAll(e => e.Text));
        Assert.Equal(new[] { 2, 1, 0 }, countdown.Timer);
    }

    [Fact]
    public void EmptyCustomList_ShowsOnlyGo_AndDoesNotLeaveTheGameFrozen()
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        // The flag is set but the list stays empty, so there is no step to show and no counter to
        // raise.
        var countdown = Load(harness, v => v.UseCustomTextList = true);

        PlayAndRecord(harness, countdown, 1.5f);

        // GO! is the first entry too, so it is already on the label when the sample right after
        // Play is taken.
        Assert.Equal(new[] { "GO!" }, countdown.Timeline.ConvertAll(e => e.Text));
        Assert.Empty(countdown.Timer);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "Start", "End" }, countdown.Events);
    }

    [Fact]
    public void LongFrame_InANumberedStep_ShortensTheNextStepByTheOvershoot()
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        var countdown = Load(harness);
        countdown.Loop.Play();
        Assert.True(harness.StepUntil(() => countdown.Label.Text == "2"));

        // One frame longer than a whole numbered step. The normal length is restored before the
        // next step, so the overshoot comes from this frame alone.
        harness.DeltaTime = 0.7f;
        harness.Step();
        harness.DeltaTime = FRAME;
        harness.Step();
        Assert.Equal("1", countdown.Label.Text);
        float one = Time.RealtimeSinceStartup;
        Assert.True(harness.StepUntil(() => countdown.Label.Text == "GO!"));

        // 0.05 + 0.7 + 0.05 in step "2" leaves 0.3 of step "1" done when it appears.
        Assert.InRange(Time.RealtimeSinceStartup - one, 0.19f, 0.31f);
    }

    [Fact]
    public void NoGoWaits_RestoreTimeAndEnd_InTheFrameGoIsShown()
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        var countdown = Load(harness, v =>
        {
            // With both waits at 0 no frame may pass between GO!, the return of time and the end
            // event, so the checks follow without a further step.
            v.GoTimeBeforeUnscaleTime = 0f;
            v.GoTimeAfterUnscaleTime = 0f;
        });
        countdown.Loop.Play();

        Assert.True(harness.StepUntil(() => countdown.Label.Text == "GO!"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "Start", "End" }, countdown.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelEndedDuringTheCountdown_LeavesNoBlocker_AndGivesGameTimeBack(bool quitToMenu)
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        var countdown = Load(harness);
        countdown.Loop.Play();
        // 20 frames of 0.05 s make 1 s, which falls while "2" is shown and time is still frozen.
        harness.Step(20);
        Assert.Equal(0f, Time.TimeScale);

        if (quitToMenu) countdown.Loop.Manager.GoToMenu();
        else countdown.Loop.Manager.GameOver();
        // 80 frames are 4 s, longer than a full countdown, so one that was still running would
        // have changed the label and raised its end by now.
        harness.Step(80);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(countdown.View.BlockInputCanvas!.Enabled);
        Assert.False(countdown.View.CountdownCanvas!.Enabled);
        // The label stays at the text it had when the level ended, and the end event is missing
        // from the list below because the countdown was cut off, not finished.
        Assert.Equal("2", countdown.Label.Text);
        Assert.Equal(new[] { "Start" }, countdown.Events);
    }

    [Fact]
    public void FloatingTextMode_SpawnsEachStepThroughTheSpawner()
    {
        using var harness = new EngineHarness { DeltaTime = FRAME };
        // Builds its own loop instead of calling Load, since here the steps go to the spawner and
        // the view gets no label or canvases.
        var loop = new GameLoopFixture(harness)
        {
            Configure = l => new SceneObject("Countdown").AddComponent<StartCountdownView>().UseFloatingText = true,
        };
        loop.BeforeDriver = l =>
        {
            var spawner = new SceneObject("FloatingTextUI").AddComponent<FloatingTextUI>();
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var holder = new SceneObject("Templates", canvas.Transform);
            holder.SetActive(false);
            var template = new SceneObject("Word", holder.Transform);
            template.AddComponent<RectLayout>();
            var text = template.AddComponent<FloatingText>();
            text.Text = template.AddComponent<TextLabel>();
            // The spawned words must run on real time: the countdown freezes game time, and on
            // scaled time they would not advance.
            text.UseUnscaledTime = true;
            text.ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
            text.Enabled = false;
            spawner.FloatingTextWordTemplate = template;
        };
        loop.Load();
        harness.Step();

        loop.Play();
        var seen = new List<string>();
        // 60 frames are 3 s, enough to pass GO!.
        for (int i = 0; i < 60; i++)
        {
            // Looks before stepping, so a word spawned by Play itself is caught. A word lives for
            // several frames, so repeats are skipped and the list keeps the order of first
            // appearance.
            foreach (var label in InterfaceFixture.FloatingTexts())
            {
                if (!seen.Contains(label)) seen.Add(label);
            }

            harness.Step();
        }

        Assert.Equal(new[] { "3", "2", "1", "GO!" }, seen);
    }
}
