/*
 * Loads the interface gallery and compares the rectangles and text extents of its objects. xUnit
 * creates a new instance of the class for each test case, so the constructor and Dispose give each
 * case its own harness and freshly loaded scene. Objects are found by name through RectOf or
 * SceneManager, and text extents come from LaidOut, which lays a label out with the shared
 * measurer. The text checks therefore depend on that measurer's widths.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Tests.Localization;

/// <summary>What the interface gallery shows stays readable: nothing covers a text, and no text runs off its place.</summary>
public sealed class InterfaceSceneLayoutTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly ApproximateTextMeasurer _measurer = new();

    public InterfaceSceneLayoutTests()
    {
        _harness.LoadScene(InterfaceScene.Build, InterfaceScene.NAME);
        _harness.Step(3);
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The null-forgiving marks mean that a renamed object or a missing component ends the test
    /// with a null reference error rather than a failed assertion.
    /// </summary>
    private static RectLayout RectOf(string name) => SceneManager.FindObject(name)!.GetComponent<RectLayout>()!;

    private List<PlacedTextRun> LaidOut(TextGraphic label)
    {
        var runs = new List<PlacedTextRun>();
        label.Layout(runs, _measurer);
        return runs;
    }

    [Fact]
    public void PlayerNames_StartRightOfTheirFlags()
    {
        for (int i = 0; i < 3; i++)
        {
            var flag = RectOf("Flag" + i);
            var name = SceneManager.FindObject("Player" + i)!.GetComponent<TextLabel>()!;
            // Half the width is added to the anchored position, which gives the right edge for a
            // centred pivot: position 100 and width 40 give 120. Comparing it with the name's
            // position needs both objects to share the same parent space.
            float flagRight = flag.AnchoredPosition.X + flag.SizeDelta.X / 2f;
            // Run positions are relative to the label, so its own anchored position is added to
            // the leftmost run.
            float nameLeft = name.RectLayout.AnchoredPosition.X + LaidOut(name).Min(run => run.Position.X);
            Assert.True(nameLeft > flagRight, $"player {i}: the name starts at {nameLeft}, inside its flag (to {flagRight})");
        }
    }

    [Theory]
    [InlineData("item_gate")]
    [InlineData("item_star")]
    [InlineData("item_cannon")]
    public void ShapeMarkers_StandAboveTheirShapes(string shape)
    {
        _harness.Step(30);
        var marker = RectOf(shape + "Marker").ScreenRect;
        // Takes in each mesh renderer whose object bears the shape's name, so a shape made of
        // several meshes is measured as a whole.
        var drawn = SceneView.ScreenRectOf(SceneManager.FindAll<MeshRenderer>().Where(renderer => renderer.SceneObject.Name == shape));
        Assert.False(marker.Overlaps(drawn), $"the {shape} marker {marker} is covered by its shape {drawn}");
        Assert.True(SceneView.Contains(SceneView.Screen, drawn), $"the {shape} {drawn} leaves the screen");
    }

    [Fact]
    public void SettingsPanel_IsOpaque_AndLeavesTheHapticsToggleInSight()
    {
        ScenePlayer.Click(_harness, "settingsButton");

        var back = SceneManager.FindObject("SettingsPanel")!.GetComponentsInChildren<Image>().First(image => image.Name == "Back");
        Assert.Equal(1f, back.Color.A);
        Assert.False(back.RectLayout.ScreenRect.Overlaps(RectOf("HapticsToggle").ScreenRect));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("ru")]
    [InlineData("fr")]
    public void NextLanguageButton_KeepsItsTextOnOneLine_InsideTheButton(string language)
    {
        LocalizationRuntimeManager.Instance.SetLanguage(language);
        _harness.Step();

        var label = SceneManager.FindObject("language_next")!.GetComponent<RichTextLabel>()!;
        var runs = LaidOut(label);
        // One distinct Y means one line; text that wraps gives runs at two or more heights and
        // fails here.
        Assert.Single(runs.Select(run => run.Position.Y).Distinct());
        var button = RectOf("language_nextButton").Rect;
        // Left edge is the smallest X, right edge the largest X plus width: a run at -30 with
        // width 60 ends at 30 and fits a button from -40 to 40. Label and button must share an
        // origin for this.
        Assert.InRange(runs.Min(run => run.Position.X), button.XMin, button.XMax);
        Assert.InRange(runs.Max(run => run.Position.X + run.Width), button.XMin, button.XMax);
    }
}
