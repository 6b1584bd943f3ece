/*
 * Turns key presses into calls on the GameplayManager and GameLogic singletons, and does nothing
 * while either is absent. The base class calls HandleKeys only in a development run with the combo
 * key condition met. The keys are tested one after another, not as alternatives, so several
 * pressed in one frame act in the order written, and each state check sees what the earlier calls
 * left.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Benches;

/// <summary>Game-flow keys: lose, win, restart, pause or resume, back to the first level, go on after the result.</summary>
public class GameplayManagerEditorTestBridge : EditorTestBridgeBase
{
    public Key LoseKey = Key.Q;
    public Key WinKey = Key.W;
    public Key RestartKey = Key.R;
    public Key PauseResumeKey = Key.Space;
    public Key ResetAndPlayFirstLevelKey = Key.E;
    public Key ResumePostOverKey = Key.S;

    protected override void HandleKeys()
    {
        var manager = GameplayManager.Instance;
        var logic = GameLogic.Instance;
        if (manager is null || logic is null) return;
        if (Input.GetKeyDown(LoseKey) && manager.IsInGameplay) manager.GameOver();
        if (Input.GetKeyDown(WinKey) && manager.IsInGameplay) manager.GameWon();
        if (Input.GetKeyDown(RestartKey)) manager.DoResetLevelKeepScore();
        if (Input.GetKeyDown(PauseResumeKey)) TogglePause(manager, logic);
        if (Input.GetKeyDown(ResetAndPlayFirstLevelKey))
        {
            // Without a LevelManager the index is left alone, but setup is still entered.
            LevelManager.Instance?.ResetCurrentLevelIndexTo0();
            manager.GoToSetup();
        }

        if (Input.GetKeyDown(ResumePostOverKey) && manager.IsGameStateFinished) logic.ChangeState<GameStatePostOver>();
    }

    private static void TogglePause(GameplayManager manager, GameLogic logic)
    {
        // In a state that is neither gameplay nor paused, the key does nothing.
        if (manager.IsInGameplay) logic.ChangeState<GameStatePaused>();
        else if (logic.CurrentState is GameStatePaused) logic.ChangeState<GameStateGameplay>();
    }
}
