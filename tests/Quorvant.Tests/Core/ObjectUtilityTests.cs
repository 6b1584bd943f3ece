/*
 * Tests small helpers for scene objects: finding or adding components, searching several
 * hierarchies, setting and testing layers, and adjusting particle systems. Each test builds its
 * own objects in the scene that the constructor creates, calls a helper and reads the result back
 * from the objects.
 */
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class ObjectUtilityTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ObjectUtilityTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void GetOrAddComponent_ReturnsExisting_OrAddsOne()
    {
        var obj = new SceneObject("A");
        var added = obj.GetOrAddComponent<Marker>();
        Assert.Same(added, obj.GetOrAddComponent<Marker>());
        // Called on a component, the helper searches that component's object, so the marker finds
        // itself and no second one is added.
        Assert.Same(added, added.GetOrAddComponent<Marker>());
        Assert.Single(obj.GetComponents<Marker>());
    }

    [Fact]
    public void FindComponentInObjects_SearchesInactiveDescendants_InArrayOrder()
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        var hidden = new SceneObject("Hidden", second.Transform);
        hidden.SetActive(false);
        var inHidden = hidden.AddComponent<Marker>();
        var third = new SceneObject("Third");
        third.AddComponent<Marker>();

        // First holds no marker and is passed over. The marker under Second is returned although
        // its object is inactive, because Second comes before Third in the array.
        Assert.Same(inHidden, ComponentUtilityHyp.FindComponentInObjects<Marker>(new SceneObject?[] { first, second, third }));
        Assert.Null(ComponentUtilityHyp.FindComponentInObjects<Marker>(new SceneObject?[] { first }));
    }

    [Fact]
    public void SetLayerToHierarchy_ReachesDeepDescendants()
    {
        var root = new SceneObject("Root");
        var t = root.Transform;
        // Builds one chain 2000 levels deep and leaves t at its lowest object, so a helper that
        // stops early or cannot cope with depth is caught. The sibling then covers a second
        // branch.
        for (int i = 0; i < 2000; i++) t = new SceneObject("C" + i, t).Transform;
        var sibling = new SceneObject("Sibling", root.Transform);

        root.Transform.SetLayerToHierarchy(7);

        Assert.Equal(7, root.Layer);
        Assert.Equal(7, t.SceneObject.Layer);
        Assert.Equal(7, sibling.Layer);
    }

    /// <summary>
    /// Layer n matches bit 1 &lt;&lt; n. For layer 31 that bit is int.MinValue, a negative number,
    /// so the helper must compare with zero for inequality, not test for a positive result. An
    /// empty mask does not even contain layer 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1 << 3, true)]
    [InlineData(3, 1 << 4, false)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(0, 0, false)]
    public void IsInLayerMask_TestsTheLayerBit(int layer, int mask, bool expected)
    {
        var obj = new SceneObject("A") { Layer = layer };
        Assert.Equal(expected, obj.IsInLayerMask(mask));
        Assert.Equal(expected, mask.ContainsObjectLayer(obj));
    }

    [Fact]
    public void ParticleHelpers_SetColourAndEmission()
    {
        var ps = new SceneObject("P").AddComponent<ParticleSystem>();
        ps.SetStartColor(Color.Cyan);
        ps.SetEmissionEnabled(false);
        Assert.Equal(Color.Cyan, ps.GetStartColor());
        Assert.False(ps.Emission.Enabled);
    }
}
