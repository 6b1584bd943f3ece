using System.Globalization;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Stateless curve mathematics: straight polylines, quadratic and cubic Bezier curves and uniform Catmull-Rom
/// splines through point lists. A list of n points has n − 1 segments; inside segment s the local t runs from 0
/// (at P[s]) to 1 (at P[s + 1]). Results are new arrays owned by the caller. Invalid arguments raise an
/// <see cref="ArgumentException"/>; nothing else is thrown on purpose.
/// </summary>
public static partial class CurveUtilityHyp
{
    /// <summary>Parameter step of the finite-difference directions.</summary>
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const float DeltaSample = 0.01f;
    #pragma warning restore IDE1006

    private const float FOUR_POINT_STEP = 0.001f;
    private const float FOUR_POINT_END = 0.999f;

    private const string INVALID_INPUT = "Invalid input data.";
    private const string INVALID_INPUT_PREFIX = "Invalid input data: ";
    private const string INVALID_POSITIONS = "Invalid argument: positions must not be null, and with at least 2 elements";
    private const string INVALID_SAMPLES_PER_SEGMENT = "Invalid argument: samplesPerSegment, must be greater than 0";

    // ---- counts and conversions ----

    /// <summary>The world positions of the transforms, in order.</summary>
    public static Vector3[] TransformsToPositions(Transform[] pathNodes)
    {
        var positions = new Vector3[pathNodes.Length];
        for (int i = 0; i < pathNodes.Length; i++) positions[i] = pathNodes[i].Position;
        return positions;
    }

    public static int GetLinearSegmentCount(int sourcePointCount) => sourcePointCount - 1;

    public static int GetBezierCubicSegmentCount(int sourcePointCount) => sourcePointCount - 1;

    public static int GetCatmullRomSegmentCount(int sourcePointCount) => sourcePointCount - 1;

    public static int MinimumPointsForCatmullRomCubic() => 2;

    // ---- straight lines and polylines ----

    /// <summary>a·(1 − t) + b·t, t not clamped.</summary>
    public static Vector3 Linear(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    /// <summary>a·(1 − t) + b·t, with the unit direction from a to b.</summary>
    public static Vector3 Linear(out Vector3 forward, Vector3 a, Vector3 b, float t)
    {
        forward = Vectors.Normalized(b - a);
        return Linear(a, b, t);
    }

    /// <summary>The point of segment <paramref name="segment"/> at local t (not clamped).</summary>
    public static Vector3 Linear(Vector3[]? positions, float t, int segment)
    {
        CheckSegment(positions, segment);
        return Linear(positions![segment], positions[segment + 1], t);
    }

    /// <summary>
    /// The point of segment <paramref name="segment"/> at local t; the forward is the direction arriving at the
    /// segment's first point (for segment 0, that of the first segment).
    /// </summary>
    public static Vector3 Linear(out Vector3 forward, Vector3[]? positions, float t, int segment)
    {
        CheckSegment(positions, segment);
        forward = segment == 0
            ? Vectors.Normalized(positions![1] - positions[0])
            : Vectors.Normalized(positions![segment] - positions[segment - 1]);
        return Linear(positions[segment], positions[segment + 1], t);
    }

    /// <summary>
    /// <paramref name="sampleCount"/> points along the polyline, step (n − 1) / sampleCount, so the last point
    /// itself is not sampled; each forward is the direction of its sample's segment. Needs two points.
    /// </summary>
    public static Vector3[] LinearPrecalculatePositions(out Vector3[] forwards, Vector3[] positions, int sampleCount)
    {
        int count = Math.Max(sampleCount, 0);
        var result = new Vector3[count];
        forwards = new Vector3[count];
        if (count == 0 || positions.Length < 2) return result;

        int lastSegment = positions.Length - 2;
        float step = (positions.Length - 1) / (float)count;
        int s = 0;
        float t = 0f;
        for (int k = 0; k < count; k++)
        {
            int segment = Math.Min(s, lastSegment);
            Vector3 a = positions[segment], b = positions[segment + 1];
            result[k] = a * (1f - t) + b * t;
            forwards[k] = Vectors.Normalized(b - a);
            AdvanceShortStep(ref s, ref t, step);
        }

        return result;
    }

    /// <summary>Sum of the distances between consecutive points; 0 for fewer than two.</summary>
    public static float LinearLengthEstimate(Vector3[]? positions)
    {
        if (positions is null) return 0f;
        float length = 0f;
        for (int i = 1; i < positions.Length; i++) length += Vector3.Distance(positions[i - 1], positions[i]);
        return length;
    }

    // ---- Bezier curves ----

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

    // ---- Catmull-Rom splines ----

    /// <summary>The uniform Catmull-Rom point between b and c; t not clamped.</summary>
    public static Vector3 CatmullRomCubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (3f * b - a - 3f * c + d) * t3);
    }

    /// <summary>The Catmull-Rom point with its finite-difference direction of travel.</summary>
    public static Vector3 CatmullRomCubic(out Vector3 forward, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        Vector3 point = CatmullRomCubic(a, b, c, d, t);
        forward = t <= DeltaSample
            ? Vectors.Normalized(CatmullRomCubic(a, b, c, d, t + DeltaSample) - point)
            : Vectors.Normalized(point - CatmullRomCubic(a, b, c, d, t - DeltaSample));
        return point;
    }

    /// <summary>The spline point of segment <paramref name="segment"/> at local t in [0, 1]; end points doubled.</summary>
    public static Vector3 CatmullRomCubic(Vector3[]? positions, float t, int segment)
    {
        CheckCatmullRom(positions, t, segment);
        CatmullRomControls(positions!, segment, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
        return CatmullRomCubic(a, b, c, d, t);
    }

    /// <summary>The spline point of a segment at local t in [0, 1], with its direction of travel.</summary>
    public static Vector3 CatmullRomCubic(out Vector3 forward, Vector3[]? positions, float t, int segment)
    {
        CheckCatmullRom(positions, t, segment);
        CatmullRomControls(positions!, segment, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
        return CatmullRomCubic(out forward, a, b, c, d, t);
    }

    /// <summary>
    /// <paramref name="sampleCount"/> points of the spline, step (n − 1) / (sampleCount − 1): the first sample is P0
    /// and the last lies on the last point. Needs three points.
    /// </summary>
    public static Vector3[] CatmullRomPrecalculatePositions(Vector3[] positions, int sampleCount) =>
        CatmullRomPrecalculate(positions, null, sampleCount, null, null);

    /// <summary>As the other form, with the direction of travel of every sample.</summary>
    public static Vector3[] CatmullRomPrecalculatePositions(out Vector3[] forwards, Vector3[] positions, int sampleCount)
    {
        forwards = new Vector3[Math.Max(sampleCount, 0)];
        return CatmullRomPrecalculate(positions, null, sampleCount, forwards, null);
    }

    /// <summary>
    /// As the other forms over the transforms' world positions, with a right vector per sample: the x axis of the
    /// rotation interpolated between the sample segment's two end transforms.
    /// </summary>
    public static Vector3[] CatmullRomPrecalculatePositions(out Vector3[] forwards, out Vector3[] rights, Transform[] transforms, int sampleCount)
    {
        forwards = new Vector3[Math.Max(sampleCount, 0)];
        rights = new Vector3[Math.Max(sampleCount, 0)];
        return CatmullRomPrecalculate(TransformsToPositions(transforms), transforms, sampleCount, forwards, rights);
    }

    /// <summary>Length of the polyline through samplesPerSegment·(n − 1) precalculated spline samples.</summary>
    public static float CatmullRomLengthEstimate(Vector3[]? positions, int samplesPerSegment)
    {
        if (positions is null || positions.Length < 2) throw new ArgumentException(INVALID_INPUT);
        if (samplesPerSegment <= 0) throw new ArgumentException(INVALID_SAMPLES_PER_SEGMENT);
        return LinearLengthEstimate(CatmullRomPrecalculatePositions(positions, samplesPerSegment * (positions.Length - 1)));
    }

    // ---- internals ----

    private static void CheckSegment(Vector3[]? positions, int segment)
    {
        if (positions is null || positions.Length < 2 || segment < 0 || segment > positions.Length - 2)
        {
            throw new ArgumentException(INVALID_INPUT);
        }
    }

    private static void CheckCatmullRom(Vector3[]? positions, float t, int segment)
    {
        if (positions is null || positions.Length < 2 || segment < 0 || segment > positions.Length - 2 || t < 0f || t > 1f)
        {
            string count = positions is null ? "Null" : positions.Length.ToString(CultureInfo.InvariantCulture);
            throw new ArgumentException(INVALID_INPUT_PREFIX + count + " " + t.ToString(CultureInfo.InvariantCulture)
                + " " + segment.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void AutomaticTangents(Vector3[] positions, int s, float tangentScale, out Vector3 q1, out Vector3 q2)
    {
        int last = positions.Length - 2;
        Vector3 startDirection = s == 0 ? positions[1] - positions[0] : positions[s + 1] - positions[s - 1];
        Vector3 endDirection = s == last ? positions[s] - positions[s + 1] : positions[s] - positions[s + 2];
        q1 = positions[s] + tangentScale * Vectors.Normalized(startDirection);
        q2 = positions[s + 1] + tangentScale * Vectors.Normalized(endDirection);
    }

    private static void CatmullRomControls(Vector3[] positions, int s, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        int n = positions.Length;
        b = positions[s];
        c = positions[s + 1];
        a = s == 0 ? positions[0] : positions[s - 1];
        d = s + 2 < n ? positions[s + 2] : positions[s + 1];
    }

    // Short step rule: step = (n − 1) / sampleCount; the end point itself is not sampled.
    private static void AdvanceShortStep(ref int s, ref float t, float step)
    {
        float e = t + step;
        if (e > 1f)
        {
            s++;
            t = e - 1f;
        }
        else
        {
            t = e;
        }
    }

    private static Vector3[] BezierPrecalculate(Vector3[]? positions, int sampleCount, float tangentScale, Vector3[]? forwards)
    {
        Vector3[] tangents = BezierCubicPrecalculateTangents(positions, tangentScale);
        int count = Math.Max(sampleCount, 0);
        var result = new Vector3[count];
        if (count == 0) return result;

        int lastSegment = positions!.Length - 2;
        float step = (positions.Length - 1) / (float)count;
        int s = 0;
        float t = 0f;
        for (int k = 0; k < count; k++)
        {
            int segment = Math.Min(s, lastSegment);
            Vector3 p1 = positions[segment], t1 = tangents[2 * segment], t2 = tangents[2 * segment + 1], p2 = positions[segment + 1];
            if (forwards is null)
            {
                result[k] = BezierCubic(p1, t1, t2, p2, t);
            }
            else
            {
                result[k] = BezierCubic(out forwards[k], p1, t1, t2, p2, t);
            }

            AdvanceShortStep(ref s, ref t, step);
        }

        return result;
    }

    // Full step rule: step = (n − 1) / (sampleCount − 1); the last sample lies on the last point.
    private static Vector3[] CatmullRomPrecalculate(Vector3[] positions, Transform[]? transforms, int sampleCount, Vector3[]? forwards, Vector3[]? rights)
    {
        int count = Math.Max(sampleCount, 0);
        var result = new Vector3[count];
        if (count == 0) return result;
        if (positions.Length < 2)
        {
            // No segment to follow: every sample sits on the only point, if any.
            Vector3 only = positions.Length == 1 ? positions[0] : Vector3.Zero;
            for (int k = 0; k < count; k++) result[k] = only;
            return result;
        }

        int lastSegment = positions.Length - 2;
        float step = count > 1 ? (positions.Length - 1) / (float)(count - 1) : 0f;
        int s = 0;
        float t = 0f;
        for (int k = 0; k < count; k++)
        {
            CatmullRomControls(positions, s, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
            if (forwards is null)
            {
                result[k] = CatmullRomCubic(a, b, c, d, t);
            }
            else
            {
                result[k] = CatmullRomCubic(out forwards[k], a, b, c, d, t);
            }

            if (rights is not null && transforms is not null)
            {
                rights[k] = Rotations.Right(Rotations.Slerp(transforms[s].Rotation, transforms[s + 1].Rotation, t));
            }

            float e = t + step;
            if (e > 1f)
            {
                if (s < lastSegment)
                {
                    s++;
                    t = e - 1f;
                }
                else
                {
                    t = 1f;
                }
            }
            else
            {
                t = e;
            }
        }

        return result;
    }

    private static Vector3 FourPointDirection(Vector3 q0, Vector3 q1, Vector3 q2, Vector3 q3, float t, Vector3 point, bool fallBackToChord)
    {
        Vector3 direction;
        if (t <= 0f)
        {
            direction = q1 - q0;
        }
        else if (t < FOUR_POINT_END)
        {
            return BezierCubic(q0, q1, q2, q3, t + FOUR_POINT_STEP) - point;
        }
        else
        {
            direction = q3 - q2;
        }

        return fallBackToChord && direction == Vector3.Zero ? q3 - q0 : direction;
    }
}
