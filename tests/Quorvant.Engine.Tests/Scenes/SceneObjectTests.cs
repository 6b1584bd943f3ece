/*
 * Covers the basics of a scene object: its defaults, its layer range, and how components are added
 * and looked up on it, below it and above it. Each test builds a small hierarchy in a fresh
 * harness scene and puts empty marker behaviours where a search should find or skip them. Refused
 * layers are checked through the harness log, while refused component types are checked through an
 * exception.
 */
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class SceneObjectTests
{
    /// <summary>
    /// Empty on purpose: lookups go by type, and OtherMarker gives them a second type that must not
    /// match.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    private sealed class OtherMarker : Behaviour
    {
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(31)]
    public void Layer_AcceptsValuesFromZeroToThirtyOne(int layer)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var obj = new SceneObject("Obj");

        obj.Layer = layer;

        Assert.Equal(layer, obj.Layer);
        // No entry of any level may be logged for a valid layer, and both ends of the range count
        // as valid.
        Assert.Empty(harness.LogSink.Entries);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layer_RefusesValuesOutsideZeroToThirtyOne_WithAnError(int layer)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        // Starts from a layer other than zero, so keeping the old value can be told from falling
        // back to the default.
        var obj = new SceneObject("Obj") { Layer = 5 };

        obj.Layer = layer;

        Assert.Equal(5, obj.Layer);
        var error = Assert.Single(harness.LogSink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal($"Layer {layer} is outside 0–31; 'Obj' keeps layer 5.", error.Message);
        // The log entry carries the object itself, not just its name.
        Assert.Same(obj, error.Context);
    }

    [Fact]
    public void NewObject_IsActiveAndUntagged_AtTheRootOfTheActiveScene()
    {
        using var harness = new EngineHarness();
        var scene = harness.CreateScene();

        var obj = new SceneObject("Obj");

        Assert.True(obj.ActiveSelf);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(SceneObject.UNTAGGED, obj.Tag);
        Assert.Same(scene, obj.Scene);
        Assert.Equal(new[] { obj }, scene.RootObjects);
        // The transform is also a component, present without being added.
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
    }

    [Theory]
    [InlineData(false, "Active")]
    [InlineData(true, "Inactive")]
    public void GetComponentInChildren_SkipsInactiveDescendants_UnlessAsked(bool includeInactive, string expected)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var root = new SceneObject("Root");
        var inactive = new SceneObject("Inactive", root.Transform);
        inactive.AddComponent<Marker>();
        // The inactive child comes first in hierarchy order, so the flag changes which Marker is
        // found first as well as the count, from 1 to 2.
        inactive.SetActive(false);
        new SceneObject("Active", root.Transform).AddComponent<Marker>();

        Assert.Equal(expected, root.GetComponentInChildren<Marker>(includeInactive)!.Name);
        Assert.Equal(includeInactive ? 2 : 1, root.GetComponentsInChildren<Marker>(includeInactive).Length);
    }

    [Fact]
    public void GetComponentInParent_FindsTheNearestActiveAncestor_IncludingItself()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var top = new SceneObject("Top");
        top.AddComponent<Marker>();
        var middle = new SceneObject("Middle", top.Transform);
        middle.AddComponent<Marker>();
        var leaf = new SceneObject("Leaf", middle.Transform);

        Assert.Equal("Middle", leaf.GetComponentInParent<Marker>()!.Name);
        Assert.Equal("Middle", middle.GetComponentInParent<Marker>()!.Name);
        Assert.Null(leaf.GetComponentInParent<OtherMarker>());

        // This makes Leaf inactive in the hierarchy too, yet the search from Leaf still climbs
        // past Middle and reaches Top.
        middle.SetActive(false);
        Assert.Equal("Top", leaf.GetComponentInParent<Marker>()!.Name);
        Assert.Equal("Middle", leaf.GetComponentInParent<Marker>(includeInactive: true)!.Name);
    }

    [Fact]
    public void GetComponents_ListsEveryMatchInOrder_AndSeesBaseTypes()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var obj = new SceneObject("Obj");
        var first = obj.AddComponent<Marker>();
        var other = obj.AddComponent<OtherMarker>();
        var second = obj.AddComponent<Marker>();

        Assert.Equal(new[] { first, second }, obj.GetComponents<Marker>());
        // Asking for the base type returns components in the order they were added, across types.
        // The transform is not among them, so it does not count as a Behaviour.
        Assert.Equal(new Behaviour[] { first, other, second }, obj.GetComponents<Behaviour>());
        Assert.True(obj.TryGetComponent<OtherMarker>(out var found));
        Assert.Same(other, found);
        Assert.Same(other, obj.GetComponent(typeof(OtherMarker)));
    }

    /// <summary>
    /// The built-in transform, the bare base type and a type that is no component at all are
    /// refused alike.
    /// </summary>
    [Theory]
    [InlineData(typeof(Transform))]
    [InlineData(typeof(Behaviour))]
    [InlineData(typeof(string))]
    public void AddComponentByType_RefusesTypesThatAreNotAddable(Type type)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var obj = new SceneObject("Obj");

        Assert.Throws<ArgumentException>(() => obj.AddComponent(type));
    }
}
