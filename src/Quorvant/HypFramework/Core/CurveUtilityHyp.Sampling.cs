/*
 * Validates segment lookups, derives control points from a point list, and walks whole lists to
 * produce evenly stepped samples. Both precalculation loops carry a segment index s and a local t
 * from sample to sample, so s + t is the distance travelled in segments. The Bezier loop shares
 * AdvanceShortStep with the straight polylines and stops short of the end, while the Catmull-Rom
 * loop advances inline because it must land on the last point. Nothing is kept between calls;
 * optional direction arrays are allocated by the caller and filled in place.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

// What the curve families share: the sampling step rules and point lookups.
public static partial class CurveUtilityHyp
{
    /// <summary>
    /// Segment s needs both P[s] and P[s + 1], so n points allow s from 0 to n − 2; four points
    /// allow 0, 1 and 2.
    /// </summary>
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
            // The message lists point count, t and segment in that order, culture-invariant: four
            // points, t 1.5, segment 0 end in "4 1.5 0".
            string count = positions is null ? "Null" : positions.Length.ToString(CultureInfo.InvariantCulture);
            throw new ArgumentException(INVALID_INPUT_PREFIX + count + " " + t.ToString(CultureInfo.InvariantCulture)
                + " " + segment.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Inner tangents follow the chord between a point's two neighbours. At a shared point, q2 of
    /// one segment and q1 of the next use opposite directions, so the curve passes without a kink.
    /// The outer ends have one neighbour and use the segment itself.
    /// </summary>
    private static void AutomaticTangents(Vector3[] positions, int s, float tangentScale, out Vector3 q1, out Vector3 q2)
    {
        int last = positions.Length - 2;
        Vector3 startDirection = s == 0 ? positions[1] - positions[0] : positions[s + 1] - positions[s - 1];
        Vector3 endDirection = s == last ? positions[s] - positions[s + 1] : positions[s] - positions[s + 2];
        q1 = positions[s] + tangentScale * Vectors.Normalized(startDirection);
        q2 = positions[s + 1] + tangentScale * Vectors.Normalized(endDirection);
    }

    /// <summary>
    /// The end points stand in for missing neighbours: with four points, segment 0 gets P0, P0, P1,
    /// P2 and segment 2 gets P1, P2, P3, P3.
    /// </summary>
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
        // Strictly greater, so a t of exactly 1 stays in its segment. Three points and four
        // samples give step 0.5 and (s, t) = (0, 0), (0, 0.5), (0, 1), (1, 0.5).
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
            // Keeps the lookups in range if accumulated rounding carries s past the last segment.
            int segment = Math.Min(s, lastSegment);
            // Tangents are stored in pairs, two per segment: segment 3 reads entries 6 and 7.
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
            // The direction arrays are left as passed in on this path.
            for (int k = 0; k < count; k++) result[k] = only;
            return result;
        }

        int lastSegment = positions.Length - 2;
        // A single sample would divide by zero, so its step is 0 and it stays on the first point.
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
                // Transforms must parallel positions, since s indexes both.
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
                    // Rounding may overshoot the end; pinning t to 1 keeps the sample on the last
                    // point and s valid for the next lookup.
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

    /// <summary>
    /// The result is not normalized. Between the ends it is a small forward difference, so point
    /// must be the curve's own value at t.
    /// </summary>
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

        // An end control point that coincides with its end gives a zero direction; the chord q3 −
        // q0 can replace it.
        return fallBackToChord && direction == Vector3.Zero ? q3 - q0 : direction;
    }
}
