/*
 * Checks the ribbon mesh that CustomLineRenderer builds from a list of points, and the trail
 * controller that feeds it points as an object moves. The ribbon tests get their component from
 * one helper, add points and then read back vertices, indices, colours, UVs or stored positions.
 * The trail tests build their scene through the harness and step it frame by frame, since the
 * controller acts during a step. Expected values are worked out from the renderer's default
 * settings, so a changed default shows up here as a failed number.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class CustomLineRendererTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The mesh components go on before the ribbon, and setup runs before the first point, so its
    /// settings already apply when the first mesh is built.
    /// </summary>
    private static CustomLineRenderer Ribbon(Action<CustomLineRenderer>? setup = null)
    {
        var obj = new SceneObject("Ribbon");
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>();
        var ribbon = obj.AddComponent<CustomLineRenderer>();
        setup?.Invoke(ribbon);
        return ribbon;
    }

    [Fact]
    public void OnePoint_MakesNoGeometry_TwoPointsMakeOneQuad()
    {
        var ribbon = Ribbon();
        ribbon.AddPosition(Vector3.Zero);
        Assert.Null(ribbon.MyMeshFilter!.SharedMesh);

        ribbon.AddPosition(Vector3.UnitX);

        // Two points give two vertices each and one segment of two triangles, hence 4 vertices and
        // 6 indices with no spare room yet.
        var mesh = ribbon.MyMeshFilter.SharedMesh!;
        Assert.Equal(CustomLineRenderer.MESH_NAME, mesh.Name);
        Assert.Equal(6, mesh.Triangles.Length);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, MeshChecks.FaceCount(mesh));
    }

    [Fact]
    public void StraightLineAlongX_PutsVertexIHalfAWidthTowardPlusZ_AndFacesUp()
    {
        var ribbon = Ribbon();
        ribbon.AddPosition(Vector3.Zero);
        ribbon.AddPosition(Vector3.UnitX);
        ribbon.AddPosition(2f * Vector3.UnitX);

        Vector3[] v = ribbon.GeneratedMesh!.Vertices;
        for (int i = 0; i < 3; i++)
        {
            // The +Z row fills indices 0 to 2 and the -Z row starts at 3, the point count, even
            // though the buffers already have room for 6 points.
            Near(new Vector3(i, 0f, 0.5f), v[i]);
            Near(new Vector3(i, 0f, -0.5f), v[3 + i]);
        }

        MeshChecks.FacesOut(ribbon.GeneratedMesh, _ => Vector3.UnitY);
        ribbon.ShouldReverseIndices = true;
        // Changing the flag leaves the existing indices alone until the mesh is updated.
        ribbon.UpdateMesh();
        MeshChecks.FacesOut(ribbon.GeneratedMesh, _ => -Vector3.UnitY);
    }

    [Fact]
    public void WidthsColoursAndUvs_RunAlongTheLine()
    {
        var ribbon = Ribbon(r => { r.StartWidth = 2f; r.EndWidth = 0f; r.StartColor = Color.Red; r.EndColor = Color.Blue; });
        for (int i = 0; i < 3; i++) ribbon.AddPosition(new Vector3(i, 0f, 0f));

        var mesh = ribbon.GeneratedMesh!;
        // Width falls from 2 to 0, so the middle point is 1 wide and its edge lies 0.5 from the
        // line. Index 4 below is the same point on the other edge (3 + 1), where the colour is
        // halfway from red to blue.
        Assert.Equal(0.5f, mesh.Vertices[1].Z, 4);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), mesh.Colors[4]);
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uv[4]);
        Assert.Equal(new Vector2(1f, 0f), mesh.Uv[2]);
    }

    [Fact]
    public void BuffersDoubleWhenFull_AndShrinkToFit()
    {
        var ribbon = Ribbon();
        for (int i = 0; i < 3; i++) ribbon.AddPosition(new Vector3(i, 0f, 0f));
        // Capacity 2 after the first point, 6 (twice the 3 needed) after the third; the mesh takes the spare room.
        Assert.Equal(2 * 6, ribbon.GeneratedMesh!.VertexCount);
        // Room for 6 points means 5 segments of 6 indices, 30 in total. Just two segments are in
        // use, so FaceCount finds 4 faces among those 10 triangles.
        Assert.Equal(6 * 6 - 6, ribbon.GeneratedMesh.Triangles.Length);
        Assert.Equal(4, MeshChecks.FaceCount(ribbon.GeneratedMesh));

        // Lowering the count and updating drops the spare room: 2 points need 4 vertices and 6
        // indices.
        ribbon.PositionCount = 2;
        ribbon.UpdateMesh();
        Assert.Equal(4, ribbon.GeneratedMesh.VertexCount);
        Assert.Equal(6, ribbon.GeneratedMesh.Triangles.Length);
    }

    [Fact]
    public void UvByLength_ContinuesAcrossACut_WhichKeepsTheNewestPoints()
    {
        var ribbon = Ribbon(r => r.SetUVByLength = true);
        // Points lie 2 apart and U grows by 1 per point, so U follows the distance travelled
        // instead of being squeezed into 0 to 1.
        for (int i = 0; i < 6; i++) ribbon.AddPosition(new Vector3(2f * i, 0f, 0f));
        Vector2[] before = ribbon.GeneratedMesh!.Uv;
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f, 5f }, before.Take(6).Select(uv => uv.X));
        Mesh? raised = null;
        ribbon.OnBeforeClearMesh.AddListener(m => raised = m);

        ribbon.ClearToLastCount(3);

        var kept = new Vector3[3];
        Assert.Equal(3, ribbon.GetPositions(kept));
        Assert.Equal(new[] { new Vector3(6f, 0f, 0f), new Vector3(8f, 0f, 0f), new Vector3(10f, 0f, 0f) }, kept);
        // The kept points hold on to U values 3, 4 and 5. Restarting at 0 would make the texture
        // jump along the ribbon at each cut.
        Assert.Equal(new[] { 3f, 4f, 5f }, ribbon.GeneratedMesh.Uv.Take(3).Select(uv => uv.X));
        Assert.Same(ribbon.GeneratedMesh, raised);
    }

    [Fact]
    public void SmoothCountOne_MovesThePreviousPointToItsNeighboursMiddle()
    {
        var ribbon = Ribbon(r => r.SmoothCount = 1);
        ribbon.PositionCount = 6;
        // These points are evenly spaced on a straight line, so moving one to the middle of its
        // neighbours leaves it in place and the setup is not disturbed.
        for (int i = 0; i < 5; i++) ribbon.SetPosition(i, new Vector3(i, 0f, 0f));

        ribbon.SetPosition(5, new Vector3(5f, 4f, 0f));

        var points = new Vector3[6];
        ribbon.GetPositions(points);
        // The middle of (3, 0, 0) and (5, 4, 0) is (4, 2, 0). Point 3 stays put, so a smooth count
        // of 1 reaches back one point.
        Assert.Equal(new Vector3(4f, 2f, 0f), points[4]);
        Assert.Equal(new Vector3(3f, 0f, 0f), points[3]);
    }

    [Fact]
    public void RebuildMeshColors_BeforeAnyMesh_LogsTheError()
    {
        var ribbon = Ribbon();
        // Setting the count reserves points but builds no mesh, which is the state the recolouring
        // has to report.
        ribbon.PositionCount = 2;

        ribbon.RebuildMeshColors();

        Assert.Equal("Mesh is null", Assert.Single(_harness.LogSink.Errors));
    }

    [Fact]
    public void Trail_WithDefaults_CutsThe257thPointBackToTheNewest128()
    {
        CustomLineRenderer? ribbon = null;
        SceneObject? mover = null;
        _harness.LoadScene(_ =>
        {
            mover = new SceneObject("Mover");
            mover.AddComponent<MeshFilter>();
            mover.AddComponent<MeshRenderer>();
            ribbon = mover.AddComponent<CustomLineRenderer>();
            mover.AddComponent<CustomLineRendererTrailController>();
        });
        // The mover has not moved yet, so this step leaves the trail empty.
        _harness.Step();
        Assert.Equal(0, ribbon!.PositionCount);

        for (int i = 1; i <= 257; i++)
        {
            // Each move of 0.2 is long enough to add one point per step. The height of 5 is there
            // to show that trail points lie at Y 0.01 whatever the mover's height.
            mover!.Transform.Position = new Vector3(0f, 5f, 0.2f * i);
            _harness.Step();
            if (i == 256) Assert.Equal(256, ribbon.PositionCount);
        }

        Assert.Equal(128, ribbon.PositionCount);
        var points = new Vector3[128];
        ribbon.GetPositions(points);
        Near(new Vector3(0f, 0.01f, 0.2f * 257), points[127]);
        // Keeping 128 points up to number 257 makes number 130 the oldest one left (257 - 128 +
        // 1).
        Near(new Vector3(0f, 0.01f, 0.2f * 130), points[0]);
    }

    [Fact]
    public void Trail_AddsAPointOnlyAfterMovingTheMinimumDistance()
    {
        SceneObject? mover = null;
        CustomLineRenderer? ribbon = null;
        _harness.LoadScene(_ =>
        {
            mover = new SceneObject("Mover");
            mover.AddComponent<MeshFilter>();
            ribbon = mover.AddComponent<CustomLineRenderer>();
            mover.AddComponent<CustomLineRendererTrailController>();
        });
        _harness.Step();

        mover!.Transform.Position = new Vector3(0.05f, 0f, 0f);
        _harness.Step();
        Assert.Equal(0, ribbon!.PositionCount);
        // This step is again just 0.05 long, yet it adds a point: distance accumulates from the
        // starting place, not from the previous frame.
        mover.Transform.Position = new Vector3(0.1f, 0f, 0f);
        _harness.Step();
        Assert.Equal(1, ribbon.PositionCount);
    }
}
