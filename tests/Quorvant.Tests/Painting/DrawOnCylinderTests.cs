/*
 * Checks DrawOnCylinder on the plane of a PaintingFixture: when it announces the start of a
 * drawing, how the tool tint follows the paint colour, and how the hue colour moves with time.
 * Each test takes its component from the Drawer helper, then sets mouse or colour state, steps the
 * harness where frames matter, and reads the result back from the component.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Painting;

public class DrawOnCylinderTests
{
    [Fact]
    public void OnDidStartToDraw_IsRaisedOnTheFirstPaintedFrame_AndAgainAfterPaintingWasSwitchedOff()
    {
        using var fixture = new PaintingFixture();
        var drawer = Drawer(fixture);
        int raised = 0;
        drawer.OnDidStartToDraw.AddListener(() => raised++);
        var mouse = fixture.Harness.InputSource;
        mouse.MousePosition = PaintingFixture.ScreenAt(0.3f, 0.3f);

        fixture.Harness.Step();
        // The pointer is over the plane but no button is down yet, so hovering alone must not
        // count as drawing.
        Assert.Equal(0, raised);
        mouse.PressMouseButton(0);
        fixture.Harness.Step(3);
        // Three frames with the button held still give a single event.
        Assert.Equal(1, raised);
        Assert.Contains(drawer.RT!.ReadPixels(), p => p.R < 128);

        drawer.SetCanPaint(false);
        // Switching painting off must also leave no dark texel behind. The button stays down from
        // here on, so one frame after switching back on is enough to paint and raise the event
        // again.
        Assert.DoesNotContain(drawer.RT!.ReadPixels(), p => p.R < 128);
        drawer.SetCanPaint(true);
        fixture.Harness.Step();
        Assert.Equal(2, raised);
    }

    [Fact]
    public void SetPaintColor_KeepsTheGivenAlpha_AndHalvesItForTheToolTint()
    {
        using var fixture = new PaintingFixture();
        var drawer = Drawer(fixture);
        drawer.ToolMaterial = new Material(Material.UNLIT_SHADER);

        drawer.SetPaintColor(new Color(1f, 0.5f, 0f, 0f));

        Assert.Equal(0f, drawer.PaintColor.A);
        // The tint is half the paint colour: 1 becomes 0.5 and 0.5 becomes 0.25, while the zero
        // alpha stays zero.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0f), drawer.ToolMaterial.GetColor(DrawOnCylinder.TINT_COLOR));
    }

    [Fact]
    public void HueColour_TurnsRoundTheWheelOncePerPeriodOfRealTime()
    {
        using var fixture = new PaintingFixture();
        var drawer = Drawer(fixture);
        drawer.UseHueColor = true;
        drawer.HueColorSatVal = Color.Red;
        drawer.HueColorPeriod = 1f;
        fixture.Harness.DeltaTime = 0.25f;
        fixture.Harness.Step();

        Color.RGBToHSV(drawer.StrokeColor(), out float hue, out float saturation, out _);

        // Red starts at hue 0, and one frame of 0.25 s in a period of 1 s is a quarter turn.
        Assert.Equal(0.25f, hue, 3);
        Assert.Equal(1f, saturation, 3);
    }

    private static DrawOnCylinder Drawer(PaintingFixture fixture)
    {
        // The fixture's painter uses the same surface material, so it is switched off before the
        // drawer takes that material over.
        fixture.Painter.Enabled = false;
        new SceneObject("Cameras").AddComponent<CameraManager>().Camera = Camera.Main;
        var drawer = fixture.Plane.AddComponent<DrawOnCylinder>();
        drawer.Resolution = PaintingFixture.RESOLUTION;
        drawer.BrushTexture = PaintingFixture.SolidBrush();
        drawer.RTMaterial = new Material(BuiltInShaders.BRUSH_STAMP_SINGLE_SCALE);
        drawer.BrushScale = 0.1f;
        drawer.PaintColor = Color.Black;
        drawer.RTMeshMaterial = fixture.SurfaceMaterial;
        return drawer;
    }
}
