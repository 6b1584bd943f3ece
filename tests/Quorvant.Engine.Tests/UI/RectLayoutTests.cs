/*
 * Checks how RectLayout turns anchors, pivot, anchored position and size delta into rectangles and
 * transform positions, and how the root canvas scales to the screen. Layouts are built under
 * InterfaceFixture's 540 x 960 overlay canvas, where one unit is one pixel, so expected values can
 * be worked out by hand. Most cases read results without stepping a frame, which requires layout
 * to be current on read. The canvas tests change the screen size first and then step.
 */
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, since positions pass through float matrix and
    /// scale arithmetic.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertClose(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
            MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot lands at the anchor reference
    /// plus the anchored position. First row: anchor (270, 480) plus (10, 20) puts the pivot at
    /// (280, 500), and half of 100 x 50 back from there is (230, 475). Fourth row: stretched
    /// anchors give 540 - 20 by 960 - 40, centred, so the corner is at (10, 20).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta → screen rect (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, 230f, 475f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 10f, 10f, 5f, 5f, 10f, 10f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 430f, 850f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 520f, 920f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 880f, 540f, 80f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 30f, 0f, -60f, 40f, 30f, 0f, 480f, 40f)]
    public void ScreenRect_FollowsAnchorsPivotAndSize_OnOverlayCanvas(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float rectX, float rectY, float rectW, float rectH)
    {
        using var ui = new InterfaceFixture();
        var layout = ui.Add<RectLayout>("Element", null, new Vector2(minX, minY), new Vector2(maxX, maxY),
            new Vector2(pivotX, pivotY), new Vector2(posX, posY), new Vector2(sizeX, sizeY));

        AssertClose(new Rect(rectX, rectY, rectW, rectH), layout.ScreenRect);
        // The transform sits on the pivot, not on the corner, and Rect is measured from that
        // pivot. In the first row the pivot is (280, 500) and the local rectangle starts at (-50,
        // -25).
        var pivotPixel = new Vector3(rectX + rectW * pivotX, rectY + rectH * pivotY, 0f);
        AssertClose(pivotPixel, layout.Transform.Position);
        AssertClose(new Rect(-pivotX * rectW, -pivotY * rectH, rectW, rectH), layout.Rect);
    }

    /// <summary>
    /// OffsetMin moves the lower-left corner and OffsetMax the upper-right one, so the panel runs
    /// from (40, 100) to (500, 860). The corner element hangs from that upper-right point: 500 - 50
    /// and 860 - 50 give (450, 810).
    /// </summary>
    [Fact]
    public void NestedElement_IsPlacedInItsParentsRectangle()
    {
        using var ui = new InterfaceFixture();
        var panel = ui.Add<RectLayout>("Panel");
        panel.StretchToParent();
        panel.OffsetMin = new Vector2(40f, 100f);
        panel.OffsetMax = new Vector2(-40f, -100f);
        var corner = ui.Add<RectLayout>("Corner", panel.Transform, new Vector2(1f, 1f), new Vector2(1f, 1f),
            new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f));

        AssertClose(new Rect(40f, 100f, 460f, 760f), panel.ScreenRect);
        AssertClose(new Rect(450f, 810f, 50f, 50f), corner.ScreenRect);
    }

    /// <summary>
    /// The panel stays centred on (270, 480), so at 400 x 100 its top-right corner is at (470,
    /// 530). The children are read with no step in between, so the resize has to reach them
    /// immediately.
    /// </summary>
    [Fact]
    public void ChildTransform_FollowsAtOnce_WhenParentResizes()
    {
        using var ui = new InterfaceFixture();
        var panel = ui.Add<RectLayout>("Panel", null, null, null, null, Vector2.Zero, new Vector2(200f, 200f));
        var stretched = ui.Add<RectLayout>("Fill", panel.Transform);
        stretched.StretchToParent();
        var topRight = ui.Add<RectLayout>("TopRight", panel.Transform, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10f, 10f));

        panel.SizeDelta = new Vector2(400f, 100f);

        Assert.Equal(new Vector2(400f, 100f), stretched.Size);
        AssertClose(new Vector3(470f, 530f, 0f), topRight.Transform.Position);
    }

    /// <summary>
    /// The link works both ways: moving the transform rewrites the anchored position, and setting
    /// the anchored position moves the transform. With both anchors at the canvas corner and scale
    /// 1, the two hold the same numbers.
    /// </summary>
    [Fact]
    public void AnchoredPosition_FollowsTransform_WhenCodeMovesIt()
    {
        using var ui = new InterfaceFixture();
        var layout = ui.Add<RectLayout>("Element", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(100f, 100f), new Vector2(20f, 20f));

        layout.Transform.Position = new Vector3(300f, 400f, 0f);

        Assert.Equal(new Vector2(300f, 400f), layout.AnchoredPosition);
        layout.AnchoredPosition = new Vector2(10f, 20f);
        AssertClose(new Vector3(10f, 20f, 0f), layout.Transform.Position);
    }

    /// <summary>
    /// The anchors already span the full 540 width, so a width of 300 is stored as a size delta of
    /// 300 - 540 = -240. The height stays at 30.
    /// </summary>
    [Fact]
    public void SetSizeWithCurrentAnchors_KeepsAnchors_OnStretchedElement()
    {
        using var ui = new InterfaceFixture();
        var layout = ui.Add<RectLayout>("Bar", null, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 30f));

        layout.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300f);

        Assert.Equal(new Vector2(300f, 30f), layout.Size);
        Assert.Equal(new Vector2(-240f, 30f), layout.SizeDelta);
        Assert.Equal(new Vector2(0f, 0.5f), layout.AnchorMin);
    }

    /// <summary>
    /// These screens share the 540 x 960 aspect ratio, so the canvas keeps that size in its own
    /// units and just the scale changes. At 1080 x 1920 the scale is 2, and the 10-unit margin puts
    /// the pivot at (1060, 1900).
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(270, 480, 0.5f)]
    public void RootCanvas_CoversScreen_WithReferenceScale(int width, int height, float scale)
    {
        using var ui = new InterfaceFixture();
        ui.Harness.InputSource.ScreenWidth = width;
        ui.Harness.InputSource.ScreenHeight = height;
        var topRight = ui.Add<RectLayout>("TopRight", null, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        ui.Harness.Step();

        // The frame's interface pass has already moved the transform; no layout read is needed.
        AssertClose(new Vector3(width - 10f * scale, height - 10f * scale, 0f), topRight.Transform.Position);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(540f, 960f), ui.Canvas.RectLayout.Size);
        AssertClose(new Rect(width - 110f * scale, height - 60f * scale, 100f * scale, 50f * scale), topRight.ScreenRect);
    }

    /// <summary>
    /// The smaller of the two axis ratios is used, so the other axis gains room. At 1280 x 720 the
    /// ratios are about 2.37 and 0.75; the scale is 0.75 and the canvas becomes about 1706.7 x 960
    /// units.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(450, 960)]
    public void RootCanvas_FitsTheWholeReferenceLayoutInsideTheScreen_InPortraitAndLandscape(int width, int height)
    {
        using var ui = new InterfaceFixture();
        ui.Harness.InputSource.ScreenWidth = width;
        ui.Harness.InputSource.ScreenHeight = height;
        // Two bars as wide as the reference layout, pinned to the top and bottom edges, would be
        // the first to leave the screen if the larger ratio were used.
        var top = ui.Add<RectLayout>("Top", null, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540f, 100f));
        var bottom = ui.Add<RectLayout>("Bottom", null, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(540f, 100f));
        ui.Harness.Step();

        float scale = MathF.Min(width / 540f, height / 960f);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        var size = ui.Canvas.RectLayout.Size;
        Assert.True(size.X >= 540f - 0.01f && size.Y >= 960f - 0.01f, $"canvas {size}");
        // Widened by 0.01 pixel on every side, so that rounding on bars that touch the edges does
        // not fail the check.
        var screen = new Rect(-0.01f, -0.01f, width + 0.02f, height + 0.02f);
        foreach (var rect in new[] { top.ScreenRect, bottom.ScreenRect })
        {
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{rect} leaves {width} x {height}");
        }
    }

    /// <summary>
    /// The child starts 5 units from A's centre, at (105, 105), and stays there on screen. Measured
    /// from B's centre at (400, 600), that same point becomes (-295, -495).
    /// </summary>
    [Fact]
    public void Reparenting_KeepsWorldPosition_AndAdoptsNewAnchoredPosition()
    {
        using var ui = new InterfaceFixture();
        var a = ui.Add<RectLayout>("A", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(100f, 100f), new Vector2(100f, 100f));
        var b = ui.Add<RectLayout>("B", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(400f, 600f), new Vector2(100f, 100f));
        var child = ui.Add<RectLayout>("Child", a.Transform, null, null, null, new Vector2(5f, 5f), new Vector2(10f, 10f));

        child.Transform.SetParent(b.Transform, true);

        AssertClose(new Vector3(105f, 105f, 0f), child.Transform.Position);
        Assert.Equal(new Vector2(-295f, -495f), child.AnchoredPosition);
    }

    /// <summary>
    /// Unlike reparenting with the world position kept, a copy keeps its anchored values and moves
    /// with the new parent. Right's top-right corner is at (500, 200), so an offset of (-5, -5)
    /// puts the copy at (495, 195).
    /// </summary>
    [Fact]
    public void Instantiate_KeepsAnchoredPosition_UnderANewParent()
    {
        using var ui = new InterfaceFixture();
        var left = ui.Add<RectLayout>("Left", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        var right = ui.Add<RectLayout>("Right", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f), new Vector2(200f, 200f));
        var template = ui.Add<RectLayout>("Item", left.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-5f, -5f), new Vector2(20f, 20f));

        var copy = EngineObject.Instantiate(template.SceneObject, right.Transform).GetComponent<RectLayout>()!;

        Assert.Equal(new Vector2(-5f, -5f), copy.AnchoredPosition);
        AssertClose(new Vector3(495f, 195f, 0f), copy.Transform.Position);
    }
}
