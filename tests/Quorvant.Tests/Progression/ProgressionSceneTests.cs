/*
 * Plays the progression scene through its own interface, tapping buttons by name or by position,
 * and reads the results from the live controllers. The usual path is Load, WinALevel and
 * PickTheFirstReward, in that order, as each helper starts on the screen where the one before it
 * ends. Loading again under the same harness stands for a restart: saved preferences carry over,
 * while controllers and scene objects are looked up anew. Waits for gameplay are bounded, so a run
 * that gets stuck fails an assertion instead of hanging.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Progression;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Progression;

/// <summary>Plays the executable's progression scene: a level for coins, a purchase of each kind, and a restart that keeps them.</summary>
public class ProgressionSceneTests
{
    private static void Load(EngineHarness harness)
    {
        harness.LoadScene(ProgressionScene.Build, ProgressionScene.NAME);
        harness.Step(2);
    }

    /// <summary>
    /// For targets picked from a list and not by object name. The component's object needs a
    /// RectLayout, whose centre on the screen receives the tap.
    /// </summary>
    private static void ClickRect(EngineHarness harness, Component component) => Tap(harness, component.GetComponent<RectLayout>()!.ScreenRect.Center);

    private static bool StationOpen => SceneManager.FindObject("StationPanel")!.GetComponent<Canvas>()!.Enabled;

    /// <summary>Plays the first level from the menu to the won screen, running on past the upgrade station.</summary>
    private static void WinALevel(EngineHarness harness)
    {
        Click(harness, "PlayButton");
        // Stops at the station or at the win, whichever comes first, so the helper also works for
        // a run that never opens the station.
        Assert.True(harness.StepUntil(() => StationOpen || GameplayManager.Instance!.IsGameWon, 2400));
        if (StationOpen) Click(harness, "Run onButton");
        Assert.True(harness.StepUntil(() => GameplayManager.Instance!.IsGameWon, 2400));
        harness.Step(2);
    }

    /// <summary>From the won screen to the reward screen: taps a hidden reward and gives the skin it stands for.</summary>
    private static string PickTheFirstReward(EngineHarness harness)
    {
        Click(harness, "NextButton");
        harness.Step(2);
        var rewards = SceneManager.FindFirst<PostGameplayRewardManager>()!;
        Assert.True(rewards.RewardChoiceCanvas!.Enabled);
        ClickRect(harness, rewards.RewardButtonsList[0]);
        // Entry 0 belongs to button 0, the one just tapped.
        return rewards.AwardIDList[0];
    }

    [Fact]
    public void Player_EarnsCoins_BuysAnUpgradeAndASkin_AndARestartKeepsBothOwnedAndApplied()
    {
        using var harness = new EngineHarness();
        Load(harness);
        Assert.True(GameplayManager.Instance!.IsInMenu);

        // A level: the runner gathers crates, stops at the station to buy a stride, and wins.
        Click(harness, "PlayButton");
        Assert.True(harness.StepUntil(() => StationOpen || GameplayManager.Instance.IsGameWon, 2400));
        Assert.True(StationOpen);
        // Taken before the purchase so that the check measures the stride's own effect, one extra
        // point of speed, whatever the base speed is.
        float speed = SceneManager.FindObject("Runner")!.GetComponent<StatController>()!.GetStatWithID("Speed")!.CurrentValue;
        Click(harness, "BuyStride");
        Assert.Equal(speed + 1f, SceneManager.FindObject("Runner")!.GetComponent<StatController>()!.GetStatWithID("Speed")!.CurrentValue);
        Click(harness, "Run onButton");
        Assert.True(harness.StepUntil(() => GameplayManager.Instance.IsGameWon, 2400));
        // The balance is read a second and a half after the win and already includes the price
        // paid for the stride.
        harness.StepSeconds(1.5f);
        int coins = CurrencyController.Instance!.CurrentCurrency;
        Assert.InRange(coins, 50, 60);
        // The first win leaves 60 experience at level index 0, so it isn't enough to gain a level.
        Assert.Equal((0, 60), (ExperienceLevelController.Instance!.CurrentLevelIndex, ExperienceLevelController.Instance.CurrentExperience));

        // The first win offers a hidden skin; picking one grants it.
        string granted = PickTheFirstReward(harness);
        Click(harness, "ContinueButton");
        harness.Step(3);
        // Continuing leads straight into the next run and not to the menu, which is why the scene
        // is loaded again before shopping.
        Assert.True(GameplayManager.Instance.IsInGameplay);
        Assert.True(SkinRuntimePurchaseManager.Instance!.SkinPurchaseDataManager!.GetSkinDataForID(granted)!.IsPurchased);

        // Back in the menu: buy the speed upgrade and a skin not yet owned.
        Load(harness);
        Click(harness, "BuyUpgrade0");
        var shop = SkinRuntimePurchaseManager.Instance!;
        // Evaluated after the upgrade has been paid for, so the price is compared with the coins
        // that are left.
        int bought = shop.SkinPurchaseDataManager!.SkinDataList.FindIndex(s => !s.IsOwned && s.Price <= CurrencyController.Instance.CurrentCurrency);
        // FindIndex gives -1 when no skin is both unowned and affordable. The check rejects that
        // as well as index 0.
        Assert.True(bought > 0);
        ClickRect(harness, shop.SkinButtonUIList[bought]);
        // Buying a skin also selects it.
        Assert.Equal(bought, shop.SelectedIndex);

        // A restart from the same preferences: both still owned, the skin applied to the runner.
        Load(harness);
        // The instance from before the reload belongs to the old scene, so the shop has to be
        // fetched again.
        shop = SkinRuntimePurchaseManager.Instance!;
        Assert.Equal(1, SceneManager.FindFirst<UpgradeController>()!.GetRuntimeDataByID("Speed")!.CurrentIndex);
        Assert.True(shop.SkinPurchaseDataManager!.SkinDataList[bought].IsPurchased);
        Assert.Equal(bought, shop.SelectedIndex);
        // The look list and the purchase list share one order, so the index of the bought skin
        // also finds its colour.
        var look = (ColorSkin)SkinRuntimeManager.Instance!.SkinDataManager!.SkinDataList[bought];
        Assert.Equal(look.BodyColor, SceneManager.FindObject("Runner")!.GetComponent<RunnerSkinInfo>()!.Body!.Color);
        // The label counts from one and CurrentIndex from zero, so index 1 reads as Level 2.
        Assert.Equal("Level 2", SceneManager.FindObject("UpgradeRow0")!.GetComponentsInChildren<RichTextLabel>().First(l => l.Name == "Level").Text);
    }

    [Fact]
    public void FirstWin_RanksEveryRacer_AndMarksOnlyThePlayersRow()
    {
        using var harness = new EngineHarness();
        Load(harness);
        WinALevel(harness);

        var rows = SceneManager.FindFirst<RaceLeaderboardManagerUI>()!.RaceLeaderboardElementUIList;
        Assert.Equal(4, rows.Count);
        var names = rows.Select(row => row.NameText!.Text).ToList();
        // Sorted by name because the finishing order isn't what is tested here. What matters is
        // that each racer has a row and none appears twice.
        Assert.Equal(new[] { "Bolt", "Dash", "Moss", "You" }, names.OrderBy(name => name, StringComparer.Ordinal));
        Assert.Equal(new[] { "You" }, rows.Where(row => row.PlayerSelectionCanvas!.Enabled).Select(row => row.NameText!.Text));
        Assert.All(rows, row => Assert.True(row.NameText!.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void FirstWin_ShowsTheEarnedStarsLit_OverTheWonScreen_AndTheOthersUnlit()
    {
        using var harness = new EngineHarness();
        Load(harness);
        WinALevel(harness);

        // The hazard costs a life: some stars are earned and some are not.
        int earned = SceneManager.FindFirst<CompletionStarsController>()!.CurrentStarCount;
        // One or two of the three stars guarantees that the loop below meets both a lit and an
        // unlit one. With 0 or 3, half of the check would never run.
        Assert.InRange(earned, 1, 2);
        var stars = SceneManager.FindFirst<CompletionStarsView>()!.StarImageList;
        Assert.Equal(3, stars.Count);
        for (int i = 0; i < stars.Count; i++)
        {
            // A star's parent carries the image of the empty slot behind it.
            var slot = stars[i].Transform.Parent!.SceneObject.GetComponent<Image>()!;
            // The first hit is the topmost graphic at the star's centre. It must be the star
            // itself when earned and the slot when not, so a panel drawn over the stars fails the
            // test too.
            var seen = InterfaceRaycaster.RaycastAll(stars[i].RectLayout.ScreenRect.Center)[0].Graphic;
            Assert.Same(i < earned ? stars[i] : slot, seen);
        }
    }

    [Fact]
    public void RewardSkin_IsSelectedInTheShop_AndStillWornAfterARestart()
    {
        using var harness = new EngineHarness();
        Load(harness);
        WinALevel(harness);
        string granted = PickTheFirstReward(harness);

        var shop = SkinRuntimePurchaseManager.Instance!;
        // Which skin a button hides can vary, so its place in the shop is found by ID.
        int index = shop.SkinPurchaseDataManager!.SkinDataList.FindIndex(skin => skin.ID == granted);
        // Picking the reward selects the skin as well as granting it, with no visit to the shop.
        Assert.Equal(index, shop.SelectedIndex);

        Load(harness);
        shop = SkinRuntimePurchaseManager.Instance!;
        Assert.Equal(index, shop.SelectedIndex);
        var look = (ColorSkin)SkinRuntimeManager.Instance!.SkinDataManager!.SkinDataList[index];
        Assert.Equal(look.BodyColor, SceneManager.FindObject("Runner")!.GetComponent<RunnerSkinInfo>()!.Body!.Color);
    }

    [Fact]
    public void AWin_AtTheTopLevelWithTheMostCoins_KeepsBothAtTheTop_WithTheLevelNumbersOnOneLine()
    {
        using var harness = new EngineHarness();
        // The preferences must be written before Load, because the controllers take their starting
        // values from them.
        Preferences.SetInt(ExperienceLevelController.PPKEY_LEVEL, ExperienceLevelController.MAX_LEVEL_INDEX);
        Preferences.SetInt(ExperienceLevelController.PPKEY_EXPERIENCE, 199);
        Preferences.SetInt(CurrencyController.PPKey_Currency, int.MaxValue);
        Load(harness);
        WinALevel(harness);
        harness.StepSeconds(1.5f);

        Assert.Equal(int.MaxValue, CurrencyController.Instance!.CurrentCurrency);
        var experience = ExperienceLevelController.Instance!;
        // A first win from a fresh start gives 60 experience. At the top level it must add
        // nothing, so the stored 199 stays as it is.
        Assert.Equal((ExperienceLevelController.MAX_LEVEL_INDEX, 199), (experience.CurrentLevelIndex, experience.CurrentExperience));
        // The view may be inactive at this point, so the search has to include inactive objects.
        var view = SceneManager.FindFirst<ExperienceLevelView>(includeInactive: true)!;
        var labels = new[] { view.TextCurrentLevel!, view.TextNextLevel! };
        // The next level's label shows the largest int, so a level index one higher would overflow
        // it.
        Assert.Equal(new[] { "2147483646", "2147483647" }, labels.Select(label => label.Text));
        foreach (var label in labels)
        {
            var runs = new List<PlacedTextRun>();
            label.Layout(runs, new ApproximateTextMeasurer());
            // Runs that share one Y lie on one line. A number broken over two lines would give a
            // second Y value.
            Assert.Single(runs.Select(run => run.Position.Y).Distinct());
        }

        Assert.Empty(harness.LogSink.Warnings);
    }
}
