/*
 * Runs the complete painting scene and checks what a player would see: the marks made without
 * input, the layout, the buttons, and drawing with the mouse. The constructor loads the scene into
 * a harness, and xUnit creates a new instance for each test case, so no paint or button state
 * carries over. Tests look objects up by name, so renaming one in the scene breaks them here.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Painting;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.ImageEffects;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Painting;

public class PaintingSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public PaintingSceneTests() => _harness.LoadScene(PaintingScene.Build, PaintingScene.NAME);

    [Fact]
    public void FirstSecond_BrushesTheBoard_NamesTheCircle_AndTheBallAndPusherLeaveTheirMarks()
    {
        // No input is given: everything asserted below has to come from the scene playing by
        // itself for 90 frames.
        _harness.Step(90);

        var board = SceneManager.FindObject("Board")!.GetComponent<UVPaintingController>()!;
        Assert.Contains(board.RT!.ReadPixels(), p => p.G < 128);
        var answer = SceneManager.FindObject("Draw a shape on the pad")!.GetComponent<TextLabel>()!;
        Assert.Equal("Circle!", answer.Text);
        var floor = SceneManager.FindObject("Floor")!.GetComponent<UVPaintingController>()!;
        // The floor's limit is 200 where the board's is 128, so a fainter mark is enough here.
        Assert.Contains(floor.RT!.ReadPixels(), p => p.G < 200);
        var area = SceneManager.FindObject("SpreadingArea")!.GetComponent<RectangleSpreadingController>()!;
        // Both bounds are strict: by now the spreading must have begun but not finished.
        Assert.True(area.ReachedSurface > 0f && area.ReachedSurface < area.FinalSurface);
        var photo = SceneManager.FindObject("Photo")!.GetComponent<Image>()!;
        Assert.IsType<RenderTexture>(photo.Material!.MainTexture);
    }

    [Fact]
    public void SpreadingArea_IsSeenWhole()
    {
        _harness.Step(2);

        var walls = SceneView.ScreenRectOf("Wall");
        Assert.True(SceneView.Contains(SceneView.Screen, walls), "the spreading area's walls " + walls + " leave the screen");
    }

    [Fact]
    public void EffectButtons_RunOneEffectAtATime_AndASecondPressTurnsItOff()
    {
        _harness.Step();
        var camera = Camera.Main!;

        ScenePlayer.Click(_harness, "VisorButton");
        Assert.True(camera.GetComponent<PostProcessVisor>()!.Enabled);
        ScenePlayer.Click(_harness, "FogButton");
        // Pressing one effect's button has to switch the other effect off as well as its own on.
        Assert.False(camera.GetComponent<PostProcessVisor>()!.Enabled);
        Assert.True(camera.GetComponent<PostProcessTextureFog>()!.Enabled);
        ScenePlayer.Click(_harness, "FogButton");

        // Asks the camera's whole chain, so an effect left running by either button would fail the
        // test.
        Assert.False(ImageEffectChain.HasEffects(camera));
    }

    [Fact]
    public void ColourAndDuskButtons_SetThePaintColourAndTheSky()
    {
        _harness.Step();
        var board = SceneManager.FindObject("Board")!;
        var painter = board.GetComponent<UVPaintingController>()!;

        ScenePlayer.Click(_harness, "BlueButton");

        // The button supplies red, green and blue only; the alpha must be the painter's own
        // preset.
        Assert.Equal(new Color(0.2f, 0.45f, 0.95f, painter.PaintColorPresetAlpha), painter.PaintColor);
        Assert.Equal(ShadowType.Soft, Light.AllLights[0].Shadows);
        // Kept before the click, because the dusk check compares skybox objects by reference.
        var day = RenderSettings.Skybox!;
        ScenePlayer.Click(_harness, "DuskButton");
        Assert.NotSame(day, RenderSettings.Skybox);
        Assert.Equal(BuiltInShaders.GRADIENT_SKYBOX, RenderSettings.Skybox!.ShaderName);
    }

    [Fact]
    public void DrawingOnThePad_NamesTheShape_WithoutPaintingTheBoardOrTheCylinder()
    {
        _harness.Step(70);
        var board = SceneManager.FindObject("Board")!.GetComponent<UVPaintingController>()!;
        // The board gets brushed without input during the opening frames, so it is wiped here. A
        // mark found at the end can then only have come after this point.
        board.ClearTexture();
        var pad = SceneManager.FindObject("ShapePad")!.Transform.Position;
        Vector3 centre = Camera.Main!.WorldToScreenPoint(pad);
        var mouse = _harness.InputSource;
        mouse.MousePosition = new Vector2(centre.X - 60f, centre.Y);
        mouse.PressMouseButton(0);
        _harness.Step();
        // Moves from 60 pixels left of the pad's centre to 60 right of it (-60 + 24 × 5 = 60),
        // with a frame after each move so that the pad can sample the stroke point by point.
        for (int i = 1; i <= 24; i++)
        {
            mouse.MousePosition = new Vector2(centre.X - 60f + i * 5f, centre.Y + 1f);
            _harness.Step();
        }

        mouse.ReleaseMouseButton(0);
        // The shape is judged once the stroke has ended, so the release needs a frame of its own
        // before the label is read.
        _harness.Step();

        Assert.Equal("Line!", SceneManager.FindObject("Draw a shape on the pad")!.GetComponent<TextLabel>()!.Text);
        Assert.DoesNotContain(board.RT!.ReadPixels(), p => p.G < 200);
        var cylinder = SceneManager.FindObject("Cylinder")!.GetComponent<DrawOnCylinder>()!;
        Assert.False(cylinder.DidStartToDraw);
    }

    [Theory]
    [InlineData("Board")]
    [InlineData("Cylinder")]
    public void HoldingTheMouseOverASurface_PaintsIt(string surface)
    {
        _harness.Step(70);
        var target = SceneManager.FindObject(surface)!;
        // The texture is kept by reference and read twice, so the paint must reach this very
        // object and not just a replacement shown on the material.
        var texture = (RenderTexture)target.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        var before = texture.ReadPixels();
        Vector3 at = Camera.Main!.WorldToScreenPoint(target.Transform.Position + new Vector3(0.2f, 0f, -0.7f));

        _harness.InputSource.MousePosition = new Vector2(at.X, at.Y);
        _harness.InputSource.PressMouseButton(0);
        _harness.Step(3);

        // The pixel arrays are compared by content, so one changed texel is enough.
        Assert.NotEqual(before, texture.ReadPixels());
    }

    public void Dispose() => _harness.Dispose();
}
