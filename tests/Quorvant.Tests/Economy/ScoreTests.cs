/*
 * Checks ScoreManager on its own, then its ties to the game loop through ScoreBridge, then what
 * ScoreView shows. The helpers build on each other: Manager loads a bare manager, LoadFlow puts
 * manager, bridge and optional lives into a game loop, and LoadView adds a canvas, labels and
 * floating text templates to that flow. Two numbers matter throughout: the current score, which
 * changes at once, and the display score, which catches up in steps or is set equal at the end of
 * a level. The best score is kept in Preferences, so some tests write it before the scene exists.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;
using Quorvant.Tests.Core;
using Quorvant.Tests.UI;

namespace Quorvant.Tests.Economy;

public class ScoreTests
{
    /// <summary>
    /// Returns straight after the scene has loaded, without stepping a frame, so a test sees the
    /// state the manager gives itself on creation.
    /// </summary>
    private static ScoreManager Manager(EngineHarness harness)
    {
        ScoreManager score = null!;
        harness.LoadScene(_ => score = new SceneObject("Score").AddComponent<ScoreManager>());
        return score;
    }

    /// <summary>
    /// Writes the manager's events into one list so that their order can be asserted. The position
    /// is formatted with the invariant culture, which lets the expected text be a fixed string such
    /// as At5(10,20).
    /// </summary>
    private static List<string> Record(ScoreManager score)
    {
        var events = new List<string>();
        score.OnCurrentScoreChanged.AddListener(v => events.Add("Score" + v));
        score.OnMaxScoreChanged.AddListener(v => events.Add("Max" + v));
        score.OnCurrentScoreChangedNewRecordReached.AddListener(r => events.Add("Record" + r));
        score.OnScoreAddedAtPosition.AddListener((a, p) => events.Add(FormattableString.Invariant($"At{a}({p.X},{p.Y})")));
        score.OnDisplayScoreChanged.AddListener(v => events.Add("Display" + v));
        return events;
    }

    [Fact]
    public void SetCurrentScore_ReportsScoreThenMaxThenRecord_AndAnEqualScoreIsNoRecord()
    {
        using var harness = new EngineHarness();
        var score = Manager(harness);
        var events = Record(score);

        score.SetCurrentScore(50);
        score.SetCurrentScore(50);
        // Going 50, 50, 20, only the first call beats the old best. The equal and the lower score
        // still report Score and RecordFalse, but no Max, and the best stays 50 both in memory and
        // in Preferences.
        score.SetCurrentScore(20);

        Assert.Equal(new[] { "Score50", "Max50", "RecordTrue", "Score50", "RecordFalse", "Score20", "RecordFalse" }, events);
        Assert.Equal(50, score.MaxScore);
        Assert.Equal(50, Preferences.GetInt(ScoreManager.PPKey_MaxScore));
    }

    [Fact]
    public void BestScore_IsLoadedWhenTheManagerIsCreated()
    {
        using var harness = new EngineHarness();
        // Must be written before the manager is created, because the stored best is read then and
        // no frame is stepped afterwards.
        Preferences.SetInt(ScoreManager.PPKey_MaxScore, 321);

        var score = Manager(harness);

        Assert.Equal(321, score.MaxScore);
        Assert.Equal(0, score.CurrentScore);
    }

    /// <summary>
    /// A negative amount still changes the score, 0 to -3, but is not announced at a position. With
    /// scoring off, neither the score nor the event happens.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 5, true)]
    [InlineData(true, 0, 0, false)]
    [InlineData(true, -3, -3, false)]
    [InlineData(false, 5, 0, false)]
    public void PositionalAdd_ReportsOnlyPositiveAmounts_AndOnlyWhileScoringIsAllowed(bool allowed, int amount, int expectedScore, bool reported)
    {
        using var harness = new EngineHarness();
        var score = Manager(harness);
        score.IsScoringAllowed = allowed;
        var events = Record(score);

        score.AddToCurrentScore(amount, new Vector2(10f, 20f));

        Assert.Equal(expectedScore, score.CurrentScore);
        Assert.Equal(reported, events.Contains(FormattableString.Invariant($"At{amount}(10,20)")));
    }

    [Fact]
    public void PlainAdd_IgnoresTheScoringGate_AndTheDisplayNeverPassesTheScore()
    {
        using var harness = new EngineHarness();
        var score = Manager(harness);
        score.IsScoringAllowed = false;

        score.AddToCurrentScore(7);
        // Asks for 100 while the score is 7, and the display stops at 7.
        score.SetDisplayScore(100);

        Assert.Equal(7, score.CurrentScore);
        Assert.Equal(7, score.DisplayScore);
    }

    // ---- the game flow ----

    private sealed class Flow
    {
        public GameLoopFixture Loop = null!;
        public ScoreManager Score = null!;
        public ScoreBridge Bridge = null!;
        /// <summary>
        /// Stays null when the flow is built without lives, so callers use a null check or ask for
        /// lives.
        /// </summary>
        public LivesController? Lives;
    }

    /// <summary>
    /// The extra configure callback runs last inside the loop's own Configure, after the score and
    /// lives objects exist. The returned Flow has had one frame stepped but is not playing yet;
    /// tests call Play themselves.
    /// </summary>
    private static Flow LoadFlow(EngineHarness harness, bool withLives = true, Action<GameLoopFixture>? configure = null)
    {
        var flow = new Flow();
        flow.Loop = new GameLoopFixture(harness)
        {
            LevelCount = 10,
            Configure = l =>
            {
                flow.Score = new SceneObject("Score").AddComponent<ScoreManager>();
                flow.Bridge = new SceneObject("ScoreBridge").AddComponent<ScoreBridge>();
                if (withLives)
                {
                    flow.Lives = new SceneObject("Lives").AddComponent<LivesController>();
                    flow.Lives.SceneObject.AddComponent<LivesBridge>();
                }

                configure?.Invoke(l);
            },
        };
        flow.Loop.Load();
        harness.Step();
        return flow;
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 30)]
    public void Win_PaysTheFixedBonusPlusOnePerLifeLeft(bool withLives, int bonus)
    {
        using var harness = new EngineHarness();
        var flow = LoadFlow(harness, withLives);
        // With lives the fixed part is switched off, so the bonus comes from lives alone: three
        // minus the one lost leaves two, and 200 is 100 for each. Without lives just the fixed 30
        // is paid.
        flow.Bridge.ScoreOnLevelCompleteTotal = withLives ? 0 : 30;
        flow.Loop.Play();
        flow.Score.AddToCurrentScore(10);
        flow.Lives?.LoseALife();

        flow.Loop.Manager.GameWon();

        Assert.Equal(10 + bonus, flow.Score.CurrentScore);
        // A win also brings the display up to the full score, with no frame stepped in between.
        Assert.Equal(flow.Score.CurrentScore, flow.Score.DisplayScore);
    }

    [Fact]
    public void NextSetup_ClearsTheScoreAfterALoss_AndKeepsItAfterAWin()
    {
        using var harness = new EngineHarness();
        var flow = LoadFlow(harness, withLives: false);
        // Without this the win would pay a bonus and the score carried into the next level would
        // not be exactly 40.
        flow.Bridge.CanGiveScoreOnWin = false;

        flow.Loop.Play();
        flow.Score.AddToCurrentScore(40);
        flow.Loop.WinAndContinue();
        Assert.Equal(40, flow.Score.CurrentScore);

        flow.Loop.Manager.GameOver();
        // The game over itself keeps the score and brings the display up to 40. Clearing happens
        // only after the state change below, and the best score of 40 survives it.
        Assert.Equal(40, flow.Score.DisplayScore);
        flow.Loop.ChangeState<GameStatePostOver>();
        harness.Step();

        Assert.Equal(0, flow.Score.CurrentScore);
        Assert.Equal(0, flow.Score.DisplayScore);
        Assert.Equal(40, flow.Score.MaxScore);
    }

    [Fact]
    public void DestroyedScoreObjects_CountTheDisplayUpInSteps_FiveTimesLargerOnBonusLevels()
    {
        using var harness = new EngineHarness();
        var flow = LoadFlow(harness, withLives: false, l => l.Levels.UseBonusLevels = true);
        flow.Loop.Play();
        flow.Score.AddToCurrentScore(12);

        var steps = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            var scoreObject = new SceneObject("Coin" + i);
            scoreObject.AddComponent<OnDisableRefreshScore>();
            // The component reacts when its object goes away, and the frame step lets the
            // destruction take effect before the display is read. Each coin moves the display by
            // one, although the score is already 12.
            EngineObject.Destroy(scoreObject);
            harness.Step();
            steps.Add(flow.Score.DisplayScore);
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, steps);

        // Index 4 is a bonus level, so each step is worth 5. From 4 the display goes to 9, and the
        // next step would give 14 but stops at the score of 12.
        flow.Loop.Levels.CurrentLevelIndex = 4;
        Assert.Equal(5, flow.Bridge.CurrentLevelScoreFactor);
        flow.Bridge.AddDelayedValueToScore();
        flow.Bridge.AddDelayedValueToScore();
        Assert.Equal(12, flow.Score.DisplayScore);
    }

    // ---- the view ----

    private sealed class View
    {
        /// <summary>
        /// Assigned only when LoadFlow returns, so the configure callback in LoadView must not read
        /// it.
        /// </summary>
        public Flow Flow = null!;
        public ScoreView ScoreView = null!;
        public RectLayout Target = null!;
    }

    /// <summary>
    /// Builds the whole view inside the flow's configure callback, so ScoreView and its labels,
    /// templates and target are all in place before the first frame. Leaving out the tutorial
    /// manager lets a test check the perfect win rule without one.
    /// </summary>
    private static View LoadView(EngineHarness harness, bool withTutorial = true)
    {
        var view = new View();
        view.Flow = LoadFlow(harness, configure: l =>
        {
            if (withTutorial) new SceneObject("Tutorial").AddComponent<TutorialManager>().UseTutorial = false;
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var holder = new SceneObject("Templates", canvas.Transform);
            // Switched off before the templates are made beneath it, so the templates never become
            // active in the scene themselves; only copies placed elsewhere can show.
            holder.SetActive(false);
            var spawner = new SceneObject("FloatingTextUI").AddComponent<FloatingTextUI>();
            spawner.FloatingTextWordTemplate = Word(holder, "Word");
            spawner.FloatingTextScreenMiddleRoot = InterfaceFixture.Rect(canvas.Transform, "Middle", Vector2.Zero);

            view.ScoreView = new SceneObject("ScoreView").AddComponent<ScoreView>();
            view.ScoreView.HighScoreMenuText = new SceneObject("Best", canvas.Transform).AddComponent<TextLabel>();
            view.ScoreView.HighScoreGameOver_RichText = new SceneObject("BestResult", canvas.Transform).AddComponent<RichTextLabel>();
            view.ScoreView.CurrentScoreGameplay = new SceneObject("Current", canvas.Transform).AddComponent<TextLabel>();
            view.ScoreView.NewRecordGameOver = new SceneObject("NewRecord", canvas.Transform);
            view.ScoreView.FloatingTextScoreTemplate = Word(holder, "ScoreWord");
            view.Target = InterfaceFixture.Rect(canvas.Transform, "Target", new Vector2(0f, 400f));
            view.ScoreView.ScoreFloatingTextTargetTransform = view.Target;
            view.ScoreView.FloatingTextEndOffset = new Vector3(0f, -10f, 0f);
        });
        return view;
    }

    /// <summary>
    /// Makes a floating text template with a steady scale of 1 and a straight path from start to
    /// end. The component is left disabled, so the template itself does not run.
    /// </summary>
    private static SceneObject Word(SceneObject holder, string name)
    {
        var template = new SceneObject(name, holder.Transform);
        template.AddComponent<RectLayout>();
        var text = template.AddComponent<FloatingText>();
        text.Text = template.AddComponent<TextLabel>();
        text.ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
        text.PositionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        text.DestroyOnComplete = true;
        text.Enabled = false;
        return template;
    }

    [Fact]
    public void ScoreView_WritesPlainDecimals_WhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // Swedish culture data can use a minus sign other than the ASCII hyphen, so a label
        // formatted with the current culture could fail to match "-5". The old culture is put back
        // in the finally block, because later tests on this thread could otherwise inherit it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            using var harness = new EngineHarness();
            Preferences.SetInt(ScoreManager.PPKey_MaxScore, 1234567);
            var view = LoadView(harness);
            view.Flow.Loop.Play();
            view.Flow.Score.SetCurrentScore(-5);
            // The gameplay label follows the display score, so the display has to be brought to -5
            // before the label is read. The best stays 1234567, since -5 does not beat it.
            view.Flow.Score.SetDiplayScoreToCurrentScore();

            Assert.Equal("1234567", view.ScoreView.HighScoreMenuText!.Text);
            Assert.Equal("1234567", view.ScoreView.HighScoreGameOver_RichText!.Text);
            Assert.Equal("-5", view.ScoreView.CurrentScoreGameplay!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ScoreView_NewRecordObject_ShowsOnlyWhileTheLatestChangeSetABest()
    {
        using var harness = new EngineHarness();
        var view = LoadView(harness);
        var record = view.ScoreView.NewRecordGameOver!;

        view.Flow.Score.SetCurrentScore(10);
        Assert.True(record.ActiveSelf);
        Assert.Equal("10", view.ScoreView.HighScoreGameOver_RichText!.Text);
        // Setting 10 again equals the best without beating it, so the object that the first 10
        // switched on is switched off.
        view.Flow.Score.SetCurrentScore(10);
        Assert.False(record.ActiveSelf);
    }

    [Fact]
    public void ScoreView_PositionalAddition_SendsAPlusTextFromThePointToTheTarget()
    {
        using var harness = new EngineHarness();
        var view = LoadView(harness);
        view.Flow.Loop.Play();

        view.Flow.Score.AddToCurrentScore(25, new Vector2(100f, 200f));

        var texts = SceneManager.FindAll<FloatingText>();
        var plus = Array.Find(texts, t => t.Text!.Text == "+25")!;
        // The clone's name proves that the text came from the score template and not from the
        // general Word template, which the spawner also holds.
        Assert.Equal("ScoreWord(Clone)", plus.Name);
        Assert.True(plus.ShouldOverrideEndPosition);
        Assert.Equal(view.Target.Position + new Vector3(0f, -10f, 0f), plus.OverrideEndPosition);
        // No frame has been stepped since the addition, so the text is still at its starting
        // point.
        Assert.Equal(new Vector3(100f, 200f, 0f), plus.Transform.Position);
    }

    /// <summary>
    /// The second row fails for a lost life, the third for the missing tutorial manager, even
    /// though all lives are held.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void ScoreView_PerfectWin_NeedsAllLivesAndATutorialManagerNotInTheTutorial(bool withTutorial, bool loseALife, bool perfect)
    {
        using var harness = new EngineHarness();
        var view = LoadView(harness, withTutorial);
        view.Flow.Loop.Play();
        if (loseALife) view.Flow.Lives!.LoseALife();

        view.Flow.Loop.Manager.GameWon();

        Assert.Equal(perfect, InterfaceFixture.FloatingTexts().Contains(ScoreView.PERFECT_TEXT));
    }

    [Fact]
    public void ScoreView_PulseRestartsOnEachChange_AndEndsAtScaleOne()
    {
        using var harness = new EngineHarness();
        var view = LoadView(harness);
        var pulsed = view.ScoreView.CurrentScoreGameplay!.Transform;
        view.ScoreView.UseGameplayScoreScalingOnChange = true;
        view.ScoreView.CurrentScoreGameplayTransform = pulsed;
        // The curve falls from scale 2 at time 0 to scale 1 at time 1, so a scale below 1.3 means
        // the pulse is more than 0.7 of the way through.
        view.ScoreView.ScoreScalingCurve = AnimationCurve.Linear(0f, 2f, 1f, 1f);
        view.Flow.Loop.Play();

        view.Flow.Score.SetDisplayScore(0);
        harness.StepSeconds(0.2f);
        Assert.True(pulsed.LocalScale.X < 1.3f);
        // The display is already 0, yet writing it again counts as a change: the scale jumps
        // straight back to 2 instead of finishing the first pulse.
        view.Flow.Score.SetDisplayScore(0);
        Assert.Equal(2f, pulsed.LocalScale.X);
        harness.StepSeconds(0.3f);

        Assert.Equal(Vector3.One, pulsed.LocalScale);
    }

    [Fact]
    public void ScoreView_WithoutAScoreManager_SwitchesItselfOff()
    {
        using var harness = new EngineHarness();
        ScoreView view = null!;
        harness.LoadScene(_ => view = new SceneObject("ScoreView").AddComponent<ScoreView>());
        harness.Step();

        Assert.False(view.Enabled);
    }
}
