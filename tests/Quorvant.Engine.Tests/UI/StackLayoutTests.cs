/*
 * Runs StackLayout in a real interface fixture and reads back the rectangles after a frame. One
 * test stretches the stack over its parent and checks where the children land; the other lets the
 * stack take its size from them. Both run vertically and horizontally, and both need a harness
 * step after a change before the rectangles are read.
 */
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class StackLayoutTests
{
    /// <summary>
    /// Vertically, A's lower edge is 960 - 10 - 40 = 910 and C's is 910 - 5 - 60 = 845.
    /// Horizontally they start at 10 and 115.
    /// </summary>
    [Theory]
    // vertical: rows hang from the top edge (960) down; horizontal: items run from the left edge (0) right.
    [InlineData(true, 960f - 10f - 40f, 960f - 10f - 40f - 5f - 60f)]
    [InlineData(false, 10f, 10f + 100f + 5f)]
    public void Arrange_LinesUpActiveChildren_SkippingInactiveOnes(bool vertical, float first, float third)
    {
        using var ui = new InterfaceFixture();
        var stack = ui.Add<StackLayout>("Stack");
        stack.GetComponent<RectLayout>()!.StretchToParent();
        stack.Vertical = vertical;
        stack.Padding = 10f;
        stack.Spacing = 5f;
        var a = ui.Add<RectLayout>("A", stack.Transform, size: new Vector2(100f, 40f));
        var hidden = ui.Add<RectLayout>("Hidden", stack.Transform, size: new Vector2(500f, 500f));
        // At 500 by 500 this child would push C far away if it still took up room.
        hidden.SceneObject.SetActive(false);
        var c = ui.Add<RectLayout>("C", stack.Transform, size: new Vector2(80f, 60f));

        ui.Harness.Step();

        Assert.Equal(first, vertical ? a.ScreenRect.Y : a.ScreenRect.X, 3);
        Assert.Equal(third, vertical ? c.ScreenRect.Y : c.ScreenRect.X, 3);
        // Arranging moves a child but must leave its size alone.
        Assert.Equal(new Vector2(80f, 60f), c.Size);
    }

    /// <summary>
    /// Padding counts at both ends and spacing once between two children: 125 vertically, 205
    /// horizontally.
    /// </summary>
    [Theory]
    [InlineData(true, 10f + 40f + 5f + 60f + 10f)]
    [InlineData(false, 10f + 100f + 5f + 80f + 10f)]
    public void FitToChildren_SizesTheStackToItsRows_AndFollowsAChange(bool vertical, float length)
    {
        using var ui = new InterfaceFixture();
        var stack = ui.Add<StackLayout>("Stack");
        stack.Vertical = vertical;
        stack.Padding = 10f;
        stack.Spacing = 5f;
        stack.FitToChildren = true;
        ui.Add<RectLayout>("A", stack.Transform, size: new Vector2(100f, 40f));
        var c = ui.Add<RectLayout>("C", stack.Transform, size: new Vector2(80f, 60f));

        ui.Harness.Step();
        var size = stack.GetComponent<RectLayout>()!.Size;
        Assert.Equal(length, vertical ? size.Y : size.X, 3);

        c.SceneObject.SetActive(false);
        ui.Harness.Step();
        size = stack.GetComponent<RectLayout>()!.Size;
        // The hidden child's spacing goes with it, leaving 60 or 120; a gap left behind would add
        // 5.
        Assert.Equal(10f + (vertical ? 40f : 100f) + 10f, vertical ? size.Y : size.X, 3);
    }
}
