/*
 * Checks how waypoint groups take their index from their object's name and how a user walks
 * through them in a cycle. Each group has child points, and the user offers the nearest point of
 * the group it is heading for. The groups parse their names during the harness step, so that step
 * must come before an index is read.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class WaypointTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public WaypointTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The digits are joined wherever they stand, so "a1b2" gives 12. A name without digits gives
    /// -1, and a number too large for an int is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("Waypoint (3)", 3)]
    [InlineData("a1b2", 12)]
    [InlineData("Point 10", 10)]
    [InlineData("Gate", -1)]
    [InlineData("99999999999999", int.MaxValue)]
    public void IndexFromName_JoinsEveryDigit(string name, int expected) =>
        Assert.Equal(expected, WaypointPositionController.GetIndexFromSceneObjectName(name));

    [Fact]
    public void Route_CyclesInNameOrder_NearestPointWinsEarlierOnATie_AndNamesWithoutDigitsAreReported()
    {
        var groups = new List<WaypointPositionController>();
        for (int i = 1; i <= 3; i++)
        {
            var group = new SceneObject("Waypoint (" + i + ")");
            // The two points lie at z -1 and 1, equally far from the user at the origin, so each
            // group presents a tie.
            for (int p = 0; p < 2; p++) new SceneObject("P", group.Transform).Transform.Position = new Vector3(i, 0f, p == 0 ? -1f : 1f);
            groups.Add(group.AddComponent<WaypointPositionController>());
        }
        new SceneObject("Gate").AddComponent<WaypointPositionController>();
        var user = new SceneObject("User").AddComponent<WaypointUserController>();
        user._waypointList.AddRange(groups);
        user._nextWaypoint = groups[0];
        _harness.Step();

        var visited = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The index is noted before moving on. Four moves from group 1 pass through 2, 3 and 1
            // again and end at group 2, which is why the coordinates below have x 2.
            visited.Add(user._nextWaypoint!.WaypointIndex);
            user.GetNextWaypoint();
        }
        Assert.Equal(new[] { 1, 2, 3, 1 }, visited);
        // The tie goes to the child added first, the one at z -1.
        Assert.Equal(new Vector3(2f, 0f, -1f), user.NextNearesWaypointCordinate);
        Assert.Equal(new Vector3(2f, 0f, -1f), user.NextWaypointCordinate);
        Assert.Contains(_harness.LogSink.Entries, e => e.Message == "Waypoint object Gate name must contain number! Example: \"Gate (1)\", \"Gate1\", \"name_1\", \"1Gate\". ");
    }
}
