/*
 * Checks how a sampler turns a distance along a polyline into a position and a direction. The
 * constructor builds the path for each test, from (0, 0, 0) through (10, 0, 0) to (10, 0, 5), and
 * measures it, so each test starts with segment lengths 10 and 5. Queries answer from what the
 * last CalculateLength stored, so a test that moves or replaces points must call it again before
 * it expects new results.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class LinearPathSamplerTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly LinearPathSampler _sampler;

    public LinearPathSamplerTests()
    {
        _harness.CreateScene();
        _sampler = new SceneObject("Path").AddComponent<LinearPathSampler>();
        _sampler.TransformList.AddRange(new[] { Point(Vector3.Zero), Point(new Vector3(10f, 0f, 0f)), Point(new Vector3(10f, 0f, 5f)) });
        _sampler.CalculateLength();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Distance 12 uses up the first segment's 10 and goes 2 into the second, giving (10, 0, 2) and
    /// forward +Z. Distances past 15 or below 0 stop at the path's ends and take the direction of
    /// the segment there.
    /// </summary>
    [Theory]
    [InlineData(12f, 10f, 2f, 0f, 1f)]
    [InlineData(10f, 10f, 0f, 1f, 0f)]  // a corner belongs to the segment that ends there
    [InlineData(4f, 4f, 0f, 1f, 0f)]
    [InlineData(15f, 10f, 5f, 0f, 1f)]
    [InlineData(99f, 10f, 5f, 0f, 1f)]
    [InlineData(-3f, 0f, 0f, 1f, 0f)]
    public void GetPositionForwardFromLength_WalksTrueDistance(float length, float x, float z, float fx, float fz)
    {
        _sampler.GetPositionForwardFromLength(length, out Vector3 position, out Vector3 forward);

        Assert.Equal(new Vector3(x, 0f, z), position);
        Assert.Equal(new Vector3(fx, 0f, fz), forward);
    }

    [Fact]
    public void CalculateLength_MeasuresSegmentsAndKeepsPositions()
    {
        Assert.Equal(15f, _sampler.TotalLength);
        Assert.Equal(new[] { 10f, 5f }, _sampler.LengthPerSegmentList);
        Assert.Equal(3, _sampler.PositionsPerPointList.Count);
        Assert.Equal(3, _sampler.RotationsPerPointList.Count);

        _sampler.GetPositionForwardFromT(1f, out Vector3 end, out _);
        Assert.Equal(new Vector3(10f, 0f, 5f), end);
    }

    [Fact]
    public void Queries_IgnoreMovedTransformsUntilMeasuredAgain()
    {
        _sampler.TransformList[2].Position = new Vector3(10f, 0f, 10f);

        _sampler.GetPositionForwardFromT(1f, out Vector3 before, out _);
        _sampler.CalculateLength();
        _sampler.GetPositionForwardFromT(1f, out Vector3 after, out _);

        Assert.Equal(new Vector3(10f, 0f, 5f), before);
        Assert.Equal(new Vector3(10f, 0f, 10f), after);
    }

    [Fact]
    public void Queries_StayFinite_OnDegeneratePaths()
    {
        _sampler.TransformList.Clear();
        // The first two points coincide, so the first segment has length 0 and dividing by that
        // length would give NaN.
        _sampler.TransformList.AddRange(new[] { Point(Vector3.One), Point(Vector3.One), Point(new Vector3(1f, 1f, 3f)) });
        _sampler.CalculateLength();

        _sampler.GetPositionForwardFromLength(0f, out Vector3 start, out _);
        Assert.Equal(Vector3.One, start);

        // One point leaves no segment at all: the position is that point and forward is the zero
        // vector.
        _sampler.TransformList.RemoveRange(1, 2);
        _sampler.CalculateLength();
        _sampler.GetPositionForwardFromLength(1f, out Vector3 only, out Vector3 forward);
        Assert.Equal(Vector3.One, only);
        Assert.Equal(Vector3.Zero, forward);
    }
}
