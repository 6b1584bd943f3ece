/*
 * Runs the duel scene in an engine harness and uses its hidden panel, through the row controls or
 * by simulated taps, swipes and wheel turns. OpenThePanel brings the scene to a known level and
 * state, RowTitled finds a row on the shown page, and the tests then read the live player, enemy,
 * coins and level through their static instances. Those instances belong to the loaded scene, so
 * they are read after loading, and again after a new duel starts. Most tests end by requiring an
 * empty error log.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.BlastBrawl;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Tests.DeveloperOptions;

/// <summary>The duel scene's page of the hidden panel: tuned values reach the live duel, the actions act on each press.</summary>
public class BlastBrawlDeveloperOptionsTests
{
    /// <summary>
    /// On the 540 × 960 window a cell of the 3 × 3 grid is 180 × 320, with y counted upwards. (150,
    /// 700) therefore falls in column 0, row 2, and the four points hit the corners in the order
    /// top-left, top-right, bottom-left, bottom-right. The order is part of the code.
    /// </summary>
    private static readonly Vector2[] DEVOPS_TAPS = { new(150f, 700f), new(450f, 700f), new(90f, 150f), new(450f, 150f) };

    /// <summary>
    /// Searches active objects only, so the row's page has to be built and shown first. Single
    /// makes a missing title or a title used twice fail here.
    /// </summary>
    private static T RowTitled<T>(string title) where T : DeveloperOptionsPropertyViewBase =>
        SceneManager.FindAll<T>().Single(row => row.TitleText!.Text == title);

    /// <summary>Loads the duel scene, starts a duel on <paramref name="levelIndex"/> when <paramref name="inADuel"/>, and taps the code that opens the panel.</summary>
    private static void OpenThePanel(EngineHarness harness, bool inADuel, int levelIndex = 0)
    {
        // The scene is loaded by name, so the catalog has to be registered before the load.
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(BlastBrawlScene.NAME);
        harness.Step(2);
        // Set before the duel starts, because the level index decides which arena the duel uses.
        LevelManager.Instance!.CurrentLevelIndex = levelIndex;
        if (inADuel) ScenePlayer.Click(harness, "TAP TO PLAYButton");
        foreach (var tap in DEVOPS_TAPS) ScenePlayer.Tap(harness, tap);
        // Stops a test at once when the code did not open the panel, before it looks for rows that
        // would not exist.
        Assert.True(DeveloperOptionsController.Instance!.IsVisible);
    }

    /// <summary>
    /// The opponent's timing, heat mode and the recoil are each arena's own difficulty: a tuned value reaches the live
    /// duel and leaves the arena templates (every later duel) with their own values.
    /// </summary>
    [Fact]
    public void Page_TunesTheLiveDuelOnly_SwitchesHeatMode_AndRunsTheActions()
    {
        using var harness = new EngineHarness();
        OpenThePanel(harness, inADuel: true);
        var player = BlastBrawl_PlayerController.Instance!;
        var enemy = BlastBrawl_EnemyController.Instance!;

        // Setting the control's value takes the same change path as a user's drag. The numbers lie
        // well away from the arenas' own values, so a value that did not arrive, or that leaked
        // into a template, shows up below.
        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Knockback").Slider!.Value = 9f;
        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Opponent cool-down").Slider!.Value = 2f;
        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Opponent aim time").Slider!.Value = 2.5f;
        RowTitled<DeveloperOptionsPropertyViewBool>("Heat mode").Toggle!.IsOn = true;
        // The actions are switch rows as well: turning one on runs its action.
        RowTitled<DeveloperOptionsPropertyViewBool>("Win 50 coins").Toggle!.IsOn = true;
        RowTitled<DeveloperOptionsPropertyViewBool>("Level up").Toggle!.IsOn = true;

        // One knockback row drives both fighters, so the player and the enemy are both checked.
        Assert.Equal(9f, player.GetComponent<BlastBrawl_CharacterController>()!.KnockbackForce);
        Assert.Equal(9f, enemy.GetComponent<BlastBrawl_CharacterController>()!.KnockbackForce);
        Assert.Equal(2f, enemy.ShootCooldown);
        Assert.Equal(2.5f, enemy.AimTime);
        Assert.True(player.UseWeaponHeat);
        // The other arenas' enemies may be inactive, so the search includes those. The check for a
        // non-empty list matters because Assert.All passes on an empty one.
        var others = SceneManager.FindAll<BlastBrawl_EnemyController>(includeInactive: true).Where(other => other != enemy).ToList();
        Assert.NotEmpty(others);
        // The tuned values are 2 and 2.5, so a bound of 1 catches either of them reaching another
        // arena.
        Assert.All(others, other => Assert.True(other.ShootCooldown < 1f && other.AimTime < 1f, "an arena keeps its own timing"));
        // Excludes the two live fighters by scene object, since the bodies are a different
        // component type from the player and enemy controllers.
        Assert.All(SceneManager.FindAll<BlastBrawl_CharacterController>(includeInactive: true).Where(body => body.SceneObject != player.SceneObject && body.SceneObject != enemy.SceneObject),
            body => Assert.Equal(BlastBrawlArenas.KNOCKBACK, body.KnockbackForce));
        // Asks for one other player without heat rather than all of them, because some arenas,
        // such as the one at level 9, use heat by themselves.
        Assert.Contains(SceneManager.FindAll<BlastBrawl_PlayerController>(includeInactive: true), other => other != player && !other.UseWeaponHeat);
        // Coins go from 0 to 50 and the level from 0 to 1, so each action ran exactly once.
        Assert.Equal(50, CurrencyController.Instance!.CurrentCurrency);
        Assert.Equal(1, LevelManager.Instance!.CurrentLevelIndex);
        Assert.Empty(harness.LogSink.Errors);
    }

    /// <summary>
    /// The page shows the live duel's own timing, reach and heat mode when it opens in a duel, and again when a duel
    /// starts while it is open; showing them raises no change, and a row changed afterwards still tunes the live duel.
    /// </summary>
    [Fact]
    public void Page_ShowsTheLiveDuelsValues_WhenItOpensAndWhenADuelStartsUnderIt()
    {
        using var harness = new EngineHarness();
        // Level 9 fires by heat, so the switch has to show on here and off for level 0 later. A
        // row that kept its default could not pass both.
        OpenThePanel(harness, inADuel: true, levelIndex: 9);
        var enemy = BlastBrawl_EnemyController.Instance!;
        Assert.True(BlastBrawl_PlayerController.Instance!.UseWeaponHeat, "arena 9 fires by heat");
        AssertRowsShow(enemy, heat: true);
        // Filling the rows must not run the action switches: the coins are still 0 and the level
        // is still the 9 set above.
        Assert.Equal(0, CurrencyController.Instance!.CurrentCurrency);
        Assert.Equal(9, LevelManager.Instance!.CurrentLevelIndex);

        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Opponent cool-down").Slider!.Value = 2f;
        Assert.Equal(2f, enemy.ShootCooldown);

        // Starts another duel while the panel stays open. The level is changed between the menu
        // and the setup, so the new duel takes level 0.
        GameplayManager.Instance!.GoToMenu();
        LevelManager.Instance.CurrentLevelIndex = 0;
        GameplayManager.Instance.GoToSetup();
        harness.Step();
        var next = BlastBrawl_EnemyController.Instance!;
        // Shows that the live enemy is a different object now; rows still bound to the first one
        // would tune a duel that is over.
        Assert.NotSame(enemy, next);
        Assert.True(DeveloperOptionsController.Instance!.IsVisible);
        AssertRowsShow(next, heat: false);
        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Opponent aim time").Slider!.Value = 1.5f;
        Assert.Equal(1.5f, next.AimTime);
        Assert.Empty(harness.LogSink.Errors);
    }

    /// <summary>
    /// Compares the sliders with the enemy to four decimals, which allows for float error, and the
    /// cool-down's text with the two-decimal invariant form, so the result does not depend on the
    /// machine's culture.
    /// </summary>
    private static void AssertRowsShow(BlastBrawl_EnemyController enemy, bool heat)
    {
        Assert.Equal(enemy.ShootCooldown, RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Opponent cool-down").Slider!.Value, 4);
        Assert.Equal(enemy.AimTime, RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Opponent aim time").Slider!.Value, 4);
        Assert.Equal(enemy.ShootDistance, RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Shoot distance").Slider!.Value, 4);
        Assert.Equal(enemy.ShootCooldown.ToString("F2", CultureInfo.InvariantCulture),
            RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Opponent cool-down").CurrentValueText!.Text);
        Assert.Equal(heat, RowTitled<DeveloperOptionsPropertyViewBool>("Heat mode").Toggle!.IsOn);
    }

    [Theory]
    [InlineData(BlastBrawlDeveloperOptionsBridge.SLOWDOWN_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.EXPLOSION_RADIUS_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.AIM_TIME_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.COOLDOWN_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.ROCKET_SPEED_ID)]
    public void Ranges_KeepTheValuesTheGameDividesByAbove0(string id)
    {
        // The cast requires the option to be a limited float, and Single requires its ID to occur
        // once.
        var option = (DevOpsLimitedFloat)BlastBrawlDeveloperOptions.Create().PropertyList.Single(p => p.ID == id);

        // A slider change is clamped to the minimum, so a minimum above 0 keeps 0 out. The default
        // needs its own check, because ResetToDefault stores it without clamping.
        Assert.True(option.MinimumValue > 0f);
        Assert.InRange(option.DefaultValue, option.MinimumValue, option.MaximumValue);
    }

    /// <summary>
    /// At the default 540 × 960 window the page is taller than its area: dragging it up brings every row, the actions
    /// last, fully into view, where a tap on an action's switch runs it; the wheel scrolls it back. A slider row's value
    /// stays clear of its Reset button.
    /// </summary>
    [Fact]
    public void Page_ScrollsToEveryRow_AndTheActionsFireByTap()
    {
        using var harness = new EngineHarness();
        OpenThePanel(harness, inADuel: false);
        harness.Step();
        var area = SceneManager.FindObject("Pages")!.GetComponent<RectLayout>()!.ScreenRect;
        // Keeps the layouts and not their rectangles, so the later checks read the positions after
        // scrolling. The checks below rely on the list running from the top row to the bottom one.
        var rows = SceneManager.FindAll<DeveloperOptionsPropertyViewBase>().Select(row => row.GetComponent<RectLayout>()!).ToList();
        // Has to be changed together with the number of rows on the page.
        Assert.Equal(11, rows.Count);
        Assert.True(Inside(rows[0].ScreenRect, area), "the first row shows at the top");
        Assert.False(Inside(rows[^1].ScreenRect, area), "the last row lies below the area until the page scrolls");

        // Drags 2000 upwards, more than the window's height of 960, so the page reaches its end
        // whatever its exact length.
        ScenePlayer.Swipe(harness, area.Center, new Vector2(0f, 2000f));
        harness.Step();
        foreach (var title in new[] { "Shoot distance", "Heat mode", "Win 50 coins", "Level up", "Level down" })
            Assert.True(Inside(RowTitled<DeveloperOptionsPropertyViewBase>(title).GetComponent<RectLayout>()!.ScreenRect, area), title + " is in view");

        // These taps land at screen positions, so they work only while the rows are scrolled into
        // view. "Level up" is tapped twice to show that a second press acts again: 0 + 1 + 1 - 1
        // leaves level 1.
        ScenePlayer.Tap(harness, RowTitled<DeveloperOptionsPropertyViewBool>("Win 50 coins").Toggle!.GetComponent<RectLayout>()!.ScreenRect.Center);
        ScenePlayer.Tap(harness, RowTitled<DeveloperOptionsPropertyViewBool>("Level up").Toggle!.GetComponent<RectLayout>()!.ScreenRect.Center);
        ScenePlayer.Tap(harness, RowTitled<DeveloperOptionsPropertyViewBool>("Level up").Toggle!.GetComponent<RectLayout>()!.ScreenRect.Center);
        ScenePlayer.Tap(harness, RowTitled<DeveloperOptionsPropertyViewBool>("Level down").Toggle!.GetComponent<RectLayout>()!.ScreenRect.Center);
        Assert.Equal(50, CurrencyController.Instance!.CurrentCurrency);
        Assert.Equal(1, LevelManager.Instance!.CurrentLevelIndex);

        // The pointer is put over the page before the wheel turns, so that the page is what
        // receives the scroll.
        harness.InputSource.MousePosition = area.Center;
        harness.InputSource.Scroll(new Vector2(0f, 100f));
        harness.Step(2);
        Assert.True(Inside(rows[0].ScreenRect, area), "the wheel brings the first row back");

        foreach (var slider in SceneManager.FindAll<DeveloperOptionsPropertyViewLimitedFloat>())
        {
            var value = slider.CurrentValueText!.GetComponent<RectLayout>()!.ScreenRect;
            var reset = slider.ResetButton!.GetComponent<RectLayout>()!.ScreenRect;
            // Only the horizontal edges are compared: the text's right edge may touch the button's
            // left edge but not pass it.
            Assert.True(value.Max.X <= reset.Min.X, slider.TitleText!.Text + "'s value ends before its Reset button");
        }
        Assert.Empty(harness.LogSink.Errors);
    }

    /// <summary>
    /// Allows half a pixel on each side for layout rounding: with an area starting at 10, a row
    /// starting at 9.6 is inside and one at 9.4 is not.
    /// </summary>
    private static bool Inside(Rect rect, Rect area) =>
        rect.Min.X >= area.Min.X - 0.5f && rect.Min.Y >= area.Min.Y - 0.5f && rect.Max.X <= area.Max.X + 0.5f && rect.Max.Y <= area.Max.Y + 0.5f;
}
