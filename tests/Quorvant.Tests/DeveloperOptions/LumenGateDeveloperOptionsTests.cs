/*
 * Loads the glass-ring scene in an engine harness and checks that the tap code opens the hidden
 * panel, that its rows reach the cannon, the glass, the ring input and the scene's variants, and
 * that a key shortcut wins the level in a development run only. Load hands back a harness with the
 * scene running, and the tests then act through taps, keys or row controls and read the live
 * objects. RowTitled sees active rows only, so the panel has to be opened, and the right page
 * chosen, before a row is looked up.
 */
using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.DeveloperOptions;

/// <summary>The glass-ring scene's hidden panel, opened and used as a developer would, with the mouse.</summary>
public class LumenGateDeveloperOptionsTests
{
    // One point inside each corner cell of the 3 × 3 grid, clear of the pause button: top-left, top-right, bottom-left, bottom-right.
    private static readonly Vector2[] DEVOPS_TAPS = { new(150f, 700f), new(450f, 700f), new(90f, 150f), new(450f, 150f) };

    /// <summary>
    /// The caller owns the harness and disposes it, which the tests do with a using declaration.
    /// </summary>
    private static EngineHarness Load()
    {
        var harness = new EngineHarness();
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(LumenGateScene.NAME);
        harness.Step(2);
        return harness;
    }

    private static T RowTitled<T>(string title) where T : DeveloperOptionsPropertyViewBase =>
        SceneManager.FindAll<T>().Single(row => row.TitleText!.Text == title);

    [Fact]
    public void TapCode_OpensThePanel_AndTheBallIntervalSliderRetimesTheCannon()
    {
        using var harness = Load();
        var panel = DeveloperOptionsController.Instance!;
        // Play has to be running, since the ball count below grows only while the cannon fires.
        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        Assert.True(GameplayManager.Instance!.IsInGameplay);
        Assert.False(panel.IsVisible);

        foreach (var tap in DEVOPS_TAPS) ScenePlayer.Tap(harness, tap);
        Assert.True(panel.IsVisible);
        Assert.True(panel.View!.Canvas!.Enabled);

        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Ball interval").Slider!.Value = 0.5f;
        var cannon = LumenGateCannonManager.Instance!;
        Assert.Equal(0.5f, cannon.DelayBetweenFiring);
        // Lets a shot already timed with the earlier interval pass before counting starts.
        harness.StepSeconds(2.2f);
        int before = cannon.UsedBallCountThisLevel;
        harness.StepSeconds(2f);
        // Two seconds at 0.5 seconds a ball give 4 shots, or 5 when one falls on the edge of the
        // measured span.
        Assert.InRange(cannon.UsedBallCountThisLevel - before, 4, 5);
        Assert.Empty(harness.LogSink.Errors);
    }

    [Fact]
    public void Panel_StaysClosed_ForAWrongCode_AndItsOtherRowsReachTheMode()
    {
        using var harness = Load();
        var panel = DeveloperOptionsController.Instance!;
        // The same four cells in reverse order, so only the order can make the code fail.
        foreach (var tap in DEVOPS_TAPS.Reverse()) ScenePlayer.Tap(harness, tap);
        Assert.False(panel.IsVisible);

        // The rows are built when the panel first opens.
        panel.SetVisible(true);
        harness.Step();

        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Slow-motion length").Slider!.Value = 1f;
        RowTitled<DeveloperOptionsPropertyViewLimitedFloat>("Ring speed").Slider!.Value = 1.2f;
        RowTitled<DeveloperOptionsPropertyViewBool>("Slow motion on win").Toggle!.IsOn = false;

        var glass = LumenGateGlassManager.Instance!;
        Assert.Equal((1f, false), (glass.TimeScaleSlowDuration, glass.UseSlowTime));
        // The row shows a positive speed and the input keeps it negated: 1.2 is stored as -1.2.
        Assert.Equal(-1.2f, SceneManager.FindFirst<LumenGateRingController>()!.Input!.TouchInputSpeed);
    }

    [Fact]
    public void FeatureSetSlider_OnTheGeneralPage_SwitchesTheScenesVariants()
    {
        using var harness = Load();
        var panel = DeveloperOptionsController.Instance!;
        panel.SetVisible(true);
        harness.Step();
        // The second feature button belongs to the general page. Its rows are inactive until that
        // page is chosen, so the tap comes before the lookup.
        var generalButton = panel.View!.FeatureRootTransform!.GetChild(1).GetComponent<Engine.UI.RectLayout>()!;
        ScenePlayer.Tap(harness, generalButton.ScreenRect.Center);
        var slider = RowTitled<DeveloperOptionsPropertyViewLimitedInt>("Feature set").Slider!;
        var barrel = SceneManager.FindObject("Barrel")!.GetComponent<Engine.Rendering.Renderer>()!;
        // Found once, while it can still be looked up, and kept, because the slider switches the
        // object itself off.
        var stud = SceneManager.FindObject("Stud0")!;

        // Three settings tell the variants apart: 0 has the gold barrel and the stud, 1 hides the
        // stud, and -1 has the stud with another barrel material.
        slider.Value = 0f;
        Assert.Equal(("Gold Cannon", true), (barrel.SharedMaterial!.Name, stud.ActiveSelf));
        slider.Value = 1f;
        Assert.False(stud.ActiveSelf);
        slider.Value = -1f;
        Assert.NotEqual("Gold Cannon", barrel.SharedMaterial!.Name);
        Assert.True(stud.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ShiftW_WinsTheLevel_OnlyInADevelopmentRun(bool developing, bool won)
    {
        using var harness = Load();
        // Set before the keys go down, because this flag alone separates the two cases.
        Application.IsEditor = developing;
        ScenePlayer.Click(harness, "TAP TO PLAYButton");
        harness.InputSource.PressKey(Key.LeftShift);
        harness.InputSource.PressKey(Key.W);
        // Both keys are down during this one step, so Shift and W are seen together.
        harness.Step();
        harness.InputSource.ReleaseKey(Key.W);
        harness.InputSource.ReleaseKey(Key.LeftShift);
        harness.Step();

        // Reads the flag in both cases, so the run outside development has to ignore the same
        // keys.
        Assert.Equal(won, GameplayManager.Instance!.IsGameWon);
    }
}
