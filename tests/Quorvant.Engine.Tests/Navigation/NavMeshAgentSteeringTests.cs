/*
 * Steps a small physics world and checks how navigation agents follow a path on a baked mesh. A
 * test places its walls, bakes the mesh, creates an agent and gives it a destination, path or
 * velocity, then calls World.Step, which moves the agent. The walls come before the bake so that
 * the mesh leaves them out. After each step the tests compare the position with the mesh and the
 * reported velocity with the distance covered, or look at which corner the agent steers for.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Navigation;

using Quorvant.Engine.Navigation;
using Quorvant.Engine.Tests.Physics;

/// <summary>Agents rounding walls: they pass each corner instead of stalling at it, keep to the mesh and report what they moved.</summary>
public sealed class NavMeshAgentSteeringTests : IDisposable
{
    private const float SPEED = 3f;

    /// <summary>
    /// Belongs to one test case, since xUnit creates an instance per case and disposes it
    /// afterwards, so walls and agents do not carry over.
    /// </summary>
    private readonly NavigationLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>Walls, a start and a goal on the 10 × 10 m floor.</summary>
    private (Vector3 Start, Vector3 Goal) Layout(string layout)
    {
        switch (layout)
        {
            case "wall end":
                _level.WallAcross(endX: 2f);
                return (new Vector3(-3f, 0f, -3f), new Vector3(-3f, 0f, 3f));
            case "zigzag":
                _level.Block(-1.5f, -1.5f, new Vector3(7f, 2f, 0.5f), "Wall From The Left");
                _level.Block(1.5f, 1.5f, new Vector3(7f, 2f, 0.5f), "Wall From The Right");
                return (new Vector3(-3.5f, 0f, -4f), new Vector3(3.5f, 0f, 4f));
            case "pillars":
                _level.Block(-1.5f, 0.5f, new Vector3(1.5f, 2f, 1.5f), "Pillar West");
                _level.Block(1.5f, -0.5f, new Vector3(1.5f, 2f, 1.5f), "Pillar East");
                return (new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));
            default:
                // A mistyped layout name fails here instead of running on an empty floor.
                throw new ArgumentException(layout);
        }
    }

    [Theory]
    [InlineData("wall end")]
    [InlineData("zigzag")]
    [InlineData("pillars")]
    public void Agent_RoundingWalls_ArrivesInAboutPathLengthOverSpeed_OnTheMesh_ReportingWhatItMoved(string layout)
    {
        // Places the walls as well as choosing the points, so it has to run before the bake.
        var (start, goal) = Layout(layout);
        var data = _level.BakeAndAdd();
        var agent = _level.Agent(start);
        agent.Speed = SPEED;
        Assert.True(agent.SetDestination(goal));
        // Start, one turn and goal make three corners; a straight path would not test the rounding
        // of walls.
        Assert.True(agent.Path.Corners.Count >= 3, "the path turns");
        // Taken before the first step, so the budget rests on the full path. A 12 m path would
        // allow 12 / 3 × 1.25 = 5 s plus the time for speeding up.
        float length = agent.Path.Length;

        // Game time, not wall-clock time: the path at full speed, a quarter more for slowing at its turns, and the
        // time speeding up and braking at Acceleration cost.
        float budget = length / SPEED * 1.25f + SPEED / agent.Acceleration;
        int steps = 0;
        string? misreport = null;
        // Running out of budget also ends the loop, so a stalled agent fails the arrival check
        // below instead of looping forever.
        while (agent.RemainingDistance > 0f && steps * PhysicsWorld.STEP <= budget)
        {
            var before = agent.Transform.Position;
            _level.World.Step();
            steps++;
            var at = agent.Transform.Position;
            Assert.True(data.FindPolygon(at, 0.05f) is not null, $"step {steps}: {at} is off the mesh");
            // The agent moves during the arriving step but then reports zero velocity, so that
            // step is left out of the comparison.
            if (agent.RemainingDistance <= 0f) break;
            var moved = (at - before) / PhysicsWorld.STEP;
            // Changes of height are removed, as the reported velocity is compared on the level.
            moved.Y = 0f;
            // Keeps the first mismatch and goes on, so a failure to arrive is reported ahead of
            // it.
            if (misreport is null && Vector3.Distance(moved, agent.Velocity) >= 1e-3f) misreport = $"step {steps}: reports {agent.Velocity} but moved {moved}";
        }

        Assert.True(agent.RemainingDistance <= 0f, $"{layout}: {agent.RemainingDistance} m left after {steps * PhysicsWorld.STEP} s (path {length} m, budget {budget} s)");
        Assert.Equal(goal, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Null(misreport);
    }

    [Fact]
    public void VelocityIntoABorder_IsReportedAsWhatTheAgentMoved_AlongTheBorder()
    {
        _level.WallAcross(endX: 4f);
        var data = _level.BakeAndAdd();
        // The mesh ends a radius from the wall's south face (z = −0.25 − 0.5); the agent stands just short of it.
        var agent = _level.Agent(new Vector3(-2f, 0f, -0.8f));
        // Zero acceleration keeps the agent from changing the velocity set next, so what alters it
        // is the border.
        agent.Acceleration = 0f;
        agent.Velocity = new Vector3(2f, 0f, 2f);

        for (int i = 0; i < 10; i++)
        {
            var before = agent.Transform.Position;
            _level.World.Step();
            var moved = (agent.Transform.Position - before) / PhysicsWorld.STEP;
            Assert.True(Vector3.Distance(moved, agent.Velocity) < 1e-3f, $"step {i}: reports {agent.Velocity} but moved {moved}");
            Assert.True(data.FindPolygon(agent.Transform.Position, 0.05f) is not null, "stays on the mesh");
        }
        // Z stops at the border, -0.25 - 0.5 = -0.75, while the motion along X keeps its full 2
        // m/s.
        Assert.InRange(agent.Transform.Position.Z, -0.76f, -0.74f);
        Assert.Equal(0f, agent.Velocity.Z, 3);
        Assert.Equal(2f, agent.Velocity.X, 3);
    }

    [Fact]
    public void Agent_GoesOnToTheCornerAfterNext_AsSoonAsThatOneIsInSight()
    {
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-3f, 0f, 0f));
        var path = new NavMeshPath { Status = NavMeshPathStatus.PathComplete };
        // There are no walls, so the middle corner is a needless detour and the last one is in
        // plain sight from the start.
        path.CornerList.AddRange(new[] { new Vector3(-3f, 0f, 0f), new Vector3(0f, 0f, 2f), new Vector3(3f, 0f, 0f) });
        Assert.True(agent.SetPath(path));

        _level.World.Step();

        Assert.Equal(new Vector3(3f, 0f, 0f), agent.SteeringTarget);
    }

    [Fact]
    public void AgentCarriedBehindAWall_PlansAgainFromWhereItStands()
    {
        _level.WallAcross(endX: 2f);
        _level.BakeAndAdd();
        var agent = _level.Agent(new Vector3(-3f, 0f, -3f));
        var goal = new Vector3(-3f, 0f, 3f);
        agent.SetDestination(goal);
        // One step makes the agent pick the wall's end as its corner, which the move below then
        // puts out of sight.
        _level.World.Step();
        Assert.True(agent.SteeringTarget.X > 2f, "heads for the wall's end");

        // Something else carries the object to the far side of the wall, where the corner it steered for is out of sight.
        agent.UpdatePosition = false;
        // UpdatePosition is off first, so the agent does not write its own position over this one.
        agent.Transform.Position = new Vector3(-1f, 0f, 1f);
        _level.World.Step();

        // From here the goal is in direct view, so the new path has no corner in between. It lies
        // at (-2, 0, 2) from the agent, which gives the signs checked below.
        Assert.Equal(goal, agent.SteeringTarget);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(agent.DesiredVelocity.X < 0f && agent.DesiredVelocity.Z > 0f, $"wants to go towards the goal: {agent.DesiredVelocity}");
    }
}
