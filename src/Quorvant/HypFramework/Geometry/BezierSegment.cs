using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// One cubic Bezier segment of four control transforms Q0..Q3, read live as world positions; their up vectors shape
/// the normal. A segment with fewer than four control transforms reads as the point of its first one (or the
/// origin) with zero directions.
/// </summary>
public class BezierSegment : Behaviour, IDebugDrawn
{
    public Transform[] SegmentPoints = Array.Empty<Transform>();
    /// <summary>Samples returned by <see cref="GetPoints2D"/> and <see cref="GetPoints3D"/>.</summary>
    public int SampleCount = 100;
    public bool DrawGizmos = true;
    public bool DrawGizmoCurveForward;
    public float GizmoSampleRate = 0.02f;
    public float GizmoCurveT;
    public Color GizmoCurveColor = new(1f, 0f, 0f, 1f);
    public Color GizmoCurveColorForward = new(0f, 0f, 1f, 1f);
    public Color GizmoCurveColorUp = new(0f, 1f, 0f, 1f);
    public float GizmoDirectionLength = 1f;

    /// <summary>True when all four control transforms are set and alive.</summary>
    public bool HasControlPoints
    {
        get
        {
            if (SegmentPoints is null || SegmentPoints.Length < 4) return false;
            for (int i = 0; i < 4; i++)
            {
                if (!SegmentPoints[i].IsAlive()) return false;
            }

            return true;
        }
    }

    /// <summary>The world point at the segment's own Bezier parameter t (not clamped).</summary>
    public Vector3 GetPosition(float t) =>
        HasControlPoints ? CurveUtilityHyp.BezierCubicFrom4Array(SegmentPoints, t) : FallbackPoint();

    /// <summary>The world point at t with the unit forward and the unit blend of the control transforms' up vectors.</summary>
    public Vector3 GetPosition(float t, out Vector3 normal, out Vector3 forward)
    {
        if (!HasControlPoints)
        {
            normal = Vector3.Zero;
            forward = Vector3.Zero;
            return FallbackPoint();
        }

        return CurveUtilityHyp.BezierCubicFrom4Array(out forward, out normal, SegmentPoints, t);
    }

    /// <summary><see cref="SampleCount"/> samples from t = 0 to t = 1, reduced to x and y.</summary>
    public List<Vector2> GetPoints2D()
    {
        var points3D = GetPoints3D();
        var points = new List<Vector2>(points3D.Count);
        foreach (var p in points3D) points.Add(new Vector2(p.X, p.Y));
        return points;
    }

    /// <summary><see cref="SampleCount"/> samples from t = 0 to t = 1, from the control positions as they are now.</summary>
    public List<Vector3> GetPoints3D()
    {
        int count = Math.Max(SampleCount, 0);
        var points = new List<Vector3>(count);
        if (!HasControlPoints)
        {
            for (int i = 0; i < count; i++) points.Add(FallbackPoint());
            return points;
        }

        Vector3[] control = CurveUtilityHyp.TransformsToPositions(SegmentPoints[..4]);
        for (int i = 0; i < count; i++)
        {
            float t = count > 1 ? i / (float)(count - 1) : 0f;
            points.Add(CurveUtilityHyp.BezierCubicFrom4Array(control, t));
        }

        return points;
    }

    private Vector3 FallbackPoint() =>
        SegmentPoints is { Length: > 0 } && SegmentPoints[0].IsAlive() ? SegmentPoints[0].Position : Vector3.Zero;

    /// <summary>
    /// With <see cref="DrawGizmos"/>: the curve with its forward and normal lines at every sample (the sample rate kept
    /// at 0.001 or more), and a raised marker over the point at <see cref="GizmoCurveT"/>.
    /// </summary>
    public void DrawDebug()
    {
        if (!DrawGizmos || !HasControlPoints) return;
        GizmoSampleRate = MathF.Max(GizmoSampleRate, 0.001f);
        CurveUtilityHyp.GizmosDrawBezierForwardUp(SegmentPoints[..4], GizmoCurveColor, GizmoCurveColorForward, GizmoCurveColorUp, GizmoSampleRate, GizmoDirectionLength);
        PathDrawing.RaisedMarker(GetPosition(GizmoCurveT));
    }
}
