/*
 * Tests two small widgets that push configured data into a neighbouring control: one fills a
 * dropdown from a list, the other tints an image from a gradient by slider value. Both scenes are
 * wired in the LoadScene callback, and one step then lets the widgets apply their starting state.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class DropdownAndGradientTests
{
    [Fact]
    public void DropdownSetup_ReplacesTheOptions_InListOrder()
    {
        using var harness = new EngineHarness();
        DropdownSetup setup = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Dropdown");
            setup = obj.AddComponent<DropdownSetup>();
            setup.Dropdown = obj.AddComponent<Dropdown>();
            // An option present beforehand shows that setup replaces the list; appending would
            // leave three entries.
            setup.Dropdown.AddOptions(new[] { "old" });
            setup.DropdownDataList.Add(new DropdownSetup.DropdownData { Text = "Easy" });
            setup.DropdownDataList.Add(new DropdownSetup.DropdownData { Text = "Hard" });
        });
        harness.Step();

        Assert.Equal(new[] { "Easy", "Hard" }, setup.Dropdown!.Options.Select(o => o.Text));
    }

    /// <summary>
    /// Black sits at 0 and white at 1, so the two ends of the slider give colours that can be
    /// compared exactly.
    /// </summary>
    [Fact]
    public void AGradientView_ColoursItsImage_FromTheStartAndAtEveryChange()
    {
        using var harness = new EngineHarness();
        UISliderGradientColorValueChangeImageView view = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Bar");
            view = obj.AddComponent<UISliderGradientColorValueChangeImageView>();
            view._slider = obj.AddComponent<Slider>();
            view._image = obj.AddComponent<Image>();
            view._gradient.SetKeys(new[] { new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        });
        harness.Step();
        Assert.Equal(Color.Black, view._image!.Color);

        // No step follows, so the new colour must arrive through the slider's change notification
        // and not through a later frame.
        view._slider!.Value = 1f;

        Assert.Equal(Color.White, view._image.Color);
    }
}
