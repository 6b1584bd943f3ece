/*
 * Checks a mover that carries a target along a path made of straight segments, in three modes of
 * turning time into distance. Mover builds the path, the controller and a recording target; a test
 * then calls Setup, steps the harness and reads the recorded positions and rotations. TCurrent
 * runs from 0 at the start to 1 at the end, and CanUpdate turns false once the run has ended. At
 * 60 frames a second, the default speed of 10 units covers one unit in six frames.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.Movement;
using static Quorvant.HypFramework.Movement.CurveAlignedMovementController;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Movement;

public sealed class CurveAlignedMovementControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public CurveAlignedMovementControllerTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Does not call Setup, so a test can still set the speed or sample count. The target records
    /// the placements it is given, which lets tests check each frame and not just the end.
    /// </summary>
    private static (CurveAlignedMovementController mover, RecordingControllable target) Mover(UpdateModeType mode, params Vector3[] points)
    {
        var path = StraightPath(points);
        var target = path.SceneObject.AddComponent<RecordingControllable>();
        var mover = path.SceneObject.AddComponent<CurveAlignedMovementController>();
        mover.MeshGenerator = path;
        mover.Controllable = target;
        mover.UpdateMode = mode;
        return (mover, target);
    }

    // Segments of 30 and 10 units along +z; straight, so distance is proportional to each segment's Bezier t.
    private static readonly Vector3[] ThirtyThenTen = { Vector3.Zero, new(0f, 0f, 30f), new(0f, 0f, 40f) };

    /// <summary>
    /// The first 60 frames cover 10 units. The whole path of 40 units takes 240 frames; the 241st
    /// leaves room for rounding, and the target must stop at the end and not overshoot.
    /// </summary>
    [Theory]
    [InlineData(UpdateModeType.TSpeed)]
    [InlineData(UpdateModeType.TDistance)]
    [InlineData(UpdateModeType.PresampledDistance)]
    public void EveryMode_TravelsAtUnitSpeedAlongPath(UpdateModeType mode)
    {
        var (mover, target) = Mover(mode, ThirtyThenTen);

        mover.Setup();
        _harness.Step(60);

        Near(new Vector3(0f, 0f, 10f), target.LastPosition, 0.01f);
        _harness.Step(181);
        Near(new Vector3(0f, 0f, 40f), target.LastPosition, 0.01f);
        Assert.Equal(1f, mover.TCurrent);
    }

    /// <summary>
    /// Segment lengths vary from 0 to 27 units, and the repeated point at z 3 must cost no frame.
    /// At 7 units a second a frame covers 0.1167, so the 40 units take about 343 frames. The loop
    /// leaves out the last step, which is cut short by the end of the path.
    /// </summary>
    [Fact]
    public void TDistance_KeepsSpeedConstantAcrossSegmentBorders()
    {
        var (mover, target) = Mover(UpdateModeType.TDistance, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 31f), new Vector3(0f, 0f, 40f));
        mover.UnitSpeed = 7f;
        mover.Setup();
        float perFrame = 7f / 60f;

        _harness.StepUntil(() => !mover.CanUpdate, 600);

        List<Vector3> p = target.Positions;
        Assert.True(p.Count > 300);
        for (int i = 1; i < p.Count - 1; i++) Assert.Equal(perFrame, Vector3.Distance(p[i - 1], p[i]), 3);
        Near(new Vector3(0f, 0f, 40f), p[^1], 1e-3f);
        Assert.Equal(7f / 40f, mover.TSpeed, 3);
    }

    /// <summary>
    /// Runs from z 32 over the segment border at 30, one unit per six frames. 400 further frames
    /// are far more than the 29 units left need, so TCurrent must hold at 0. Reaching the start
    /// does not end the run.
    /// </summary>
    [Fact]
    public void TDistance_RunsBackAcrossBordersAndStopsAtStart()
    {
        var (mover, target) = Mover(UpdateModeType.TDistance, ThirtyThenTen);
        mover.Setup();
        mover.TCurrent = 0.8f; // z = 32
        mover.SetTSpeedFactor(-1f);

        _harness.Step(6);
        Near(new Vector3(0f, 0f, 31f), target.LastPosition, 1e-3f);
        _harness.Step(6);
        Near(new Vector3(0f, 0f, 30f), target.LastPosition, 1e-3f);
        _harness.Step(6);
        Near(new Vector3(0f, 0f, 29f), target.LastPosition, 1e-3f);
        _harness.Step(400);

        Assert.Equal(0f, mover.TCurrent);
        Assert.True(mover.CanUpdate);
    }

    /// <summary>
    /// Speed over length would divide by zero here, so TSpeed has to be 0 and the run jumps
    /// straight to its end. A path without direction must still give a valid rotation.
    /// </summary>
    [Theory]
    [InlineData(UpdateModeType.TSpeed)]
    [InlineData(UpdateModeType.TDistance)]
    [InlineData(UpdateModeType.PresampledDistance)]
    public void PathOfLengthZero_IsDoneInOneFrameWithoutNaN(UpdateModeType mode)
    {
        var (mover, target) = Mover(mode, Vector3.Zero, Vector3.Zero, Vector3.Zero);

        mover.Setup();
        _harness.Step();

        Assert.Equal(0f, mover.TSpeed);
        Assert.Equal(1f, mover.TCurrent);
        Assert.All(target.Positions, p => Assert.Equal(Vector3.Zero, p));
        Assert.All(target.Rotations, r => Assert.False(float.IsNaN(r.W)));
        _harness.Step();
        Assert.False(mover.CanUpdate);
    }

    /// <summary>
    /// The input is doubled and then clamped to -2.5 .. 2.5: 10 gives 2.5, and -1 takes it to 2.5 -
    /// 2 = 0.5. After the run XCurrent still follows the input, but the target is no longer placed;
    /// Setup returns the offset to 0.
    /// </summary>
    [Fact]
    public void LateralOffset_StaysInsideLimits_AndMovesNothingAfterRunEnds()
    {
        var (mover, target) = Mover(UpdateModeType.TSpeed, ThirtyThenTen);
        mover.Setup();

        mover.MoveDeltaXLocal(10f);
        Assert.Equal(2.5f, mover.XCurrent);
        _harness.Step();
        Assert.Equal(2.5f, target.LastPosition.X, 4);
        mover.MoveDeltaXLocal(-1f);
        Assert.Equal(0.5f, mover.XCurrent);

        _harness.StepUntil(() => !mover.CanUpdate, 400);
        int placements = target.Positions.Count;
        mover.MoveDeltaXLocal(-10f);
        _harness.Step(3);

        Assert.Equal(-2.5f, mover.XCurrent);
        Assert.Equal(placements, target.Positions.Count);
        mover.Setup();
        Assert.Equal(0f, mover.XCurrent);
    }

    /// <summary>
    /// The path climbs at 45 degrees straight along +z, so its heading is zero and the rotation
    /// must stay the identity although the target rises.
    /// </summary>
    [Fact]
    public void Placement_YawsOnly_OnRisingPath()
    {
        var (mover, target) = Mover(UpdateModeType.TSpeed, Vector3.Zero, new Vector3(0f, 10f, 10f));
        mover.Setup();

        _harness.Step(5);

        Assert.True(Rotations.ApproximatelyEqual(Quaternion.Identity, target.LastRotation));
        Assert.True(target.LastPosition.Y > 0f);
    }

    /// <summary>
    /// On 40 units, distance 5 is 5 / 40 = 0.125. Five samples are too coarse to hold that
    /// distance, so the result has to be interpolated between two of them. Distances beyond the
    /// path give 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.125f)]
    [InlineData(0f, 0f)]
    [InlineData(40f, 1f)]
    [InlineData(1000f, 1f)]
    public void GetTForDistance_InterpolatesPresampledTable(float distance, float expectedT)
    {
        var (mover, _) = Mover(UpdateModeType.PresampledDistance, Vector3.Zero, new Vector3(0f, 0f, 40f));
        mover.SampleCount = 5;
        mover.Setup();

        Assert.Equal(expectedT, mover.GetTForDistance(distance), 4);
    }
}
