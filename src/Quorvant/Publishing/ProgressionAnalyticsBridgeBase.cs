using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Publishing;

/// <summary>
/// Turns the game flow into progression reports: a session start, each level's start, and each level's end. The end
/// is reported at the post-over teardown (won when the level-won state led there, else lost; quitting to the menu
/// reports nothing), or already at the win or loss with <see cref="IncludeGameEndEvents"/>. Each level's end is
/// reported once: a level reported at its win or loss is not reported again at the teardown.
/// </summary>
public abstract class ProgressionAnalyticsBridgeBase : Behaviour
{
    /// <summary>Report a level's end at the win or loss instead of at the teardown.</summary>
    public bool IncludeGameEndEvents;

    private bool _isLevelEndReported;
    private bool _isFollowingGameEnds;

    protected abstract void ReportSessionStart();

    protected abstract void ReportLevelStart(int levelIndex);

    protected abstract void ReportLevelWon(int levelIndex);

    protected abstract void ReportLevelLost(int levelIndex);

    protected override void Start()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        gameplay.OnSessionStart.AddListener(ReportSessionStart);
        gameplay.OnGameStart.AddListener(HandleGameStart);
        _isFollowingGameEnds = IncludeGameEndEvents;
        if (_isFollowingGameEnds)
        {
            gameplay.OnGameOver.AddListener(HandleGameOver);
            gameplay.OnGameWon.AddListener(HandleGameWon);
        }

        gameplay.OnUnsetup.AddListener(HandleUnsetup);
    }

    protected override void OnDestroy()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        gameplay.OnSessionStart.RemoveListener(ReportSessionStart);
        gameplay.OnGameStart.RemoveListener(HandleGameStart);
        if (_isFollowingGameEnds)
        {
            gameplay.OnGameOver.RemoveListener(HandleGameOver);
            gameplay.OnGameWon.RemoveListener(HandleGameWon);
        }

        gameplay.OnUnsetup.RemoveListener(HandleUnsetup);
    }

    private void HandleGameStart(int levelIndex)
    {
        _isLevelEndReported = false;
        ReportLevelStart(levelIndex);
    }

    private void HandleGameOver(int levelIndex)
    {
        _isLevelEndReported = true;
        ReportLevelLost(levelIndex);
    }

    private void HandleGameWon(int levelIndex)
    {
        _isLevelEndReported = true;
        ReportLevelWon(levelIndex);
    }

    private void HandleUnsetup(bool isQuittingGameplay)
    {
        if (isQuittingGameplay) return;
        if (_isLevelEndReported)
        {
            _isLevelEndReported = false;
            return;
        }

        int levelIndex = LevelManager.Instance?.CurrentLevelIndex ?? 0;
        if (GameplayManager.Instance?.WasGameWon ?? false) ReportLevelWon(levelIndex);
        else ReportLevelLost(levelIndex);
    }
}
