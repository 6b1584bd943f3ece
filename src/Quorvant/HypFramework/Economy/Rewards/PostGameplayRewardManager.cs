using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The skin reward screen: after every <see cref="EachXLevelsWon"/>-th won level it shows hidden rewards, each an
/// unowned skin; the one picked is granted. It decides when the game leaves the post-over state, and always leaves it
/// exactly once: at once (a frame later, as the game flow does) when there is nothing to show or showing fails, else
/// when the player continues or skips.
/// </summary>
public class PostGameplayRewardManager : Behaviour
{
    public int FirstLevelIndexToWin;

    /// <summary>At least 1.</summary>
    public int EachXLevelsWon = 2;

    /// <summary>Apply the granted skin's look at once (the shop's selection stays).</summary>
    public bool ApplyRewardedSkin;

    public Canvas? RewardChoiceCanvas;

    public Button? ContinueButton;

    public Button? SkipButton;

    public List<RewardButtonView> RewardButtonsList = new();

    public List<SceneObject> ObjectsToDeactivateWhileShownList = new();

    public int CurrentLevelDoneCount;

    public int LastAwardIndex = -1;

    /// <summary>The skin ID behind each button.</summary>
    public List<string> AwardIDList = new();

    private bool _isHoldingPostOver;
    private bool _hasGrantedReward;

    public void ShowUI()
    {
        SetupRewards();
        foreach (var button in RewardButtonsList)
        {
            button.SetRevealed(false);
            button.SetInteractable(true);
        }

        SkipButton?.SceneObject.SetActive(true);
        ContinueButton?.SceneObject.SetActive(false);
        if (RewardChoiceCanvas is not null) RewardChoiceCanvas.Enabled = true;
        SetObjectsToDeactivateActive(false);
    }

    public void HideUI()
    {
        if (RewardChoiceCanvas is not null) RewardChoiceCanvas.Enabled = false;
        SetObjectsToDeactivateActive(true);
    }

    public void HideAndContinue()
    {
        HideUI();
        Continue();
    }

    public void SetupRewards()
    {
        var shop = SkinRuntimePurchaseManager.Instance;
        var skins = shop?.SkinPurchaseDataManager?.SkinDataList ?? new List<SkinData>();
        var unowned = skins.FindAll(skin => !skin.IsOwned).ConvertAll(skin => skin.ID);
        var bag = new List<string>(unowned);
        AwardIDList.Clear();
        _hasGrantedReward = false;
        foreach (var button in RewardButtonsList)
        {
            if (bag.Count == 0) bag.AddRange(unowned);
            if (bag.Count == 0) break;
            int drawn = EngineRandom.Range(0, bag.Count);
            string id = bag[drawn];
            bag.RemoveAt(drawn);
            AwardIDList.Add(id);
            button.SetAwardSprite(shop!.SkinPurchaseDataManager!.GetSkinDataForID(id)?.PreviewSprite);
        }
    }

    /// <summary>Grants the reward behind button <paramref name="index"/>; one reward per set of rewards shown.</summary>
    public void OnRewardButtonClicked(int index)
    {
        if (_hasGrantedReward || index < 0 || index >= AwardIDList.Count) return;
        _hasGrantedReward = true;
        foreach (var button in RewardButtonsList) button.SetInteractable(false);
        RewardButtonsList[index].SetRevealed(true);
        LastAwardIndex = index;
        string id = AwardIDList[index];
        SkinRuntimePurchaseManager.Instance?.ExternalPurchaseOverrideID(id);
        if (ApplyRewardedSkin) SkinRuntimeManager.Instance?.SetSkinID(id);
        ContinueButton?.SceneObject.SetActive(true);
        SkipButton?.SceneObject.SetActive(false);
    }

    public void SetObjectsToDeactivateActive(bool active)
    {
        foreach (var obj in ObjectsToDeactivateWhileShownList) obj.SetActive(active);
    }

    protected override void Start()
    {
        HideUI();
        for (int i = 0; i < RewardButtonsList.Count; i++)
        {
            RewardButtonsList[i].Setup(i);
            RewardButtonsList[i].OnClicked.AddListener(OnRewardButtonClicked);
        }

        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        gameplay.OnGameStateChanged.AddListener(HandleStateChanged);
        gameplay.ShouldAutoGoToNextState = false;
        SkipButton?.OnClick.AddListener(HideAndContinue);
        ContinueButton?.OnClick.AddListener(HideAndContinue);
    }

    private void HandleStateChanged(State? lastState, State? newState)
    {
        if (newState is not GameStatePostOver) return;
        _isHoldingPostOver = true;
        bool available = SkinRuntimePurchaseManager.Instance?.HasAvailableRewards() == true;
        if (!available) Log.Error("No awards available, skipping reward screen", this);
        if (available && ShouldShowAfter(lastState) && TryShow()) return;
        StartRoutine(ContinueNextFrame());
    }

    private bool ShouldShowAfter(State? stateBeforeOver)
    {
        int level = LevelManager.Instance?.CurrentLevelIndex ?? -1;
        int every = Math.Max(1, EachXLevelsWon);
        return stateBeforeOver is GameStateLevelWon && level >= FirstLevelIndexToWin && (level - FirstLevelIndexToWin) % every == 0;
    }

    // A screen that cannot show (no canvas, no buttons, a fault while filling it) must not hold the game.
    private bool TryShow()
    {
        if (RewardChoiceCanvas is null || RewardButtonsList.Count == 0)
        {
            Log.Error("PostGameplayRewardManager - the reward screen has no canvas or no buttons, skipping it", this);
            return false;
        }

        try
        {
            ShowUI();
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Exception(ex, this);
            HideUI();
            return false;
        }
    }

    private IEnumerator ContinueNextFrame()
    {
        yield return null;
        Continue();
    }

    private void Continue()
    {
        if (!_isHoldingPostOver) return;
        _isHoldingPostOver = false;
        GameplayManager.Instance?.ProgressToNextState();
    }
}
