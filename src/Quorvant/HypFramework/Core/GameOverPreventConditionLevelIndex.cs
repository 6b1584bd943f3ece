using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Core;

/// <summary>Prevents losing the first levels, up to <see cref="LevelManager.MaxLevelIndexToPreventGameOver"/>.</summary>
public class GameOverPreventConditionLevelIndex : GameOverPreventConditionBase
{
    public override bool IsGameOverPrevented()
    {
        var levels = LevelManager.Instance;
        return levels is not null && !levels.CanLoseByLevelIndex;
    }
}
