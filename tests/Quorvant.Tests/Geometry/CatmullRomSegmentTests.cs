/*
 * Tests a spline through a row of transforms, where T runs evenly over the segments, not over
 * distance: with n points, T · (n − 1) gives the segment and the local T within it. Positions are
 * compared with the free function in CurveUtilityHyp, forwards with a small finite difference, and
 * normals with the up vectors of the points. Spline builds the component under test from plain
 * positions; zero, one and two points are edge cases of their own.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class CatmullRomSegmentTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public CatmullRomSegmentTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static CatmullRomSegment Spline(params Vector3[] points)
    {
        var spline = new SceneObject("Spline").AddComponent<CatmullRomSegment>();
        spline.SegmentPoints = points.Select(p => Point(p)).ToArray();
        return spline;
    }

    private static readonly Vector3[] Five =
    {
        new(0f, 0f, 0f), new(2f, 0f, 1f), new(4f, 1f, 0f), new(6f, 0f, 2f), new(8f, 2f, 0f),
    };

    [Theory]
    [InlineData(3, 0.25f, 0, 0.5f)]
    [InlineData(3, 0.5f, 1, 0f)]
    [InlineData(3, 1f, 1, 1f)]
    [InlineData(5, 0.6f, 2, 0.4f)]
    [InlineData(5, 0f, 0, 0f)]
    public void GetPosition_GivesEverySegmentAnEqualShareOfT(int count, float t, int segment, float localT)
    {
        Vector3[] points = Five[..count];
        var spline = Spline(points);

        // Five points have 4 segments, so T = 0.6 gives 2.4: segment 2 at 0.4. T = 1 would give a
        // segment past the last, so it stays on the last one at local 1.
        Near(CurveUtilityHyp.CatmullRomCubic(points, localT, segment), spline.GetPosition(t), 1e-5f);
    }

    [Fact]
    public void GetPositionForwardNormal_LooksAheadAtSegmentStartAndBackElsewhere()
    {
        var spline = Spline(Five);
        Vector3 a = Five[0], b = Five[1], c = Five[2], d = Five[3];

        spline.GetPositionForwardNormal(0.25f, out Vector3 atStart, out _);   // segment 1, local 0
        spline.GetPositionForwardNormal(0.375f, out Vector3 inside, out _);   // segment 1, local 0.5

        // At local 0 there is nothing behind within the segment, so the step of 0.001 goes ahead;
        // elsewhere it goes back, and the difference is still taken in the direction of travel.
        Near(Vector3.Normalize(CatmullRomSegment.GetPositionCatmullRomCubic(0.001f, a, b, c, d) - b), atStart, 1e-3f);
        Vector3 mid = CatmullRomSegment.GetPositionCatmullRomCubic(0.5f, a, b, c, d);
        Near(Vector3.Normalize(mid - CatmullRomSegment.GetPositionCatmullRomCubic(0.499f, a, b, c, d)), inside, 1e-3f);
    }

    [Fact]
    public void Normal_TurnsOnlyAlongSegmentsTouchingRotatedPoint()
    {
        var spline = Spline(Five);
        // Point 2 ends segment 1 and starts segment 2, so those two blend between Up and Left, 45°
        // at their middles, while segments 0 and 3 keep Up.
        spline.SegmentPoints[2].Rotation = Rotations.Euler(0f, 0f, 90f);

        Vector3 NormalAt(float t)
        {
            spline.GetPositionForwardNormal(t, out _, out Vector3 normal);
            return normal;
        }

        Near(Vectors.Up, NormalAt(0.125f), 1e-5f);             // segment 0
        Near(Vectors.Left, NormalAt(0.5f), 1e-5f);             // at the rotated point
        Assert.Equal(45f, Vectors.Angle(Vectors.Up, NormalAt(0.375f)), 2); // halfway along segment 1
        Assert.Equal(45f, Vectors.Angle(Vectors.Up, NormalAt(0.625f)), 2); // halfway along segment 2
        Near(Vectors.Up, NormalAt(0.875f), 1e-5f);             // segment 3
    }

    [Fact]
    public void SingleOrNoTransform_GivesItsOwnFrame()
    {
        var single = Spline(new Vector3(3f, 2f, 1f));
        single.SegmentPoints[0].Rotation = Rotations.Euler(0f, 90f, 0f);

        Vector3 point = single.GetPositionForwardNormal(0.7f, out Vector3 forward, out Vector3 normal);

        // With one point T has no effect: position, forward and up are the transform's own.
        Assert.Equal(new Vector3(3f, 2f, 1f), point);
        Near(Vectors.Right, forward, 1e-5f);
        Near(Vectors.Up, normal, 1e-5f);
        Assert.Equal(Vector3.Zero, Spline().GetPosition(0.5f));
    }

    [Fact]
    public void TwoTransforms_RunOneSegmentWithDoubledEnds()
    {
        var spline = Spline(Vector3.Zero, new Vector3(2f, 0f, 0f));

        Near(new Vector3(1f, 0f, 0f), spline.GetPosition(0.5f), 1e-5f);
        Near(new Vector3(2f, 0f, 0f), spline.GetPosition(1f), 1e-5f);
    }
}
