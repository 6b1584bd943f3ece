using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

// Catmull-Rom splines.
public static partial class CurveUtilityHyp
{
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
}
