/*
 * Checks a controller that moves a target along a path of straight segments, with t running from 0
 * at the start to 1 at the end. Mover puts the sampler, a target that records its calls and the
 * controller on one object and links them, but starts nothing. A test calls Setup to place the
 * target and begin the run, then steps the harness and reads the recorded placements. CanUpdate
 * tells whether the run is still going.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.Movement;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Movement;

public sealed class LinearPathControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public LinearPathControllerTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static (LinearPathController mover, RecordingControllable target) Mover(params Vector3[] points)
    {
        var obj = new SceneObject("Mover");
        var sampler = obj.AddComponent<LinearPathSampler>();
        foreach (var p in points) sampler.TransformList.Add(Point(p));
        var target = obj.AddComponent<RecordingControllable>();
        var mover = obj.AddComponent<LinearPathController>();
        mover.LinearPathSampler = sampler;
        mover.Controllable = target;
        return (mover, target);
    }

    /// <summary>
    /// The legs are 10 and 5 long, 15 in total.
    /// </summary>
    private static readonly Vector3[] Corner = { Vector3.Zero, new(10f, 0f, 0f), new(10f, 0f, 5f) };

    [Fact]
    public void Setup_PlacesTargetAtStart_ThenMovesAtUnitSpeed()
    {
        var (mover, target) = Mover(Corner);

        mover.Setup();
        Assert.Equal(Vector3.Zero, target.LastPosition);
        // A speed of 5 over a length of 15 makes t grow by a third per second.
        Assert.Equal(5f / 15f, mover.TSpeed, 5);
        Assert.True(mover.CanUpdate);

        _harness.Step(60);
        Near(new Vector3(5f, 0f, 0f), target.LastPosition, 1e-3f);
        // After 60 steps the target has gone 5 units. Another 84 steps add 7: 5 to the corner and
        // 2 along the second leg, which heads along +z and so needs no rotation.
        _harness.Step(84);
        Near(new Vector3(10f, 0f, 2f), target.LastPosition, 1e-3f);
        Assert.True(Rotations.ApproximatelyEqual(Quaternion.Identity, target.LastRotation));
        Assert.Equal(new[] { "SetPosition", "SetRotation" }, target.Calls.Take(2));
    }

    [Fact]
    public void Run_EndsTheFrameAfterReachingTheEnd()
    {
        var (mover, target) = Mover(Corner);
        mover.Setup();

        Assert.True(_harness.StepUntil(() => mover.TCurrent >= 1f, 200));
        int placements = target.Positions.Count;
        // The frame that reaches the end still places the target; the next one ends the run
        // without placing it again.
        Assert.True(mover.CanUpdate);
        _harness.Step(2);

        Assert.False(mover.CanUpdate);
        Assert.Equal(placements, target.Positions.Count);
        Assert.Equal(new Vector3(10f, 0f, 5f), target.LastPosition);
    }

    [Fact]
    public void Placement_YawsOnly_OnRisingPath()
    {
        var (mover, target) = Mover(Vector3.Zero, new Vector3(10f, 10f, 0f));
        mover.Setup();

        _harness.Step(10);

        Quaternion r = target.LastRotation;
        // The path climbs at 45 degrees, but the target turns level towards +x and stays upright.
        Near(Vectors.Right, Rotations.Forward(r), 1e-5f);
        Near(Vectors.Up, Rotations.Up(r), 1e-5f);
    }

    /// <summary>
    /// At factor −1, 200 steps would take t back by about 1.11, more than the 0.5 available, so it
    /// stops at 0. Reaching the start does not end the run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 0f)]
    public void TSpeedFactor_HoldsOrRunsBack_WithoutEndingRun(float factor, float expectedT)
    {
        var (mover, _) = Mover(Corner);
        mover.Setup();
        mover.TCurrent = 0.5f;
        mover.SetTSpeedFactor(factor);

        _harness.Step(200);

        Assert.Equal(expectedT, mover.TCurrent);
        Assert.True(mover.CanUpdate);
    }

    [Fact]
    public void PathOfLengthZero_IsDoneInOneFrameWithoutNaN()
    {
        var (mover, target) = Mover(Vector3.One, Vector3.One);

        mover.Setup();
        _harness.Step();

        // Dividing by a length of 0 would give infinity, so the speed is 0 and t goes straight to
        // 1.
        Assert.Equal(0f, mover.TSpeed);
        Assert.Equal(1f, mover.TCurrent);
        Assert.Equal(Vector3.One, target.LastPosition);
        Assert.All(target.Rotations, r => Assert.False(float.IsNaN(r.W)));
        _harness.Step();
        Assert.False(mover.CanUpdate);
    }

    [Fact]
    public void Setup_LogsAndStaysIdle_WithoutTarget()
    {
        var (mover, _) = Mover(Corner);
        mover.Controllable = null;

        mover.Setup();

        Assert.False(mover.CanUpdate);
        Assert.Single(_harness.LogSink.Entries);
    }
}
