/*
 * Checks the debug shapes that path components draw, by looking into DebugDraw.Shapes after a
 * step. Each test builds its components while the scene loads, switches DebugDraw.Enabled on and
 * runs a frame; the switch must come before the step, because the shapes are drawn during it.
 * Totals are exact sums over samples and components, so one more line per sample or one more
 * component in a scene changes them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class PathDebugDrawingTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Sets the world position after parenting, so the parent's own place does not shift the
    /// points. ToArray makes the objects at once and just once; a lazy sequence would create new
    /// ones each time it is read.
    /// </summary>
    private static Transform[] Points(Transform parent, params Vector3[] positions) =>
        positions.Select(p => { var t = new SceneObject("P", parent).Transform; t.Position = p; return t; }).ToArray();

    [Fact]
    public void BezierSegment_DrawsItsCurveAndARaisedMarker_OnlyWhileDebugDrawingIsOn()
    {
        _harness.LoadScene(_ => StraightSegment(Vector3.Zero, new Vector3(9f, 0f, 0f)).GizmoSampleRate = 0.25f);
        _harness.Step();
        Assert.Empty(DebugDraw.Shapes);

        DebugDraw.Enabled = true;
        _harness.Step();

        // Samples at t = 0, 0.25, 0.5, 0.75: a curve, forward and normal line each, the closing line, the marker.
        Assert.Equal(4 * 3 + 1 + 2, DebugDraw.Shapes.Count);
        // The marker makes up two of the 15 shapes, but just one of them is a wire sphere. It sits
        // 10 above the segment's start.
        var marker = Assert.Single(DebugDraw.Shapes, s => s.Kind == DebugShapeKind.WireSphere);
        Assert.Equal(new Vector3(0f, 10f, 0f), marker.From);
        Assert.Equal(Color.White, marker.Color);
    }

    [Fact]
    public void LinearPathSampler_DrawsOnlyWhenSetToDrawAlways()
    {
        LinearPathSampler? sampler = null;
        _harness.LoadScene(_ =>
        {
            sampler = new SceneObject("Sampler").AddComponent<LinearPathSampler>();
            sampler.TransformList.AddRange(Points(sampler.Transform, Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 4f)));
            // The path is 4 + 4 = 8 long, so 0.75 means distance 6: past the corner at 4 and 2
            // further along z, which is (4, 0, 2).
            sampler.GizmoT = 0.75f;
        });
        DebugDraw.Enabled = true;
        _harness.Step();
        // The global switch alone is not enough; the sampler's own flag is still off.
        Assert.Empty(DebugDraw.Shapes);

        sampler!.CanDrawGizmosAlways = true;
        _harness.Step();

        // Three points give two segments and so two lines. The test never calls CalculateLength,
        // so the sampler has to measure the path itself to place the sphere.
        Assert.Equal(2, DebugDraw.Shapes.Count(s => s.Kind == DebugShapeKind.Line));
        Near(new Vector3(4f, 0f, 2f), Assert.Single(DebugDraw.Shapes, s => s.Kind == DebugShapeKind.WireSphere).From);
    }

    [Fact]
    public void CatmullRomPieces_DrawTheirSamplesWithDirectionLines()
    {
        CatmullRomSegment? segment = null;
        _harness.LoadScene(_ =>
        {
            segment = new SceneObject("Segment").AddComponent<CatmullRomSegment>();
            segment.SegmentPoints = Points(segment.Transform, Vector3.Zero, new Vector3(2f, 1f, 0f), new Vector3(4f, 0f, 0f));
            segment.GizmoSampleCount = 2;
            var tube = new SceneObject("Tube").AddComponent<CatmullRomSegmentMeshGenerator>();
            tube.SegmentPoints = segment.SegmentPoints;
            tube.SampleCount = 5;
        });
        DebugDraw.Enabled = true;

        _harness.Step();

        // The count was set to 2 and has been raised to 3, which the total below relies on: 9 + 1
        // for the segment and 4 + 15 for the tube make 29.
        Assert.Equal(3, segment!.GizmoSampleCount);
        // The segment: three samples with a path, normal and forward line each, and its marker; the tube: four path
        // lines and three direction lines at each of its five samples.
        Assert.Equal(3 * 3 + 1 + 4 + 5 * 3, DebugDraw.Shapes.Count);
        Assert.Equal(3, DebugDraw.Shapes.Count(s => s.Color == Color.White));
        Assert.Equal(5, DebugDraw.Shapes.Count(s => s.Color == Color.Red));
    }

    [Fact]
    public void AnimationCurveSegment_DrawsTheCurveFirstLineInItsColour()
    {
        _harness.LoadScene(_ =>
        {
            var curve = new SceneObject("Curve").AddComponent<AnimationCurveSegment>();
            curve.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            curve.GizmoSampleRate = 0.5f;
            curve.GizmoCurveColor = Color.Cyan;
        });
        DebugDraw.Enabled = true;

        _harness.Step();

        // Keeps the order of drawing, because the checks go by index: the curve's line comes first
        // in the chosen colour, then a red one.
        var lines = DebugDraw.Shapes.Where(s => s.Kind == DebugShapeKind.Line).ToArray();
        Assert.Equal(Color.Cyan, lines[0].Color);
        Assert.Equal(Color.Red, lines[1].Color);
        Near(new Vector3(10f, 10f, 0f), lines[2].To);
    }
}
