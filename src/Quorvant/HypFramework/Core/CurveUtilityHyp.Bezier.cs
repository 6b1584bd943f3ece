using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

// Bezier curves.
public static partial class CurveUtilityHyp
{
    /// <summary>The quadratic Bezier by nested interpolation (t clamped to [0, 1]).</summary>
    public static Vector3 BezierQuadratic(Vector3 start, Vector3 mid, Vector3 end, float t) =>
        Vectors.Lerp(Vectors.Lerp(start, mid, t), Vectors.Lerp(mid, end, t), t);

    /// <summary>The cubic with control points point1, tangent1, tangent2, point2 (all points); t not clamped.</summary>
    public static Vector3 BezierCubic(Vector3 point1, Vector3 tangent1, Vector3 tangent2, Vector3 point2, float t)
    {
        float u = 1f - t;
        return point1 * (u * u * u) + tangent1 * (3f * u * u * t) + tangent2 * (3f * u * t * t) + point2 * (t * t * t);
    }

    /// <summary>The cubic at t with its finite-difference direction of travel.</summary>
    public static Vector3 BezierCubic(out Vector3 forward, Vector3 p1, Vector3 t1, Vector3 t2, Vector3 p2, float t)
    {
        Vector3 point = BezierCubic(p1, t1, t2, p2, t);
        forward = t <= DeltaSample
            ? Vectors.Normalized(BezierCubic(p1, t1, t2, p2, t + DeltaSample) - point)
            : Vectors.Normalized(point - BezierCubic(p1, t1, t2, p2, t - DeltaSample));
        return point;
    }

    /// <summary>The automatic-tangent cubic of segment <paramref name="segment"/> at local t (not clamped).</summary>
    public static Vector3 BezierCubic(Vector3[]? positions, float t, int segment, float tangentScale = 3f)
    {
        CheckSegment(positions, segment);
        AutomaticTangents(positions!, segment, tangentScale, out Vector3 q1, out Vector3 q2);
        return BezierCubic(positions![segment], q1, q2, positions[segment + 1], t);
    }

    /// <summary>The automatic-tangent cubic of a segment at local t, with its direction of travel.</summary>
    public static Vector3 BezierCubic(out Vector3 forward, Vector3[]? positions, float t, int segment, float tangentScale = 3f)
    {
        CheckSegment(positions, segment);
        AutomaticTangents(positions!, segment, tangentScale, out Vector3 q1, out Vector3 q2);
        return BezierCubic(out forward, positions![segment], q1, q2, positions[segment + 1], t);
    }

    /// <summary>
    /// The inner control points of every segment: entry 2s is the first and 2s + 1 the second inner point of
    /// segment s, each <paramref name="tangentScale"/> world units from its end point.
    /// </summary>
    public static Vector3[] BezierCubicPrecalculateTangents(Vector3[]? positions, float tangentScale = 3f)
    {
        if (positions is null || positions.Length < 2) throw new ArgumentException(INVALID_POSITIONS);
        int segments = positions.Length - 1;
        var tangents = new Vector3[2 * segments];
        for (int s = 0; s < segments; s++)
        {
            AutomaticTangents(positions, s, tangentScale, out tangents[2 * s], out tangents[2 * s + 1]);
        }

        return tangents;
    }

    /// <summary><paramref name="sampleCount"/> points of the automatic-tangent curve, step (n − 1) / sampleCount.</summary>
    public static Vector3[] BezierCubicPrecalculatePositions(Vector3[]? positions, int sampleCount, float tangentScale = 3f) =>
        BezierPrecalculate(positions, sampleCount, tangentScale, null);

    /// <summary>As the other form, with the direction of travel of every sample.</summary>
    public static Vector3[] BezierCubicPrecalculatePositions(out Vector3[] forwards, Vector3[]? positions, int sampleCount, float tangentScale = 3f)
    {
        forwards = new Vector3[Math.Max(sampleCount, 0)];
        return BezierPrecalculate(positions, sampleCount, tangentScale, forwards);
    }

    /// <summary>Length of the polyline through samplesPerSegment·(n − 1) precalculated samples.</summary>
    public static float BezierCubicLengthEstimate(Vector3[]? positions, int samplesPerSegment, float tangentScale = 3f)
    {
        if (positions is null || positions.Length < 2) throw new ArgumentException(INVALID_INPUT);
        if (samplesPerSegment <= 0) throw new ArgumentException(INVALID_SAMPLES_PER_SEGMENT);
        return LinearLengthEstimate(BezierCubicPrecalculatePositions(positions, samplesPerSegment * (positions.Length - 1), tangentScale));
    }

    /// <summary>The cubic with control points positions[0..3]; needs four entries.</summary>
    public static Vector3 BezierCubicFrom4Array(Vector3[] positions, float t) =>
        BezierCubic(positions[0], positions[1], positions[2], positions[3], t);

    /// <summary>The cubic with control points positions[0..3] and its unit direction by the four-point rule.</summary>
    public static Vector3 BezierCubicFrom4Array(out Vector3 forward, Vector3[] positions, float t)
    {
        Vector3 q0 = positions[0], q1 = positions[1], q2 = positions[2], q3 = positions[3];
        Vector3 point = BezierCubic(q0, q1, q2, q3, t);
        forward = Vectors.Normalized(FourPointDirection(q0, q1, q2, q3, t, point, false));
        return point;
    }

    /// <summary>The cubic with the four transforms' world positions as control points.</summary>
    public static Vector3 BezierCubicFrom4Array(Transform[] transforms, float t) =>
        BezierCubic(transforms[0].Position, transforms[1].Position, transforms[2].Position, transforms[3].Position, t);

    /// <summary>
    /// The cubic of the four transforms with its unit direction (four-point rule, falling back to Q3 − Q0 at the ends
    /// when the end difference is zero) and the unit blend of the transforms' up vectors along the curve. The normal
    /// is not made perpendicular to the direction.
    /// </summary>
    public static Vector3 BezierCubicFrom4Array(out Vector3 forward, out Vector3 normal, Transform[] transforms, float t)
    {
        Vector3 q0 = transforms[0].Position, q1 = transforms[1].Position, q2 = transforms[2].Position, q3 = transforms[3].Position;
        Vector3 point = BezierCubic(q0, q1, q2, q3, t);
        forward = Vectors.Normalized(FourPointDirection(q0, q1, q2, q3, t, point, true));
        Vector3 raised = BezierCubic(q0 + transforms[0].Up, q1 + transforms[1].Up, q2 + transforms[2].Up, q3 + transforms[3].Up, t);
        normal = Vectors.Normalized(raised - point);
        return point;
    }

    /// <summary>
    /// Splits a cubic at t (clamped) into two: entries 0 to 3 are the first half, 3 to 6 the second; entry 3 is shared.
    /// </summary>
    public static Vector3[] BezierSubdivide(Vector3[] source, float t)
    {
        Vector3 q0 = Vectors.Lerp(source[0], source[1], t);
        Vector3 q1 = Vectors.Lerp(source[1], source[2], t);
        Vector3 q2 = Vectors.Lerp(source[2], source[3], t);
        Vector3 r0 = Vectors.Lerp(q0, q1, t);
        Vector3 r1 = Vectors.Lerp(q1, q2, t);
        Vector3 m = Vectors.Lerp(r0, r1, t);
        return new[] { source[0], q0, r0, m, r1, q2, source[3] };
    }

    /// <summary>
    /// The parameter step that covers <paramref name="length"/> world units at t on the cubic of four control points:
    /// length divided by the curve's speed |B′(t)| at t. Where the curve stands still (speed 0) no step covers any
    /// length: 0, so the caller stays at the current t.
    /// </summary>
    public static float BezierGetTForDistanceOffset(Vector3[] positions, float t, float length)
    {
        float u = 1f - t;
        Vector3 derivative = (positions[1] - positions[0]) * (3f * u * u)
            + (positions[2] - positions[1]) * (6f * u * t)
            + (positions[3] - positions[2]) * (3f * t * t);
        float speed = derivative.Length();
        return speed > 0f ? length / speed : 0f;
    }
}
