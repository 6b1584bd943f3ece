/*
 * Checks the life of render textures and the operations that fill them, without a graphics device.
 * Two pieces of static state run through the tests: the count of live textures, which is compared
 * with its value at the start, and the active texture, which is the target of ClearActive. The
 * rest covers the pool of temporary textures, blits, reading pixels back and a camera rendering
 * into a texture.
 */
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class RenderTextureTests
{
    [Fact]
    public void RenderTexture_ThousandCreatedAndDestroyed_LeaveNoLiveStorage()
    {
        using var harness = new EngineHarness();
        int before = RenderTexture.LiveCount;

        for (int i = 0; i < 1000; i++)
        {
            var texture = new RenderTexture(8, 8);
            texture.Create();
            // Immediate destruction needs no frame to pass, so the count can be checked straight
            // after the loop.
            EngineObject.DestroyImmediate(texture);
        }

        Assert.Equal(before, RenderTexture.LiveCount);
    }

    [Fact]
    public void RenderTexture_ReleasedAndMadeAgain_StartsTransparentBlack()
    {
        using var harness = new EngineHarness();
        var texture = new RenderTexture(2, 2);
        RenderTexture.Active = texture;
        Graphics.ClearActive(Color.Red);

        texture.Release();
        // Releasing the active texture also makes the screen active again, so later clears cannot
        // hit freed storage.
        Assert.Null(RenderTexture.Active);
        texture.Create();

        // The red from before the release must not come back with the new storage.
        Assert.All(texture.ReadPixels(), p => Assert.Equal(new Color32(0, 0, 0, 0), p));
    }

    [Fact]
    public void Temporaries_HandedBack_AreReusedAndThePoolStaysSmall()
    {
        using var harness = new EngineHarness();
        int before = RenderTexture.LiveCount;
        var first = RenderTexture.GetTemporary(4, 4);
        RenderTexture.ReleaseTemporary(first);

        // Taking the texture again puts it back in use, which is why it is handed back once more
        // below.
        Assert.Same(first, RenderTexture.GetTemporary(4, 4));
        Assert.NotSame(first, RenderTexture.GetTemporary(4, 4, depthBits: 24));

        var many = new List<RenderTexture>();
        for (int i = 0; i < 40; i++) many.Add(RenderTexture.GetTemporary(4, 4));
        foreach (var texture in many) RenderTexture.ReleaseTemporary(texture);
        RenderTexture.ReleaseTemporary(first);

        // At the peak 42 textures are out: this one, the one with depth, and the 40 from the loop.
        // At most 10 may stay live, so the pool has to free most of those returned. The one with
        // depth is still held and counts towards the 10.
        Assert.True(RenderTexture.LiveCount - before <= 10, $"{RenderTexture.LiveCount - before} temporaries still live");
    }

    [Fact]
    public void Blit_WithoutMaterialOrWithAShaderWithoutCpuProgram_CopiesThePixels()
    {
        using var harness = new EngineHarness();
        var source = new Texture2D(2, 2);
        source.SetPixels(new[] { Color.Red, Color.Green, Color.Blue, Color.White });
        var plain = new RenderTexture(2, 2);
        var throughGrayscale = new RenderTexture(2, 2);

        Graphics.Blit(source, plain);
        Graphics.Blit(source, throughGrayscale, new Material(BuiltInShaders.POST_PROCESS_GRAYSCALE));

        Assert.Equal(source.GetPixels32(), plain.ReadPixels());
        // The colours arrive unchanged even through the grayscale material, since a shader with no
        // CPU program falls back to a plain copy.
        Assert.Equal(source.GetPixels32(), throughGrayscale.ReadPixels());
    }

    [Fact]
    public void ClearActive_WithTheScreenActive_DoesNothing_AndReadPixelsGivesACopy()
    {
        using var harness = new EngineHarness();
        var texture = new RenderTexture(1, 1);
        RenderTexture.Active = null;
        Graphics.ClearActive(Color.Red);

        var pixels = texture.ReadPixels();
        // Writes to the returned array only. The second read must still give the texture's own
        // clear pixel.
        pixels[0] = new Color32(9, 9, 9, 9);

        Assert.Equal(new Color32(0, 0, 0, 0), texture.ReadPixels()[0]);
    }

    [Fact]
    public void CameraRender_Headless_ClearsItsTargetToTheClearColour()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Color.Blue;
        camera.TargetTexture = new RenderTexture(3, 2, 24);

        camera.Render();

        // The camera takes its size from the target texture while one is set, not from the screen.
        Assert.Equal(3, camera.PixelWidth);
        Assert.All(camera.TargetTexture.ReadPixels(), p => Assert.Equal((Color32)Color.Blue, p));
    }
}
