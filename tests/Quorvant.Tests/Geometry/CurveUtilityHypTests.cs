/*
 * Pins down the static curve functions: straight, Bézier and Catmull-Rom positions, forwards and
 * normals, sampled arrays, lengths and tangents, with results worked out by hand. A path of n
 * points has n − 1 segments, and the functions that evaluate a path take a segment index with a
 * local T. The curve families do not share their rules: Catmull-Rom refuses T above 1 where Bézier
 * extrapolates, and its sampling ends on the last point where the Bézier and straight forms stop
 * one step short.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class CurveUtilityHypTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.40625f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    public void CatmullRomCubic_EasesStraightBetweenTwoPoints(float t, float expectedX)
    {
        var points = new[] { V(0f, 0f, 0f), V(2f, 0f, 0f) };

        // With two points the outer neighbours are the ends doubled, which gives x = t + 3t² −
        // 2t³: at 0.25 that is 0.25 + 0.1875 − 0.03125 = 0.40625, so travel is not even in T
        // although the line is straight.
        Near(V(expectedX, 0f, 0f), CurveUtilityHyp.CatmullRomCubic(points, t, 0), 1e-5f);
    }

    /// <summary>
    /// The calls are wrapped in Action so that they run inside Assert.Throws, not while the data is
    /// built. Where two arguments are bad, as with a null path and 0 samples, the expected message
    /// shows that the path is checked first. The Catmull-Rom position messages list point count, T
    /// and segment, with Null for a missing path.
    /// </summary>
    public static TheoryData<Action, string> InvalidCalls => new()
    {
        { () => CurveUtilityHyp.CatmullRomCubic(new[] { V(0, 0, 0), V(1, 0, 0), V(2, 0, 0) }, 1.0001f, 0), "Invalid input data: 3 1.0001 0" },
        { () => CurveUtilityHyp.CatmullRomCubic(out _, null, 0.5f, 0), "Invalid input data: Null 0.5 0" },
        { () => CurveUtilityHyp.CatmullRomCubic(new[] { V(0, 0, 0), V(1, 0, 0) }, 0.5f, 1), "Invalid input data: 2 0.5 1" },
        { () => CurveUtilityHyp.BezierCubic(new[] { V(0, 0, 0), V(1, 0, 0) }, 0.5f, 1), "Invalid input data." },
        { () => CurveUtilityHyp.BezierCubic(out _, new[] { V(0, 0, 0) }, 0.5f, 0), "Invalid input data." },
        { () => CurveUtilityHyp.Linear(new[] { V(0, 0, 0), V(1, 0, 0) }, 0.5f, -1), "Invalid input data." },
        { () => CurveUtilityHyp.Linear(out _, null, 0.5f, 0), "Invalid input data." },
        { () => CurveUtilityHyp.BezierCubicPrecalculatePositions(new[] { V(0, 0, 0) }, 10), "Invalid argument: positions must not be null, and with at least 2 elements" },
        { () => CurveUtilityHyp.BezierCubicPrecalculateTangents(null), "Invalid argument: positions must not be null, and with at least 2 elements" },
        { () => CurveUtilityHyp.BezierCubicLengthEstimate(null, 0), "Invalid input data." },
        { () => CurveUtilityHyp.BezierCubicLengthEstimate(new[] { V(0, 0, 0), V(1, 0, 0) }, 0), "Invalid argument: samplesPerSegment, must be greater than 0" },
        { () => CurveUtilityHyp.CatmullRomLengthEstimate(new[] { V(0, 0, 0) }, 5), "Invalid input data." },
        { () => CurveUtilityHyp.CatmullRomLengthEstimate(new[] { V(0, 0, 0), V(1, 0, 0) }, -1), "Invalid argument: samplesPerSegment, must be greater than 0" },
    };

    [Theory]
    [MemberData(nameof(InvalidCalls))]
    public void CurveFunctions_RaiseArgumentErrorWithMessage_WhenInputIsInvalid(Action call, string message)
    {
        var error = Assert.Throws<ArgumentException>(call);

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void BezierCubic_ExtrapolatesOutsideUnitRange_WithoutCheckingT()
    {
        var points = new[] { V(0f, 0f, 0f), V(9f, 0f, 0f) }; // automatic tangents at 3 and 6: a straight, even cubic

        Near(V(13.5f, 0f, 0f), CurveUtilityHyp.BezierCubic(points, 1.5f, 0), 1e-4f);
        Near(V(-4.5f, 0f, 0f), CurveUtilityHyp.Linear(points, -0.5f, 0), 1e-5f);
    }

    [Fact]
    public void FiniteDifferenceForward_LooksAheadAtStartAndBackElsewhere_AlongTravel()
    {
        Vector3 p1 = V(0f, 0f, 0f), t1 = V(0f, 0f, 3f), t2 = V(3f, 0f, 6f), p2 = V(6f, 0f, 6f);

        CurveUtilityHyp.BezierCubic(out Vector3 atStart, p1, t1, t2, p2, 0f);
        Vector3 at002 = CurveUtilityHyp.BezierCubic(out Vector3 atLater, p1, t1, t2, p2, 0.02f);

        // At T = 0 the step of 0.01 goes ahead; at 0.02 it goes back, subtracting the earlier
        // point so that the forward still points along the travel.
        Near(Vector3.Normalize(CurveUtilityHyp.BezierCubic(p1, t1, t2, p2, 0.01f) - p1), atStart, 1e-5f);
        Near(Vector3.Normalize(at002 - CurveUtilityHyp.BezierCubic(p1, t1, t2, p2, 0.01f)), atLater, 1e-5f);
        Assert.True(atStart.Z > 0.99f);

        CurveUtilityHyp.CatmullRomCubic(out Vector3 crStart, V(0, 0, 0), V(0, 0, 0), V(5, 0, 0), V(5, 0, 0), 0f);
        CurveUtilityHyp.CatmullRomCubic(out Vector3 crMiddle, V(0, 0, 0), V(0, 0, 0), V(5, 0, 0), V(5, 0, 0), 0.5f);
        Near(Vectors.Right, crStart, 1e-5f);
        Near(Vectors.Right, crMiddle, 1e-5f);
    }

    [Fact]
    public void BezierCubicFrom4Array_GivesZeroForward_ForCoincidentPoints_AndTransformFormFallsBackToChord()
    {
        var same = new[] { V(1f, 2f, 3f), V(1f, 2f, 3f), V(1f, 2f, 3f), V(1f, 2f, 3f) };
        CurveUtilityHyp.BezierCubicFrom4Array(out Vector3 forward, same, 0.5f);
        Assert.Equal(Vector3.Zero, forward);

        var transforms = new[] { Point(V(0f, 0f, 0f)), Point(V(0f, 0f, 0f)), Point(V(4f, 0f, 4f)), Point(V(8f, 0f, 0f)) };
        CurveUtilityHyp.BezierCubicFrom4Array(out Vector3 chord, out Vector3 normal, transforms, 0f);
        // At T = 0 the first two points coincide and the speed is 0. The curve leaves towards (4,
        // 0, 4), so Right can only be the chord from the first to the last point.
        Near(Vectors.Right, chord, 1e-5f);
        Near(Vectors.Up, normal, 1e-5f);
    }

    [Fact]
    public void BezierCubicFrom4Array_BlendsControlUpVectorsIntoNormal()
    {
        Quaternion roll = Rotations.Euler(0f, 0f, 90f); // up turns to −x
        var transforms = new[]
        {
            Point(V(0f, 0f, 0f), roll), Point(V(0f, 0f, 1f), roll), Point(V(0f, 0f, 2f), roll), Point(V(0f, 0f, 3f), roll),
        };

        Vector3 point = CurveUtilityHyp.BezierCubicFrom4Array(out Vector3 forward, out Vector3 normal, transforms, 0.5f);

        Near(V(0f, 0f, 1.5f), point, 1e-5f);
        Near(Vectors.Forward, forward, 1e-4f);
        Near(Vectors.Left, normal, 1e-4f);
    }

    [Fact]
    public void BezierCubicPrecalculatePositions_StopsOneStepShortOfEnd()
    {
        var points = new[] { V(0f, 0f, 0f), V(9f, 0f, 0f) };

        // Ten samples take T = k / 10, the last being 0.9, so the end point 9 is missing and the
        // length estimate from such samples is 8.1.
        Vector3[] samples = CurveUtilityHyp.BezierCubicPrecalculatePositions(out Vector3[] forwards, points, 10);

        Assert.Equal(10, samples.Length);
        for (int k = 0; k < 10; k++)
        {
            Near(V(0.9f * k, 0f, 0f), samples[k], 1e-4f);
            Near(Vectors.Right, forwards[k], 1e-4f);
        }

        Assert.Equal(8.1f, CurveUtilityHyp.BezierCubicLengthEstimate(points, 10), 3);
        Assert.Empty(CurveUtilityHyp.BezierCubicPrecalculatePositions(points, 0));
    }

    [Fact]
    public void LinearPrecalculatePositions_UsesShortStepAndSegmentDirections()
    {
        var points = new[] { V(0f, 0f, 0f), V(4f, 0f, 0f), V(4f, 0f, 4f) };

        Vector3[] samples = CurveUtilityHyp.LinearPrecalculatePositions(out Vector3[] forwards, points, 4);

        // Four samples over 2 segments step by half a segment and stop before the end. The third
        // lies on the corner and still has the direction of the first segment.
        Assert.Equal(new[] { V(0f, 0f, 0f), V(2f, 0f, 0f), V(4f, 0f, 0f), V(4f, 0f, 2f) }, samples);
        Assert.Equal(new[] { Vectors.Right, Vectors.Right, Vectors.Right, Vectors.Forward }, forwards);
        Assert.Equal(8f, CurveUtilityHyp.LinearLengthEstimate(points));
        Assert.Equal(0f, CurveUtilityHyp.LinearLengthEstimate(new[] { V(1f, 1f, 1f) }));
    }

    [Fact]
    public void Linear_ForwardIsDirectionArrivingAtSegmentStart()
    {
        var points = new[] { V(0f, 0f, 0f), V(1f, 0f, 0f), V(1f, 0f, 1f) };

        Vector3 point = CurveUtilityHyp.Linear(out Vector3 forward, points, 0.5f, 1);
        CurveUtilityHyp.Linear(out Vector3 first, points, 0.5f, 0);

        Assert.Equal(V(1f, 0f, 0.5f), point);
        // Segment 1 itself runs along +Z, but the forward is that from point 0 to point 1. Segment
        // 0 has no earlier point and takes its own direction.
        Assert.Equal(Vectors.Right, forward);
        Assert.Equal(Vectors.Right, first);
    }

    [Fact]
    public void CatmullRomPrecalculatePositions_UsesFullStepEndingOnLastPoint()
    {
        var points = new[] { V(0f, 0f, 0f), V(2f, 0f, 0f), V(2f, 0f, 2f) };

        // The step is 2 segments / (5 − 1) = 0.5, so the last sample is the end point. Sample 1
        // weighs its four points −1/16, 9/16, 9/16 and −1/16, which gives Z = −2/16 = −0.125.
        Vector3[] samples = CurveUtilityHyp.CatmullRomPrecalculatePositions(points, 5);

        // (segment, t) = (0, 0), (0, 0.5), (0, 1), (1, 0.5), (1, 1)
        var expected = new[] { V(0f, 0f, 0f), V(1f, 0f, -0.125f), V(2f, 0f, 0f), V(2.125f, 0f, 1f), V(2f, 0f, 2f) };
        for (int k = 0; k < 5; k++) Near(expected[k], samples[k], 1e-5f);
        Assert.Equal(2f, CurveUtilityHyp.CatmullRomLengthEstimate(new[] { V(0f, 0f, 0f), V(2f, 0f, 0f) }, 10), 4);
    }

    [Fact]
    public void CatmullRomPrecalculatePositions_TransformFormSlerpsRightVectors()
    {
        var transforms = new[]
        {
            Point(V(0f, 0f, 0f)), Point(V(0f, 0f, 2f), Rotations.Euler(0f, 90f, 0f)), Point(V(2f, 0f, 2f), Rotations.Euler(0f, 90f, 0f)),
        };

        CurveUtilityHyp.CatmullRomPrecalculatePositions(out _, out Vector3[] rights, transforms, 5);

        Near(Vectors.Right, rights[0], 1e-5f);
        // Sample 1 is halfway from Right to Back, a turn of 45° that keeps unit length, where a
        // plain average would be shorter.
        Near(V(MathF.Sqrt(0.5f), 0f, -MathF.Sqrt(0.5f)), rights[1], 1e-4f);
        Near(Vectors.Back, rights[4], 1e-5f);
    }

    [Fact]
    public void BezierCubicPrecalculateTangents_PlacesInnerPointsTangentScaleFromEnds()
    {
        var points = new[] { V(0f, 0f, 0f), V(10f, 0f, 0f), V(10f, 0f, 10f) };
        // The inner points stand 3 units from their nodes. At the middle node both lie along the
        // direction from the first to the last point, (√½, 0, √½), one on either side, so the
        // curve passes the node without a kink.
        float d = 3f * MathF.Sqrt(0.5f);

        Vector3[] tangents = CurveUtilityHyp.BezierCubicPrecalculateTangents(points);

        Assert.Equal(4, tangents.Length);
        Near(V(3f, 0f, 0f), tangents[0], 1e-5f);
        Near(V(10f - d, 0f, -d), tangents[1], 1e-5f);
        Near(V(10f + d, 0f, d), tangents[2], 1e-5f);
        Near(V(10f, 0f, 7f), tangents[3], 1e-5f);
    }

    [Fact]
    public void BezierSubdivide_SplitsIntoTwoHalvesSharingMiddle()
    {
        var source = new[] { V(0f, 0f, 0f), V(0f, 4f, 0f), V(4f, 4f, 0f), V(4f, 0f, 0f) };

        Vector3[] halves = CurveUtilityHyp.BezierSubdivide(source, 0.5f);

        Assert.Equal(new[] { V(0, 0, 0), V(0, 2, 0), V(1, 3, 0), V(2, 3, 0), V(3, 3, 0), V(4, 2, 0), V(4, 0, 0) }, halves);
        // T = 0.25 on the whole is 0.5 on the first half. The middle point (2, 3, 0) is stored
        // once, hence 7 points and not 8.
        Near(CurveUtilityHyp.BezierCubicFrom4Array(source, 0.25f), CurveUtilityHyp.BezierCubicFrom4Array(halves[..4], 0.5f), 1e-5f);
    }

    [Fact]
    public void BezierGetTForDistanceOffset_DividesBySpeedAtT()
    {
        // B(t) = t³ along x: the speed at 0.25 is 0.1875; at 0.75 it would be 1.6875.
        var cubic = new[] { V(0f, 0f, 0f), V(0f, 0f, 0f), V(0f, 0f, 0f), V(1f, 0f, 0f) };

        // 0.375 / 0.1875 = 2: the result is a step in T that uses the speed at the starting T
        // alone, and it is not held to the range 0 to 1.
        Assert.Equal(2f, CurveUtilityHyp.BezierGetTForDistanceOffset(cubic, 0.25f, 0.375f), 4);
    }

    [Fact]
    public void BezierGetTForDistanceOffset_IsNoStep_WhereTheCurveStands()
    {
        // Speed 0 at t = 0 of t³, and everywhere on a curve whose points are one.
        var cubic = new[] { V(0f, 0f, 0f), V(0f, 0f, 0f), V(0f, 0f, 0f), V(1f, 0f, 0f) };
        var point = new[] { V(2f, 1f, 0f), V(2f, 1f, 0f), V(2f, 1f, 0f), V(2f, 1f, 0f) };

        // Dividing by a speed of 0 would give infinity, so a step of 0 is returned.
        Assert.Equal(0f, CurveUtilityHyp.BezierGetTForDistanceOffset(cubic, 0f, 0.5f));
        Assert.Equal(0f, CurveUtilityHyp.BezierGetTForDistanceOffset(point, 0.5f, 0.5f));
    }

    [Fact]
    public void Counts_AreOneLessThanPoints()
    {
        // A lone point has no segment, and the count is 0 rather than an error.
        Assert.Equal(0, CurveUtilityHyp.GetCatmullRomSegmentCount(1));
        Assert.Equal(3, CurveUtilityHyp.GetBezierCubicSegmentCount(4));
        Assert.Equal(2, CurveUtilityHyp.GetLinearSegmentCount(3));
        Assert.Equal(2, CurveUtilityHyp.MinimumPointsForCatmullRomCubic());
        Assert.Equal(V(0.25f, 0.5f, 0f), CurveUtilityHyp.BezierQuadratic(V(0, 0, 0), V(0, 1, 0), V(1, 0, 0), 0.5f));
    }
}
