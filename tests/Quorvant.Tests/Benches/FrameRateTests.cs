/*
 * Checks a frame-rate counter, the coloured label it feeds, and the static text and font-size
 * functions of a second readout. Readout creates the scene and puts counter, canvas and display on
 * one object, with the label on a child. The counter and display tests then step a harness they
 * own and read the label or the enabled flags, while the two Gui tests need no scene.
 */
using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;

namespace Quorvant.Tests.Benches;

public class FrameRateTests
{
    private static (FPSCounter Counter, FPSDisplayUI Display) Readout(EngineHarness harness)
    {
        harness.CreateScene();
        var holder = new SceneObject("Readout");
        var counter = holder.AddComponent<FPSCounter>();
        var canvas = holder.AddComponent<Canvas>();
        var display = holder.AddComponent<FPSDisplayUI>();
        display.Canvas = canvas;
        display.Text = new SceneObject("Text", holder.Transform).AddComponent<TextLabel>();
        return (counter, display);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Counter_ReadsTheUnscaledRate_AlsoWhileSlowedOrPaused(float timeScale)
    {
        using var harness = new EngineHarness();
        var (counter, display) = Readout(harness);
        Time.TimeScale = timeScale;
        // Expects a steady 60 at time scale 0.5 and 0 too, so the count must rest on unscaled
        // time.
        harness.StepSeconds(0.55f);

        Assert.Equal(60f, counter.FPS, 2);
        Assert.Equal("60.00", display.Text!.Text);
        Assert.Equal(display.GreenColor, display.Text.Color);
    }

    /// <summary>
    /// The cases sit on the edges: 60 is already green, 59 and 31 are both yellow, and 30 is
    /// already red.
    /// </summary>
    [Theory]
    [InlineData(60f, "green")]
    [InlineData(59f, "yellow")]
    [InlineData(31f, "yellow")]
    [InlineData(30f, "red")]
    public void Display_ColoursByThreshold(float fps, string expected)
    {
        using var harness = new EngineHarness();
        var (counter, display) = Readout(harness);
        harness.Step();
        // The counter is switched off first, since a running one could overwrite the rate set by
        // hand before the display reads it.
        counter.Enabled = false;
        counter.FPS = fps;
        harness.Step();

        var colours = new Dictionary<string, Color> { ["green"] = display.GreenColor, ["yellow"] = display.YellowColor, ["red"] = display.RedColor };
        Assert.Equal(colours[expected], display.Text!.Color);
    }

    [Fact]
    public void ToggleKey_SwitchesCounterAndCanvasTogether()
    {
        using var harness = new EngineHarness();
        var (counter, display) = Readout(harness);
        harness.Step();

        harness.InputSource.PressKey(Key.F12);
        harness.Step();
        Assert.Equal((false, false), (counter.Enabled, display.Canvas!.Enabled));
        // A frame with the key up separates the two presses, so the second counts as a new press
        // and not as a held key.
        harness.InputSource.ReleaseKey(Key.F12);
        harness.Step();
        harness.InputSource.PressKey(Key.F12);
        harness.Step();
        Assert.Equal((true, true), (counter.Enabled, display.Canvas.Enabled));
    }

    /// <summary>
    /// Two percent of 1920 is 38.4 and of 960 is 19.2, so the fraction is dropped.
    /// </summary>
    [Theory]
    [InlineData(1920, 38)]
    [InlineData(960, 19)]
    public void Gui_FontSizeIsTwoPercentOfTheScreenHeight(int height, int size) => Assert.Equal(size, FPSDisplayGUI.FontSizeFor(height));

    [Fact]
    public void Gui_ReadsFrameTimeAndRate_AndNothingBeforeTheFirstFrame()
    {
        // A sixtieth of a second is 16.67 ms, shown with one decimal; a frame time of zero gives
        // dashes instead of a division.
        Assert.Equal("16.7ms 60fps", FPSDisplayGUI.Format(1f / 60f));
        Assert.Equal("-ms -fps", FPSDisplayGUI.Format(0f));
    }
}
