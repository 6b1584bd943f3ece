/*
 * Tests the skin reward screen that can follow a finished level, and the gauge that fills towards
 * a reward over several wins. Load builds a ten-level game loop with a skin shop and a reward
 * manager in one scene; _loop, _shop and _rewards hold null until it has run. FinishLevel then
 * plays a level to its end and asks for the post-over state, where the reward manager either holds
 * the game behind its canvas or lets it move on. Continue releases a held game. The phrase test
 * needs no scene and skips all of this.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Progression;

public sealed class PostGameRewardTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private GameLoopFixture _loop = null!;
    private SkinShopFixture _shop = null!;
    private PostGameplayRewardManager _rewards = null!;

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The setup callback runs after the default wiring, so a test can undo part of it, as the case
    /// without a canvas does. The button count decides how many rewards a screen can offer.
    /// </summary>
    private void Load(Action<PostGameplayRewardManager>? setup = null, int buttons = 3)
    {
        _loop = new GameLoopFixture(_harness)
        {
            LevelCount = 10,
            Configure = _ =>
            {
                // This constructor builds into the scene being loaded. The one that takes a
                // harness would load a scene of its own, which must not happen inside this
                // callback.
                _shop = new SkinShopFixture();
                _rewards = ComponentSetup.Add<PostGameplayRewardManager>(r =>
                {
                    r.RewardChoiceCanvas = r.SceneObject.AddComponent<Canvas>();
                    r.ContinueButton = new SceneObject("Continue", r.Transform).AddComponent<Button>();
                    r.SkipButton = new SceneObject("Skip", r.Transform).AddComponent<Button>();
                    for (int i = 0; i < buttons; i++)
                    {
                        var button = new SceneObject("Reward" + i, r.Transform).AddComponent<RewardButtonView>();
                        button.Button = button.SceneObject.AddComponent<Button>();
                        r.RewardButtonsList.Add(button);
                    }

                    setup?.Invoke(r);
                });
            },
        };
        _loop.Load();
        _harness.Step();
    }

    /// <summary>
    /// A missing canvas counts as not shown, because comparing the null result with true gives
    /// false.
    /// </summary>
    private bool Shown => _rewards.RewardChoiceCanvas?.Enabled == true;

    /// <summary>
    /// The two frames at the end let the post-over state be entered and, when nothing holds it,
    /// left again. That is why callers can tell a held game from a released one by the current
    /// state alone.
    /// </summary>
    private void FinishLevel(bool won)
    {
        _loop.Play();
        _harness.Step();
        if (won) _loop.Manager.GameWon();
        else _loop.Manager.GameOver();
        _loop.ChangeState<GameStatePostOver>();
        _harness.Step(2);
    }

    private void Continue()
    {
        _rewards.HideAndContinue();
        _harness.Step(2);
    }

    [Fact]
    public void Defaults_ShowAfterWinningLevelsZeroAndTwo_NotAfterLevelOneOrALoss()
    {
        Load();
        var shownAt = new List<(int, bool)>();
        // The third run is a loss and leaves the level index at 2, so the fourth run plays level 2
        // again. The same level thus shows no reward after the loss and shows one after the win.
        foreach (bool won in new[] { true, true, false, true })
        {
            // Read before the run, since a win moves the index on.
            int level = _loop.Levels.CurrentLevelIndex;
            FinishLevel(won);
            shownAt.Add((level, Shown));
            if (Shown)
            {
                // A shown reward must hold the post-over state until Continue. Both paths then
                // meet at the check below that the state has been left.
                Assert.IsType<GameStatePostOver>(_loop.Current);
                Continue();
            }

            Assert.IsNotType<GameStatePostOver>(_loop.Current);
        }

        Assert.Equal(new[] { (0, true), (1, false), (2, false), (2, true) }, shownAt);
    }

    [Fact]
    public void PickingAReward_GrantsItsSkin_AndContinuingTwiceLeavesThePostOverStateOnce()
    {
        Load();
        FinishLevel(true);
        _rewards.RewardButtonsList[1].Click();
        // AwardIDList runs parallel to RewardButtonsList, so entry 1 names the skin behind the
        // button just clicked.
        string granted = _rewards.AwardIDList[1];
        Assert.True(_shop.Shop.SkinPurchaseDataManager!.GetSkinDataForID(granted)!.IsPurchased);
        Assert.False(_rewards.RewardButtonsList[0].Button!.Interactable);
        int setups = 0;
        // Counts entries into the setup state. Continue and Skip are both pressed before a frame
        // passes, so a second exit from the post-over state would show up here as 2.
        _loop.Manager.OnGameStateChanged.AddListener((_, state) => setups += state is GameStateSetup ? 1 : 0);

        _rewards.ContinueButton!.OnClick.Invoke();
        _rewards.SkipButton!.OnClick.Invoke();
        _harness.Step(3);

        Assert.Equal(1, setups);
        Assert.False(Shown);
    }

    [Fact]
    public void ARewardScreen_GrantsOneReward_HoweverOftenAButtonIsClicked()
    {
        Load();
        var skins = _shop.Shop.SkinPurchaseDataManager!.SkinDataList;
        // A baseline keeps the checks independent of how many skins count as purchased at the
        // start.
        int ownedBefore = skins.Count(s => s.IsPurchased);
        FinishLevel(true);

        // Calling the handler directly bypasses the buttons, so their Interactable flag can't be
        // what stops the second and third grant.
        _rewards.OnRewardButtonClicked(1);
        _rewards.OnRewardButtonClicked(1);
        _rewards.OnRewardButtonClicked(2);

        Assert.Equal(ownedBefore + 1, skins.Count(s => s.IsPurchased));
        Assert.Equal(1, _rewards.LastAwardIndex);
        // Level 1 offers no reward, so two more wins are needed to reach the next screen, at level
        // 2. That new screen accepts one pick again, which brings the total to two.
        Continue();
        FinishLevel(true);
        FinishLevel(true);
        _rewards.OnRewardButtonClicked(0);
        Assert.Equal(ownedBefore + 2, skins.Count(s => s.IsPurchased));
    }

    [Fact]
    public void ThreeButtonsAndOneUnownedSkin_AllStandForThatSkin()
    {
        Load();
        // Skin0 is owned from the start, so buying 1 to 3 leaves Skin4 as the one skin to offer,
        // and the three buttons have to share it.
        for (int i = 1; i < 4; i++) _shop.Shop.ExternalPurchaseOverrideID("Skin" + i);

        FinishLevel(true);

        Assert.Equal(new[] { "Skin4", "Skin4", "Skin4" }, _rewards.AwardIDList);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void NothingToShowOrNoWayToShowIt_NeverHoldsTheGame(bool allOwned, bool noCanvas)
    {
        // The three cases are: every skin owned, no canvas, and neither of these but zero buttons.
        // Each must log exactly one error and let the game go on.
        Load(r =>
        {
            if (noCanvas) r.RewardChoiceCanvas = null;
        }, buttons: allOwned || noCanvas ? 3 : 0);
        if (allOwned) for (int i = 1; i < 5; i++) _shop.Shop.ExternalPurchaseOverrideID("Skin" + i);

        FinishLevel(true);

        Assert.IsNotType<GameStatePostOver>(_loop.Current);
        Assert.Single(_harness.LogSink.Errors);
    }

    [Fact]
    public void Gauge_FillsToFullOnTheFifthWin_ShowsCollectAndTheReward_ThenStartsTheNextReward()
    {
        Load();
        var controller = new SceneObject("Gauge").AddComponent<PostGameplayRewardController>();
        controller.OverrideHasRewardToFalse = false;
        controller.RewardList.Add(new PostGameplayReward());
        controller.RewardList.Add(new PostGameplayReward());
        var view = ComponentSetup.Add<PostGameplayRewardView>(v =>
        {
            v.Controller = controller;
            v.Canvas = v.SceneObject.AddComponent<Canvas>();
            v.FilledImage = new SceneObject("Fill", v.Transform).AddComponent<Image>();
            v.ContinueText = new SceneObject("ContinueText", v.Transform).AddComponent<RichTextLabel>();
            v.FillUpdateTime = 0.5f;
        });
        _loop.Manager.GameplayBehaviourList.Add(controller);
        _loop.Manager.GameplayBehaviourList.Add(view);
        // Index 4 is the fifth level. The gauge goes from 0.8 to 1 on this win, so one frame after
        // it the image is still just above 0.8 while the controller already reports 1.
        _loop.Levels.CurrentLevelIndex = 4;
        _harness.Step();

        _loop.Play();
        _harness.Step();
        _loop.Manager.GameWon();
        _harness.Step();
        Assert.Equal((1f, "Collect"), (controller.CurrentRewardPercentage, view.ContinueText!.Text));
        Assert.InRange(view.FilledImage!.FillAmount, 0.8f, 0.9f);
        // 0.6 seconds outlasts the FillUpdateTime of 0.5, so the image must have reached full.
        _harness.StepSeconds(0.6f);
        Assert.Equal(1f, view.FilledImage.FillAmount);
        Assert.True(view.Canvas!.Enabled);
        _loop.ChangeState<GameStatePostOver>();
        _harness.Step(2);
        Continue();

        // Continuing moves on to the second entry of RewardList and empties the gauge.
        Assert.Equal((1, 0f), (controller.CurrentRewardIndex, controller.CurrentRewardPercentage));
    }

    [Fact]
    public void NonRepeatingPhrases_GiveEveryPhraseBeforeTheFirstRepeat()
    {
        var phrases = new RewardTextDataManager();
        phrases.DataList.Add(new RewardTextData { PhraseList = { "Great", "Super", "Wow" } });

        // Index 7 lies past the single entry in DataList, yet it must still draw from that entry's
        // phrases.
        var drawn = Enumerable.Range(0, 3).Select(_ => phrases.GetRandomPhraseForIndex(7)).ToList();

        // Sorting removes the draw order. A repeat among the three draws would leave one phrase
        // out and fail.
        Assert.Equal(new[] { "Great", "Super", "Wow" }, drawn.Order());
    }
}
