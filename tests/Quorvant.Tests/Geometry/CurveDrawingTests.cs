/*
 * Tests the drawing helpers by counting and inspecting the lines they add to DebugDraw.Shapes, in
 * the order drawn. Bad input is met in two ways: some helpers raise ArgumentException, others draw
 * nothing and may log a warning. DebugDraw is static, so its switch, colour and shape list are
 * shared between calls; the counts assume the list starts empty, and the test that draws several
 * figures clears it in between.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Geometry;

public sealed class CurveDrawingTests : IDisposable
{
    private static readonly Vector3[] Three = { Vector3.Zero, new(1f, 0f, 0f), new(2f, 1f, 0f) };
    private static readonly Vector3[] Four = { Vector3.Zero, new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f) };

    private readonly EngineHarness _harness = new();

    public CurveDrawingTests() => DebugDraw.Enabled = true;

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void GizmosDrawLinear_DrawsThePolylineInBlue()
    {
        CurveUtilityHyp.GizmosDrawLinear(Three);

        Assert.Equal(2, DebugDraw.Shapes.Count);
        Assert.All(DebugDraw.Shapes, s => Assert.Equal(Color.Blue, s.Color));
        Assert.Equal(Three[2], DebugDraw.Shapes[1].To);
        // The helper puts the drawing colour back, so later shapes do not turn blue.
        Assert.Equal(Color.White, DebugDraw.Color);
    }

    [Fact]
    public void RaisingForms_RejectMissingOrShortPaths_AndNonPositiveSampleRates()
    {
        var one = new[] { Vector3.Zero };

        Assert.Equal(CurveUtilityHyp.INVALID_PATH_NODES, Assert.Throws<ArgumentException>(() => CurveUtilityHyp.GizmosDrawLinear(one)).Message);
        Assert.Equal(CurveUtilityHyp.INVALID_PATH_NODES, Assert.Throws<ArgumentException>(() => CurveUtilityHyp.GizmosDrawLinear(null)).Message);
        Assert.Equal(CurveUtilityHyp.INVALID_PATH_NODES, Assert.Throws<ArgumentException>(() => CurveUtilityHyp.GizmosDrawBezierCubic(one)).Message);
        Assert.Equal(CurveUtilityHyp.INVALID_SAMPLE_RATE, Assert.Throws<ArgumentException>(() => CurveUtilityHyp.GizmosDrawBezierCubic(Three, 0f)).Message);
        Assert.Equal(CurveUtilityHyp.INVALID_SAMPLE_RATE, Assert.Throws<ArgumentException>(() => CurveUtilityHyp.GizmosDrawBezier(Four, Color.Red, -1f)).Message);
    }

    [Fact]
    public void WarningForms_DrawNothing_ForMissingOrShortPaths()
    {
        var one = new[] { Vector3.Zero };

        CurveUtilityHyp.GizmosDrawBezier(null, Color.Red);
        CurveUtilityHyp.GizmosDrawCatmullRomCubic(null);
        // Null paths are skipped without a warning. This must be checked before the short paths
        // below write to the same log.
        Assert.Empty(_harness.LogSink.Warnings);

        CurveUtilityHyp.GizmosDrawBezier(one, Color.Red);
        CurveUtilityHyp.GizmosDrawBezierForward(one, Color.Red);
        CurveUtilityHyp.GizmosDrawCatmullRomCubic(one);
        // Two points make a whole path but are too few for the single-segment form, so this is the
        // fourth warning.
        CurveUtilityHyp.GizmosDrawCatmullRomCubicSingleSegment(Three[..2], Color.Red);

        Assert.Empty(DebugDraw.Shapes);
        Assert.Equal(4, _harness.LogSink.Warnings.Count(w => w == CurveUtilityHyp.INVALID_PATH_NODES));
    }

    [Theory]
    [InlineData(1f, 6)]     // segments 0 and 1, three lines each (t < 1 in quarter steps)
    [InlineData(5f, 6)]
    [InlineData(0.75f, 4)]  // segment 0 whole, segment 1 up to t = 0.5
    [InlineData(0f, 0)]
    public void GizmosDrawCatmullRomCubicIncomplete_DrawsTheFirstFraction(float completion, int lines)
    {
        // A completion of 0.75 over 2 segments is 1.5: segment 0 gives three lines, and segment 1
        // has samples at 0 and 0.25 only, one more line. Above 1 the whole curve is drawn and no
        // more.
        CurveUtilityHyp.GizmosDrawCatmullRomCubicIncomplete(Three, Color.Cyan, completion, 0.25f);

        Assert.Equal(lines, DebugDraw.Shapes.Count);
        Assert.All(DebugDraw.Shapes, s => Assert.Equal(Color.Cyan, s.Color));
    }

    [Fact]
    public void GizmosDrawCatmullRomCubicIncomplete_WarnsBelowZero()
    {
        CurveUtilityHyp.GizmosDrawCatmullRomCubicIncomplete(Three, Color.Cyan, -0.1f);

        Assert.Empty(DebugDraw.Shapes);
        Assert.Equal(CurveUtilityHyp.NEGATIVE_COMPLETION, Assert.Single(_harness.LogSink.Warnings));
    }

    [Fact]
    public void GizmosDrawBezierForward_DrawsCurveForwardsAndAClosingLine()
    {
        CurveUtilityHyp.GizmosDrawBezierForward(Four, Color.Red, Color.Green, 0.25f, 2f);

        // Samples at t = 0, 0.25, 0.5, 0.75: a curve line and a forward line each, then the closing line.
        Assert.Equal(9, DebugDraw.Shapes.Count);
        Assert.Equal(4, DebugDraw.Shapes.Count(s => s.Color == Color.Green));
        Assert.Equal(Four[3], DebugDraw.Shapes[^1].To);
        // A sample draws its curve line before its forward line, so index 1 is the forward at T =
        // 0: along the first control leg, +Y, for the given length 2.
        Assert.Equal(Four[0] + Vector3.UnitY * 2f, DebugDraw.Shapes[1].To);
    }

    [Fact]
    public void GizmoUtilityHyp_CirclesRepeatTheirFirstPoint_AndTheCylinderJoinsThem()
    {
        GizmoUtilityHyp.DrawCircleY(Vector3.Zero, 2f);
        // The default 16 points give 15 lines, since the last point repeats the first to close the
        // circle.
        Assert.Equal(15, DebugDraw.Shapes.Count);
        Assert.Equal(new Vector3(2f, 0f, 0f), DebugDraw.Shapes[0].From);
        Assert.True(Vector3.Distance(DebugDraw.Shapes[0].From, DebugDraw.Shapes[^1].To) < 1e-5f);

        DebugDraw.Clear();
        GizmoUtilityHyp.DrawCylinderY(Vector3.Zero, 1f, 4f, 8);
        // Two circles of 8 points, 7 lines each, then 8 uprights; the first upright is therefore
        // at index 14 and reaches half the height, 2, to either side of the centre.
        Assert.Equal(7 + 7 + 8, DebugDraw.Shapes.Count);
        Assert.Equal(new DebugShape(DebugShapeKind.Line, new Vector3(1f, -2f, 0f), new Vector3(1f, 2f, 0f), Vector3.Zero, Color.White), DebugDraw.Shapes[14]);

        DebugDraw.Clear();
        GizmoUtilityHyp.DrawLine(Vector3.One, 90f, 3f);
        Assert.True(Vector3.Distance(new Vector3(1f, 4f, 1f), Assert.Single(DebugDraw.Shapes).To) < 1e-5f);
    }
}
