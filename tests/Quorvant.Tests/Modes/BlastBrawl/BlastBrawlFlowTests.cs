/*
 * Follows a duel from the menu through setup and play to its result, and checks what the game
 * controller changes on the way: arenas, tutorial, time scale, unlock gauge, coins and stored
 * gear. Most tests load the fixture at a chosen level index and then call the controller or a
 * duellist directly, while one drags with the mouse. TakeDamage(500) is the shared way to end a
 * duel, as both duellists start with 100 health. Level and gear travel through Preferences, so a
 * test stores them before the code that reads them runs. The reward tests need no scene.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;
using static Quorvant.Tests.Modes.BlastBrawl.BlastBrawlFixture;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>The duel's flow: the arena behind the menu and for play, the tutorial, the slowed aim, the end of the duel, the win screen's unlocks and the stored gear.</summary>
public class BlastBrawlFlowTests
{
    [Fact]
    public void Setup_ReplacesTheMenuArena_WhichIsOffAtOnce_AndItsBodiesWereKinematic()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness).Load();
        harness.Step(2);
        var menuArena = fixture.Controller.MenuArena!;
        Assert.True(menuArena.GetComponentInChildren<BlastBrawl_PlayerController>()!.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        // The menu's duellists do not register themselves, so the static Player is null until
        // setup has run.
        Assert.Null(BlastBrawl_PlayerController.Instance);

        GameLogic.Instance!.ChangeState<GameStateSetup>();

        // Read before any frame is stepped: the swap has to happen inside the state change, or
        // both arenas would be on together for a frame.
        Assert.False(menuArena.ActiveSelf);
        Assert.True(fixture.Controller.LevelArena!.ActiveInHierarchy);
        Assert.Same(fixture.Controller.LevelArena.GetComponentInChildren<BlastBrawl_PlayerController>(), Player);
        harness.Step();
        Assert.False(Player.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.Equal(100f, Player.Health);
        Assert.Equal(100f, Enemy.Health);
    }

    [Fact]
    public void Tutorial_RunsItsThreeSteps_OnTheFirstLevel_AndWakesTheOpponentAtTheFirstRelease()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 0 }.Load().Play();
        var controller = fixture.Controller;
        Assert.True(controller.TutorialCanvas!.ActiveSelf);
        Assert.Equal(BlastBrawl_GameController.DRAG_TO_AIM, controller.TutorialText!.Text);
        Assert.Equal(BlastBrawl_EnemyController.AIState.Dumb, Enemy.CurrentState);

        controller.EnableBulletTime();
        Assert.Equal(BlastBrawl_GameController.RELEASE_TO_FIRE, controller.TutorialText.Text);
        Assert.Equal(controller.SlowdownFactor, Time.TimeScale);

        controller.DisableBulletTime();
        Assert.False(controller.TutorialCanvas.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // No frame is stepped since the release, so the opponent is woken by the call itself and
        // not by a later update.
        Assert.Equal(BlastBrawl_EnemyController.AIState.Idle, Enemy.CurrentState);

        // The tutorial comes back whenever the first level is played again.
        Player.TakeDamage(500f);
        // The damage above makes this a lost duel, so the index stays 0 and Continue sets up the
        // first level once more.
        fixture.Continue();
        Assert.True(controller.TutorialCanvas.ActiveSelf);
        Assert.Equal(BlastBrawl_GameController.DRAG_TO_AIM, controller.TutorialText.Text);
    }

    [Fact]
    public void Tutorial_SecondStep_SlidesTheHand400UnitsPerRealSecond()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 0 }.Load().Play();
        var hand = fixture.Controller.TutorialHand!;
        var start = hand.AnchoredPosition;

        fixture.Controller.EnableBulletTime();
        harness.StepSeconds(0.5f);

        // Half a second at 400 per second is 200, with a margin of about three frames either way.
        // Time is slowed during this step: if the hand moved with the slowed time, at 0.8 it would
        // cover only 160 and fall below the range.
        Assert.InRange(hand.AnchoredPosition.X - start.X, 180f, 220f);
    }

    [Fact]
    public void Drag_SlowsTime_AndRelease_FiresTowardsTheDrag_WithRecoilTheOtherWay()
    {
        using var harness = new EngineHarness();
        new BlastBrawlFixture(harness).Load().Play();
        var at = new Vector2(270f, 300f);
        // The touch that started the duel lifts first.
        ScenePlayer.Tap(harness, at);
        // The press comes at the starting point and gets a frame of its own, so that the later
        // move counts as a drag of (60, 80) from there, a direction of 0.6 right and 0.8 up.
        harness.InputSource.MousePosition = at;
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        // Up and to the right on the screen.
        harness.InputSource.MousePosition = at + new Vector2(60f, 80f);
        harness.Step();
        Assert.Equal(0.8f, Time.TimeScale);
        Assert.True(Player.Lr!.Enabled);

        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Player.Lr.Enabled);
        // The shot has used up the loaded rocket, so the player has to wait before firing again.
        Assert.False(Player.CanFire);
        harness.Step(3);

        var rocket = SceneManager.FindAll<BlastBrawl_ProjectileController>()[0];
        Assert.True(rocket.Rb!.Velocity.X > 0f && rocket.Rb.Velocity.Y > 0f, "the rocket flies up and right: " + rocket.Rb.Velocity);
        // Gravity is off in the fixture, so the downward part of this velocity comes from the
        // recoil and not from falling.
        var recoil = Player.GetComponent<Engine.Physics.Rigidbody>()!.Velocity;
        Assert.True(recoil.X < 0f && recoil.Y < 0f, "the shooter is pushed down and left: " + recoil);
    }

    [Fact]
    public void Unsetup_InTheMiddleOfAnAim_EndsTheSlowTime_AndHidesTheTutorial()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 0 }.Load().Play();
        fixture.Controller.EnableBulletTime();

        fixture.Gameplay.GoToMenu();

        // Checked straight after leaving. The time scale is global, so a slowdown left behind
        // would go on in the menu.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(fixture.Controller.IsBulletTime);
        Assert.False(fixture.Controller.TutorialCanvas!.ActiveSelf);
        // A second more, in case something still running from the tutorial switches the canvas on
        // again after the duel has been taken down.
        harness.StepSeconds(1f);
        Assert.False(fixture.Controller.TutorialCanvas.ActiveSelf);
    }

    [Fact]
    public void Resume_InTheMiddleOfAnAim_BringsTheSlowTimeBack()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness).Load().Play();
        fixture.Controller.EnableBulletTime();

        GameLogic.Instance!.ChangeState<GameStatePaused>();
        Assert.Equal(0f, Time.TimeScale);
        GameLogic.Instance.ChangeState<GameStateGameplay>();

        // Resuming must not simply set the scale to 1: the aim is still held, so the value from
        // before the pause has to return.
        Assert.Equal(fixture.Controller.SlowdownFactor, Time.TimeScale);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true halves. The first goes down
    /// to 12 and the second up to 38, the even number each time; rounding halves up would give 13
    /// for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1f, "100%")]
    public void WeaponHeatChange_ShowsThePercentage_HalvesToTheEvenNeighbour(float heat, string expected)
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness).Load();
        harness.Step();

        fixture.Controller.WeaponHeatChange(heat);

        Assert.Equal(expected, fixture.Controller.WeaponHeatText!.Text);
        Assert.Equal(heat, fixture.Controller.WeaponHeat!.FillAmount);
        // Green falls as the heat rises: a heat of 0.375 leaves 0.625, and full heat leaves none.
        Assert.Equal(1f - heat, fixture.Controller.WeaponHeat.Color.G, 4);
    }

    /// <summary>
    /// Bands are five levels long, so index 12 lies in band 2, which covers 10 to 14. Two of its
    /// levels were done before this win, which is 40 percent, and three are done after it, which is
    /// 60.
    /// </summary>
    [Fact]
    public void Win_OnLevel12_FillsBand2From40To60Percent_AfterASecond_ThenOffersToGoOn()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 12 }.Load().Play();
        var controller = fixture.Controller;

        Enemy.TakeDamage(500f);
        Assert.True(fixture.Gameplay.IsGameWon);
        Assert.False(controller.TapToPlay!.ActiveSelf);
        // The gauge follows the won level even when the index moves in the meantime.
        LevelManager.Instance!.CurrentLevelIndex = 13;
        harness.StepSeconds(1.05f);

        // The children of Unlocks follow the band number, and the first child of each icon is the
        // image that fills.
        var icon = controller.Unlocks!.Transform.GetChild(2).SceneObject;
        Assert.True(icon.ActiveSelf);
        // The gauge starts after one second and gains a quarter per second, so 0.05 seconds into
        // the filling it stands near 0.41. The remaining way to 0.6 takes about 0.8 seconds, less
        // than the second stepped below.
        Assert.InRange(icon.Transform.GetChild(0).GetComponent<Image>()!.FillAmount, 0.4f, 0.45f);
        Assert.StartsWith("4", controller.UnlockPercentage!.Text);

        harness.StepSeconds(1f);
        Assert.Equal("60%", controller.UnlockPercentage.Text);
        Assert.True(controller.TapToPlay.ActiveSelf);
        // At 60 percent the band is not complete, so there is nothing to equip yet.
        Assert.False(controller.EquipButton!.ActiveSelf);
    }

    [Fact]
    public void Win_OnLevel12_TheGaugeStopsAt60Percent_WhenFramesStutter()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 12 }.Load().Play();
        var controller = fixture.Controller;
        Enemy.TakeDamage(500f);
        harness.StepSeconds(1.05f);

        // Each long frame is cut to a third of a second, a twelfth of the gauge.
        harness.DeltaTime = 1f;
        // From about 0.41, two such frames lead to about 0.58 and a third would go past the goal
        // to about 0.66. The fill therefore has to be held at 0.6, and the fourth frame must not
        // move it.
        harness.Step(4);

        Assert.Equal("60%", controller.UnlockPercentage!.Text);
        var fill = controller.Unlocks!.Transform.GetChild(2).GetChild(0).GetComponent<Image>()!;
        Assert.Equal(0.6f, fill.FillAmount, 5);
        Assert.True(controller.TapToPlay!.ActiveSelf);
    }

    /// <summary>
    /// The first case leaves before the one-second delay is over. The second leaves in the middle
    /// of the filling, which for index 3 runs from 60 to 80 percent between about 1.0 and 1.8
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.3f)]
    public void LeavingAWonDuelForTheMenu_StopsTheUnlockGauge_WhetherItWasDueOrFilling(float secondsOnTheWinScreen)
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 3 }.Load().Play();
        var controller = fixture.Controller;
        Enemy.TakeDamage(500f);
        harness.StepSeconds(secondsOnTheWinScreen);
        // What is on screen differs between the two cases, so the test remembers it and later asks
        // only that nothing has changed.
        bool shown = controller.Unlocks!.ActiveSelf;
        string label = controller.UnlockPercentage!.Text;

        fixture.Gameplay.GoToMenu();
        // Longer than delay and filling together, so a gauge that was still running would have
        // finished and changed the label.
        harness.StepSeconds(2.5f);

        Assert.Equal(shown, controller.Unlocks.ActiveSelf);
        Assert.Equal(label, controller.UnlockPercentage.Text);
        Assert.False(controller.TapToPlayScript!.Enabled);
    }

    [Fact]
    public void Win_OnLevel14_CompletesTheBand_AndEquip_StoresAndShowsHelmet2()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 14 }.Load().Play();
        var controller = fixture.Controller;

        Enemy.TakeDamage(500f);
        // One second of delay and 0.8 seconds from 80 to 100 percent make 1.8, so the gauge is
        // full by now.
        harness.StepSeconds(2.2f);
        Assert.Equal("100%", controller.UnlockPercentage!.Text);
        Assert.True(controller.EquipButton!.ActiveSelf);
        Assert.True(controller.LeaveButton!.ActiveSelf);

        controller.Equip();

        // Equip has two effects: it stores the index for later duels, and it changes the helmet on
        // the player already in the scene, without a reload.
        Assert.Equal(2, Preferences.GetInt(BlastBrawl_GearController.HELMET_KEY));
        var helmets = Player.GetComponent<BlastBrawl_GearController>()!.Helmets;
        Assert.True(helmets[2].ActiveSelf);
        Assert.False(helmets[0].ActiveSelf);
        Assert.False(controller.EquipButton.ActiveSelf);
    }

    /// <summary>
    /// The band is the index divided by five: band 0 gives helmet 1, band 1 rocket 1 and band 7
    /// rocket 4. Band 9 gives helmet 6, so helmets and rockets do not simply alternate up to the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(4, "Helmet", 1)]
    [InlineData(9, "Rocket", 1)]
    [InlineData(39, "Rocket", 4)]
    [InlineData(49, "Helmet", 6)]
    public void RewardFor_TheLastLevelOfABand_IsItsHelmetOrRocket(int levelIndex, string key, int value)
    {
        Assert.Equal((key, value), BlastBrawl_GameController.RewardFor(levelIndex));
    }

    /// <summary>
    /// 13 is not the last level of its band, 50 is the first of one, and 54 does end a band, but
    /// beyond the limit of 50.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(50)]
    [InlineData(54)]
    public void RewardFor_ALevelThatEndsNoBandBelow50_IsNone(int levelIndex)
    {
        Assert.Null(BlastBrawl_GameController.RewardFor(levelIndex));
    }

    [Fact]
    public void Win_FromLevel50On_KeepsTheTapPrompt_AndFillsNothing()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 50 }.Load().Play();

        Enemy.TakeDamage(500f);
        // Below level 50 the gauge would be showing after this time, so its absence is not just
        // the delay.
        harness.StepSeconds(2f);

        Assert.True(fixture.Controller.TapToPlay!.ActiveSelf);
        Assert.False(fixture.Controller.Unlocks!.ActiveSelf);
    }

    [Fact]
    public void Win_PaysCoins_AndTheNextDuelIsTheNextLevel()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 3 }.Load().Play();

        Enemy.TakeDamage(500f);
        fixture.Continue();

        // Read after Continue. The balance equals the reward exactly, so the win is paid once and
        // not again on the way to the next duel.
        Assert.Equal(Quorvant.Game.Scenes.BlastBrawlScene.WIN_COINS, CurrencyController.Instance!.CurrentCurrency);
        Assert.Equal(4, Preferences.GetInt(LevelManager.PPKey_CurrentLevel));
        Assert.True(fixture.Gameplay.IsInGameplay);
    }

    [Fact]
    public void RefusedLoss_StartsTheLevelAgain_InsteadOfLeavingADeadPlayer()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 3 }.Load().Play();
        // Has to be set before the damage, because it decides what happens when the player's
        // health runs out.
        fixture.Gameplay.OverridePreventLose = true;

        Player.TakeDamage(500f);
        // The refused loss leaves the game in play, so the level must restart by itself: there is
        // no result screen and the test does not call Continue.
        harness.Step(2);

        Assert.True(fixture.Gameplay.IsInGameplay);
        Assert.Equal(100f, Player.Health);
        Assert.Equal(3, LevelManager.Instance!.CurrentLevelIndex);
    }

    [Fact]
    public void QuittingMidDuel_LeavesNoListenerOnTheJoystickOrTheGameFlow()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness).Load();
        harness.Step();
        var joystick = fixture.Controller.JoystickManager!;
        // Taken before the duel starts, because the framework may have listeners of its own on
        // these events. The counts must come back to these values, not to zero.
        int won = fixture.Gameplay.OnGameWon.GetListenerCount();
        int over = fixture.Gameplay.OnGameOver.GetListenerCount();
        fixture.Play();
        Assert.Equal(1, joystick.OnJoystickReleased.GetListenerCount());

        fixture.Gameplay.GoToMenu();
        harness.Step();

        // A listener that outlived its duel would still react to the joystick in the next one, on
        // behalf of a player that is gone.
        Assert.Equal(0, joystick.OnJoystickReleased.GetListenerCount());
        Assert.Equal(0, joystick.OnJoystickDeltaChanged.GetListenerCount());
        Assert.Equal(won, fixture.Gameplay.OnGameWon.GetListenerCount());
        Assert.Equal(over, fixture.Gameplay.OnGameOver.GetListenerCount());
    }

    [Fact]
    public void DeveloperLevelActions_StepTheIndex_AndNeverGoBelow0()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 0 }.Load();
        harness.Step();

        fixture.Controller.DwnLvl();
        // The fallback of -5 keeps a missing key from passing as a stored 0.
        Assert.Equal(0, Preferences.GetInt(LevelManager.PPKey_CurrentLevel, -5));
        fixture.Controller.UpLvl();
        Assert.Equal(1, LevelManager.Instance!.CurrentLevelIndex);
        fixture.Controller.WinCurrency();
        Assert.Equal(50, CurrencyController.Instance!.CurrentCurrency);
    }

    /// <summary>
    /// The player has seven helmets, indexes 0 to 6, so 12 becomes 6 and -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(12, 6)]
    [InlineData(-3, 0)]
    public void StoredHelmet_OutsideTheList_IsClampedWithAWarning(int stored, int shown)
    {
        using var harness = new EngineHarness();
        Preferences.SetInt(BlastBrawl_GearController.HELMET_KEY, stored);
        new BlastBrawlFixture(harness).Load().Play();

        var helmets = Player.GetComponent<BlastBrawl_GearController>()!.Helmets;
        Assert.True(helmets[shown].ActiveSelf);
        Assert.Contains(harness.LogSink.Warnings, w => w.Contains("Helmet"));
    }

    [Theory]
    [InlineData(BlastBrawl_GearController.HELMET_KEY, 1.5f)]
    [InlineData(BlastBrawl_GearController.ROCKET_KEY, "two")]
    public void StoredGear_OfAnotherType_GivesTheFirst_WithAWarningNamingTheKey(string key, object stored)
    {
        using var harness = new EngineHarness();
        // The theory passes the value as an object, and its type picks the setter. Any value that
        // is not a float has to be a string, or the cast below throws.
        if (stored is float number) Preferences.SetFloat(key, number);
        else Preferences.SetString(key, (string)stored);

        // StoredIndex expects a whole number under the key. With another type there it gives 0
        // instead of failing, so damaged preferences cannot stop a duel from loading.
        Assert.Equal(0, BlastBrawl_GearController.StoredIndex(key, 5));
        Assert.Contains(harness.LogSink.Warnings, w => w.Contains("\"" + key + "\""));
    }

    [Fact]
    public void WinCurrency_NearTheTopOfInt_StopsThere()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness).Load();
        harness.Step();
        // Only 10 below the limit, while WinCurrency adds 50: a plain sum would wrap round to a
        // negative balance.
        CurrencyController.Instance!.CurrentCurrency = int.MaxValue - 10;

        fixture.Controller.WinCurrency();

        Assert.Equal(int.MaxValue, CurrencyController.Instance.CurrentCurrency);
    }

    /// <summary>
    /// There are five rockets, indexes 0 to 4, so 2 is used as stored and 9 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    public void StoredRocket_IsLoaded_AndTheFiredRocketWearsIt_ClampedToTheList(int stored, int shown)
    {
        using var harness = new EngineHarness();
        Preferences.SetInt(BlastBrawl_GearController.ROCKET_KEY, stored);
        new BlastBrawlFixture(harness) { PlayerY = 1.5f, EnemyY = 1.5f }.Load().Play();
        var gear = Player.GetComponent<BlastBrawl_GearController>()!;
        Assert.Same(gear.Rockets[shown], Player.ChamberedProjectile);
        Assert.True(gear.Rockets[shown].ActiveSelf);

        Player.Aim(new Vector2(0f, 1f));
        Player.Fire();

        var rocket = SceneManager.FindAll<BlastBrawl_ProjectileController>()[0];
        // The fired rocket's own mesh is hidden, and the child with the index of the stored rocket
        // is shown in its place.
        Assert.False(rocket.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.True(rocket.Transform.GetChild(shown).SceneObject.ActiveSelf);
        // Works in both directions: a warning when the index was clamped, and none when it was
        // used as stored.
        Assert.Equal(stored != shown, harness.LogSink.Warnings.Any(w => w.Contains("Rocket")));
    }

    [Fact]
    public void AForgottenTutorialCanvas_FailsNamingTheComponentAndTheField()
    {
        using var harness = new EngineHarness();
        var fixture = new BlastBrawlFixture(harness) { StartLevel = 0 }.Load();
        harness.Step();
        // Cleared after the menu's frame and before setup. Level 0 is needed as well, because that
        // is where setup shows the tutorial.
        fixture.Controller.TutorialCanvas = null;

        var error = Assert.Throws<InvalidOperationException>(() => GameLogic.Instance!.ChangeState<GameStateSetup>());

        Assert.Contains("BlastBrawl_GameController", error.Message);
        Assert.Contains("TutorialCanvas", error.Message);
    }
}
