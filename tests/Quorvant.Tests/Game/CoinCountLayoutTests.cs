/*
 * Loads each scene that shows coins with int.MaxValue stored as the currency and measures the
 * labels that print it. The amount is written to the preferences before the scene is built, so the
 * scene starts out with it. Labels are found by their text and then laid out into runs, whose
 * positions are compared with the label's rectangle.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Economy;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Game;

/// <summary>The scenes that show the player's coins keep the largest count on one line inside its rectangle.</summary>
public class CoinCountLayoutTests
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new()
    {
        [ProgressionScene.NAME] = ProgressionScene.Build,
        ["Economy"] = EconomyScene.Build,
        [RunnerScene.NAME] = RunnerScene.Build,
        [CurveScene.NAME] = CurveScene.Build,
    };

    /// <summary>
    /// The flag marks scenes where a tap must start play before the count is visible.
    /// </summary>
    public static TheoryData<string, bool> Scenes => new()
    {
        { ProgressionScene.NAME, false },
        { "Economy", false },
        { RunnerScene.NAME, true },
        { CurveScene.NAME, true },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void LargestCoinCount_StaysOnOneLine_InsideItsRectangle(string sceneName, bool shownWhilePlaying)
    {
        using var harness = new EngineHarness();
        Preferences.SetInt(CurrencyController.PPKey_Currency, int.MaxValue);
        harness.LoadScene(Builders[sceneName], sceneName);
        harness.Step(2);
        if (shownWhilePlaying) Tap(harness, new Vector2(270f, 500f));
        harness.Step(2);

        string count = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Text around the number is allowed, but digit grouping is not: the label must contain
        // 2147483647 unbroken.
        var labels = SceneManager.FindAll<TextLabel>().Where(label => label.SceneObject.ActiveInHierarchy && label.Text.Contains(count, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(labels);
        var measurer = new ApproximateTextMeasurer();
        foreach (var label in labels)
        {
            var runs = new List<PlacedTextRun>();
            label.Layout(runs, measurer);
            // Runs on one line share one Y, so a second distinct value means the text wrapped.
            Assert.Single(runs.Select(run => run.Position.Y).Distinct());
            var rect = label.RectLayout.Rect;
            Assert.InRange(runs.Min(run => run.Position.X), rect.XMin - 0.5f, rect.XMax);
            Assert.InRange(runs.Max(run => run.Position.X + run.Width), rect.XMin, rect.XMax + 0.5f);
        }
    }
}
