/*
 * Checks the gameplay manager inside the full game loop that GameLoopFixture builds. Start loads
 * the scene, hooks the event recorder and steps the first frame; a test then changes state through
 * the fixture or the manager and compares loop.Calls, where events and behaviour calls share one
 * ordered list. Clearing that list before an action limits the check to that action. Setup moves
 * on to gameplay at once, but post-over waits a frame before the next setup, so tests that finish
 * a level step the harness once more.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Tests.Core;

public class GameplayManagerTests
{
    /// <summary>
    /// Gives an answer that the test sets, so refusal by a condition can be checked apart from the
    /// level index condition.
    /// </summary>
    private sealed class FixedCondition : GameOverPreventConditionBase
    {
        public bool Prevented;

        public override bool IsGameOverPrevented() => Prevented;
    }

    /// <summary>
    /// The order matters: InitialState is read while the scene is built, so it is set before Load.
    /// RecordEvents needs the manager and level manager that Load creates, yet must come before the
    /// first step, or the events of that frame would be missed. The configure action runs inside
    /// Load, once the objects exist.
    /// </summary>
    private static GameLoopFixture Start(EngineHarness harness, Action<GameLoopFixture>? configure = null, Type? initialState = null)
    {
        var loop = new GameLoopFixture(harness) { Configure = configure };
        if (initialState is not null) loop.InitialState = initialState;
        loop.Load();
        loop.RecordEvents();
        harness.Step();
        return loop;
    }

    /// <summary>
    /// The initial state is handled on the first frame like any other change, with "none" as the
    /// state before it. The False in MenuEntered tells that no level was set up for the menu.
    /// </summary>
    [Fact]
    public void FirstFrame_HandlesInitialMenu_AsChangeFromNone()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);

        Assert.Equal(new[] { "MenuEntered(False)", "Changed(none,Menu)" }, loop.Calls);
        Assert.True(loop.Manager.IsStartInitialized);
        Assert.True(loop.Manager.IsInMenu);
    }

    /// <summary>
    /// As the initial state, setup prepares the level and starts a session but stays where it is:
    /// three more frames bring no GameStart. Entered from the menu, the same state goes on to
    /// gameplay at once.
    /// </summary>
    [Fact]
    public void FirstFrame_SetsUpInitialSetupState_WithoutMovingOnToGameplay()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, initialState: typeof(GameStateSetup));
        harness.Step(3);

        Assert.Equal(new[] { "Index(0)", "SetupDone(False,False)", "SessionStart", "Changed(none,Setup)" }, loop.Calls);
        Assert.IsType<GameStateSetup>(loop.Current);
    }

    [Fact]
    public void RoadOfOneLevel_RaisesEventsAndCallsBehavioursInOrder()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Calls.Clear();

        // One call makes two state changes. The menu's exit and the change to setup are reported
        // in full before gameplay starts, so listeners see the changes in order.
        loop.Play();
        Assert.Equal(new[]
        {
            "Index(0)", "SetupDone(False,False)", "SessionStart", "MenuExited", "Changed(Menu,Setup)",
            "GameStart(0)", "Behaviour0.Setup", "Changed(Setup,Gameplay)",
        }, loop.Calls);
        Assert.True(loop.Manager.IsInGameplay);
        Assert.True(loop.Manager.DidSetupStateComeFromMenu);

        loop.Calls.Clear();
        // OnGameWon is raised before the state changes, so its listeners still find the manager in
        // gameplay. Behaviours are stopped only after the change has been reported.
        loop.Manager.OnGameWon.AddListener(_ => loop.Calls.Add("InGameplayWhenWon=" + loop.Manager.IsInGameplay));
        loop.Manager.GameWon();
        Assert.Equal(new[] { "GameWon(0)", "InGameplayWhenWon=True", "Changed(Gameplay,LevelWon)", "GameStop", "Behaviour0.Stop" }, loop.Calls);

        loop.Calls.Clear();
        // The outcome has to stay readable during unsetup, since listeners may ask whether the
        // level was won.
        loop.Manager.OnUnsetup.AddListener(_ => loop.Calls.Add("WasGameWon=" + loop.Manager.WasGameWon));
        loop.ChangeState<GameStatePostOver>();
        Assert.Equal(new[] { "Behaviour0.Unsetup(False)", "OnUnsetup(False)", "WasGameWon=True", "Changed(LevelWon,PostOver)" }, loop.Calls);

        loop.Calls.Clear();
        harness.Step();
        // After a win the score is kept, so no SessionStart appears, and no MenuExited either
        // because setup was entered from post-over.
        Assert.Equal(new[]
        {
            "Index(1)", "SetupDone(True,True)", "Changed(PostOver,Setup)",
            "GameStart(1)", "Behaviour0.Setup", "Changed(Setup,Gameplay)",
        }, loop.Calls);
        Assert.False(loop.Manager.DidSetupStateComeFromMenu);
    }

    /// <summary>
    /// SetupDone carries two flags: whether the level moved on, and whether the score is kept. A
    /// win at 3 leads to 4 with the score. A loss stays at 3 and starts a new session, or goes back
    /// to 0 when RestartLevelOnLose is off. With bonus levels on, a loss at 4 counts like a win and
    /// leads to 5.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, true, "SetupDone(True,True)", 4, false)]
    [InlineData(3, false, false, true, "SetupDone(False,False)", 3, true)]
    [InlineData(4, false, true, true, "SetupDone(True,True)", 5, false)]
    [InlineData(4, true, true, true, "SetupDone(True,True)", 5, false)]
    [InlineData(3, false, false, false, "SetupDone(False,False)", 0, true)]
    public void NextSetup_ChoosesLevelAndScore_ByOutcome(int index, bool won, bool useBonusLevels, bool restartLevelOnLose,
        string setupDone, int nextIndex, bool sessionStart)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, l =>
        {
            l.Levels.UseBonusLevels = useBonusLevels;
            l.Levels.RestartLevelOnLose = restartLevelOnLose;
        });
        loop.Play();
        // Set after Play, because setup from the menu has already reported index 0. The value may
        // exceed the three level assets and is not wrapped, as the expected 4 and 5 show.
        loop.Levels.CurrentLevelIndex = index;
        loop.Calls.Clear();

        if (won) loop.Manager.GameWon();
        else loop.Manager.GameOver();
        loop.ChangeState<GameStatePostOver>();
        harness.Step();

        Assert.Contains(won ? $"GameWon({index})" : $"GameOver({index})", loop.Calls);
        Assert.Contains(setupDone, loop.Calls);
        Assert.Equal(sessionStart, loop.Calls.Contains("SessionStart"));
        Assert.Equal(nextIndex, loop.Levels.CurrentLevelIndex);
        Assert.True(loop.Manager.IsInGameplay);
    }

    /// <summary>
    /// The request is used up by one setup. The first win repeats level 0 with the score kept, and
    /// the second moves on to 1 as usual.
    /// </summary>
    [Fact]
    public void OverridePreventNextLevelOnce_KeepsLevelWithScore_OnlyForNextSetup()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Play();
        loop.Calls.Clear();

        loop.Manager.OverridePreventNextLevelOnce();
        loop.WinAndContinue();
        Assert.Contains("SetupDone(False,True)", loop.Calls);
        // A repeated level starts a session even with the score kept, so SessionStart is not a
        // sign that the score was reset.
        Assert.Contains("SessionStart", loop.Calls);
        Assert.Equal(0, loop.Levels.CurrentLevelIndex);

        loop.WinAndContinue();
        Assert.Equal(1, loop.Levels.CurrentLevelIndex);
    }

    /// <summary>
    /// Both requests enter post-over themselves, and the setup follows a frame later. From index 2,
    /// a reset stays at 2 and raises SessionStart, while the next level is 3 and raises none; the
    /// score is kept in both.
    /// </summary>
    [Theory]
    [InlineData(false, "SetupDone(False,True)", 2, true)]
    [InlineData(true, "SetupDone(True,True)", 3, false)]
    public void KeepScoreRequests_SetUpLevelWithScoreKept_FromGameOver(bool nextLevel, string setupDone, int nextIndex, bool sessionStart)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Play();
        loop.Levels.CurrentLevelIndex = 2;
        loop.Manager.GameOver();
        loop.Calls.Clear();

        if (nextLevel) loop.Manager.DoNextLevelKeepScore();
        else loop.Manager.DoResetLevelKeepScore();
        Assert.Equal(new[] { "Behaviour0.Unsetup(False)", "OnUnsetup(False)", "Changed(GameOver,PostOver)" }, loop.Calls);
        harness.Step();

        Assert.Contains(setupDone, loop.Calls);
        Assert.Equal(sessionStart, loop.Calls.Contains("SessionStart"));
        Assert.Equal(nextIndex, loop.Levels.CurrentLevelIndex);
    }

    /// <summary>
    /// Any one of three things refuses the loss: the override flag, the fixed condition, or a level
    /// index within the protected range. The level is 0, so a maximum of -1 protects nothing and a
    /// maximum of 0 protects it. Only the override logs a message.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1, true, null)]
    [InlineData(false, true, -1, false, null)]
    [InlineData(false, false, 0, false, null)]
    [InlineData(true, false, -1, false, "GameOver() - OverridePreventLose is true")]
    public void GameOver_IsRefused_WhileLosingIsPrevented(bool overridePreventLose, bool conditionHolds, int maxIndexToPrevent,
        bool lost, string? error)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, l =>
        {
            l.Manager.OverridePreventLose = overridePreventLose;
            l.Levels.MaxLevelIndexToPreventGameOver = maxIndexToPrevent;
            var conditions = new SceneObject("Conditions");
            l.Manager.GameOverPreventConditionList.Add(conditions.AddComponent<GameOverPreventConditionLevelIndex>());
            var fixedCondition = conditions.AddComponent<FixedCondition>();
            fixedCondition.Prevented = conditionHolds;
            l.Manager.GameOverPreventConditionList.Add(fixedCondition);
        });
        loop.Play();
        loop.Calls.Clear();
        harness.LogSink.Clear();

        loop.Manager.GameOver();

        Assert.Equal(lost, loop.Manager.IsGameLost);
        Assert.Equal(!lost, loop.Manager.IsInGameplay);
        // A loss gives four entries: GameOver(0), the state change, GameStop and Behaviour0.Stop.
        // A refused one must leave no trace in the list.
        Assert.Equal(lost ? 4 : 0, loop.Calls.Count);
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, harness.LogSink.Messages);
    }

    /// <summary>
    /// Outside gameplay both requests are dropped without an event, a state change or a log
    /// message.
    /// </summary>
    [Fact]
    public void GameWonAndGameOver_DoNothing_OutsideGameplay()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Calls.Clear();

        loop.Manager.GameWon();
        loop.Manager.GameOver();

        Assert.Empty(loop.Calls);
        Assert.True(loop.Manager.IsInMenu);
        Assert.Empty(harness.LogSink.Messages);
    }

    /// <summary>
    /// Gameplay is entered twice here, but coming from pause it calls Resume in place of Setup and
    /// raises no second GameStart.
    /// </summary>
    [Fact]
    public void Pause_FreezesTimeAndPausesBehaviours_AndResumeRestoresWithoutSecondSetup()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Play();
        loop.Calls.Clear();

        loop.ChangeState<GameStatePaused>();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(new[] { "Behaviour0.Pause", "Changed(Gameplay,Paused)" }, loop.Calls);

        loop.Calls.Clear();
        loop.ChangeState<GameStateGameplay>();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "Behaviour0.Resume", "Changed(Paused,Gameplay)" }, loop.Calls);
    }

    /// <summary>
    /// Unsetup comes before the menu is entered and gets True, where the normal way through
    /// post-over passes False. The behaviours get no Stop on this path, so their Unsetup has to end
    /// running work as well.
    /// </summary>
    [Fact]
    public void GoToMenu_FromPause_UnsetsFirstThenEntersMenuWithTimeRestored()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Play();
        loop.ChangeState<GameStatePaused>();
        loop.Calls.Clear();

        loop.Manager.GoToMenu();

        Assert.Equal(new[] { "Behaviour0.Unsetup(True)", "OnUnsetup(True)", "MenuEntered(False)", "Changed(Paused,Menu)" }, loop.Calls);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The menu state is reached, but MenuEntered stays silent when it is entered straight from
    /// gameplay or level won. Coming from pause or post-over it is raised, as other tests here
    /// show.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MenuEntered_IsNotRaised_FromGameplayOrLevelWon(bool fromLevelWon)
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Play();
        if (fromLevelWon) loop.Manager.GameWon();
        loop.Calls.Clear();

        loop.ChangeState<GameStateMenu>();

        Assert.DoesNotContain(loop.Calls, c => c.StartsWith("MenuEntered", StringComparison.Ordinal));
        Assert.True(loop.Manager.IsInMenu);
    }

    [Fact]
    public void ShouldAutoGoToNextState_Cleared_HoldsPostOverUntilProgressIsAsked()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Play();
        loop.Manager.GameWon();
        loop.ChangeState<GameStatePostOver>();

        // Cleared after post-over was entered, while the wait is already pending, so the flag must
        // still count when the wait ends.
        loop.Manager.ShouldAutoGoToNextState = false;
        harness.Step(3);
        Assert.IsType<GameStatePostOver>(loop.Current);

        // Asking for progress moves on within the call; no frame step is needed.
        loop.Manager.ProgressToNextState();
        Assert.True(loop.Manager.IsInGameplay);
        Assert.Equal(1, loop.Levels.CurrentLevelIndex);
    }

    /// <summary>
    /// A listener changes state from inside the notification of another change. The setup must run
    /// at once and cancel the wait post-over would have started; otherwise a later frame would set
    /// up a second time and move the level to 2.
    /// </summary>
    [Fact]
    public void SetupRequestedWhilePostOverIsEntered_RunsAtOnce_AndReplacesTheWait()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        loop.Manager.OnGameStateChanged.AddListener((_, next) =>
        {
            if (next is GameStatePostOver) loop.ChangeState<GameStateSetup>();
        });
        loop.Play();
        loop.Manager.GameWon();
        loop.Calls.Clear();

        loop.ChangeState<GameStatePostOver>();
        Assert.True(loop.Manager.IsInGameplay);
        harness.Step(3);

        Assert.Single(loop.Calls, c => c.StartsWith("GameStart", StringComparison.Ordinal));
        Assert.Equal(1, loop.Levels.CurrentLevelIndex);
        Assert.True(loop.Manager.IsInGameplay);
    }

    [Fact]
    public void CustomStateAfterOver_AdvancesWonLevelOnTheWayOut_AndNextSetupKeepsIt()
    {
        using var harness = new EngineHarness();
        // The state can be looked up here because the configure action runs after the game's
        // states have been added to the logic.
        var loop = Start(harness, l => l.Manager.CustomStateAfterOver = l.Logic.GetState<GameStateMenu>());
        loop.Play();
        loop.Manager.GameWon();
        loop.ChangeState<GameStatePostOver>();
        loop.Calls.Clear();

        harness.Step();
        // The level moves on while post-over is being left, so the menu already has index 1 when
        // it is entered.
        Assert.Equal(new[] { "Index(1)", "MenuEntered(False)", "Changed(PostOver,Menu)" }, loop.Calls);

        loop.Calls.Clear();
        loop.Play();
        // Setup still reports a next level with the score kept, but must not advance the index
        // again, hence no Index(2).
        Assert.Contains("SetupDone(True,True)", loop.Calls);
        Assert.DoesNotContain("SessionStart", loop.Calls);
        Assert.DoesNotContain("Index(2)", loop.Calls);
        Assert.Equal(1, loop.Levels.CurrentLevelIndex);
    }

    /// <summary>
    /// With this option the level is prepared as the menu is entered, which the True in MenuEntered
    /// tells. DidCallSetupFromMenu remembers it, so leaving the menu skips a second Index,
    /// SetupDone and SessionStart, and the flag is cleared on the way to play.
    /// </summary>
    [Fact]
    public void ShouldSetupGameplayInMenu_SetsLevelUpOnEnteringMenu_AndNotAgainOnLeavingIt()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness, l => l.Manager.ShouldSetupGameplayInMenu = true);
        Assert.Equal(new[] { "Index(0)", "SetupDone(False,False)", "SessionStart", "MenuEntered(True)", "Changed(none,Menu)" }, loop.Calls);
        Assert.True(loop.Manager.DidCallSetupFromMenu);
        loop.Calls.Clear();

        loop.Play();

        Assert.Equal(new[] { "MenuExited", "Changed(Menu,Setup)", "GameStart(0)", "Behaviour0.Setup", "Changed(Setup,Gameplay)" }, loop.Calls);
        Assert.False(loop.Manager.DidCallSetupFromMenu);
    }

    [Fact]
    public void Behaviours_AreCalledInListOrder()
    {
        using var harness = new EngineHarness();
        // Start is not used because it would record the manager's events too; here the list holds
        // only behaviour calls. Stop runs in the same forward order as Setup.
        var loop = new GameLoopFixture(harness) { RecordingBehaviourCount = 3 }.Load();
        harness.Step();

        loop.Play();
        loop.Manager.GameOver();

        Assert.Equal(new[]
        {
            "Behaviour0.Setup", "Behaviour1.Setup", "Behaviour2.Setup", "Behaviour0.Stop", "Behaviour1.Stop", "Behaviour2.Stop",
        }, loop.Calls);
    }

    [Fact]
    public void Instance_IsNone_WhenStoredManagerIsDestroyedAndSceneHasNoOther()
    {
        using var harness = new EngineHarness();
        var loop = Start(harness);
        Assert.Same(loop.Manager, GameplayManager.Instance);

        EngineObject.DestroyImmediate(loop.Manager.SceneObject);
        // The property has to drop a destroyed manager and return null, not the old reference.
        Assert.Null(GameplayManager.Instance);
    }
}
