using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// Ties the score to the game flow: a setup after a loss (level not advanced, score not kept) clears it, a win pays
/// the bonus (a fixed part plus a part per life left) and every level end shows the real score. During play the
/// shown score catches up one step per destroyed score object (<see cref="AddDelayedValueToScore"/>).
/// </summary>
public class ScoreBridge : Behaviour
{

    /// <summary>Display step per destroyed score object, before the level's factor.</summary>
    public int ScoreDelayedValue = 1;

    public bool CanGiveScoreOnWin = true;

    public int ScoreOnLevelCompleteTotal;

    public int ScoreOnLevelCompletePerLife = 100;

    public int ScoreFactorDefault = 1;

    public int ScoreFactorOnBonusLevel = 5;

    /// <summary>The stored bridge; when none is stored or it was destroyed, the first one in the scene (then stored). May be none.</summary>
    public static ScoreBridge? Instance => SceneSingleton<ScoreBridge>.Instance;

    public int CurrentLevelScoreFactor => LevelManager.Instance?.IsBonusLevel == true ? ScoreFactorOnBonusLevel : ScoreFactorDefault;

    /// <summary>Advances the shown score by one step (stopping at the real score); nothing when it is already there.</summary>
    public void AddDelayedValueToScore()
    {
        var score = ScoreManager.Instance;
        if (score is null || score.DisplayScore >= score.CurrentScore) return;
        score.SetDisplayScore(score.DisplayScore + ScoreDelayedValue * CurrentLevelScoreFactor);
    }

    protected override void Start()
    {
        var manager = GameplayManager.Instance;
        if (manager is null) return;
        manager.OnSetupGameplayDone.AddListener(HandleSetupGameplayDone);
        manager.OnGameOver.AddListener(HandleGameOver);
        manager.OnGameWon.AddListener(HandleGameWon);
    }

    private void HandleSetupGameplayDone(bool isNextLevel, bool keepScore)
    {
        if (isNextLevel || keepScore) return;
        var score = ScoreManager.Instance;
        if (score is null) return;
        score.SetCurrentScore(0);
        score.SetDisplayScore(score.CurrentScore);
    }

    private void HandleGameWon(int levelIndex)
    {
        var score = ScoreManager.Instance;
        if (score is null) return;
        if (CanGiveScoreOnWin)
        {
            int lives = LivesController.Instance?.CurrentLives ?? 0;
            score.SetCurrentScore(score.CurrentScore + ScoreOnLevelCompleteTotal + ScoreOnLevelCompletePerLife * lives);
        }

        score.SetDisplayScore(score.CurrentScore);
    }

    private void HandleGameOver(int levelIndex)
    {
        var score = ScoreManager.Instance;
        score?.SetDisplayScore(score.CurrentScore);
    }
}
