/*
 * Checks the post-process effects by running a camera's effect chain from a source texture into a
 * destination and comparing pixels. In these runs the effects end up copying the image, so the
 * tests look at materials, shader properties and the camera's depth flags to see what was set up.
 * The constructor builds the camera and a coloured source; each test adds the effects it needs.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.ImageEffects;

namespace Quorvant.Tests.ImageEffects;

public class PostProcessEffectTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly SceneObject _cameraObject;
    private readonly Camera _camera;
    private readonly RenderTexture _source;
    private readonly RenderTexture _destination = new(2, 2);

    public PostProcessEffectTests()
    {
        _harness.CreateScene();
        _cameraObject = new SceneObject("Camera");
        _camera = _cameraObject.AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(1f, 2f, -5f);
        _source = new RenderTexture(2, 2);
        // Clearing works on the active render texture, so the source is made active, painted and
        // released again. Its cyan differs from an unwritten destination, which reads as zeros, so
        // equal pixels prove a copy took place.
        RenderTexture.Active = _source;
        Graphics.ClearActive(Color.Cyan);
        RenderTexture.Active = null;
    }

    [Fact]
    public void Grayscale_FindsItsShaderByName_CopiesHeadless_AndLeavesTheDepthFlags()
    {
        var grayscale = _cameraObject.AddComponent<PostProcessGrayscale>();
        grayscale.SetSaturation(0.25f);

        ImageEffectChain.Run(_camera, _source, _destination);

        Assert.Equal(BuiltInShaders.POST_PROCESS_GRAYSCALE, grayscale.EffectMaterial!.ShaderName);
        Assert.Equal(0.25f, grayscale.EffectMaterial.GetFloat(PostProcessGrayscale.SATURATION));
        // This effect needs no depth, so neither the inverse matrix nor a depth flag may appear.
        Assert.False(grayscale.EffectMaterial.HasProperty(PostProcessEffectBase.VIEW_PROJECT_INVERSE));
        Assert.Equal(DepthTextureMode.None, _camera.DepthTextureMode);
        Assert.Equal(_source.ReadPixels(), _destination.ReadPixels());
    }

    [Fact]
    public void TextureFog_AddsBothDepthFlags_AndSetsTheInverseViewProjectionAndFog()
    {
        var fog = _cameraObject.AddComponent<PostProcessTextureFog>();
        fog.FogEndDistance = 42f;

        ImageEffectChain.Run(_camera, _source, _destination);
        var material = fog.Material!;
        // A second frame must reuse the material from the first instead of creating another.
        ImageEffectChain.Run(_camera, _source, _destination);

        Assert.Same(material, fog.Material);
        Assert.Equal(DepthTextureMode.Depth | DepthTextureMode.DepthNormals, _camera.DepthTextureMode);
        // System.Numerics transforms row vectors, so view comes before projection. Multiplying by
        // the inverse must give the identity, which returns the sample point unchanged.
        Matrix4x4 viewProjection = _camera.WorldToCameraMatrix * _camera.ProjectionMatrix;
        Matrix4x4 roundTrip = viewProjection * material.GetMatrix(PostProcessEffectBase.VIEW_PROJECT_INVERSE);
        Assert.True(Vectors.ApproximatelyEqual(Vector3.Transform(new Vector3(3f, -1f, 7f), roundTrip), new Vector3(3f, -1f, 7f)));
        Assert.Equal(42f, material.GetFloat("_FogEndDistance"));
        Assert.Equal(_source.ReadPixels(), _destination.ReadPixels());
    }

    [Fact]
    public void WithTheShaderAbsent_EveryFrameIsAPlainCopy_WithoutAMaterial()
    {
        // The visor looks its shader up by name and now finds none. The caustics shader stays
        // registered but is not assigned to the component, so that effect has no material either.
        Shader.Unregister(BuiltInShaders.POST_PROCESS_VISOR);
        var visor = _cameraObject.AddComponent<PostProcessVisor>();
        var caustics = _cameraObject.AddComponent<PostProcessCaustics>();

        ImageEffectChain.Run(_camera, _source, _destination);

        Assert.Null(visor.Material);
        Assert.Null(caustics.EffectMaterial);
        Assert.Equal(DepthTextureMode.None, _camera.DepthTextureMode);
        Assert.Equal(_source.ReadPixels(), _destination.ReadPixels());
    }

    [Fact]
    public void WithoutACamera_TheDestinationIsLeftUnwritten()
    {
        var holder = new SceneObject("No camera");
        var caustics = holder.AddComponent<PostProcessCaustics>();
        // With a shader assigned, the missing camera is the only reason left for not drawing.
        // OnRenderImage is called directly because the chain needs a camera.
        caustics.Shader = Shader.Find(BuiltInShaders.POST_PROCESS_CAUSTICS);

        caustics.OnRenderImage(_source, _destination);

        Assert.All(_destination.ReadPixels(), p => Assert.Equal(new Color32(0, 0, 0, 0), p));
    }

    [Fact]
    public void Visor_CopiesTheUntouchedImageFirst_WhenAsked()
    {
        var copy = new RenderTexture(2, 2);
        var visor = _cameraObject.AddComponent<PostProcessVisor>();
        visor.CopyOriginalToRenderTexture = true;
        visor.CopyOriginalRenderTexture = copy;

        ImageEffectChain.Run(_camera, _source, _destination);

        // The copy must match the source as it came in, before the visor's own pass.
        Assert.Equal(_source.ReadPixels(), copy.ReadPixels());
        Assert.True(visor.Material!.HasProperty(PostProcessEffectBase.VIEW_PROJECT_INVERSE));
    }

    public void Dispose() => _harness.Dispose();
}
