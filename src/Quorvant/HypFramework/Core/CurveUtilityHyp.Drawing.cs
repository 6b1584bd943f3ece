using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;

namespace Quorvant.HypFramework.Core;

// Curve drawings for debug drawing: each samples its curve into lines of DebugDraw, in its own colours, and leaves
// the drawing colour as it found it. The checks run whether debug drawing is on or not.
public static partial class CurveUtilityHyp
{
    public const string INVALID_PATH_NODES = "Invalid argument: pathNodes, must not be null, and longer than 1 element";
    public const string INVALID_SAMPLE_RATE = "Invalid argument: sample rate, must be greater than 0";
    public const string NEGATIVE_COMPLETION = "Completion is less than 0";

    private const float DEFAULT_SAMPLE_RATE = 0.02f;
    private const float DEFAULT_FORWARD_LENGTH = 50f;

    /// <summary>The polyline through the points, in blue. Fewer than two points (or none) is an argument error.</summary>
    public static void GizmosDrawLinear(Vector3[]? pathNodes)
    {
        if (pathNodes is null || pathNodes.Length < 2) throw new ArgumentException(INVALID_PATH_NODES);
        using var _ = new DrawColor(Color.Blue);
        for (int i = 1; i < pathNodes.Length; i++) DebugDraw.Line(pathNodes[i - 1], pathNodes[i]);
    }

    /// <summary>
    /// Each automatic-tangent Bezier segment in green, sampled from t = 0 in steps of <paramref name="sampleRate"/>
    /// while t ≤ 1. Fewer than two points or a sample rate of 0 or less is an argument error.
    /// </summary>
    public static void GizmosDrawBezierCubic(Vector3[]? pathNodes, float sampleRate = DEFAULT_SAMPLE_RATE, float tangentScale = 3f)
    {
        if (pathNodes is null || pathNodes.Length < 2) throw new ArgumentException(INVALID_PATH_NODES);
        CheckSampleRate(sampleRate);
        using var _ = new DrawColor(Color.Green);
        for (int s = 0; s < pathNodes.Length - 1; s++)
        {
            Vector3 previous = BezierCubic(pathNodes, 0f, s, tangentScale);
            for (float t = sampleRate; t <= 1f; t += sampleRate)
            {
                Vector3 point = BezierCubic(pathNodes, t, s, tangentScale);
                DebugDraw.Line(previous, point);
                previous = point;
            }
        }
    }

    /// <summary>The cubic of four control points in <paramref name="color"/>, sampled while t &lt; 1.</summary>
    public static void GizmosDrawBezier(Vector3[]? pathNodes, Color color, float sampleRate = DEFAULT_SAMPLE_RATE)
    {
        if (!CanDrawFourPoints(pathNodes, sampleRate)) return;
        using var _ = new DrawColor(color);
        Vector3 previous = BezierCubicFrom4Array(pathNodes!, 0f);
        for (float t = sampleRate; t < 1f; t += sampleRate)
        {
            Vector3 point = BezierCubicFrom4Array(pathNodes!, t);
            DebugDraw.Line(previous, point);
            previous = point;
        }
    }

    /// <summary>As the two-colour form with <paramref name="color"/> for the curve and its forward lines.</summary>
    public static void GizmosDrawBezierForward(Vector3[]? pathNodes, Color color, float sampleRate = DEFAULT_SAMPLE_RATE, float forwardLength = DEFAULT_FORWARD_LENGTH) =>
        GizmosDrawBezierForward(pathNodes, color, color, sampleRate, forwardLength);

    /// <summary>
    /// The cubic of four control points and, at every sample, its forward scaled by <paramref name="forwardLength"/>;
    /// a closing line reaches t = 1.
    /// </summary>
    public static void GizmosDrawBezierForward(Vector3[]? pathNodes, Color colorCurve, Color colorForward, float sampleRate = DEFAULT_SAMPLE_RATE, float forwardLength = DEFAULT_FORWARD_LENGTH)
    {
        if (!CanDrawFourPoints(pathNodes, sampleRate)) return;
        using var _ = new DrawColor(colorCurve);
        Vector3 previous = BezierCubicFrom4Array(pathNodes!, 0f);
        for (float t = 0f; t < 1f; t += sampleRate)
        {
            Vector3 point = BezierCubicFrom4Array(out Vector3 forward, pathNodes!, t);
            DrawColored(colorCurve, previous, point);
            DrawColored(colorForward, point, point + forward * forwardLength);
            previous = point;
        }

        DrawColored(colorCurve, previous, BezierCubicFrom4Array(pathNodes!, 1f));
    }

    /// <summary>
    /// The cubic of four transforms with forward and normal lines of <paramref name="upAndForwardLength"/> at every
    /// sample; a closing line reaches t = 1.
    /// </summary>
    public static void GizmosDrawBezierForwardUp(Transform[]? pathNodes, Color colorCurve, Color colorForward, Color colorUp, float sampleRate = DEFAULT_SAMPLE_RATE, float upAndForwardLength = DEFAULT_FORWARD_LENGTH)
    {
        if (!CanDraw(pathNodes?.Length, 4, sampleRate)) return;
        using var _ = new DrawColor(colorCurve);
        Vector3 previous = BezierCubicFrom4Array(pathNodes!, 0f);
        for (float t = 0f; t < 1f; t += sampleRate)
        {
            Vector3 point = BezierCubicFrom4Array(out Vector3 forward, out Vector3 normal, pathNodes!, t);
            DrawColored(colorCurve, previous, point);
            DrawColored(colorForward, point, point + forward * upAndForwardLength);
            DrawColored(colorUp, point, point + normal * upAndForwardLength);
            previous = point;
        }

        DrawColored(colorCurve, previous, BezierCubicFrom4Array(pathNodes!, 1f));
    }

    /// <summary>Every Catmull-Rom segment in red.</summary>
    public static void GizmosDrawCatmullRomCubic(Vector3[]? pathNodes, float sampleRate = DEFAULT_SAMPLE_RATE) =>
        GizmosDrawCatmullRomCubic(pathNodes, Color.Red, sampleRate);

    /// <summary>Every Catmull-Rom segment, each sampled from t = 0 while t &lt; 1.</summary>
    public static void GizmosDrawCatmullRomCubic(Vector3[]? pathNodes, Color color, float sampleRate = DEFAULT_SAMPLE_RATE) =>
        GizmosDrawCatmullRomCubicIncomplete(pathNodes, color, 1f, sampleRate);

    /// <summary>Catmull-Rom segment 1 only (the one between the second and third points).</summary>
    public static void GizmosDrawCatmullRomCubicSingleSegment(Vector3[]? pathNodes, Color color, float sampleRate = DEFAULT_SAMPLE_RATE)
    {
        if (!CanDraw(pathNodes?.Length, 3, sampleRate)) return;
        using var _ = new DrawColor(color);
        DrawCatmullRomSegment(pathNodes!, 1, 1f, sampleRate);
    }

    /// <summary>
    /// The first <paramref name="completion"/> of the spline: with m segments and k = ⌊m·completion⌋, segments 0 … k − 1
    /// whole and segment k up to t = m·completion − k. A completion of 1 or more draws everything; below 0 logs a
    /// warning and draws nothing.
    /// </summary>
    public static void GizmosDrawCatmullRomCubicIncomplete(Vector3[]? pathNodes, Color color, float completion = 1f, float sampleRate = DEFAULT_SAMPLE_RATE)
    {
        if (!CanDraw(pathNodes?.Length, 2, sampleRate)) return;
        if (completion < 0f)
        {
            Log.Warning(NEGATIVE_COMPLETION);
            return;
        }

        using var _ = new DrawColor(color);
        int segments = pathNodes!.Length - 1;
        float reach = Math.Min(completion, 1f) * segments;
        int whole = Math.Min((int)MathF.Floor(reach), segments);
        for (int s = 0; s < whole; s++) DrawCatmullRomSegment(pathNodes, s, 1f, sampleRate);
        if (whole < segments) DrawCatmullRomSegment(pathNodes, whole, reach - whole, sampleRate);
    }

    // Samples from t = 0 while t < end (end ≤ 1).
    private static void DrawCatmullRomSegment(Vector3[] pathNodes, int segment, float end, float sampleRate)
    {
        Vector3 previous = CatmullRomCubic(pathNodes, 0f, segment);
        for (float t = sampleRate; t < end; t += sampleRate)
        {
            Vector3 point = CatmullRomCubic(pathNodes, t, segment);
            DebugDraw.Line(previous, point);
            previous = point;
        }
    }

    private static bool CanDrawFourPoints(Vector3[]? pathNodes, float sampleRate) => CanDraw(pathNodes?.Length, 4, sampleRate);

    // A missing array draws nothing; too few nodes warn and draw nothing; a sample rate of 0 or less is an error.
    private static bool CanDraw(int? nodeCount, int needed, float sampleRate)
    {
        if (nodeCount is null) return false;
        CheckSampleRate(sampleRate);
        if (nodeCount < needed)
        {
            Log.Warning(INVALID_PATH_NODES);
            return false;
        }

        return true;
    }

    private static void CheckSampleRate(float sampleRate)
    {
        if (sampleRate <= 0f) throw new ArgumentException(INVALID_SAMPLE_RATE);
    }

    private static void DrawColored(Color color, Vector3 from, Vector3 to)
    {
        DebugDraw.Color = color;
        DebugDraw.Line(from, to);
    }

    // Sets the drawing colour and puts the caller's back when disposed.
    private readonly ref struct DrawColor
    {
        private readonly Color _before;

        public DrawColor(Color color)
        {
            _before = DebugDraw.Color;
            DebugDraw.Color = color;
        }

        public void Dispose() => DebugDraw.Color = _before;
    }
}
