/*
 * Checks the built paths scene from the outside, looking objects up by name. xUnit makes a new
 * instance for each test, so the constructor loads the scene into a fresh harness before the
 * lookups run, and Dispose tears that harness down afterwards.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Geometry;

public sealed class PathsSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public PathsSceneTests() => _harness.LoadScene(PathsScene.Build, "Paths");

    public void Dispose() => _harness.Dispose();

    private static Mesh MeshOf(string name) => SceneManager.FindObject(name)!.GetComponent<MeshFilter>()!.SharedMesh!;

    [Fact]
    public void PathsScene_BuildsRoadTubeAndHillMeshes()
    {
        Assert.Equal(2 * 60 * 3, MeshOf("Road").VertexCount);
        Assert.Equal(90 * 16 + 2 * 16 + 2, MeshOf("Tube").VertexCount);
        Assert.Equal(2 * 80, MeshOf("Hills").VertexCount);
    }

    [Fact]
    public void PathsScene_MoversTravelAtTheirSpeed()
    {
        var ball = SceneManager.FindObject("Tube Ball")!.Transform;
        var car = SceneManager.FindObject("Red Car")!.GetComponent<CurveAlignedMovementController>()!;
        // Step once before taking the first position, so a jump made while the ball is first
        // placed does not count as travel.
        _harness.Step();
        Vector3 previous = ball.Position;
        float travelled = 0f;

        for (int i = 0; i < 90; i++)
        {
            _harness.Step();
            travelled += Vector3.Distance(previous, ball.Position);
            previous = ball.Position;
        }

        // Ninety steps stand for 1.5 seconds at 4 units a second, which gives 6 units.
        Assert.Equal(4f * 1.5f, travelled, 1);
        Assert.True(car.CanUpdate);
        Assert.InRange(car.TCurrent, 0.1f, 0.9f);
    }
}
