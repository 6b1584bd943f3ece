/*
 * Checks that the trigger adds up the path its target travels and raises its two events each time
 * the total goes beyond the target distance. The constructor subscribes to both events and takes
 * one step before a test moves the runner. MoveBy then shifts the runner and steps the world, so
 * the trigger sees one move per step, and the tests read the recorded positions and
 * CurrentDistance.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class DistancePassedTriggerControllerTests : IDisposable
{
    private readonly PhysicsFixture _world = new();
    private readonly List<Vector3> _passed = new();
    private readonly Transform _runner;
    private readonly DistancePassedTriggerController _trigger;
    private int _sceneEvents;

    public DistancePassedTriggerControllerTests()
    {
        _runner = new SceneObject("Runner").Transform;
        _trigger = new SceneObject("Distance").AddComponent<DistancePassedTriggerController>();
        _trigger.TargetTransform = _runner;
        _trigger.OnDistancePassed.AddListener(_passed.Add);
        _trigger.OnDistancePassedSceneEvent.AddListener(() => _sceneEvents++);
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    private void MoveBy(float x, float z = 0f)
    {
        _runner.Position += new Vector3(x, 0f, z);
        _world.Step();
    }

    /// <summary>
    /// The target distance is left at its default, which these rows show to be 2. Moving 5 raises
    /// two events and leaves 1, while exactly 2 raises none, because the total must exceed it. Back
    /// and forth counts as path length: the third move reaches 3, raises one event and leaves 1,
    /// and the fourth makes the rest 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f }, 2, 1f)]
    [InlineData(new[] { 2f }, 0, 2f)]
    [InlineData(new[] { 2f, 0.1f }, 1, 0.1f)]
    [InlineData(new[] { 1f, -1f, 1f, -1f }, 1, 2f)]
    public void Travel_RaisesOnePairPerStepPassed_AndCarriesTheRest(float[] moves, int expectedEvents, float expectedRest)
    {
        foreach (var move in moves) MoveBy(move);

        Assert.Equal(expectedEvents, _passed.Count);
        Assert.Equal(expectedEvents, _sceneEvents);
        Assert.Equal(expectedRest, _trigger.CurrentDistance, 4);
    }

    [Fact]
    public void LargeMove_ReportsTheTargetsPositionWithEveryEvent()
    {
        MoveBy(1f);
        MoveBy(6f);
        // The total of 7 passes 2, 4 and 6 within one step, so all three events carry the place
        // where the runner ended.
        Assert.Equal(new[] { new Vector3(7f, 0f, 0f), new Vector3(7f, 0f, 0f), new Vector3(7f, 0f, 0f) }, _passed);
    }

    [Fact]
    public void AxisScale_CountsOnlyTheWeightedAxes()
    {
        _trigger.DistanceAxisScale = new Vector3(0f, 0f, 1f);
        MoveBy(10f, 1.5f);
        Assert.Equal(1.5f, _trigger.CurrentDistance, 4);
    }

    [Fact]
    public void CanTrack_OffAndOn_IgnoresTheTravelInBetween()
    {
        MoveBy(1f);
        _trigger.CanTrack = false;
        MoveBy(10f);
        _trigger.CanTrack = true;
        MoveBy(0.5f);

        Assert.Empty(_passed);
        Assert.Equal(1.5f, _trigger.CurrentDistance, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NonPositiveTargetDistance_IsRefusedWithOneError_AndRaisesNothing(float targetDistance)
    {
        _trigger.TargetDistance = targetDistance;
        MoveBy(5f);
        MoveBy(5f);

        Assert.Empty(_passed);
        var errors = _world.Harness.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(new[] { $"DistancePassedTriggerController: TargetDistance must be positive, got {targetDistance.ToString(System.Globalization.CultureInfo.InvariantCulture)}; no distance events are raised." }, errors);

        // The 10 units travelled while the distance was refused are not saved up, or this move
        // would raise several events.
        _trigger.TargetDistance = 2f;
        MoveBy(3f);
        Assert.Single(_passed);
    }
}
