using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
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
        _harness.Step(120);

        var leader = Find("Leader");
        var agent = leader.GetComponent<NavMeshAgent>()!;
        var path = Find("Leader Path").GetComponent<LineRenderer>()!;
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
    public void ClickingTheGround_SendsTheLeaderThere()
    {
        _harness.Step(5);
        var camera = Camera.Main!;
        var target = new Vector3(3f, 0f, -3.5f);
        var screen = camera.WorldToScreenPoint(target);

        ScenePlayer.Tap(_harness, new Vector2(screen.X, screen.Y));

        var agent = Find("Leader").GetComponent<NavMeshAgent>()!;
        Assert.True(Vector3.Distance(agent.Destination, target) < 0.2f, $"destination {agent.Destination}");
    }
}
