using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>Refills the lives when a level starts and loses the level when the last one is gone.</summary>
public class LivesBridge : Behaviour
{
    protected override void Start()
    {
        GameplayManager.Instance?.OnGameStart.AddListener(HandleGameStart);
        LivesController.Instance?.OnLifeLost.AddListener(HandleLifeLost);
    }

    private void HandleGameStart(int levelIndex) => LivesController.Instance?.RefillForNewLevel();

    private void HandleLifeLost(int livesLeft)
    {
        if (livesLeft == 0) GameplayManager.Instance?.GameOver();
    }
}
