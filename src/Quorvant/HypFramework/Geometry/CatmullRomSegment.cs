using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A uniform Catmull-Rom spline through an ordered array of transforms, read live at every query. Path t in [0, 1]
/// gives every segment an equal share, whatever its length; the end points are doubled so the spline passes through
/// every point. The normal is the up axis interpolated between the segment's two end transforms (unit length, not
/// made perpendicular to forward), so rotating a point banks the path.
/// <para>Without transforms a query answers the origin with world forward and up; a t below 0 extrapolates the
/// first segment and a t above 1 the last.</para>
/// </summary>
public class CatmullRomSegment : Behaviour, IDebugDrawn
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const int MinSampleCount = 3;
    public const int MinSegmentPointCount = 2;
    #pragma warning restore IDE1006

    private const float DIRECTION_OFFSET = 0.001f;

    public Transform[] SegmentPoints = Array.Empty<Transform>();
    /// <summary>Kept for designers; the direction step is always 0.001.</summary>
    public float PointSampleOffset = 0.001f;
    public bool DrawGizmos = true;
    public bool DrawGizmosAlways = true;
    public float GizmoT;
    public int GizmoSampleCount = 100;
    public float GizmoVectorLength = 0.1f;
    public Color GizmoPathColor = Color.White;
    public Color GizmoNormalColor = Color.Green;
    public Color GizmoForwardColor = Color.Blue;

    /// <summary>The point on the path at t.</summary>
    public Vector3 GetPosition(float t)
    {
        int n = SegmentPoints.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return SegmentPoints[0].Position;
        MapToSegment(t, out int segment, out float localT);
        Controls(segment, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
        return CurveUtilityHyp.CatmullRomCubic(a, b, c, d, localT);
    }

    /// <summary>The point on the path at t with its unit forward and its normal.</summary>
    public Vector3 GetPositionForwardNormal(float t, out Vector3 forward, out Vector3 normal)
    {
        int n = SegmentPoints.Length;
        if (n == 0)
        {
            forward = Vectors.Forward;
            normal = Vectors.Up;
            return Vector3.Zero;
        }

        if (n == 1)
        {
            var only = SegmentPoints[0];
            forward = only.Forward;
            normal = only.Up;
            return only.Position;
        }

        MapToSegment(t, out int segment, out float localT);
        Controls(segment, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
        return GetPositionForwardNormalCatmullRomCubic(localT, a, b, c, d,
            SegmentPoints[segment].Rotation, SegmentPoints[segment + 1].Rotation, out forward, out normal, DIRECTION_OFFSET);
    }

    /// <summary>The uniform Catmull-Rom point between b and c at t (not clamped).</summary>
    public static Vector3 GetPositionCatmullRomCubic(float t, Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        CurveUtilityHyp.CatmullRomCubic(a, b, c, d, t);

    /// <summary>
    /// The Catmull-Rom point at t with its unit forward (looking back by <paramref name="offset"/>, ahead at t ≤ offset)
    /// and the normal: the up axis of the rotation slerped from <paramref name="bUp"/> to <paramref name="cUp"/>.
    /// </summary>
    public static Vector3 GetPositionForwardNormalCatmullRomCubic(float t, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Quaternion bUp, Quaternion cUp, out Vector3 forward, out Vector3 normal, float offset = 0.001f)
    {
        Vector3 point = CurveUtilityHyp.CatmullRomCubic(a, b, c, d, t);
        forward = t > offset
            ? Vectors.Normalized(point - CurveUtilityHyp.CatmullRomCubic(a, b, c, d, t - offset))
            : Vectors.Normalized(CurveUtilityHyp.CatmullRomCubic(a, b, c, d, t + offset) - point);
        normal = Rotations.Up(Rotations.Slerp(bUp, cUp, t));
        return point;
    }

    private void MapToSegment(float t, out int segment, out float localT)
    {
        int n = SegmentPoints.Length;
        if (n == 2)
        {
            segment = 0;
            localT = t;
            return;
        }

        if (t >= 1f)
        {
            segment = n - 2;
            localT = n == 3 ? 2f * t - 1f : t;
            return;
        }

        float u = (n - 1) * t;
        segment = Math.Clamp((int)MathF.Floor(u), 0, n - 2);
        localT = u - segment;
    }

    private void Controls(int i, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        int n = SegmentPoints.Length;
        if (n == 2)
        {
            a = b = SegmentPoints[0].Position;
            c = d = SegmentPoints[1].Position;
            return;
        }

        b = SegmentPoints[i].Position;
        c = SegmentPoints[i + 1].Position;
        a = i == 0 ? b : SegmentPoints[i - 1].Position;
        d = i == n - 2 ? c : SegmentPoints[i + 2].Position;
    }

    /// <summary>
    /// With <see cref="DrawGizmos"/> and <see cref="DrawGizmosAlways"/>: the path through <see cref="GizmoSampleCount"/>
    /// samples (raised to 3) with a normal and a forward line at each, and a small green sphere at <see cref="GizmoT"/>.
    /// </summary>
    public void DrawDebug()
    {
        if (!DrawGizmos || !DrawGizmosAlways || !PathDrawing.AllAlive(SegmentPoints, MinSegmentPointCount)) return;
        if (GizmoSampleCount <= 2) GizmoSampleCount = MinSampleCount;
        Vector3 previous = GetPositionForwardNormal(0f, out _, out _);
        for (int i = 0; i < GizmoSampleCount; i++)
        {
            Vector3 point = GetPositionForwardNormal(i / (float)(GizmoSampleCount - 1), out Vector3 forward, out Vector3 normal);
            DebugDraw.Color = GizmoPathColor;
            DebugDraw.Line(previous, point);
            PathDrawing.Ray(point, normal * GizmoVectorLength, GizmoNormalColor);
            PathDrawing.Ray(point, forward * GizmoVectorLength, GizmoForwardColor);
            previous = point;
        }

        DebugDraw.Color = Color.Green;
        DebugDraw.WireSphere(GetPosition(GizmoT), 0.1f);
    }
}
