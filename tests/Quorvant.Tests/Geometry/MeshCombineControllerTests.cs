/*
 * Checks how child meshes are merged into one mesh on their parent: the vertex limit, which
 * children take part, where the geometry ends up and what happens to an earlier result. The
 * constructor makes the parent with a MeshFilter that has no mesh yet, and Child hangs parts under
 * it. Combine puts the merged mesh in the parent's filter and switches the merged parts off, while
 * the parent itself stays active.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class MeshCombineControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly MeshCombineController _controller;

    public MeshCombineControllerTests()
    {
        _harness.CreateScene();
        var obj = new SceneObject("Combined");
        obj.AddComponent<MeshFilter>();
        _controller = obj.AddComponent<MeshCombineController>();
    }

    public void Dispose() => _harness.Dispose();

    private SceneObject Child(int vertexCount, bool active = true, Vector3? localPosition = null)
    {
        var child = new SceneObject("Part", _controller.Transform);
        child.Transform.LocalPosition = localPosition ?? Vector3.Zero;
        var mesh = new Mesh("Part");
        var vertices = new Vector3[vertexCount];
        // Vertices run over a grid of 3 by 2 places that repeats after six. The first three are
        // (0, 0), (1, 0) and (2, 0), which lie on one line, so the part's triangle has no area;
        // use another layout for tests that need real faces.
        for (int i = 0; i < vertexCount; i++) vertices[i] = new Vector3(i % 3, i / 3 % 2, 0f);
        mesh.Vertices = vertices;
        if (vertexCount >= 3) mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        child.AddComponent<MeshFilter>().SharedMesh = mesh;
        child.SetActive(active);
        return child;
    }

    /// <summary>
    /// 65000 + 535 is exactly 65535 and still allowed; one vertex more is refused.
    /// </summary>
    [Theory]
    [InlineData(535, true)]
    [InlineData(536, false)]
    public void CanCombine_AllowsAtMost65535Vertices(int second, bool expected)
    {
        Child(65000);
        Child(second);

        Assert.Equal(expected, _controller.CanCombine());
    }

    [Fact]
    public void Combine_MergesActivePartsOnly_WhenInactiveAreExcluded()
    {
        var active = Child(3);
        var inactive = Child(6, active: false);

        _controller.Combine(false);

        Assert.Equal(3, _controller.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        Assert.False(active.ActiveSelf);
        Assert.False(inactive.ActiveSelf);
        Assert.True(_controller.SceneObject.ActiveSelf);
        Assert.Equal(6, inactive.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
    }

    [Fact]
    public void Combine_RefusesWhenInactivePartsItWouldMergeExceedLimit()
    {
        var active = Child(40000);
        Child(30000, active: false);

        // CanCombine passes because it leaves the inactive part out and sees 40000 vertices.
        // Combine(true) would merge 70000, so it has to check the limit again for the parts it
        // really takes, and on refusal change nothing.
        Assert.True(_controller.CanCombine());
        _controller.Combine(true);

        Assert.Equal("Cannot combine meshes", Assert.Single(_harness.LogSink.Entries).Message);
        Assert.True(active.ActiveSelf);
        Assert.Null(_controller.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void Combine_KeepsGeometryWhereItWasDrawn()
    {
        _controller.Transform.Position = new Vector3(5f, 0f, 2f);
        _controller.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var part = Child(3, localPosition: new Vector3(1f, 2f, 0f));
        // World positions are taken through the part's own transform before the merge and through
        // the parent's after it. The parent is moved and turned, so they match only if the part's
        // place relative to the parent is built into the merged vertices.
        Vector3[] before = part.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Select(part.Transform.TransformPoint).ToArray();

        _controller.Combine(true);

        Mesh merged = _controller.GetComponent<MeshFilter>()!.SharedMesh!;
        Vector3[] after = merged.Vertices.Select(_controller.Transform.TransformPoint).ToArray();
        for (int i = 0; i < before.Length; i++) Near(before[i], after[i]);
        Assert.Equal(new[] { 0, 1, 2 }, merged.GetTriangles(0));
    }

    [Fact]
    public void Combine_ReleasesTheMergedMeshItReplaces()
    {
        Child(3);
        _controller.Combine(false);
        Mesh first = _controller.GetComponent<MeshFilter>()!.SharedMesh!;

        // The first call has already switched the part off, yet this one must still end with 3
        // vertices.
        _controller.Combine(false);
        _harness.Step();

        Assert.True(first.IsDestroyed);
        Assert.Equal(3, _controller.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
    }
}
