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
        _harness.Step(90);

        var board = SceneManager.FindObject("Board")!.GetComponent<UVPaintingController>()!;
        Assert.Contains(board.RT!.ReadPixels(), p => p.G < 128);
        var answer = SceneManager.FindObject("Draw a shape on the pad")!.GetComponent<TextLabel>()!;
        Assert.Equal("Circle!", answer.Text);
        var floor = SceneManager.FindObject("Floor")!.GetComponent<UVPaintingController>()!;
        Assert.Contains(floor.RT!.ReadPixels(), p => p.G < 200);
        var area = SceneManager.FindObject("SpreadingArea")!.GetComponent<RectangleSpreadingController>()!;
        Assert.True(area.ReachedSurface > 0f && area.ReachedSurface < area.FinalSurface);
        var photo = SceneManager.FindObject("Photo")!.GetComponent<Image>()!;
        Assert.IsType<RenderTexture>(photo.Material!.MainTexture);
    }

    [Fact]
    public void EffectButtons_RunOneEffectAtATime_AndASecondPressTurnsItOff()
    {
        _harness.Step();
        var camera = Camera.Main!;

        ScenePlayer.Click(_harness, "VisorButton");
        Assert.True(camera.GetComponent<PostProcessVisor>()!.Enabled);
        ScenePlayer.Click(_harness, "FogButton");
        Assert.False(camera.GetComponent<PostProcessVisor>()!.Enabled);
        Assert.True(camera.GetComponent<PostProcessTextureFog>()!.Enabled);
        ScenePlayer.Click(_harness, "FogButton");

        Assert.False(ImageEffectChain.HasEffects(camera));
    }

    [Fact]
    public void ColourButton_PaintsTheBoardInThatColour()
    {
        _harness.Step();
        var board = SceneManager.FindObject("Board")!;
        var painter = board.GetComponent<UVPaintingController>()!;

        ScenePlayer.Click(_harness, "BlueButton");

        Assert.Equal(new Color(0.2f, 0.45f, 0.95f, painter.PaintColorPresetAlpha), painter.PaintColor);
        Assert.Equal(BuiltInShaders.GRADIENT_SKYBOX, RenderSettings.Skybox!.ShaderName);
        Assert.Equal(ShadowType.Soft, Light.AllLights[0].Shadows);
    }

    public void Dispose() => _harness.Dispose();
}
