using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.BlastBrawl;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Tests.DeveloperOptions;

/// <summary>The duel scene's page of the hidden panel: tuned values reach every arena, the actions act on each press.</summary>
public class BlastBrawlDeveloperOptionsTests
{
    private static readonly Vector2[] DEVOPS_TAPS = { new(150f, 700f), new(450f, 700f), new(90f, 150f), new(450f, 150f) };

    private static T RowTitled<T>(string title) where T : DeveloperOptionsPropertyViewBase =>
        SceneManager.FindAll<T>().Single(row => row.TitleText!.Text == title);

    [Fact]
    public void Page_TunesEveryDuellist_SwitchesHeatMode_AndRunsTheActions()
    {
        using var harness = new EngineHarness();
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(BlastBrawlScene.NAME);
        harness.Step(2);
        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        foreach (var tap in DEVOPS_TAPS) ScenePlayer.Tap(harness, tap);
        Assert.True(DeveloperOptionsController.Instance!.IsVisible);

        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Knockback").Slider!.Value = 9f;
        RowTitled<DeveloperOptionsPropertyViewBool>("Heat mode").Toggle!.IsOn = true;
        RowTitled<DeveloperOptionsPropertyViewBool>("Win 50 coins").Toggle!.IsOn = true;
        RowTitled<DeveloperOptionsPropertyViewBool>("Level up").Toggle!.IsOn = true;

        Assert.All(SceneManager.FindAll<BlastBrawl_CharacterController>(includeInactive: true), body => Assert.Equal(9f, body.KnockbackForce));
        Assert.True(BlastBrawl_PlayerController.Instance!.UseWeaponHeat);
        Assert.Equal(50, CurrencyController.Instance!.CurrentCurrency);
        Assert.Equal(1, LevelManager.Instance!.CurrentLevelIndex);
        Assert.Empty(harness.LogSink.Errors);
    }

    [Theory]
    [InlineData(BlastBrawlDeveloperOptionsBridge.SLOWDOWN_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.EXPLOSION_RADIUS_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.AIM_TIME_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.COOLDOWN_ID)]
    [InlineData(BlastBrawlDeveloperOptionsBridge.ROCKET_SPEED_ID)]
    public void Ranges_KeepTheValuesTheGameDividesByAbove0(string id)
    {
        var option = (DevOpsLimitedFloat)BlastBrawlDeveloperOptions.Create().PropertyList.Single(p => p.ID == id);

        Assert.True(option.MinimumValue > 0f);
        Assert.InRange(option.DefaultValue, option.MinimumValue, option.MaximumValue);
    }
}
