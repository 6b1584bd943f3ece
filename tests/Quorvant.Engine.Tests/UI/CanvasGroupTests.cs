/*
 * Checks how the alpha of canvas groups reaches the graphics below them, both through the
 * graphic's GroupAlpha and through its entry in the registry's draw list. One test nests two
 * groups above an image and varies their settings; the other changes a group after the list has
 * been read. Each test builds its own interface in a fixture that is disposed when the test ends.
 */
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class CanvasGroupTests
{
    [Theory]
    // outer alpha, inner alpha, inner ignores parents, inner enabled → alpha of the graphic below both
    [InlineData(1f, 1f, false, true, 1f)]
    [InlineData(0.5f, 0.5f, false, true, 0.25f)]
    [InlineData(0.5f, 0.8f, true, true, 0.8f)]
    [InlineData(0.5f, 0.1f, false, false, 0.5f)]
    [InlineData(2f, -1f, false, true, 0f)]
    public void GroupAlpha_MultipliesDownTheTree(float outer, float inner, bool ignoreParents, bool innerEnabled, float expected)
    {
        // Enabled groups multiply, as in 0.5 · 0.5 = 0.25. An inner group that ignores its parents
        // leaves just its own 0.8, and a disabled one drops out, so the outer 0.5 remains. For 2
        // and −1 the result stays within range at 0 instead of −2.
        using var ui = new InterfaceFixture();
        var panel = ui.Add<RectLayout>("Panel");
        var outerGroup = panel.SceneObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = outer;
        var box = ui.Add<RectLayout>("Box", panel.Transform);
        var innerGroup = box.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = inner;
        innerGroup.IgnoreParentGroups = ignoreParents;
        innerGroup.Enabled = innerEnabled;
        var image = ui.Add<Image>("Image", box.Transform);

        Assert.Equal(expected, image.GroupAlpha, 5);
        // Single also fails if the image is missing from the list or is in it twice.
        var entry = InterfaceRegistry.DrawList.Single(e => e.Graphic == image);
        Assert.Equal(expected, entry.Alpha, 5);
    }

    [Fact]
    public void GroupAlphaChange_ReachesTheDrawListAtOnce()
    {
        using var ui = new InterfaceFixture();
        var group = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        var image = ui.Add<Image>("Image");
        // Reading the list before the change means that a list kept from this read would show the
        // old alpha below.
        Assert.Equal(1f, InterfaceRegistry.DrawList.Single(e => e.Graphic == image).Alpha);

        group.Alpha = 0.3f;

        Assert.Equal(0.3f, InterfaceRegistry.DrawList.Single(e => e.Graphic == image).Alpha, 5);
        // The alpha change must leave the layout alone.
        Assert.Equal(new Vector2(100f, 100f), image.RectLayout.Size);
    }
}
