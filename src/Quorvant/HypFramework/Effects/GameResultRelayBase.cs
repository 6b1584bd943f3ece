using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>A relay that hears the level's win and loss while it is enabled (a relay disabled during the level misses the result).</summary>
public abstract class GameResultRelayBase : Behaviour
{
    protected override void OnEnable()
    {
        var manager = GameplayManager.Instance;
        manager?.OnGameWon.AddListener(Won);
        manager?.OnGameOver.AddListener(Lost);
    }

    protected override void OnDisable()
    {
        var manager = GameplayManager.Instance;
        manager?.OnGameWon.RemoveListener(Won);
        manager?.OnGameOver.RemoveListener(Lost);
    }

    /// <summary>The level was won (the level index is not passed on).</summary>
    protected abstract void OnLevelWon();

    /// <summary>The level was lost.</summary>
    protected abstract void OnLevelLost();

    private void Won(int levelIndex) => OnLevelWon();

    private void Lost(int levelIndex) => OnLevelLost();
}
