/*
 * Start derives the reward index and gauge from the level index, Stop moves the gauge after a won
 * level, and Unsetup turns a full gauge into the next index. Unsetup must therefore run after
 * Stop, and the full gauge stays readable between the two.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// A reward gauge filled over <see cref="LevelsPerReward"/> won levels, derived from the level index; switched off
/// while <see cref="OverrideHasRewardToFalse"/> is set.
/// </summary>
public class PostGameplayRewardController : GameplayBehaviourBase
{
    public SceneEvent OnContinue = new();

    /// <summary>A won level with no gauge to fill.</summary>
    public SceneEvent OnStopNoMoreRewards = new();

    /// <summary>At least 1.</summary>
    public int LevelsPerReward = 5;

    public List<PostGameplayReward> RewardList = new();

    public int CurrentRewardIndex;

    /// <summary>0 … 1.</summary>
    public float CurrentRewardPercentage;

    public bool OverrideHasRewardToFalse = true;

    public bool HasReward => !OverrideHasRewardToFalse && CurrentRewardIndex < RewardList.Count;

    /// <summary>
    /// Keeps the divisions and remainders below from dividing by zero when LevelsPerReward is 0 or
    /// negative.
    /// </summary>
    private int PerReward => Math.Max(1, LevelsPerReward);

    private static int LevelIndex => LevelManager.Instance?.CurrentLevelIndex ?? 0;

    public PostGameplayReward? GetCurrentlyAchievingReward() =>
        RewardList.Count == 0 ? null : RewardList[Math.Clamp(CurrentRewardIndex, 0, RewardList.Count - 1)];

    /// <summary>
    /// An index past the list gives the last reward; null means that none has been won yet or the
    /// list is empty.
    /// </summary>
    public PostGameplayReward? GetLastWonReward() =>
        CurrentRewardIndex < 1 || RewardList.Count == 0 ? null : RewardList[Math.Min(CurrentRewardIndex - 1, RewardList.Count - 1)];

    public void Continue() => OnContinue.Invoke();

    public override void Setup()
    {
    }

    public override void Stop()
    {
        if (GameplayManager.Instance?.IsGameWon != true) return;
        int level = LevelIndex;
        if (OverrideHasRewardToFalse || level >= PerReward * RewardList.Count)
        {
            OnStopNoMoreRewards.Invoke();
            return;
        }

        // The + 1 counts the level just won. With 5 levels per reward, index 7 gives 8 % 5 = 3 and
        // a gauge of 0.6; index 9 gives remainder 0, which means full, not empty.
        int r = (level + 1) % PerReward;
        CurrentRewardPercentage = r == 0 ? 1f : r / (float)PerReward;
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        if (CurrentRewardPercentage < 1f) return;
        CurrentRewardIndex++;
        CurrentRewardPercentage = 0f;
    }

    protected override void Start()
    {
        // Counts only the levels before the current one: index 7 with 5 per reward gives reward
        // index 1 and a gauge of 0.4.
        CurrentRewardIndex = LevelIndex / PerReward;
        CurrentRewardPercentage = LevelIndex % PerReward / (float)PerReward;
    }
}
