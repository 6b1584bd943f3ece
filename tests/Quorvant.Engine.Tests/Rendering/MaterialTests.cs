/*
 * Checks materials: the render queue and its return to the shader's own, properties reached by
 * number or by name, and the private copies a renderer makes of shared materials. The constructor
 * creates the scene the renderer test needs, and disposing the test object shuts the harness down.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the harness already exists here.
    /// </summary>
    public MaterialTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void RenderQueue_NegativeGoesBackToTheShadersQueue_AndCopiesKeepIt()
    {
        var material = new Material { RenderQueue = 3000 };
        var copy = new Material(material);
        // Changed only after the copy was made, which shows that the copy holds a queue of its
        // own.
        material.RenderQueue = -1;

        Assert.Equal(Material.SHADER_QUEUE, material.RenderQueue);
        Assert.Equal(3000, copy.RenderQueue);
    }

    [Fact]
    public void PropertyNumbers_AddressTheSameProperties_AsTheirNames()
    {
        int tint = ShaderProperty.ToId("_TintColor");
        int tiling = ShaderProperty.ToId("_MainTex_ST");
        var material = new Material();

        material.SetColor(tint, Color.Red);
        material.SetVector(tiling, new Vector4(1f, 1f, 0.5f, 0f));
        // Set by number and read by name below, so both ways must reach the same stored offset.
        material.SetTextureOffset(ShaderProperty.ToId("_Detail"), new Vector2(0.25f, 0f));

        Assert.Equal(tint, ShaderProperty.ToId("_TintColor"));
        Assert.NotEqual(tint, tiling);
        Assert.Equal(Color.Red, material.GetColor("_TintColor"));
        Assert.Equal(new Vector4(1f, 1f, 0.5f, 0f), material.GetVector("_MainTex_ST"));
        Assert.Equal(new Vector2(0.25f, 0f), material.GetTextureOffset("_Detail"));
        // No property has the number 0, so it is refused rather than given a name.
        Assert.Throws<ArgumentOutOfRangeException>(() => ShaderProperty.NameOf(0));
    }

    [Fact]
    public void PrivateCopies_AreMadeOncePerSlot_AndDestroyedWithTheirRenderer()
    {
        var shared = new Material { Name = "Shared" };
        var other = new Material { Name = "Other" };
        var renderer = new SceneObject("R").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = new Material?[] { shared, other };

        // Reading Material replaces slot 0 with a private copy. Materials then copies the slots
        // still shared and keeps this one, so the renderer never holds two copies for a slot.
        var own = renderer.Material!;
        var all = renderer.Materials;

        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Same(own, all[0]);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.NotSame(other, all[1]);

        EngineObject.Destroy(renderer.SceneObject);
        // Destruction is checked after a step, once the engine has had a frame to carry it out.
        // Only the renderer's own copies go with it; the shared materials may be in use elsewhere.
        _harness.Step();

        Assert.True(own.IsDestroyed);
        Assert.True(all[1]!.IsDestroyed);
        Assert.False(shared.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }
}
