/*
 * Runs the complete spawners scene, which the constructor loads afresh for each test, and looks
 * its objects up by name. One test checks the filled spawners and the leader's movement after
 * fixed times. Another listens to the controller's navigation events while it steps through a
 * whole tour, measuring time and distance walked. The last one taps the screen and checks where
 * the leader is sent.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Spawners;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class SpawnersSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public SpawnersSceneTests() => _harness.LoadScene(SpawnersScene.Build, SpawnersScene.NAME);

    public void Dispose() => _harness.Dispose();

    private static SceneObject Find(string name) => SceneManager.FindObject(name)!;

    [Fact]
    public void SpawnersScene_FillsItsSpawners_AndTheLeaderWalksRoundTheWallAlongItsDrawnPath()
    {
        // At the harness's step length 120 steps are two seconds, long enough to be under way and
        // short enough not to have arrived.
        _harness.Step(120);

        var leader = Find("Leader");
        var agent = leader.GetComponent<NavMeshAgent>()!;
        var path = Find("Leader Path").GetComponent<LineRenderer>()!;
        // A straight path has two points, so a third one means at least one corner.
        Assert.True(path.PositionCount >= 3, "the path turns round the wall");
        Assert.True(agent.RemainingDistance > 0.5f && agent.Velocity.Length() > 1f, "mid-path after two seconds");
        Assert.True(Vector3.Distance(leader.Transform.Position, new Vector3(-3.5f, 0f, -3.5f)) > 2f);
        Assert.True(Vector3.Distance(Find("Follower").Transform.Position, new Vector3(-4.2f, 0f, -4.4f)) > 0.5f, "the follower follows");

        Assert.Equal(19, Find("Crowd").Transform.ChildCount);
        Assert.Equal(12, Find("Studs").Transform.ChildCount);
        Assert.True(Find("Track").GetComponent<PositionBasedSpawnerBehaviour>()!.InstanceList.Count >= 8);
        Assert.True(Find("Dropper").GetComponent<SpawnerGameplayBehaviour>()!.InstanceList.Count >= 3);

        _harness.StepSeconds(5f);
        Assert.True(Vector3.Distance(agent.Destination, new Vector3(-3.5f, 0f, 3.5f)) > 1f, "after arriving it goes on to the next stop of its tour");
    }

    [Fact]
    public void SpawnersScene_LeaderToursItsStops_InAboutThePathsLengthOverItsSpeed_WithTheFollowerKeepingUp()
    {
        var leader = Find("Leader");
        var controller = leader.GetComponent<NavMeshEntityController>()!;
        var agent = leader.GetComponent<NavMeshAgent>()!;
        var follower = Find("Follower");
        // The stops come from the scene's director, so the test keeps to the scene's own tour and
        // its length.
        var tour = Find("Director").GetComponent<SpawnersDirector>()!.Tour;
        float budget = 0f;
        var started = new List<float>();
        var arrived = new List<Vector3>();
        float time = 0f;
        // Each leg as the agent tests judge a trip: its path at full speed, a quarter more for the turns, and the
        // time speeding up and braking cost.
        controller.OnStartNavigation.AddListener(() =>
        {
            started.Add(time);
            // For example, a path of 8 units at speed 4 and acceleration 8 adds 8 / 4 * 1.25 + 4 /
            // 8 = 3 seconds. Legs begun after the tour's last stop add nothing, as they would
            // loosen the limit.
            if (started.Count <= tour.Count) budget += agent.Path.Length / agent.Speed * 1.25f + agent.Speed / agent.Acceleration;
        });
        // The position is stored at the moment of arrival, because the leader soon walks on to its
        // next stop.
        controller.OnReachDestinationPosition.AddListener(() => arrived.Add(leader.Transform.Position));

        float leaderWalked = 0f, followerWalked = 0f;
        // The 60 second cap ends the loop when a leg never completes, and the arrival count below
        // then reports how far the tour got.
        while (arrived.Count < tour.Count && time < 60f)
        {
            // Summing the movement of each step gives the distance really walked; start to end
            // distance would come out near zero on a round trip.
            var leaderBefore = leader.Transform.Position;
            var followerBefore = follower.Transform.Position;
            _harness.Step();
            time += _harness.DeltaTime;
            leaderWalked += Vector3.Distance(leaderBefore, leader.Transform.Position);
            followerWalked += Vector3.Distance(followerBefore, follower.Transform.Position);
        }

        Assert.True(arrived.Count == tour.Count, $"reached {arrived.Count} of {tour.Count} stops in {time} s");
        for (int i = 0; i < tour.Count; i++)
            Assert.True(Vector3.Distance(arrived[i], tour[i]) <= controller._manualMoveStopDistance + 0.1f, $"stop {i}: arrived at {arrived[i]}, not {tour[i]}");
        // The time runs from the first navigation start, leaving out the steps before the leader
        // set off.
        Assert.True(time - started[0] <= budget, $"the tour took {time - started[0]} s, over {budget} s");
        // The follower may cut corners and lag behind, so 60 percent of the leader's distance is
        // enough.
        Assert.True(followerWalked >= 0.6f * leaderWalked, $"the follower walked {followerWalked} m while the leader walked {leaderWalked} m");
    }

    [Fact]
    public void ClickingTheGround_SendsTheLeaderThere()
    {
        _harness.Step(5);
        var camera = Camera.Main!;
        var target = new Vector3(3f, 0f, -3.5f);
        // Projecting a known ground point to the screen gives the tap position, and the click must
        // lead back from there to the same point on the ground.
        var screen = camera.WorldToScreenPoint(target);

        ScenePlayer.Tap(_harness, new Vector2(screen.X, screen.Y));

        var agent = Find("Leader").GetComponent<NavMeshAgent>()!;
        Assert.True(Vector3.Distance(agent.Destination, target) < 0.2f, $"destination {agent.Destination}");
    }
}
