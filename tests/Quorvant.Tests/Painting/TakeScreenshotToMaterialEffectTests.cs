/*
 * Checks how TakeScreenshotToMaterialEffect fills a named texture slot of a material, either with
 * a picture rendered from its camera or with a live texture it is given. Both tests configure the
 * component by hand and call Execute directly, so no frame is stepped.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Painting;

public class TakeScreenshotToMaterialEffectTests
{
    [Fact]
    public void Execute_RendersTheCameraOnceIntoItsOwnTexture_AndHandsItToTheMaterial()
    {
        using var fixture = new PaintingFixture();
        var camera = Camera.Main!;
        camera.ClearColor = Color.Green;
        var snapshot = new SceneObject("Snapshot").AddComponent<TakeScreenshotToMaterialEffect>();
        snapshot.Camera = camera;
        snapshot.Material = new Material(Material.UNLIT_SHADER);
        snapshot.TextureName = "_Snapshot";
        snapshot.RenderTextureResolution = new IntVector2(8, 4);
        var order = new List<string>();
        // Notes whether the camera still has no target when the event arrives. The expected "pre
        // True" means listeners run before the camera is redirected, and a single pair of entries
        // means a single render.
        snapshot.OnPreRenderEvent.AddListener(() => order.Add("pre " + (camera.TargetTexture is null)));
        snapshot.OnPostRenderEvent.AddListener(() => order.Add("post"));

        snapshot.Execute();

        var texture = Assert.IsType<RenderTexture>(snapshot.Material.GetTexture("_Snapshot"));
        Assert.Equal((8, 4, 24), (texture.Width, texture.Height, texture.DepthBits));
        Assert.All(texture.ReadPixels(), p => Assert.Equal((Color32)Color.Green, p));
        // The camera must be handed back without a target, or its later frames would go into the
        // snapshot.
        Assert.Null(camera.TargetTexture);
        Assert.Equal(new[] { "pre True", "post" }, order);
    }

    [Fact]
    public void WithoutScreenshotTexture_HandsOverTheLiveTexture_AndDestroyReleasesTheSnapshot()
    {
        using var fixture = new PaintingFixture();
        var snapshot = new SceneObject("Snapshot").AddComponent<TakeScreenshotToMaterialEffect>();
        snapshot.Camera = Camera.Main;
        snapshot.Material = new Material(Material.UNLIT_SHADER);
        snapshot.TextureName = "_Snapshot";
        snapshot.RenderTextureResolution = new IntVector2(4, 4);
        snapshot.Execute();
        // Taken after the first Execute, so it includes the snapshot's own texture; destroying the
        // object must bring the count one below this.
        int live = RenderTexture.LiveCount;
        var streamed = new RenderTexture(2, 2);
        snapshot.UseScreenshotTexture = false;
        snapshot.LiveStreamingRenderTexture = streamed;

        snapshot.Execute();
        EngineObject.DestroyImmediate(snapshot.SceneObject);

        // The material must hold the streamed texture itself, not a copy, and keep it after the
        // component is gone.
        Assert.Same(streamed, snapshot.Material.GetTexture("_Snapshot"));
        Assert.Equal(live - 1, RenderTexture.LiveCount);
    }
}
