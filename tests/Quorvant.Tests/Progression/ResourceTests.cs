/*
 * Tests gathering from resource nodes, their respawn after a delay, and the race leaderboard. Node
 * builds a ready node whose amount lives in the first stat of its StatController, and the gather
 * and respawn tests read that stat to see what is left. The respawn test steps time between
 * removals to pin down when and where replacements appear. Racer and Racers supply the leaderboard
 * with a list that is already in rank order.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

public class ResourceTests
{
    private static ActionableResourceController Node(string name, float amount, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // The object stays inactive while its parts are wired and is activated last, so code that
        // runs on activation finds the stats and the ID in place.
        obj.SetActive(false);
        var stats = obj.AddComponent<StatController>();
        stats.StatList.Add(new Stat("Wood", amount, 0f, 100f));
        var node = obj.AddComponent<ActionableResourceController>();
        node.Reset();
        node.ResourceID = "Tree";
        node.StatController = stats;
        obj.SetActive(true);
        return node;
    }

    [Theory]
    [InlineData(3.5f, 10f, 4f, 0f)]
    [InlineData(2.5f, 10f, 2f, 0f)]
    [InlineData(0.5f, 10f, 0f, 0f)]
    [InlineData(10f, 2.5f, 2f, 8f)]
    [InlineData(10f, 3.5f, 4f, 6f)]
    [InlineData(4f, -2f, 0f, 4f)]
    public void Gather_TakesTheSmallerRoundedHalvesToEven_AndARequestCoveringWhatIsLeftEmptiesTheNode(float left, float request, float taken, float remaining)
    {
        using var harness = new EngineHarness();
        var node = Node("Tree", left);

        Assert.Equal(taken, node.Gather(request));
        Assert.Equal(remaining, node.StatController!.StatList[0].CurrentValue);
        Assert.Equal(remaining > 0f, node.HasResources());
    }

    [Fact]
    public void RemovedNodes_RespawnInOrderAfterTheDelay_OnceEach_AndARespawnedNodeIsQueuedAgain()
    {
        using var harness = new EngineHarness();
        ActionableResourceRespawnController respawn = null!;
        ActionableResourceController first = null!, second = null!;
        harness.LoadScene(_ =>
        {
            var level = new SceneObject("Level").AddComponent<ActionableResourceLevelController>();
            level.Reset();
            // The inactive parent keeps the template out of play and out of the FindAll counts
            // below, which match on the same name prefix.
            var templates = new SceneObject("Templates");
            templates.SetActive(false);
            var template = Node("TreeTemplate", 5f, templates.Transform);
            first = Node("TreeA", 1f);
            second = Node("TreeB", 1f);
            second.Transform!.Position = new Vector3(3f, 0f, 0f);
            respawn = new SceneObject("Respawn").AddComponent<ActionableResourceRespawnController>();
            respawn._resourceDataList.Add(new ResourceData { ID = "Tree", Template = template.SceneObject });
        });
        respawn.Setup();
        // A second Setup must not register the nodes twice. Otherwise the two removals below would
        // queue more than two entries.
        respawn.Setup();

        first.CustomDestroy(false);
        harness.StepSeconds(1.5f);
        second.CustomDestroy(false);
        Assert.Equal(2, respawn._spawnDataList.Count);
        // The first node has now been gone for 6.2 s and the second for 4.7 s, and one is back.
        // After one more second the second is back too, so each node waits out its own delay.
        harness.StepSeconds(4.7f);
        var back = SceneManager.FindAll<ActionableResourceController>().Where(n => n.SceneObject.Name.StartsWith("TreeTemplate", StringComparison.Ordinal)).ToList();
        Assert.Single(back);
        harness.StepSeconds(1f);
        back = SceneManager.FindAll<ActionableResourceController>().Where(n => n.SceneObject.Name.StartsWith("TreeTemplate", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, back.Count);
        // A replacement takes the position of the node it stands in for but the amount of the
        // template, 5 and not 1.
        Assert.Equal(new Vector3(3f, 0f, 0f), back[1].SceneObject.Transform.Position);
        Assert.Equal(5f, back[0].StatController!.StatList[0].CurrentValue);

        back[0].CustomDestroy(false);
        Assert.Single(respawn._spawnDataList);
        // Stopping with an entry still queued must cancel it. Seven seconds outlast the delay, and
        // the one node counted at the end is the replacement that wasn't removed.
        respawn.Stop();
        harness.StepSeconds(7f);
        Assert.Equal(1, SceneManager.FindAll<ActionableResourceController>().Count(n => n.SceneObject.Name.StartsWith("TreeTemplate", StringComparison.Ordinal)));
    }

    private sealed class Racer : IEntityID
    {
        public string Name = "";
        public bool Player;

        public string GetName() => Name;

        public bool IsPlayer() => Player;
    }

    private sealed class Racers : AbstractRaceLeaderboardDataProvider
    {
        public List<IEntityID> List = new();

        /// <summary>
        /// Hands out the list itself, so racers added between two calls of Show appear in the
        /// second.
        /// </summary>
        public override List<IEntityID> GetEntityIDList() => List;
    }

    [Fact]
    public void Leaderboard_WritesNamesInRankOrderAndMarksThePlayer_UnlessRacersAreMissing()
    {
        using var harness = new EngineHarness();
        var board = new SceneObject("Board").AddComponent<RaceLeaderboardManagerUI>();
        var racers = board.SceneObject.AddComponent<Racers>();
        board.DataProvider = racers;
        for (int i = 0; i < 2; i++)
        {
            var row = new SceneObject("Row" + i).AddComponent<RaceLeaderboardElementUI>();
            row.NameText = row.SceneObject.AddComponent<TextLabel>();
            row.PlayerSelectionCanvas = row.SceneObject.AddComponent<Canvas>();
            board.RaceLeaderboardElementUIList.Add(row);
        }

        racers.List.Add(new Racer { Name = "Ada" });
        // One racer for two rows is too few, so Show leaves the rows untouched and the first name
        // stays empty.
        board.Show();
        Assert.Equal("", board.RaceLeaderboardElementUIList[0].NameText!.Text);

        racers.List.Add(new Racer { Name = "You", Player = true });
        // A third racer has no row. The list is cut off at the number of rows without an error.
        racers.List.Add(new Racer { Name = "Cy" });
        board.Show();
        Assert.Equal(new[] { ("Ada", false), ("You", true) },
            board.RaceLeaderboardElementUIList.Select(r => (r.NameText!.Text, r.PlayerSelectionCanvas!.Enabled)));
    }
}
