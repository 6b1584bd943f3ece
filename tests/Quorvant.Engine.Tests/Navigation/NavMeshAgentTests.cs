/*
 * Checks how a NavMeshAgent plans, steers, stops and reacts when the mesh under it changes. A test
 * shapes the floor through NavigationLevel, bakes it, places an agent and then moves time on with
 * World.Step, where one step is 0.02 s. The order matters: walls must stand before the bake, and
 * the mesh must be registered before SetDestination, or the destination is refused. Baked data
 * goes into the static NavMesh, so a surface left registered by another test would change the
 * results here.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Navigation;

using Quorvant.Engine.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly NavigationLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Zero velocity alone would also hold for an agent that has not set off yet, so the remaining
    /// distance must be within the stopping distance too. Returns false when maxSteps run out
    /// first; 600 steps are 12 s.
    /// </summary>
    private bool StepUntilStill(NavMeshAgent agent, int maxSteps = 600) =>
        _level.World.Harness.StepUntil(() => agent.Velocity == Vector3.Zero && agent.RemainingDistance <= agent.StoppingDistance + 1e-3f, maxSteps);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_ArrivesWithinItsStoppingDistance_AndStands(float stoppingDistance)
    {
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-3f, 0f, -3f));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(3f, 0f, 3f);

        Assert.True(agent.SetDestination(target));
        _level.World.Step();
        // Proves that the agent set off, so the stop that follows is an arrival.
        Assert.True(agent.Velocity.Length() > 0f);
        Assert.True(StepUntilStill(agent));

        float distance = Vector3.Distance(agent.Transform.Position, target);
        // The stop may fall up to 0.3 short of the stopping distance but hardly beyond it: for 1.5
        // the range is 1.2 to 1.501, and for 0 the agent must stand within 0.001 of the target.
        Assert.InRange(distance, stoppingDistance - 0.3f, stoppingDistance + 1e-3f);
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
    }

    [Fact]
    public void Agent_WalksRoundAWall_NeverThroughIt_TurningTheWayItGoes()
    {
        _level.WallAcross(endX: 2f);
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-3f, 0f, -3f));
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(-3f, 0f, 3f));

        for (int i = 0; i < 400 && agent.RemainingDistance > 0f; i++)
        {
            _level.World.Step();
            var p = agent.Transform.Position;
            // Distance from the agent's centre to the wall's rectangle, which spans x up to 2 and
            // z from -0.25 to 0.25. An axis on which the centre lies within the wall's span adds
            // nothing; at (2.3, 0.65) the gaps are 0.3 and 0.4, so the distance is 0.5.
            float gapX = MathF.Max(0f, p.X - 2f);
            float gapZ = MathF.Max(0f, MathF.Abs(p.Z) - 0.25f);
            float gap = MathF.Sqrt(gapX * gapX + gapZ * gapZ);
            // One cell of slack, because the bake samples the rounded border at the wall's corners
            // per cell.
            Assert.True(gap >= agent.Radius - _level.Settings.CellSize, $"agent at {p} is {gap} from the wall");
            // Slow moments are left out, as the agent may still be turning when it starts. A dot
            // product above 0.2 means a heading within about 78 degrees of the movement.
            if (agent.Velocity.Length() > 1f)
                Assert.True(Vector3.Dot(agent.Transform.Forward, Vectors.Normalized(agent.Velocity)) > 0.2f, "faces where it moves");
        }
        Assert.Equal(new Vector3(-3f, 0f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void Speed_AndAcceleration_LimitTheVelocity()
    {
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-4f, 0f, 0f));
        agent.Speed = 2f;
        agent.Acceleration = 5f;
        agent.SetDestination(new Vector3(4f, 0f, 0f));

        _level.World.Step();
        // One step adds at most 5 × 0.02 = 0.1 to the speed, while the desired velocity is at the
        // full 2 from the start.
        Assert.Equal(5f * 0.02f, agent.Velocity.Length(), 4);
        Assert.Equal(2f, agent.DesiredVelocity.Length(), 4);
        // Reaching speed 2 takes 0.4 s, or 20 steps. After 51 steps the agent has covered under
        // 2.1 of the 8 units, so it is still cruising.
        _level.World.Step(50);
        Assert.Equal(2f, agent.Velocity.Length(), 4);
    }

    [Fact]
    public void WithoutUpdatePosition_TheAgentOnlyComputesVelocity_AndFollowsItsTransform()
    {
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-3f, 0f, 0f));
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(3f, 0f, 0f));

        _level.World.Step(10);
        Assert.Equal(new Vector3(-3f, 0f, 0f), agent.Transform.Position);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        Assert.True(agent.Velocity.X > 0f);

        // Moving the transform by hand must carry the agent's own position along: the next one
        // lies at most one step past x = 1, and the remaining distance is counted from there, 2
        // less that step.
        agent.Transform.Position = new Vector3(1f, 0f, 0f);
        _level.World.Step();
        Assert.InRange(agent.NextPosition.X, 1f, 1f + agent.Speed * 0.02f);
        Assert.InRange(agent.RemainingDistance, 2f - agent.Speed * 0.02f, 2f);
    }

    [Fact]
    public void RemovedSurface_LeavesTheAgentOffTheMesh_WithoutAPath()
    {
        // Registered directly rather than through BakeAndAdd, because that returns the data and
        // the test needs the instance to remove.
        var instance = NavMesh.AddNavMeshData(_level.Bake());
        var agent = _level.Agent(new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        _level.World.Step(5);

        instance.Remove();
        _level.World.Step();

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.PathStatus);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var stoodAt = agent.Transform.Position;
        _level.World.Step(5);
        Assert.Equal(stoodAt, agent.Transform.Position);
    }

    [Fact]
    public void ReplacedSurface_MakesTheAgentRePlan_RoundWhatTheNewOneLeavesOut()
    {
        var open = NavMesh.AddNavMeshData(_level.Bake());
        var agent = _level.Agent(new Vector3(-3f, 0f, -3f));
        agent.SetDestination(new Vector3(-3f, 0f, 3f));
        // SetDestination plans at once, without a step: open floor gives just start and end.
        Assert.Equal(2, agent.Path.Corners.Count);

        _level.WallAcross(endX: 2f);
        // The old surface has to go before the new one is added, or the open floor would still
        // offer the straight way. No new destination is set, so the step itself must notice the
        // change and plan again.
        open.Remove();
        _level.BakeAndAdd();
        _level.World.Step();

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.Path.Corners.Count >= 3, "the new path turns round the wall");
        Assert.Equal(new Vector3(-3f, 0f, 3f), agent.Path.Corners[^1]);
    }

    [Fact]
    public void Warp_PlacesTheAgentOnTheMesh_WithoutAPath()
    {
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));

        Assert.True(agent.Warp(new Vector3(2f, 0.5f, 4.9f)));
        // The mesh ends at 5 - 0.5 = 4.5, so z = 4.9 is pulled back to that border and the height
        // drops to the floor. The point at x = 30 is too far from the mesh, and Warp returns
        // false.
        Assert.Equal(new Vector3(2f, 0f, 4.5f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
    }

    [Fact]
    public void AgentOffTheMesh_RefusesADestination_WithAWarning()
    {
        var agent = _level.Agent(new Vector3(-3f, 0f, 0f));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.Contains(_level.World.Harness.LogSink.Entries, e => e.Message == "NavMeshAgent - a destination needs an agent placed on the navigation mesh.");

        // The agent was created before there was a mesh; the next step puts it on the one added
        // since.
        _level.BakeAndAdd();
        _level.World.Step();
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void OverlappingAgents_ArePushedApart()
    {
        _level.BakeAndAdd();
        var first = _level.Agent(new Vector3(0f, 0f, 0f), "First");
        var second = _level.Agent(new Vector3(0.1f, 0f, 0f), "Second");

        // Neither agent has a destination, so any distance gained over the initial 0.1 comes from
        // their separation.
        _level.World.Step(60);

        float distance = Vector3.Distance(first.Transform.Position, second.Transform.Position);
        Assert.True(distance > 0.9f, $"still {distance} apart");
    }

    [Fact]
    public void DebugDrawing_ShowsTheSurfaceOutlines_AndTheRestOfThePath()
    {
        _level.WallAcross(endX: 2f);
        var surface = new SceneObject("Surface").AddComponent<NavMeshSurface>();
        surface.Size = NavigationLevel.Bounds.Size;
        surface.Center = NavigationLevel.Bounds.Center;
        surface.BuildNavMesh();
        var agent = _level.Agent(new Vector3(-3f, 0f, -3f));
        agent.SetDestination(new Vector3(-3f, 0f, 3f));
        Quorvant.Engine.Debug.DebugDraw.Enabled = true;

        _level.World.Step();

        int outlines = 0;
        foreach (var polygon in surface.NavMeshData!.Polygons) outlines += polygon.Vertices.Count;
        var lines = Quorvant.Engine.Debug.DebugDraw.Shapes;
        // A closed outline takes as many lines as it has vertices, and a path of n corners takes n
        // - 1. After a single step the agent has not passed a corner, so the whole path is still
        // drawn.
        Assert.Equal(outlines + agent.Path.Corners.Count - 1, lines.Count);
    }

    [Fact]
    public void InstantiatedAgent_HasAPathOfItsOwn()
    {
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-3f, 0f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));

        var copy = EngineObject.Instantiate(agent.SceneObject).GetComponent<NavMeshAgent>()!;
        _level.World.Step();

        // A shared path object would let one agent's planning overwrite the other's, so the copy
        // starts with an empty one although its source is under way.
        Assert.NotSame(agent.Path, copy.Path);
        Assert.False(copy.HasPath);
        Assert.True(copy.IsOnNavMesh);
    }
}
