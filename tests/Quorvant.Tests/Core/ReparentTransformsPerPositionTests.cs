/*
 * Checks how the tool sorts the children of its source roots into grid cell objects under a target
 * root, and how it shifts children by an offset. xUnit builds a new instance for each test, so the
 * constructor supplies a fresh harness, scene and wired tool every time, and Dispose ends that
 * harness. Tests place objects through Child, run the tool, then inspect parents and positions.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class ReparentTransformsPerPositionTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly ReparentTransformsPerPosition _tool;
    private readonly Transform _source;
    private readonly Transform _target;

    public ReparentTransformsPerPositionTests()
    {
        _harness.CreateScene();
        var reference = new SceneObject("Reference").Transform;
        // The reference scale sets the cell size, so cells here are 2 units wide and the cell
        // names expected below depend on this value.
        reference.LocalScale = new Vector3(2f, 2f, 2f);
        _source = new SceneObject("Source").Transform;
        _target = new SceneObject("Target").Transform;
        _tool = new SceneObject("Tool").AddComponent<ReparentTransformsPerPosition>();
        _tool.SourceRootList.Add(_source);
        _tool.TargetRoot = _target;
        _tool.ReferenceTransform = reference;
    }

    public void Dispose() => _harness.Dispose();

    private Transform Child(string name, Vector3 position)
    {
        var child = new SceneObject(name, _source).Transform;
        child.Position = position;
        return child;
    }

    [Theory]
    [InlineData(0.9f, "(0, 0, 0)")]
    [InlineData(1.1f, "(1, 0, 0)")]
    [InlineData(1f, "(1, 0, 0)")]
    [InlineData(-1.1f, "(-1, 0, 0)")]
    public void Reparent_PutsChildInCellByPosition_LowerBoundaryStartsTheCell(float x, string cell)
    {
        // Position divided by the cell size goes to the nearest index, halves upwards: 0.9 / 2 =
        // 0.45 gives cell 0, while 1 / 2 = 0.5 already gives cell 1.
        var child = Child("C", new Vector3(x, 0f, 0f));
        _tool.Reparent();
        Assert.Equal(cell, child.Parent!.Name);
        Assert.Same(_target, child.Parent.Parent);
        // Changing parents must leave the world position as it was.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(x, 0f, 0f), child.Position));
    }

    [Fact]
    public void Reparent_PlacesCellAtItsCentre_RelativeToTheReference()
    {
        _tool.ReferenceTransform!.Position = new Vector3(10f, 0f, 0f);
        // Relative to the reference, x is 2.5 / 2 = 1.25, so index 1, whose centre is 10 + 1 * 2 =
        // 12; z is -4 / 2 = -2.
        var child = Child("C", new Vector3(12.5f, 0f, -4f));
        _tool.Reparent();
        Assert.Equal("(1, 0, -2)", child.Parent!.Name);
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(12f, 0f, -4f), child.Parent.Position));
    }

    [Fact]
    public void Reparent_SecondRun_ReusesExistingCellObjects()
    {
        var first = Child("A", new Vector3(0.2f, 0f, 0f));
        _tool.Reparent();
        Assert.Equal(0, _source.ChildCount);

        // -0.2 / 2 = -0.1 also lands in cell 0, so the second run has to find the cell made by the
        // first.
        var later = Child("B", new Vector3(-0.2f, 0f, 0f));
        _tool.Reparent();

        Assert.Equal(1, _target.ChildCount);
        Assert.Same(first.Parent, later.Parent);
    }

    [Fact]
    public void Reparent_WithoutSourceRoots_DoesNothing()
    {
        _tool.SourceRootList.Clear();
        _tool.Reparent();
        Assert.Equal(0, _target.ChildCount);
    }

    [Fact]
    public void ShiftChildrenPosition_MovesDirectChildrenOnly()
    {
        var child = Child("C", new Vector3(1f, 0f, 0f));
        var grandchild = new SceneObject("G", child).Transform;
        grandchild.LocalPosition = new Vector3(0f, 1f, 0f);
        _tool.PositionOffset = new Vector3(0f, 0f, 3f);

        _tool.ShiftChildrenPosition();

        Assert.Equal(new Vector3(1f, 0f, 3f), child.Position);
        // The grandchild's local position stays put; it follows its parent in world space without
        // being shifted itself.
        Assert.Equal(new Vector3(0f, 1f, 0f), grandchild.LocalPosition);
    }
}
