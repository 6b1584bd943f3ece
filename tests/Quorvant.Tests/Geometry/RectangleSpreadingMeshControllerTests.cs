/*
 * Pushes the edge vertices of a generated slab outwards with a brush and checks how far they move
 * and when they stop. The constructor wires a filter and counts completion events in _completed.
 * Tests generate the mesh first, since the push methods work on the edge vertices and limits that
 * this creates, then compare the edge list, the mesh version or the counter.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Tests.Geometry;

public class RectangleSpreadingMeshControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly RectangleSpreadingMeshController _slab;
    private int _completed;

    public RectangleSpreadingMeshControllerTests()
    {
        _harness.CreateScene();
        var obj = new SceneObject("Slab");
        _slab = obj.AddComponent<RectangleSpreadingMeshController>();
        _slab.MyMeshFilter = obj.AddComponent<MeshFilter>();
        _slab.OnAllVerticesMovedToLimit.AddListener(() => _completed++);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void FewerThanTwoPerSide_BuildTwoPerSide(int perSide)
    {
        _slab.GenerateMesh(Vector3.Zero, new Vector3(1f, 0f, 1f), perSide);

        // Counts of 0 and 1 are raised to 2, so all three cases give four sides of two entries.
        // The 36 indices are 12 triangles.
        Assert.Equal(8, _slab.EdgeVertices.Count);
        Assert.Equal(25, _slab.MyMesh!.VertexCount);
        Assert.Equal(36, _slab.MyMesh.Triangles.Length);
        Assert.Same(_slab.MyMesh, _slab.MyMeshFilter!.SharedMesh);
    }

    [Fact]
    public void AtTheLimitsAlready_NoPushMovesAnything()
    {
        _slab.GenerateMeshWithDefaultParameters();
        int version = _slab.MyMesh!.Version;

        _slab.UpdateMeshWithDefaultParameters(new Vector3(2f, 0f, -1.5f));

        // An unchanged version shows that the mesh was not even rewritten. Starting at the limits
        // does not count as completing, so the event stays silent.
        Assert.Equal(version, _slab.MyMesh.Version);
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void Push_MovesVerticesAtHalfTheRadiusByTheFullStrength_AndCompletesOnce()
    {
        // The limits lie 0.2 beyond the starting edge on each axis, so a corner has about 0.28
        // units to travel.
        _slab.LocalExtentLimits = new Vector3(1.2f, 0f, 1.2f);
        _slab.GenerateMesh(Vector3.Zero, new Vector3(1f, 0f, 1f), 2);
        Vector3 corner = _slab.EdgeVertices[0];

        // The corner (−1, −1) lies half the radius from the brush; its limit is (−1.2, −1.2).
        _slab.UpdateMesh(corner + new Vector3(0.5f, 0f, 0f), 1f, 0.1f, _slab.DebugBrushAnimationCurveFalloff);

        float moved = Vector3.Distance(corner, _slab.EdgeVertices[0]);
        // The brush is 0.5 away with a radius of 1, and at that distance the falloff still gives
        // the whole strength of 0.1.
        Assert.Equal(0.1f, moved, 4);
        for (int i = 0; i < 20; i++)
        {
            // The copy is needed because UpdateMesh changes the edge vertices during the loop.
            // Each brush sits at 0.8 of the vertex position, between it and the centre, so the
            // push goes outwards. Twenty rounds are far more than the distance needs, which also
            // shows that pushes after completion do not raise the event again.
            foreach (var v in _slab.EdgeVertices.ToArray())
            {
                _slab.UpdateMesh(v * 0.8f, 1f, 0.1f, _slab.DebugBrushAnimationCurveFalloff);
            }
        }

        Assert.Equal(_slab.EdgeVertexLimits, _slab.EdgeVertices);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void ByDistanceWithinAngle_WithNoVertexInRange_MovesNothing()
    {
        _slab.LocalExtentLimits = new Vector3(3f, 0f, 3f);
        _slab.GenerateMesh(Vector3.Zero, new Vector3(1f, 0f, 1f), 2);
        _slab.CurrentJoystickType = RectangleSpreadingMeshController.JoystickType.ClosestVertexByDistanceWithinAngle;
        // A range of 1 is far narrower than the 45 degrees to the nearest corner, so no vertex
        // qualifies.
        _slab.JoystickClosestVertexByDistanceWithinAngleRange = 1f;
        var before = _slab.EdgeVertices.ToArray();

        // Straight along +x: the corners lie 45 degrees off.
        _slab.UpdateMeshWithDefaultParameters(new Vector3(1f, 0f, 0f), Vector3.Zero);

        Assert.Equal(before, _slab.EdgeVertices);
    }

    public void Dispose() => _harness.Dispose();
}
