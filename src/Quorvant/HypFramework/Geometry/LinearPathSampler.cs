using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A polyline through a list of transforms, measured once by <see cref="CalculateLength"/> and queried by true
/// distance (world units from the first point) or by fraction of its length. Queries read only the measured lists.
/// With one measured point a query answers that point with a zero forward; with none, the origin.
/// </summary>
public class LinearPathSampler : Behaviour, IDebugDrawn
{
    public List<Transform> TransformList = new();
    public bool CanDrawGizmos = true;
    public bool CanDrawGizmosAlways;
    public Color GizmoColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public float GizmoRadius = 0.5f;
    public float GizmoT;
    public float GizmoVectorLength = 5f;
    public float TotalLength;
    public List<float> LengthPerSegmentList = new();
    public List<Vector3> PositionsPerPointList = new();
    public List<Quaternion> RotationsPerPointList = new();

    /// <summary>Measures the polyline from the transforms' world positions and rotations as they are now.</summary>
    public void CalculateLength()
    {
        TotalLength = 0f;
        LengthPerSegmentList.Clear();
        PositionsPerPointList.Clear();
        RotationsPerPointList.Clear();
        if (TransformList.Count == 0) return;

        PositionsPerPointList.Add(TransformList[0].Position);
        RotationsPerPointList.Add(TransformList[0].Rotation);
        for (int k = 1; k < TransformList.Count; k++)
        {
            Vector3 position = TransformList[k].Position;
            float d = Vector3.Distance(PositionsPerPointList[k - 1], position);
            TotalLength += d;
            LengthPerSegmentList.Add(d);
            PositionsPerPointList.Add(position);
            RotationsPerPointList.Add(TransformList[k].Rotation);
        }
    }

    /// <summary>
    /// The point at <paramref name="pathLength"/> world units along the polyline (clamped to its ends) and the unit
    /// direction of the segment that holds it; a point on a corner belongs to the segment that ends there.
    /// </summary>
    public void GetPositionForwardFromLength(float pathLength, out Vector3 position, out Vector3 forward)
    {
        int count = PositionsPerPointList.Count;
        if (count < 2)
        {
            position = count == 1 ? PositionsPerPointList[0] : Vector3.Zero;
            forward = Vector3.Zero;
            return;
        }

        if (pathLength < TotalLength)
        {
            float r = pathLength;
            for (int i = 0; i < LengthPerSegmentList.Count; i++)
            {
                float length = LengthPerSegmentList[i];
                if (r <= length)
                {
                    Vector3 a = PositionsPerPointList[i];
                    Vector3 b = PositionsPerPointList[i + 1];
                    position = Vectors.Lerp(a, b, length > 0f ? r / length : 0f);
                    forward = Vectors.Normalized(b - a);
                    return;
                }

                r -= length;
            }
        }

        position = PositionsPerPointList[count - 1];
        forward = Vectors.Normalized(PositionsPerPointList[count - 1] - PositionsPerPointList[count - 2]);
    }

    /// <summary>The point and direction at the fraction t of <see cref="TotalLength"/>.</summary>
    public void GetPositionForwardFromT(float t, out Vector3 position, out Vector3 forward) =>
        GetPositionForwardFromLength(TotalLength * t, out position, out forward);

    /// <summary>With <see cref="CanDrawGizmos"/> and <see cref="CanDrawGizmosAlways"/>: the measured polyline and a marker at <see cref="GizmoT"/> of its length.</summary>
    public void DrawDebug()
    {
        if (!CanDrawGizmos || !CanDrawGizmosAlways || !PathDrawing.AllAlive(TransformList, 2)) return;
        CalculateLength();
        DebugDraw.Color = GizmoColor;
        for (int i = 1; i < TransformList.Count; i++) DebugDraw.Line(TransformList[i - 1].Position, TransformList[i].Position);
        GetPositionForwardFromLength(GizmoT * TotalLength, out Vector3 point, out _);
        DebugDraw.WireSphere(point, GizmoRadius);
    }
}
