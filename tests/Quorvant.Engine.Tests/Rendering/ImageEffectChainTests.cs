/*
 * Checks how a camera's image effects are run from a source picture to a destination. With no
 * effects the source is copied across; otherwise the enabled effects on the camera's object run in
 * component order, each fed by the one before. A small effect that halves red records the textures
 * it was given, so both the order and the number of passes can be read from the result.
 */
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class ImageEffectChainTests
{
    [Fact]
    public void Chain_WithoutEffects_CopiesTheSource()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var (source, destination) = Pictures(Color.Green);

        ImageEffectChain.Run(camera, source, destination);

        Assert.False(ImageEffectChain.HasEffects(camera));
        Assert.Equal(source.ReadPixels(), destination.ReadPixels());
    }

    [Fact]
    public void Chain_RunsEnabledEffectsInComponentOrder_EachReadingThePreviousOutput()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent<Camera>();
        var darken = obj.AddComponent<Darken>();
        // A disabled effect between two enabled ones: if it ran, red would end at 32 instead of
        // 64.
        obj.AddComponent<Darken>().Enabled = false;
        var last = obj.AddComponent<Darken>();
        var (source, destination) = Pictures(Color.White);

        ImageEffectChain.Run(camera, source, destination);

        Assert.Same(source, darken.LastSource);
        Assert.Same(destination, last.LastDestination);
        // White's 255 becomes (255 + 1) / 2 = 128 in the first pass and (128 + 1) / 2 = 64 in the
        // second.
        Assert.Equal(64, destination.ReadPixels()[0].R);
    }

    private static (RenderTexture Source, RenderTexture Destination) Pictures(Color color)
    {
        var source = new RenderTexture(2, 2);
        // ClearActive fills whichever texture is active, so the source is made active first and
        // the screen is put back afterwards.
        RenderTexture.Active = source;
        Graphics.ClearActive(color);
        RenderTexture.Active = null;
        return (source, new RenderTexture(2, 2));
    }

    // Halves the red channel by reading the source back.
    private sealed class Darken : Behaviour, IImageEffect
    {
        public RenderTexture? LastSource { get; private set; }

        public RenderTexture? LastDestination { get; private set; }

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            LastSource = source;
            LastDestination = destination;
            // ReadPixels gives a copy, so halving the values leaves the source as it was. The
            // result reaches the destination only through the blit.
            var pixels = source.ReadPixels();
            var half = new Texture2D(source.Width, source.Height);
            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i].R = (byte)((pixels[i].R + 1) / 2);
            }

            half.SetPixels32(pixels);
            Graphics.Blit(half, destination);
        }
    }
}
