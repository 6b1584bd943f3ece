using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

// Straight lines and polylines.
public static partial class CurveUtilityHyp
{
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
}
